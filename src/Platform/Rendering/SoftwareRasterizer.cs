/*
 * Replays a draw list's commands, in list order, into a float RGBA buffer and rounds it to bytes
 * only at the end, so overlapping translucent quads don't build up rounding error. Render owns the
 * buffer and the stack of clip rectangles. For each pixel centre inside a quad, DrawQuad works
 * back to a position in the source region, samples it, tints it, adds the outline and hands a
 * premultiplied colour to Blend. Later commands cover earlier ones, so list order is the depth
 * order.
 */
using System.Numerics;

namespace Quillop.Platform.Rendering;

/// <summary>
/// Draws a <see cref="DrawList"/> into an image on the CPU: nearest-texel sampling, the three blend
/// modes, the outline and clipping. It lets headless worlds capture frames and
/// lets tests look at pixels without a GPU; it is not fast.
/// </summary>
public static class SoftwareRasterizer
{
    public static Image Render(DrawList list)
    {
        var (w, h) = list.ScreenSize;
        // A zero-sized screen still gives a 1x1 image.
        var image = new Image(Math.Max(1, w), Math.Max(1, h));
        var target = new float[image.Width * image.Height * 4];
        var clear = list.ClearColor;
        for (var i = 0; i < target.Length; i += 4)
        {
            target[i] = clear.R;
            target[i + 1] = clear.G;
            target[i + 2] = clear.B;
            target[i + 3] = clear.A;
        }
        var clips = new Stack<PixelRect>();
        // Starting from the whole image keeps DrawQuad's pixel indices inside the buffer; nested
        // clips intersect with it.
        var clip = new PixelRect(0, 0, image.Width, image.Height);
        foreach (ref readonly var c in list.Commands)
        {
            switch (c.Kind)
            {
                case DrawKind.Quad:
                    DrawQuad(c, target, image.Width, clip);
                    break;
                case DrawKind.ClipBegin:
                    clips.Push(clip);
                    clip = clip.Intersect(c.Clip);
                    break;
                case DrawKind.ClipEnd:
                    // An end without a matching begin leaves the clip as it is.
                    if (clips.Count > 0)
                    {
                        clip = clips.Pop();
                    }
                    break;
            }
        }
        var p = image.Pixels;
        for (var i = 0; i < target.Length; i++)
        {
            p[i] = (byte)Math.Clamp((int)MathF.Round(target[i] * 255f), 0, 255);
        }
        return image;
    }

