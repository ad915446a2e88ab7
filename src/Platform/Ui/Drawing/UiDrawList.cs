using System.Numerics;
using Quillop.Platform.Core;
using Quillop.Platform.Rendering;
using Quillop.Platform.Ui.Text;

namespace Quillop.Platform.Ui.Drawing;

/// <summary>One corner of a UI triangle: screen pixels (y down), texture coordinates (0..1, v down) and colour.</summary>
public struct UiVertex(Vector2 position, Vector2 uv, Color color)
{
    public Vector2 Position = position;
    public Vector2 Uv = uv;
    public Color Color = color;
}

/// <summary>
/// One character to draw: its pen position on the baseline in screen pixels, and the screen
/// vectors of one local unit along the text's x axis and down its lines (rotation and scale).
/// The backend looks the glyph's bitmap up in its atlas for the font.
/// </summary>
public struct UiGlyph
{
    public int CodePoint;
    public Font Font;

    /// <summary>Font size in the text's local units.</summary>
    public float Size;
    public Vector2 Origin;
    public Vector2 AxisX;
    public Vector2 AxisDown;
    public Color Color;
    public bool Bold;

    /// <summary>The size in screen pixels, which picks the atlas.</summary>
    public readonly float PixelSize => Size * AxisX.Length();
}

public enum UiDrawKind
{
    /// <summary>Triangles from <see cref="UiDrawList.Vertices"/>, three vertices each.</summary>
    Triangles,

    /// <summary>Characters from <see cref="UiDrawList.Glyphs"/>.</summary>
    Glyphs,
}

/// <summary>
/// A run of triangles with one texture (none: plain colour) or of glyphs, with the clip
/// rectangle in screen pixels (x, y from the top-left) or none.
/// </summary>
public readonly record struct UiDrawCommand(UiDrawKind Kind, Texture? Texture, int Start, int Count, UiRect? Clip);

/// <summary>What the canvases draw this frame, back to front, built from the tree after update.</summary>
public sealed class UiDrawList
{
    public List<UiVertex> Vertices { get; } = [];

    public List<UiGlyph> Glyphs { get; } = [];

    public List<UiDrawCommand> Commands { get; } = [];

    public void Clear()
    {
        Vertices.Clear();
        Glyphs.Clear();
        Commands.Clear();
    }

    internal void AddTriangles(Texture? texture, UiRect? clip, int start, int count)
    {
        if (count == 0)
        {
            return;
        }
        if (Commands.Count > 0)
        {
            var last = Commands[^1];
            if (last.Kind == UiDrawKind.Triangles && last.Texture == texture && last.Clip == clip && last.Start + last.Count == start)
            {
                Commands[^1] = last with { Count = last.Count + count };
                return;
            }
        }
        Commands.Add(new UiDrawCommand(UiDrawKind.Triangles, texture, start, count, clip));
    }

    internal void AddGlyphs(UiRect? clip, int start, int count)
    {
        if (count == 0)
        {
            return;
        }
        if (Commands.Count > 0)
        {
            var last = Commands[^1];
            if (last.Kind == UiDrawKind.Glyphs && last.Clip == clip && last.Start + last.Count == start)
            {
                Commands[^1] = last with { Count = last.Count + count };
                return;
            }
        }
        Commands.Add(new UiDrawCommand(UiDrawKind.Glyphs, null, start, count, clip));
    }
}
