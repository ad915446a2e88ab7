using Quillop.Platform.Core;
using Quillop.Platform.Hosting;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;
using RL = Raylib_cs;

namespace Quillop.Platform.Raylib.Rendering;

/// <summary>
/// Draws each frame's draw list in the open Raylib window: textures uploaded on first use, the
/// blend switched for premultiplied textures and back, the outline shader for outlined sprites.
/// Capture requests are read back from the frame just drawn. The window host frames it
/// (BeginDrawing before <see cref="Render"/>, EndDrawing after); <see cref="Dispose"/> frees the GPU
/// resources before the window closes.
/// </summary>
public sealed class RaylibRenderer : IRenderBackend, IFrameReader, IDisposable
{
    private readonly DrawListBuilder _builder = new();
    private readonly GpuTextures _textures = new();
    private readonly Ui.UiRenderer _ui;

    public RaylibRenderer()
    {
        _ui = new Ui.UiRenderer(t => _textures.Get(t).Id);
    }
    private readonly Stack<PixelRect> _clips = new();
    private OutlineShader? _outline;
    private bool _outlineTried;
    private BlendMode _blend;

    /// <summary>The last frame's draw list (until the next frame).</summary>
    public DrawList LastFrame { get; } = new();

    public (int Width, int Height) ScreenSize => (RL.Raylib.GetScreenWidth(), RL.Raylib.GetScreenHeight());

    /// <summary>The frame's colour while no camera draws the world (cameras bring their own).</summary>
    public Color ClearColorWithoutCamera { get; set; } = Color.Black;

    /// <summary>Textures now on the GPU.</summary>
    public int UploadedTextureCount => _textures.Count;

    public void Render(World world)
    {
        _textures.ReleaseDisposed();
        var size = ScreenSize;
        _builder.Build(world, size, LastFrame);
        Draw(LastFrame);
        // The UI canvases draw over the world, before a capture reads the frame.
        _ui.Draw(world);
        CaptureQueue.CompleteFor(world, this, size);
    }

    /// <summary>Draws a draw list into the current target (inside BeginDrawing or a texture mode).</summary>
    public void Draw(DrawList list)
    {
        if (!_outlineTried)
        {
            _outlineTried = true;
            _outline = OutlineShader.Load();
        }
        RL.Raylib.ClearBackground(ToRaylib(list.View is null ? ClearColorWithoutCamera : list.ClearColor));
        // Flipped sprites turn their corners round; both windings must show.
        RL.Rlgl.DisableBackfaceCulling();
        _blend = BlendMode.Alpha;
        RL.Raylib.BeginBlendMode(RL.BlendMode.Alpha);
        _clips.Clear();
        foreach (ref readonly var c in list.Commands)
        {
            switch (c.Kind)
            {
                case DrawKind.Quad:
                    DrawQuad(c);
                    break;
                case DrawKind.ClipBegin:
                    BeginClip(c.Clip);
                    break;
                case DrawKind.ClipEnd:
                    EndClip();
                    break;
            }
        }
        while (_clips.Count > 0)
        {
            EndClip();
        }
        SetBlend(BlendMode.Alpha);
        RL.Rlgl.DrawRenderBatchActive();
    }

    public Image? ReadFrame(PixelRect region)
    {
        RL.Rlgl.DrawRenderBatchActive();
        var image = Quillop.Platform.Raylib.ScreenCapture.Grab().Image;
        // The screen is read at its framebuffer size; a scaled (high-density) window is brought back to screen pixels.
        var (w, h) = ScreenSize;
        if (image.Width != w || image.Height != h)
        {
            image = Resample(image, w, h);
        }
        return region == new PixelRect(0, 0, image.Width, image.Height) ? image : image.Crop(region);
    }

    public void Dispose()
    {
        _ui.Dispose();
        _outline?.Dispose();
        _outline = null;
        _textures.Dispose();
    }

