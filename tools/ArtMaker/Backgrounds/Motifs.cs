/*
 * Draws fourteen background patterns, each a private method with the same signature that is
 * reached only through the All list. Unit scales shapes to the picture and Count sets how many to
 * scatter for its area, so a motif works at any size. Scattered motifs take position, size and
 * turn from the Random passed in, in a fixed order, so the same seed and size give the same
 * picture. Shapes may run over the edges and are simply cut off there.
 */
using SkiaSharp;

namespace Quillop.ArtMaker.Backgrounds;

/// <summary>
/// The scenery of the themes: soft shapes in lighter tints and slightly darker shades of the theme's
/// colour, scattered over the whole picture so any part of it may show. Sizes follow the picture's
/// shorter side, so the phone and tablet pictures of a theme look alike.
/// </summary>
internal static class Motifs
{
    /// <summary>
    /// A motif paints over what the canvas already holds and must leave its transform and layer
    /// stack as it found them, so each Save or SaveLayer needs its Restore. Waves, SunRays, Dots
    /// and Stripes take nothing from random.
    /// </summary>
    public delegate void Motif(SKCanvas canvas, SKSizeI size, Palette palette, Random random);

    /// <summary>
    /// The methods are private, so a new motif has to be added here before anything can draw it.
    /// </summary>
    public static IReadOnlyList<Motif> All { get; } =
    [
        Hills, Bubbles, Waves, Clouds, Petals, SunRays, Dots,
        Leaves, Stars, Drops, Flowers, Meadow, Stripes, Confetti,
    ];

    /// <summary>
    /// The scale is 1 when the shorter side is 720 pixels; a 1080 by 1920 picture gives 1.5, so a
    /// 40-unit shape is 60 pixels there.
    /// </summary>
    private static float Unit(SKSizeI size) => Math.Min(size.Width, size.Height) / 720f;

    /// <summary>
    /// Keeps density constant: 1080 by 1920 is 2.07 million pixels, so 40 per million gives 83
    /// shapes. A very small picture can round to 0 and get none. The cast to double keeps the
    /// product from overflowing int.
    /// </summary>
    private static int Count(SKSizeI size, float perMillionPixels) => (int)Math.Round(size.Width * (double)size.Height / 1e6 * perMillionPixels);

    private static void Hills(SKCanvas canvas, SKSizeI size, Palette palette, Random random)
    {
        var u = Unit(size);
        float[] heights = [0.62f, 0.74f, 0.86f];
        SKColor[] colours = [palette.Light, palette.Shade, palette.Deep];
        // Layers go from the highest baseline to the lowest, so nearer hills cover farther ones,
        // which still show through because the fill is not opaque.
        for (var layer = 0; layer < heights.Length; layer++)
        {
            using var path = new SKPathBuilder();
            var baseY = size.Height * heights[layer];
            path.MoveTo(0, size.Height);
            path.LineTo(0, baseY);
            var step = 240 * u;
            // The random phase keeps the crests of the three layers from lining up. It also
            // narrows the first hill: with a step of 240 and a phase of 100 it spans 0 to 140, the
            // next 140 to 380.
            var phase = (float)random.NextDouble() * step;
            for (var x = -phase; x < size.Width + step; x += step)
            {
                // A quadratic curve climbs only half way to its control point, so a rise of 40 to
                // 90 units makes a crest of 20 to 45.
                var rise = (40 + (float)random.NextDouble() * 50) * u;
                path.QuadTo(x + (step / 2), baseY - rise, x + step, baseY);
            }

            // The last hill ends beyond the right edge, so this closing side falls outside the
            // picture and leaves no gap.
            path.LineTo(size.Width, size.Height);
            path.Close();
            using var paint = Png.Fill(Palette.WithAlpha(colours[layer], 0.55f));
            Png.DrawPath(canvas, path, paint);
        }
    }

