/*
 * Replays the world part of one recorded DrawList through raylib. The constructor copies the
 * visible textured quads into a list of its own, uploads their textures and loads the outline
 * shader, so Frame never reads the DrawList again and draws the same picture on each call. Frame
 * walks the list in recorded order, sending plain sprites straight to Draw and outlined ones
 * through DrawOutlined, which widens the quad first. The raylib window must be open from
 * construction until after Dispose.
 */
using System.Numerics;
using Quillop.Platform.Rendering;
using BlendMode = Quillop.Platform.Rendering.BlendMode;
using Raylib_cs;
using EngineColor = Quillop.Platform.Core.Color;
using EngineTexture = Quillop.Platform.Rendering.Texture;

namespace Quillop.Bench;

/// <summary>
/// A bare Raylib-cs program drawing what one game frame drew of its world: the same textures,
/// quads, blends and outlines (the same outline shader, set up per sprite as the game does), with
/// no scene tree, no draw list and no UI.
/// </summary>
internal sealed class BareSpriteFrame : IDisposable
{
    private readonly List<Sprite> _sprites = [];
    /// <summary>
    /// One upload per engine texture, shared by the sprites that use it; Dispose unloads from here,
    /// so each is released once.
    /// </summary>
    private readonly Dictionary<EngineTexture, Texture2D> _textures = [];
    private readonly Color _clear;
    private readonly Shader _outline;
    private readonly int _texelSize;
    private readonly int _region;
    private readonly int _outlineColor;
    private readonly int _outlineSize;
    private readonly int _premultiplied;

    public BareSpriteFrame(DrawList frame)
    {
        var (r, g, b, a) = frame.ClearColor.ToBytes();
        _clear = new Color(r, g, b, a);
        foreach (ref readonly var c in frame.Commands[..frame.WorldCount])
        {
            // A fully transparent quad is still kept when it has an outline, because the outline
            // has a colour of its own.
            if (c.Kind != DrawKind.Quad || c.Texture is null || (c.Color.A <= 0f && !c.HasOutline))
            {
                continue;
            }
            // An outline size of 0 marks a plain sprite; Frame and OutlinedCount test only that.
            _sprites.Add(new Sprite(Upload(c.Texture), c.Source, c.P0, c.P1, c.P2, c.P3, c.Color, c.Blend,
                c.HasOutline ? c.OutlineSize : 0f, c.OutlineColor));
        }
        _outline = LoadOutlineShader();
        _texelSize = Raylib.GetShaderLocation(_outline, "texelSize");
        _region = Raylib.GetShaderLocation(_outline, "region");
        _outlineColor = Raylib.GetShaderLocation(_outline, "outlineColor");
        _outlineSize = Raylib.GetShaderLocation(_outline, "outlineSize");
        _premultiplied = Raylib.GetShaderLocation(_outline, "premultiplied");
    }

    public int SpriteCount => _sprites.Count;