    private void DrawQuad(in DrawCommand c)
    {
        if (c.Color.A <= 0f && !c.HasOutline)
        {
            return;
        }
        RL.Texture2D texture;
        if (c.Texture is null)
        {
            texture = new RL.Texture2D { Id = RL.Rlgl.GetTextureIdDefault(), Width = 1, Height = 1 };
        }
        else if (c.Texture.IsDisposed)
        {
            return;
        }
        else
        {
            texture = _textures.Get(c.Texture);
        }
        SetBlend(c.Blend);
        var outlined = c.HasOutline && _outline is not null && c.Texture is not null;
        var p0 = c.P0;
        var p1 = c.P1;
        var p2 = c.P2;
        var p3 = c.P3;
        var source = c.Source;
        if (outlined)
        {
            // Grow the quad and its region by the outline width so the outline has room outside the sprite.
            var ex = (c.P1 - c.P0) / c.Source.Width * c.OutlineSize;
            var ey = (c.P3 - c.P0) / c.Source.Height * c.OutlineSize;
            p0 = c.P0 - ex - ey;
            p1 = c.P1 + ex - ey;
            p2 = c.P2 + ex + ey;
            p3 = c.P3 - ex + ey;
            source = new PixelRectF(c.Source.X - c.OutlineSize, c.Source.Y - c.OutlineSize,
                c.Source.Width + (2f * c.OutlineSize), c.Source.Height + (2f * c.OutlineSize));
            _outline!.Begin(c, texture);
        }
        var u0 = c.Texture is null ? 0f : source.X / texture.Width;
        var u1 = c.Texture is null ? 1f : (source.X + source.Width) / texture.Width;
        var vTop = c.Texture is null ? 0f : source.Y / texture.Height;
        var vBottom = c.Texture is null ? 1f : (source.Y + source.Height) / texture.Height;
        var tint = c.Color;
        if (c.Blend == BlendMode.Premultiplied && !outlined)
        {
            tint = new Color(tint.R * tint.A, tint.G * tint.A, tint.B * tint.A, tint.A);
        }
        var (r, g, b, a) = tint.ToBytes();

        RL.Rlgl.CheckRenderBatchLimit(4);
        RL.Rlgl.SetTexture(texture.Id);
        RL.Rlgl.Begin(RL.DrawMode.Quads);
        RL.Rlgl.Color4ub(r, g, b, a);
        RL.Rlgl.Normal3f(0f, 0f, 1f);
        RL.Rlgl.TexCoord2f(u0, vTop);
        RL.Rlgl.Vertex2f(p3.X, p3.Y);
        RL.Rlgl.TexCoord2f(u0, vBottom);
        RL.Rlgl.Vertex2f(p0.X, p0.Y);
        RL.Rlgl.TexCoord2f(u1, vBottom);
        RL.Rlgl.Vertex2f(p1.X, p1.Y);
        RL.Rlgl.TexCoord2f(u1, vTop);
        RL.Rlgl.Vertex2f(p2.X, p2.Y);
        RL.Rlgl.End();
        RL.Rlgl.SetTexture(0);
        if (outlined)
        {
            OutlineShader.End();
        }
    }

    private void BeginClip(PixelRect rect)
    {
        var (w, h) = ScreenSize;
        var current = _clips.Count > 0 ? _clips.Peek() : new PixelRect(0, 0, w, h);
        var clip = current.Intersect(rect);
        if (_clips.Count > 0)
        {
            RL.Raylib.EndScissorMode();
        }
        _clips.Push(clip);
        RL.Raylib.BeginScissorMode(clip.X, clip.Y, clip.Width, clip.Height);
    }

    private void EndClip()
    {
        if (_clips.Count == 0)
        {
            return;
        }
        _clips.Pop();
        RL.Raylib.EndScissorMode();
        if (_clips.Count > 0)
        {
            var outer = _clips.Peek();
            RL.Raylib.BeginScissorMode(outer.X, outer.Y, outer.Width, outer.Height);
        }
    }

    private void SetBlend(BlendMode blend)
    {
        if (blend == _blend)
        {
            return;
        }
        _blend = blend;
        RL.Raylib.BeginBlendMode(blend switch
        {
            BlendMode.Premultiplied => RL.BlendMode.AlphaPremultiply,
            BlendMode.Additive => RL.BlendMode.Additive,
            _ => RL.BlendMode.Alpha,
        });
    }

    private static RL.Color ToRaylib(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RL.Color(r, g, b, a);
    }

    private static Image Resample(Image source, int width, int height)
    {
        var result = new Image(width, height);
        for (var y = 0; y < height; y++)
        {
            var sy = y * source.Height / height;
            for (var x = 0; x < width; x++)
            {
                var sx = x * source.Width / width;
                Buffer.BlockCopy(source.Pixels, ((sy * source.Width) + sx) * 4, result.Pixels, ((y * width) + x) * 4, 4);
            }
        }
        return result;
    }
}