    private static void DrawQuad(in DrawCommand c, float[] target, int width, PixelRect clip)
    {
        // P0 is the origin, P1 ends the u axis and P3 the v axis. A quad with no area is skipped,
        // as det divides below.
        var ex = c.P1 - c.P0;
        var ey = c.P3 - c.P0;
        var det = (ex.X * ey.Y) - (ex.Y * ey.X);
        if (MathF.Abs(det) < 1e-9f || c.Source.Width <= 0 || c.Source.Height <= 0)
        {
            return;
        }
        var outline = c.HasOutline && c.Texture is not null;
        // The outline grows the quad by its width in texels on every side.
        var growU = outline ? c.OutlineSize / c.Source.Width : 0f;
        var growV = outline ? c.OutlineSize / c.Source.Height : 0f;
        var q0 = c.P0 - (ex * growU) - (ey * growV);
        var q1 = c.P1 + (ex * growU) - (ey * growV);
        var q2 = c.P2 + (ex * growU) + (ey * growV);
        var q3 = c.P3 - (ex * growU) + (ey * growV);
        var min = Vector2.Min(Vector2.Min(q0, q1), Vector2.Min(q2, q3));
        var max = Vector2.Max(Vector2.Max(q0, q1), Vector2.Max(q2, q3));
        var x0 = Math.Max(clip.X, (int)MathF.Floor(min.X));
        var y0 = Math.Max(clip.Y, (int)MathF.Floor(min.Y));
        var x1 = Math.Min(clip.Right, (int)MathF.Ceiling(max.X));
        var y1 = Math.Min(clip.Bottom, (int)MathF.Ceiling(max.Y));
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var d = new Vector2(x + 0.5f, y + 0.5f) - c.P0;
                // Solves d = u * ex + v * ey. With ex (4, 0), ey (0, -4) and d (1.5, -2.5), det is
                // -16, u 0.375 and v 0.625. The sign of det cancels, so mirrored quads work too.
                var u = ((d.X * ey.Y) - (d.Y * ey.X)) / det;
                var v = ((ex.X * d.Y) - (ex.Y * d.X)) / det;
                // The upper bounds are exclusive, so quads sharing an edge don't both draw a pixel
                // centre lying on it.
                if (u < -growU || u >= 1f + growU || v < -growV || v >= 1f + growV)
                {
                    continue;
                }
                var tx = c.Source.X + (u * c.Source.Width);
                // v grows from P0 towards P3 while texture rows run downwards, hence 1 - v.
                var ty = c.Source.Y + ((1f - v) * c.Source.Height);
                var texel = c.Texture is null ? Vector4.One : Sample(c, tx, ty);
                // Premultiplied colour of the sprite's texel times the tint.
                var tint = c.Color;
                var a = texel.W * tint.A;
                // A premultiplied texel already carries its alpha in its colour.
                var scale = c.Blend == BlendMode.Premultiplied ? tint.A : a;
                var src = new Vector4(texel.X * tint.R * scale, texel.Y * tint.G * scale, texel.Z * tint.B * scale, a);
                if (outline && texel.W < 1f)
                {
                    var around = Neighbours(c, tx, ty) * c.OutlineColor.A * tint.A;
                    var o = c.OutlineColor;
                    // The outline goes under the sprite, filling only the coverage the texel
                    // leaves. In the grown margin the texel is clear, so keep is 1 and the outline
                    // shows in full.
                    var keep = 1f - a;
                    src = new Vector4(src.X + (o.R * around * keep), src.Y + (o.G * around * keep), src.Z + (o.B * around * keep), a + (around * keep));
                }
                Blend(target, ((y * width) + x) * 4, src, c.Blend == BlendMode.Additive);
            }
        }
    }

    private static void Blend(float[] target, int i, Vector4 src, bool additive)
    {
        // Source is premultiplied, so it is added unscaled. Colour 0.5 with alpha 0.5 over 0.4
        // gives 0.7, or 0.9 when additive, where the target is kept whole.
        var keep = additive ? 1f : 1f - src.W;
        target[i] = Math.Min(1f, src.X + (target[i] * keep));
        target[i + 1] = Math.Min(1f, src.Y + (target[i + 1] * keep));
        target[i + 2] = Math.Min(1f, src.Z + (target[i + 2] * keep));
        target[i + 3] = Math.Min(1f, src.W + (target[i + 3] * keep));
    }

    /// <summary>A texel as straight colour (the premultiplied case is handled by the caller); clear outside the region.</summary>
    private static Vector4 Sample(in DrawCommand c, float tx, float ty)
    {
        // Bounds are the source region's, not the image's, so outline probes don't pick up a
        // neighbouring sprite in a shared texture.
        if (tx < c.Source.X || ty < c.Source.Y || tx >= c.Source.X + c.Source.Width || ty >= c.Source.Y + c.Source.Height)
        {
            return Vector4.Zero;
        }
        var image = c.Texture!.Image;
        var x = Math.Clamp((int)tx, 0, image.Width - 1);
        var y = Math.Clamp((int)ty, 0, image.Height - 1);
        var i = ((y * image.Width) + x) * 4;
        var p = image.Pixels;
        return new Vector4(p[i] / 255f, p[i + 1] / 255f, p[i + 2] / 255f, p[i + 3] / 255f);
    }

    private static float Neighbours(in DrawCommand c, float tx, float ty)
    {
        // Becomes 1 as soon as one probe hits an opaque texel, else stays 0. The half-distance
        // probes find thin shapes that the full step jumps over.
        var best = 0f;
        var offsets = OutlineSampling.Offsets;
        for (var k = 0; k < OutlineSampling.Directions; k++)
        {
            var ox = offsets[k * 2];
            var oy = offsets[(k * 2) + 1];
            best = MathF.Max(best, Opaque(Sample(c, tx + (ox * c.OutlineSize), ty + (oy * c.OutlineSize)).W));
            best = MathF.Max(best, Opaque(Sample(c, tx + (ox * c.OutlineSize * 0.5f), ty + (oy * c.OutlineSize * 0.5f)).W));
        }
        return best;
    }

    private static float Opaque(float alpha) => alpha >= OutlineSampling.OpaqueThreshold ? 1f : 0f;
}