    public int OutlinedCount => _sprites.Count(s => s.OutlineSize > 0f);

    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(_clear);
        var blend = Raylib_cs.BlendMode.Alpha;
        Raylib.BeginBlendMode(blend);
        foreach (var s in _sprites)
        {
            var wanted = s.Blend == BlendMode.Premultiplied ? Raylib_cs.BlendMode.AlphaPremultiply : Raylib_cs.BlendMode.Alpha;
            // Changing the blend mode makes raylib flush its batch, so it is set only when a
            // sprite needs a different one from the sprite before.
            if (wanted != blend)
            {
                blend = wanted;
                Raylib.BeginBlendMode(blend);
            }
            if (s.OutlineSize > 0f)
            {
                DrawOutlined(s);
            }
            else
            {
                // Premultiplied blending adds the source colour without scaling it by alpha, so
                // the tint is scaled here: (1, 0.5, 0, 0.5) becomes (0.5, 0.25, 0, 0.5).
                // DrawOutlined passes the colour unscaled and tells the shader which case it has.
                var tint = s.Blend == BlendMode.Premultiplied ? new EngineColor(s.Color.R * s.Color.A, s.Color.G * s.Color.A, s.Color.B * s.Color.A, s.Color.A) : s.Color;
                Draw(s.Texture, s.Source, s.P0, s.P1, s.P2, s.P3, tint);
            }
        }
        Raylib.EndBlendMode();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_outline);
        foreach (var texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }
    }

    /// <summary>
    /// The uniforms hold for one sprite only, so each sprite has its own shader mode: ending it
    /// flushes the quad before the next sprite's values replace these.
    /// </summary>
    private void DrawOutlined(in Sprite s)
    {
        var w = (float)s.Texture.Width;
        var h = (float)s.Texture.Height;
        Raylib.SetShaderValue(_outline, _texelSize, new Vector2(1f / w, 1f / h), ShaderUniformDataType.Vec2);
        // The sprite's own rectangle in 0 to 1 texture coordinates, taken before widening: X 32
        // and width 64 in a texture 256 wide give 0.125 to 0.375.
        Raylib.SetShaderValue(_outline, _region,
            new Vector4(s.Source.X / w, s.Source.Y / h, (s.Source.X + s.Source.Width) / w, (s.Source.Y + s.Source.Height) / h), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_outline, _outlineColor, new Vector4(s.OutlineColor.R, s.OutlineColor.G, s.OutlineColor.B, s.OutlineColor.A), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_outline, _outlineSize, s.OutlineSize, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_outline, _premultiplied, s.Blend == BlendMode.Premultiplied ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.BeginShaderMode(_outline);
        // The outline size turned from texels into steps along the quad's two edges, so it follows
        // rotation and scale. With 64 texels drawn 128 wide and an outline of 4, ex is 8 long; the
        // source grows to 72 texels and the quad to 144, which keeps the picture's scale. Source
        // width and height must not be zero.
        var ex = (s.P1 - s.P0) / s.Source.Width * s.OutlineSize;
        var ey = (s.P3 - s.P0) / s.Source.Height * s.OutlineSize;
        var source = new PixelRectF(s.Source.X - s.OutlineSize, s.Source.Y - s.OutlineSize, s.Source.Width + (2f * s.OutlineSize), s.Source.Height + (2f * s.OutlineSize));
        Draw(s.Texture, source, s.P0 - ex - ey, s.P1 + ex - ey, s.P2 + ex + ey, s.P3 - ex + ey, s.Color);
        Raylib.EndShaderMode();
    }

    private static void Draw(Texture2D texture, PixelRectF source, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, EngineColor tint)
    {
        var (r, g, b, a) = tint.ToBytes();
        var u0 = source.X / texture.Width;
        var u1 = (source.X + source.Width) / texture.Width;
        var v0 = source.Y / texture.Height;
        var v1 = (source.Y + source.Height) / texture.Height;
        // Flushes the batch if four more vertices would not fit; it has to come before Begin so
        // that a quad is not split.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.Normal3f(0f, 0f, 1f);
        // The corners go out as P3, P0, P1, P2, pairing P3 with the source's top left and P0 with
        // its bottom left.
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private unsafe Texture2D Upload(EngineTexture texture)
    {
        if (_textures.TryGetValue(texture, out var uploaded))
        {
            return uploaded;
        }
        // The pin need only last until LoadTextureFromImage returns, as the pixels are on the GPU
        // by then.
        fixed (byte* pixels = texture.Image.Pixels)
        {
            var image = new Raylib_cs.Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            uploaded = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(uploaded, TextureFilter.Bilinear);
        // A widened outline quad can reach past the texture's edge, where raylib's default repeat
        // would bring in texels from the opposite side.
        Raylib.SetTextureWrap(uploaded, TextureWrap.Clamp);
        _textures[texture] = uploaded;
        return uploaded;
    }

    // The game's own shader source, compiled here the plain way.
    private static unsafe Shader LoadOutlineShader()
    {
        using var stream = typeof(Quillop.Platform.Raylib.RaylibRenderBackend).Assembly.GetManifestResourceStream("Shaders/sprite_outline.fs")
            ?? throw new InvalidOperationException("The outline shader is not in the build");
        using var reader = new StreamReader(stream);
        // The native loader reads a C string, so the terminating zero has to be added by hand.
        var bytes = System.Text.Encoding.UTF8.GetBytes(reader.ReadToEnd() + "\0");
        fixed (byte* fs = bytes)
        {
            return Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
        }
    }

    private readonly record struct Sprite(Texture2D Texture, PixelRectF Source, Vector2 P0, Vector2 P1, Vector2 P2, Vector2 P3,
        EngineColor Color, BlendMode Blend, float OutlineSize, EngineColor OutlineColor);
}
