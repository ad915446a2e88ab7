using System.Xml.Linq;

namespace Quillop.LevelMaker.Pictures;

/// <summary>
/// The painted elements of an SVG in paint order, and copies of the document that show only one of them.
/// </summary>
public sealed class SvgLeaves
{
    private static readonly HashSet<string> s_shapes = new(StringComparer.Ordinal)
    {
        "path", "circle", "ellipse", "rect", "polygon", "polyline", "line", "use", "image", "text",
    };

    // Elements whose content is only referenced, never painted where it stands.
    private static readonly HashSet<string> s_containers = new(StringComparer.Ordinal)
    {
        "defs", "clipPath", "mask", "pattern", "marker", "symbol", "linearGradient", "radialGradient", "filter",
    };

    private readonly XDocument _document;
    private readonly List<XElement> _leaves;

    public SvgLeaves(string svgText)
    {
        _document = XDocument.Parse(svgText);
        _leaves = [];
        Collect(_document.Root ?? throw new InvalidDataException("empty SVG"));
    }

    public int Count => _leaves.Count;

    public string Whole => _document.ToString(SaveOptions.DisableFormatting);

    /// <summary>The document with every painted element but one hidden.</summary>
    public string Only(int index)
    {
        for (var i = 0; i < _leaves.Count; i++)
        {
            _leaves[i].SetAttributeValue("display", i == index ? null : "none");
        }
        var text = _document.ToString(SaveOptions.DisableFormatting);
        foreach (var leaf in _leaves)
        {
            leaf.SetAttributeValue("display", null);
        }
        return text;
    }

    private void Collect(XElement element)
    {
        foreach (var child in element.Elements())
        {
            var name = child.Name.LocalName;
            if (s_containers.Contains(name))
            {
                continue;
            }
            if (s_shapes.Contains(name))
            {
                _leaves.Add(child);
            }
            else
            {
                Collect(child);
            }
        }
    }
}
