using System.Numerics;
using Quillop.Platform.Core;
using Quillop.Platform.Templates;
using Quillop.Platform.Ui.Drawing;

namespace Quillop.Platform.Ui.Text;

/// <summary>
/// Text drawn in the node's rectangle: font (the default font when none is set), size in canvas
/// units, colour, nine-way alignment, wrapping, vertical overflow, line spacing and rich-text
/// tags (see <see cref="RichText"/>). Preferred sizes and link hit tests come from the same layout
/// that is drawn.
/// </summary>
public sealed class Label : Graphic
{
    public string Text = "";

    /// <summary>The font; null means <see cref="FontLibrary.Default"/>.</summary>
    public Font? Font;

    public float FontSize = 32f;

    public TextAnchor Alignment = TextAnchor.UpperLeft;

    public HorizontalOverflow HorizontalOverflow = HorizontalOverflow.Wrap;

    public VerticalOverflow VerticalOverflow = VerticalOverflow.Truncate;

    public float LineSpacing = 1f;

    public bool RichText = true;

    [NotCloned]
    private readonly TextLayout _layout = new();

    [NotCloned]
    private readonly TextLayout _measure = new();

    [NotCloned]
    private (string?, Font?, float, TextAnchor, HorizontalOverflow, VerticalOverflow, float, bool, Vector2) _layoutKey;

    public Font ResolvedFont => Font ?? FontLibrary.Default;

    /// <summary>The layout as drawn in the current rectangle.</summary>
    public TextLayout Layout
    {
        get
        {
            var extents = RectTransform?.Size ?? Vector2.Zero;
            var key = (Text, Font, FontSize, Alignment, HorizontalOverflow, VerticalOverflow, LineSpacing, RichText, extents);
            if (key != _layoutKey)
            {
                _layoutKey = key;
                _layout.Build(Text, Settings(extents, HorizontalOverflow, VerticalOverflow));
            }
            return _layout;
        }
    }

    /// <summary>The width of the longest line when nothing wraps.</summary>
    public float PreferredWidth
    {
        get
        {
            _measure.Build(Text, Settings(Vector2.Zero, HorizontalOverflow.Overflow, VerticalOverflow.Overflow));
            return _measure.Width;
        }
    }

    /// <summary>The height of every line, wrapped at the current width when the text wraps.</summary>
    public float PreferredHeight
    {
        get
        {
            var extents = RectTransform?.Size ?? Vector2.Zero;
            _measure.Build(Text, Settings(extents, HorizontalOverflow, VerticalOverflow.Overflow));
            return _measure.Height;
        }
    }

    /// <summary>The id of the link under a screen point (pixels, y down), or null.</summary>
    public string? FindLinkAt(Vector2 screenPoint)
    {
        if (RectTransform is not { } rect || Canvas.RootOf(GameObject) is not { } canvas)
        {
            return null;
        }
        var world = canvas.ScreenToWorld(screenPoint);
        var local = Vector3.Transform(new Vector3(world, 0f), rect.WorldToLocal);
        var r = rect.Rect;
        return Layout.LinkAt(new Vector2(local.X - r.X, r.YMax - local.Y));
    }

    protected internal override void Populate(UiMeshWriter writer)
    {
        if (RectTransform is not { } rect || string.IsNullOrEmpty(Text))
        {
            return;
        }
        var layout = Layout;
        var r = rect.Rect;
        var alpha = writer.Alpha;
        foreach (var g in layout.Glyphs)
        {
            if (g.CodePoint == ' ')
            {
                continue;
            }
            var baseColor = g.Color ?? Color;
            var color = new Color(baseColor.R * Tint.R, baseColor.G * Tint.G, baseColor.B * Tint.B, baseColor.A * Tint.A * alpha);
            if (color.A <= 0f)
            {
                continue;
            }
            writer.Glyph(g.CodePoint, g.Font, g.Size, new Vector2(r.X + g.X, r.YMax - g.Baseline), color, g.Bold);
        }
    }

    private TextSettings Settings(Vector2 extents, HorizontalOverflow horizontal, VerticalOverflow vertical) =>
        new(ResolvedFont, FontSize, Alignment, horizontal, vertical, LineSpacing, RichText, extents);
}
