using System.Numerics;
using Quillop.Platform.Core;
using Quillop.Platform.Rendering;
using Quillop.Platform.Ui.Text;

namespace Quillop.Platform.Ui.Drawing;

/// <summary>
/// Takes a graphic's triangles and glyphs in its local space (y up) and writes them into the
/// draw list in screen pixels (y down), with the graphic's clip and texture.
/// </summary>
public sealed class UiMeshWriter
{
    private UiDrawList _list = new();
    private Matrix4x4 _toWorld;
    private float _screenHeight;
    private UiRect? _clip;

    /// <summary>The canvas groups' alpha for the graphic being written.</summary>
    public float Alpha { get; private set; } = 1f;

    internal void Begin(UiDrawList list, Matrix4x4 toWorld, float screenHeight, float alpha, UiRect? clip)
    {
        _list = list;
        _toWorld = toWorld;
        _screenHeight = screenHeight;
        Alpha = alpha;
        _clip = clip;
    }

    /// <summary>A local point in screen pixels.</summary>
    public Vector2 ToScreen(Vector2 local)
    {
        var w = Vector3.Transform(new Vector3(local, 0f), _toWorld);
        return new Vector2(w.X, _screenHeight - w.Y);
    }

    /// <summary>One triangle; corners in local space.</summary>
    public void Triangle(Texture? texture, in UiVertex a, in UiVertex b, in UiVertex c)
    {
        var start = _list.Vertices.Count;
        _list.Vertices.Add(Screen(a));
        _list.Vertices.Add(Screen(b));
        _list.Vertices.Add(Screen(c));
        _list.AddTriangles(texture, _clip, start, 3);
    }

    /// <summary>A quad from local corners lower-left, upper-left, upper-right, lower-right and their texture coordinates.</summary>
    public void Quad(Texture? texture, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        // uvMin is the texture coordinate of the lower-left corner, uvMax of the upper-right one.
        var ll = new UiVertex(min, uvMin, color);
        var ul = new UiVertex(new Vector2(min.X, max.Y), new Vector2(uvMin.X, uvMax.Y), color);
        var ur = new UiVertex(max, uvMax, color);
        var lr = new UiVertex(new Vector2(max.X, min.Y), new Vector2(uvMax.X, uvMin.Y), color);
        Triangle(texture, ll, ul, ur);
        Triangle(texture, ll, ur, lr);
    }

    /// <summary>One character with its pen on the baseline at a local point.</summary>
    public void Glyph(int codePoint, Font font, float size, Vector2 localPen, Color color, bool bold)
    {
        var origin = ToScreen(localPen);
        var axisX = ToScreen(localPen + Vector2.UnitX) - origin;
        var axisDown = ToScreen(localPen - Vector2.UnitY) - origin;
        var start = _list.Glyphs.Count;
        _list.Glyphs.Add(new UiGlyph
        {
            CodePoint = codePoint,
            Font = font,
            Size = size,
            Origin = origin,
            AxisX = axisX,
            AxisDown = axisDown,
            Color = color,
            Bold = bold,
        });
        _list.AddGlyphs(_clip, start, 1);
    }

    private UiVertex Screen(in UiVertex v) => new(ToScreen(v.Position), v.Uv, v.Color);
}