    private static void Bubbles(SKCanvas canvas, SKSizeI size, Palette palette, Random random)
    {
        var u = Unit(size);
        for (var i = 0; i < Count(size, 40); i++)
        {
            var r = (14 + ((float)random.NextDouble() * 46)) * u;
            var x = (float)random.NextDouble() * size.Width;
            var y = (float)random.NextDouble() * size.Height;
            using var fill = Png.Fill(Palette.WithAlpha(SKColors.White, 0.22f));
            canvas.DrawCircle(x, y, r, fill);
            using var shine = Png.Fill(Palette.WithAlpha(SKColors.White, 0.4f));
            // The highlight sits up and to the left and stays inside the bubble: its centre is
            // about 0.5 r out and its radius 0.22 r.
            canvas.DrawCircle(x - (r * 0.35f), y - (r * 0.35f), r * 0.22f, shine);
        }
    }

    private static void Waves(SKCanvas canvas, SKSizeI size, Palette palette, Random random)
    {
        var u = Unit(size);
        var gap = 110 * u;
        var row = 0;
        for (var y = gap / 2; y < size.Height + gap; y += gap, row++)
        {
            using var path = new SKPathBuilder();
            var amplitude = 16 * u;
            var length = 180 * u;
            // Evaluated left to right this is 0 on even rows and half a wavelength on odd ones, so
            // neighbouring rows are staggered.
            var shift = row % 2 * length / 2;
            path.MoveTo(-length, y);
            for (var x = -length - shift; x < size.Width + length; x += length)
            {
                // The curve leaves and arrives in the same direction, rising first and dipping
                // after, so repeated pieces join without a kink.
                path.CubicTo(x + (length / 4), y - amplitude, x + (length * 3 / 4), y + amplitude, x + length, y);
            }

            // Every third row, starting with the first, is a stronger shade; the others are faint
            // white.
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = 14 * u,
                StrokeCap = SKStrokeCap.Round,
                Color = Palette.WithAlpha(row % 3 == 0 ? palette.Shade : SKColors.White, row % 3 == 0 ? 0.5f : 0.3f),
            };
            Png.DrawPath(canvas, path, paint);
        }
    }

    private static void Clouds(SKCanvas canvas, SKSizeI size, Palette palette, Random random)
    {
        var u = Unit(size);
        for (var i = 0; i < Count(size, 9); i++)
        {
            var x = (float)random.NextDouble() * size.Width;
            var y = (float)random.NextDouble() * size.Height;
            var s = (0.7f + (float)random.NextDouble() * 0.8f) * u;
            // One layer per cloud, so its overlapping puffs read as one flat shape.
            using var layer = Png.Fill(Palette.WithAlpha(SKColors.White, 0.5f));
            canvas.SaveLayer(layer);
            using var paint = Png.Fill(SKColors.White);
            canvas.DrawCircle(x, y, 48 * s, paint);
            canvas.DrawCircle(x + (52 * s), y + (14 * s), 38 * s, paint);
            canvas.DrawCircle(x - (50 * s), y + (18 * s), 32 * s, paint);
            // This bar fills the bottom between the puffs to give a flat base; its corner radius
            // is half its 42-unit height, so the ends are round.
            canvas.DrawRoundRect(new SKRect(x - (82 * s), y + (8 * s), x + (90 * s), y + (50 * s)), 21 * s, 21 * s, paint);
            // Restore blends the finished layer at half opacity; the puffs inside it are opaque
            // white, so overlaps do not brighten.
            canvas.Restore();
        }
    }

    private static void Petals(SKCanvas canvas, SKSizeI size, Palette palette, Random random)
    {
        var u = Unit(size);
        for (var i = 0; i < Count(size, 45); i++)
        {
            canvas.Save();
            // Moving first and rotating second lets the petal be drawn around (0, 0) and spin
            // about its own centre.
            canvas.Translate((float)random.NextDouble() * size.Width, (float)random.NextDouble() * size.Height);
            canvas.RotateDegrees((float)random.NextDouble() * 360);
            var s = (0.6f + (float)random.NextDouble()) * u;
            using var path = new SKPathBuilder();
            path.MoveTo(0, -22 * s);
            path.CubicTo(18 * s, -14 * s, 14 * s, 12 * s, 0, 22 * s);
            path.CubicTo(-14 * s, 12 * s, -18 * s, -14 * s, 0, -22 * s);
            using var paint = Png.Fill(Palette.WithAlpha(i % 3 == 0 ? palette.Deep : SKColors.White, i % 3 == 0 ? 0.3f : 0.42f));
            Png.DrawPath(canvas, path, paint);
            canvas.Restore();
        }
    }

    private static void SunRays(SKCanvas canvas, SKSizeI size, Palette palette, Random random)
    {
        var centre = new SKPoint(size.Width / 2f, size.Height * 0.18f);
        // The picture's diagonal is longer than the way from the centre to any corner, so the
        // outer ends of the rays never show.
        var reach = (float)Math.Sqrt((size.Width * size.Width) + (size.Height * size.Height));
        const int rays = 18;
        // The circle is cut into 18 slices of 20 degrees and every other one is filled: 0 to 20,
        // 40 to 60 and so on, nine rays in all.
        for (var i = 0; i < rays; i += 2)
        {
            var a0 = i * Math.PI * 2 / rays;
            var a1 = (i + 1) * Math.PI * 2 / rays;
            using var path = new SKPathBuilder();
            path.MoveTo(centre);
            path.LineTo(centre.X + (float)(Math.Cos(a0) * reach), centre.Y + (float)(Math.Sin(a0) * reach));
            path.LineTo(centre.X + (float)(Math.Cos(a1) * reach), centre.Y + (float)(Math.Sin(a1) * reach));
            path.Close();
            using var paint = Png.Fill(Palette.WithAlpha(SKColors.White, 0.2f));
            Png.DrawPath(canvas, path, paint);
        }

        using var sun = Png.Fill(Palette.WithAlpha(SKColors.White, 0.45f));
        canvas.DrawCircle(centre, 90 * Unit(size), sun);
    }

    private static void Dots(SKCanvas canvas, SKSizeI size, Palette palette, Random random)
    {
        var u = Unit(size);
        var gap = 72 * u;
        var row = 0;
        // The factor 0.866 is half the square root of 3. With odd rows shifted by half a gap, each
        // dot is equally far from all its neighbours: 72 units along the row and also between
        // rows.
        for (var y = gap / 2; y < size.Height + gap; y += gap * 0.866f, row++)
        {
            for (var x = row % 2 * gap / 2; x < size.Width + gap; x += gap)
            {
                // Row plus column picks the colour, so one dot in four is deep and the pattern
                // moves one column per row, forming diagonals instead of vertical lines.
                using var paint = Png.Fill(Palette.WithAlpha((row + (int)(x / gap)) % 4 == 0 ? palette.Deep : SKColors.White, 0.35f));
                canvas.DrawCircle(x, y, 11 * u, paint);
            }
        }
    }

    private static void Leaves(SKCanvas canvas, SKSizeI size, Palette palette, Random random)
    {
        var u = Unit(size);
        for (var i = 0; i < Count(size, 28); i++)
        {
            canvas.Save();
            canvas.Translate((float)random.NextDouble() * size.Width, (float)random.NextDouble() * size.Height);
            canvas.RotateDegrees((float)random.NextDouble() * 360);
            var s = (0.8f + (float)random.NextDouble() * 0.9f) * u;
            using var path = new SKPathBuilder();
            path.MoveTo(0, -40 * s);
            // The control point lies 30 units out but the edge reaches only 15, so the leaf is 80
            // units long and 30 wide.
            path.QuadTo(30 * s, 0, 0, 40 * s);
            path.QuadTo(-30 * s, 0, 0, -40 * s);
            using var paint = Png.Fill(Palette.WithAlpha(i % 2 == 0 ? palette.Deep : SKColors.White, i % 2 == 0 ? 0.32f : 0.4f));
            Png.DrawPath(canvas, path, paint);
            using var vein = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3 * s, Color = Palette.WithAlpha(palette.Light, 0.6f) };
            // The vein stops 6 units short of each tip, so it does not poke out of the leaf.
            canvas.DrawLine(0, -34 * s, 0, 34 * s, vein);
            canvas.Restore();
        }
    }

    private static void Stars(SKCanvas canvas, SKSizeI size, Palette palette, Random random)
    {
        var u = Unit(size);
        for (var i = 0; i < Count(size, 40); i++)
        {
            var r = (10 + ((float)random.NextDouble() * 22)) * u;
            // A five-pointed star looks the same after 72 degrees, so a turn below that covers
            // every orientation. Star hands over a finished path that this method must dispose.
            using var path = Star(new SKPoint((float)random.NextDouble() * size.Width, (float)random.NextDouble() * size.Height), r, r * 0.45f, (float)random.NextDouble() * 72);
            using var paint = Png.Fill(Palette.WithAlpha(SKColors.White, 0.3f + ((float)random.NextDouble() * 0.25f)));
            canvas.DrawPath(path, paint);
        }
    }

    private static void Drops(SKCanvas canvas, SKSizeI size, Palette palette, Random random)
    {
        var u = Unit(size);
        for (var i = 0; i < Count(size, 50); i++)
        {
            var x = (float)random.NextDouble() * size.Width;
            var y = (float)random.NextDouble() * size.Height;
            var s = (0.6f + (float)random.NextDouble() * 0.8f) * u;
            using var path = new SKPathBuilder();
            path.MoveTo(x, y - (26 * s));
            path.CubicTo(x + (6 * s), y - (10 * s), x + (16 * s), y, x + (16 * s), y + (8 * s));
            // The half circle runs from the right side through the bottom to the left. Its centre
            // is (x, y + 8) with radius 16, in units of s, so it starts exactly where the first
            // curve ends; changing one number means changing the others.
            path.ArcTo(new SKRect(x - (16 * s), y - (8 * s), x + (16 * s), y + (24 * s)), 0, 180, false);
            path.CubicTo(x - (16 * s), y, x - (6 * s), y - (10 * s), x, y - (26 * s));
            using var paint = Png.Fill(Palette.WithAlpha(i % 3 == 0 ? palette.Deep : SKColors.White, 0.35f));
            Png.DrawPath(canvas, path, paint);
        }
    }

    private static void Flowers(SKCanvas canvas, SKSizeI size, Palette palette, Random random)
    {
        var u = Unit(size);
        for (var i = 0; i < Count(size, 18); i++)
        {
            var centre = new SKPoint((float)random.NextDouble() * size.Width, (float)random.NextDouble() * size.Height);
            var s = (0.7f + (float)random.NextDouble() * 0.7f) * u;
            var turn = (float)random.NextDouble() * 72;
            // The petals overlap, with centres about 23.5 units apart and a radius of 15, so they
            // share a layer as the puffs in Clouds do.
            using var layer = Png.Fill(Palette.WithAlpha(SKColors.White, 0.45f));
            canvas.SaveLayer(layer);
            using var petal = Png.Fill(SKColors.White);
            for (var k = 0; k < 5; k++)
            {
                var a = (turn + (k * 72)) * Math.PI / 180;
                canvas.DrawCircle(centre.X + (float)(Math.Cos(a) * 20 * s), centre.Y + (float)(Math.Sin(a) * 20 * s), 15 * s, petal);
            }

            canvas.Restore();

            // Drawn after Restore so that the layer does not fade it, and large enough at 10 units
            // to cover the hole left between the petals.
            using var heart = Png.Fill(Palette.WithAlpha(palette.Deep, 0.55f));
            canvas.DrawCircle(centre, 10 * s, heart);
        }
    }

    private static void Meadow(SKCanvas canvas, SKSizeI size, Palette palette, Random random)
    {
        var u = Unit(size);
        for (var i = 0; i < Count(size, 160); i++)
        {
            var x = (float)random.NextDouble() * size.Width;
            var y = (float)random.NextDouble() * size.Height;
            var h = (18 + ((float)random.NextDouble() * 26)) * u;
            // The tip leans up to 8 units either way, while x and y mark the foot of the blade,
            // which grows upward from there.
            var lean = ((float)random.NextDouble() - 0.5f) * 16 * u;
            using var path = new SKPathBuilder();
            path.MoveTo(x - (4 * u), y);
            path.QuadTo(x, y - (h * 0.5f), x + lean, y - h);
            path.QuadTo(x + (2 * u), y - (h * 0.5f), x + (4 * u), y);
            path.Close();
            using var paint = Png.Fill(Palette.WithAlpha(i % 2 == 0 ? palette.Deep : SKColors.White, 0.35f));
            Png.DrawPath(canvas, path, paint);
        }
    }

    private static void Stripes(SKCanvas canvas, SKSizeI size, Palette palette, Random random)
    {
        var u = Unit(size);
        var gap = 90 * u;
        var reach = size.Width + size.Height;
        var i = 0;
        // Each stripe moves right by the full height on its way down, a slope of 45 degrees.
        // Starting at minus the height is what fills the lower left corner: that stripe meets the
        // bottom edge at x = 0.
        for (float x = -size.Height; x < reach; x += gap, i++)
        {
            using var path = new SKPathBuilder();
            path.MoveTo(x, 0);
            path.LineTo(x + (gap * 0.4f), 0);
            path.LineTo(x + (gap * 0.4f) + size.Height, size.Height);
            path.LineTo(x + size.Height, size.Height);
            path.Close();
            using var paint = Png.Fill(Palette.WithAlpha(i % 3 == 0 ? palette.Shade : SKColors.White, 0.28f));
            Png.DrawPath(canvas, path, paint);
        }
    }

    private static void Confetti(SKCanvas canvas, SKSizeI size, Palette palette, Random random)
    {
        var u = Unit(size);
        for (var i = 0; i < Count(size, 70); i++)
        {
            canvas.Save();
            canvas.Translate((float)random.NextDouble() * size.Width, (float)random.NextDouble() * size.Height);
            canvas.RotateDegrees((float)random.NextDouble() * 360);
            var s = (0.7f + (float)random.NextDouble() * 0.8f) * u;
            using var paint = Png.Fill(Palette.WithAlpha(i % 3 == 0 ? palette.Deep : SKColors.White, 0.4f));
            // Shape follows i modulo 2 and colour i modulo 3, so the two mix: piece 0 is a deep
            // bar, piece 3 a deep triangle, piece 2 a white bar.
            if (i % 2 == 0)
            {
                canvas.DrawRoundRect(new SKRect(-14 * s, -6 * s, 14 * s, 6 * s), 4 * s, 4 * s, paint);
            }
            else
            {
                using var path = new SKPathBuilder();
                path.MoveTo(0, -14 * s);
                path.LineTo(12 * s, 9 * s);
                path.LineTo(-12 * s, 9 * s);
                path.Close();
                Png.DrawPath(canvas, path, paint);
            }

            canvas.Restore();
        }
    }

    /// <summary>
    /// Places ten points 36 degrees apart, alternating between the outer and inner radius. Taking
    /// off 90 degrees puts the first tip straight up, because y grows downward: with no turn, point
    /// 0 lies directly above the centre.
    /// </summary>
    private static SKPath Star(SKPoint centre, float outer, float inner, float turnDegrees)
    {
        using var path = new SKPathBuilder();
        for (var k = 0; k < 10; k++)
        {
            var r = k % 2 == 0 ? outer : inner;
            var a = ((turnDegrees + (k * 36)) - 90) * Math.PI / 180;
            var p = new SKPoint(centre.X + (float)(Math.Cos(a) * r), centre.Y + (float)(Math.Sin(a) * r));
            if (k == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }

        path.Close();
        // Detach gives the caller a path of its own, which outlives the builder disposed here.
        return path.Detach();
    }
}
