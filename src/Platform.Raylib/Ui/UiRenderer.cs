using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Drawing;
using Raylib_cs;
using Color = Quillop.Platform.Core.Color;
using UiFont = Quillop.Platform.Ui.Text.Font;

namespace Quillop.Platform.Raylib.Ui;

/// <summary>
/// Draws the UI canvases of a world over whatever was drawn before (the world): triangles with
/// their textures (plain white without one), text from glyph atlases built at run time, and clip
/// rectangles as scissor boxes. Call between BeginDrawing and EndDrawing.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private static readonly int[] s_sizes = [16, 24, 32, 48, 64, 96, 128];

    private readonly UiDrawListBuilder _builder = new();
    private readonly Dictionary<(UiFont, int), GlyphAtlas> _atlases = [];
    private readonly Func<Quillop.Platform.Rendering.Texture, uint> _textureId;

    /// <summary>Makes a renderer; <paramref name="textureId"/> gives the GPU texture of a sprite's texture (0: none).</summary>
    public UiRenderer(Func<Quillop.Platform.Rendering.Texture, uint>? textureId = null)
    {
        _textureId = textureId ?? (_ => 0u);
    }

    /// <summary>How often any atlas was rebuilt (tests check that steady text stops rebuilding).</summary>
    public int AtlasRebuilds => _atlases.Values.Sum(a => a.Rebuilds);

    /// <summary>Draws every root canvas of the world.</summary>
    public void Draw(World world) => Draw(_builder.Build(CanvasRegistry.Of(world)));

    public void Draw(UiDrawList list)
    {
        PrepareAtlases(list);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        UiRect? clip = null;
        foreach (var command in list.Commands)
        {
            if (command.Clip != clip)
            {
                SetClip(command.Clip);
                clip = command.Clip;
            }
            if (command.Kind == UiDrawKind.Triangles)
            {
                DrawTriangles(list, command);
            }
            else
            {
                DrawGlyphs(list, command);
            }
        }
        if (clip is not null)
        {
            Raylib_cs.Raylib.EndScissorMode();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases.Values)
        {
            atlas.Dispose();
        }
        _atlases.Clear();
    }

    /// <summary>Makes sure every glyph of the frame is in an atlas before anything is drawn.</summary>
    private void PrepareAtlases(UiDrawList list)
    {
        foreach (var g in list.Glyphs)
        {
            if (g.Font.Data is not null && g.Font.HasGlyph(g.CodePoint))
            {
                Atlas(g.Font, g.PixelSize).TryGet(g.CodePoint, out _, out _);
            }
        }
        foreach (var atlas in _atlases.Values)
        {
            if (atlas.NeedsRebuild)
            {
                atlas.Rebuild();
            }
        }
    }

    private GlyphAtlas Atlas(UiFont font, float pixelSize)
    {
        var metrics = font.Metrics;
        // raylib sizes by ascent-to-descent height; pick the bucket for that height.
        var height = pixelSize * (metrics.Ascent + metrics.Descent);
        var size = s_sizes[^1];
        foreach (var s in s_sizes)
        {
            if (s >= height)
            {
                size = s;
                break;
            }
        }
        if (!_atlases.TryGetValue((font, size), out var atlas))
        {
            _atlases[(font, size)] = atlas = new GlyphAtlas(font, size);
        }
        return atlas;
    }

    private static void SetClip(UiRect? clip)
    {
        Raylib_cs.Raylib.EndScissorMode();
        if (clip is { } c)
        {
            var x = (int)MathF.Floor(c.X);
            var y = (int)MathF.Floor(c.Y);
            Raylib_cs.Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(c.XMax) - x), Math.Max(0, (int)MathF.Ceiling(c.YMax) - y));
        }
    }

    private void DrawTriangles(UiDrawList list, UiDrawCommand command)
    {
        var id = command.Texture is null ? 0u : _textureId(command.Texture);
        // Set on both sides of Begin: a texture change opens rlgl's next draw (left in quad mode),
        // and Begin, putting that draw into triangle mode, resets its texture to the default.
        var texture = id != 0 ? id : Rlgl.GetTextureIdDefault();
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.SetTexture(texture);
        for (var i = command.Start; i < command.Start + command.Count; i++)
        {
            var v = list.Vertices[i];
            Color4(v.Color);
            Rlgl.TexCoord2f(id != 0 ? v.Uv.X : 0f, id != 0 ? v.Uv.Y : 0f);
            Rlgl.Vertex2f(v.Position.X, v.Position.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawGlyphs(UiDrawList list, UiDrawCommand command)
    {
        for (var i = command.Start; i < command.Start + command.Count; i++)
        {
            var g = list.Glyphs[i];
            if (g.Font.Data is null || !g.Font.HasGlyph(g.CodePoint))
            {
                DrawBox(g);
                continue;
            }
            var atlas = Atlas(g.Font, g.PixelSize);
            if (!atlas.TryGet(g.CodePoint, out var rect, out var info))
            {
                DrawBox(g);
                continue;
            }
            var metrics = g.Font.Metrics;
            // Local units per atlas pixel: the atlas's em is BaseSize over the ascent-to-descent height.
            var emPixels = atlas.BaseSize / (metrics.Ascent + metrics.Descent);
            var k = g.Size / emPixels;
            var pad = atlas.Padding;
            var x0 = (info.OffsetX - pad) * k;
            var y0 = (info.OffsetY - pad - emPixels * metrics.Ascent) * k;
            var w = (rect.Width + 2 * pad) * k;
            var h = (rect.Height + 2 * pad) * k;
            var tw = (float)atlas.Texture.Width;
            var th = (float)atlas.Texture.Height;
            var u0 = (rect.X - pad) / tw;
            var v0 = (rect.Y - pad) / th;
            var u1 = (rect.X + rect.Width + pad) / tw;
            var v1 = (rect.Y + rect.Height + pad) / th;
            Quad(atlas.Texture.Id, g, x0, y0, w, h, u0, v0, u1, v1);
            if (g.Bold)
            {
                // No bold face ships; a second pass a hair to the right thickens the strokes.
                Quad(atlas.Texture.Id, g, x0 + g.Size * 0.04f, y0, w, h, u0, v0, u1, v1);
            }
        }
    }

    private static void Quad(uint texture, in UiGlyph g, float x, float y, float w, float h, float u0, float v0, float u1, float v1)
    {
        var tl = g.Origin + g.AxisX * x + g.AxisDown * y;
        var tr = tl + g.AxisX * w;
        var bl = tl + g.AxisDown * h;
        var br = bl + g.AxisX * w;
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Color4(g.Color);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A character no font has: an outlined box where it stands (the loss is logged by layout).</summary>
    private static void DrawBox(in UiGlyph g)
    {
        var white = Rlgl.GetTextureIdDefault();
        var a = g.Size * 0.7f;
        var w = g.Size * 0.5f;
        var t = MathF.Max(g.Size * 0.06f, 1f / MathF.Max(g.AxisX.Length(), 1e-3f));
        var x = g.Size * 0.05f;
        Quad(white, g, x, -a, w, t, 0, 0, 0, 0);
        Quad(white, g, x, -t, w, t, 0, 0, 0, 0);
        Quad(white, g, x, -a, t, a, 0, 0, 0, 0);
        Quad(white, g, x + w - t, -a, t, a, 0, 0, 0, 0);
    }

    private static void Color4(Color c)
    {
        var (r, gr, b, a) = c.ToBytes();
        Rlgl.Color4ub(r, gr, b, a);
    }
}
