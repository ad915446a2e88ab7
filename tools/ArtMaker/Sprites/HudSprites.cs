/*
 * Draws the HUD, loading and tutorial sprites with Skia and writes them below the resources folder
 * that the caller passes in. Write is a lazy iterator: a sprite is drawn when the caller asks for
 * the next string, so without enumeration no file appears. It gives Png.WriteSprite a path, a
 * pixel size, a slicing border that is zero for pictures that aren't nine-sliced, and a drawing
 * callback. The callbacks use fixed coordinates that fit the size named in Write, so the two must
 * change together. They share the palette below and keep no state between sprites.
 */
using SkiaSharp;

namespace Quillop.ArtMaker.Sprites;

/// <summary>
/// The play screen's HUD, the loading screen and the tutorial's hand and stencils, in the board's
/// warm palette: round orange buttons with white icons, brown plates, a cream title plate, a
/// golden win star.
/// </summary>
internal static class HudSprites
{
    /// <summary>
    /// The folders are relative to the resources root given to Write. A slash and the sprite name
    /// are appended there, so these values must not end with a slash.
    /// </summary>
    public const string Folder = "UI/Texture/Main";
    public const string LoadingFolder = "UI/Texture/Loading";
    public const string TutorialFolder = "Texture/Tutorial";

    /// <summary>
    /// Colours work in pairs, a face and a darker partner for its rim or drop shadow: Orange with
    /// OrangeRim, Gold with GoldRim, Brown with DarkBrown. Changing one half alone alters how
    /// raised the shapes look.
    /// </summary>
    private static readonly SKColor Orange = new(0xF3, 0x9C, 0x3D);
    private static readonly SKColor OrangeRim = new(0xC9, 0x6F, 0x1F);
    private static readonly SKColor Brown = new(0x8E, 0x6A, 0x43);
    private static readonly SKColor DarkBrown = new(0x6B, 0x4C, 0x2E);
    private static readonly SKColor Cream = new(0xFF, 0xF8, 0xEE);
    private static readonly SKColor Gold = new(0xFF, 0xC9, 0x3C);
    private static readonly SKColor GoldRim = new(0xE0, 0x9A, 0x1A);
    private static readonly SKColor Red = new(0xE8, 0x4A, 0x4A);

    /// <summary>
    /// The drawing runs inside the enumeration, so an error in one sprite surfaces at that step,
    /// after the earlier sprites have been handled.
    /// </summary>
    public static IEnumerable<string> Write(string resources)
    {
        yield return Png.WriteSprite(resources, Folder + "/BtnRound", 128, 128, 0, DrawButton);
        yield return Png.WriteSprite(resources, Folder + "/IconBack", 96, 96, 0, c => Icon(c, DrawBack));
        yield return Png.WriteSprite(resources, Folder + "/IconReset", 96, 96, 0, c => Icon(c, DrawReset));
        yield return Png.WriteSprite(resources, Folder + "/IconHint", 96, 96, 0, c => Icon(c, DrawBulb));
        yield return Png.WriteSprite(resources, Folder + "/IconSkip", 96, 96, 0, c => Icon(c, DrawSkip));
        yield return Png.WriteSprite(resources, Folder + "/VideoBadge", 64, 64, 0, DrawBadge);
        // The 46 pixel border on both sides leaves 96 - 92 = 4 pixels in the middle to stretch.
        // The fill is pure white so that a tint shows in its own colour.
        yield return Png.WriteSprite(resources, Folder + "/Plate", 96, 96, 46, c =>
        {
            using var paint = Png.Fill(SKColors.White);
            c.DrawRoundRect(new SKRect(1, 1, 95, 95), 47, 47, paint);
        });
        yield return Png.WriteSprite(resources, Folder + "/TitlePlate", 128, 128, 44, DrawTitlePlate);
        // Radius 23 on a 46 pixel square gives a full disc. Sliced at 22, it stretches from the 4
        // pixels in the middle into a bar with round ends.
        yield return Png.WriteSprite(resources, Folder + "/ProgressBg", 48, 48, 22, c =>
        {
            using var paint = Png.Fill(SKColors.White);
            c.DrawRoundRect(new SKRect(1, 1, 47, 47), 23, 23, paint);
        });
        yield return Png.WriteSprite(resources, Folder + "/ProgressFill", 512, 32, 0, DrawFill);
        yield return Png.WriteSprite(resources, Folder + "/Star", 256, 256, 0, DrawStar);
        yield return Png.WriteSprite(resources, Folder + "/Rays", 512, 512, 0, DrawRays);
        yield return Png.WriteSprite(resources, Folder + "/RotateMark", 192, 192, 0, DrawRotateMark);
        yield return Png.WriteSprite(resources, LoadingFolder + "/Backdrop", 16, 512, 0, DrawBackdrop);
        yield return Png.WriteSprite(resources, LoadingFolder + "/Emblem", 320, 320, 0, DrawEmblem);
        // The pivot is a fraction of the 160 by 200 canvas with y counted from the bottom: x is
        // 0.31 * 160 = 49.6 and y is 200 * 0.07 = 14 pixels below the top. That lies just inside
        // the fingertip drawn by DrawHand, so moving the finger means changing these numbers too.
        yield return Png.WriteSprite(resources, TutorialFolder + "/hand", 160, 200, 0, DrawHand, "{\"pivot\":[0.31,0.93]}\n");
        yield return Png.WriteSprite(resources, TutorialFolder + "/stencil", 128, 128, 48, DrawStencil);
        yield return Png.WriteSprite(resources, TutorialFolder + "/dim", 8, 8, 0, c => c.Clear(SKColors.White));
    }

    /// <summary>
    /// The shadow disc reaches down to y = 126 and the face to 117, which leaves a darker lip of 9
    /// pixels at the bottom. The layers go from back to front, so the order of the calls matters.
    /// </summary>
    private static void DrawButton(SKCanvas c)
    {
        using var shadow = Png.Fill(OrangeRim);
        c.DrawCircle(64, 68, 58, shadow);
        using var face = Png.Fill(Orange);
        c.DrawCircle(64, 61, 56, face);
        using var shine = Png.Fill(SKColors.White.WithAlpha(70));
        c.DrawOval(new SKRect(28, 16, 100, 52), shine);
        // Half the stroke falls on each side of radius 53, so the ring ends at 55.5, just within
        // the face's radius of 56.
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = SKColors.White };
        c.DrawCircle(64, 61, 53, ring);
    }

    /// <summary>
    /// Runs the same drawing method twice: first 3 pixels lower in translucent dark orange as a
    /// shadow, then in white on top. A drawing method must therefore take its colour from the paint
    /// it receives, or the shadow pass would come out in the wrong colour.
    /// </summary>
    private static void Icon(SKCanvas c, Action<SKCanvas, SKPaint> draw)
    {
        using var shadow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 11, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = OrangeRim.WithAlpha(160) };
        // Save and Restore confine the shift to the shadow pass; without them the white pass would
        // land on the same spot and hide the shadow.
        c.Save();
        c.Translate(0, 3);
        draw(c, shadow);
        c.Restore();
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 11, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = SKColors.White };
        draw(c, paint);
    }

    private static void DrawBack(SKCanvas c, SKPaint p)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(56, 22);
        path.LineTo(30, 48);
        path.LineTo(56, 74);
        Png.DrawPath(c, path, p);
        c.DrawLine(32, 48, 72, 48, p);
    }

    private static void DrawReset(SKCanvas c, SKPaint p)
    {
        using var arc = new SKPathBuilder();
        // Skia measures angles clockwise from the right, so the arc runs from -60 to 230 degrees
        // and leaves a gap of 70 degrees at the top.
        arc.AddArc(new SKRect(22, 22, 74, 74), -60, 290);
        Png.DrawPath(c, arc, p);
        using var head = new SKPathBuilder();
        // This is the point where the arc starts, at -60 degrees on the circle of radius 26 around
        // (48, 48): about (61, 25.5). The arrowhead is built from offsets to it, so a new start
        // angle or radius must be entered here as well.
        var end = new SKPoint(48 + (26 * MathF.Cos(-60 * MathF.PI / 180)), 48 + (26 * MathF.Sin(-60 * MathF.PI / 180)));
        head.MoveTo(end.X - 16, end.Y - 4);
        head.LineTo(end.X + 1, end.Y + 1);
        head.LineTo(end.X - 5, end.Y + 17);
        Png.DrawPath(c, head, p);
    }

    private static void DrawBulb(SKCanvas c, SKPaint p)
    {
        // The paint from Icon is a stroke, which would give hollow shapes, so the bulb and neck
        // use a fill made from the same colour.
        using var fill = Png.Fill(p.Color);
        c.DrawCircle(48, 40, 21, fill);
        using var neck = new SKPathBuilder();
        neck.MoveTo(36, 52);
        neck.LineTo(40, 64);
        neck.LineTo(56, 64);
        neck.LineTo(60, 52);
        neck.Close();
        Png.DrawPath(c, neck, fill);
        c.DrawLine(40, 74, 56, 74, p);
        // The colour test tells the two passes of Icon apart. The gold glint belongs to the white
        // pass; in the shadow pass it would add a second, lower spot.
        if (p.Color == SKColors.White)
        {
            using var glint = Png.Fill(Gold);
            c.DrawCircle(41, 35, 6, glint);
        }
    }

    private static void DrawSkip(SKCanvas c, SKPaint p)
    {
        using var fill = Png.Fill(p.Color);
        using var first = new SKPathBuilder();
        first.MoveTo(22, 26);
        first.LineTo(48, 48);
        first.LineTo(22, 70);
        first.Close();
        Png.DrawPath(c, first, fill);
        // The second triangle is the first one moved 24 pixels to the right, and its left edge at
        // 46 slightly overlaps the first tip at 48, so the two read as one sign.
        using var second = new SKPathBuilder();
        second.MoveTo(46, 26);
        second.LineTo(72, 48);
        second.LineTo(46, 70);
        second.Close();
        Png.DrawPath(c, second, fill);
        c.DrawLine(76, 28, 76, 68, p);
    }

    private static void DrawBadge(SKCanvas c)
    {
        // The white rim is 4 pixels larger than the red face on each side, which sets the badge
        // off from whatever lies behind it.
        using var rim = Png.Fill(SKColors.White);
        c.DrawRoundRect(new SKRect(2, 8, 62, 56), 14, 14, rim);
        using var face = Png.Fill(Red);
        c.DrawRoundRect(new SKRect(6, 12, 58, 52), 11, 11, face);
        using var play = new SKPathBuilder();
        play.MoveTo(25, 21);
        play.LineTo(43, 32);
        play.LineTo(25, 43);
        play.Close();
        using var white = Png.Fill(SKColors.White);
        Png.DrawPath(c, play, white);
    }

    /// <summary>
    /// The corners must stay inside the 44 pixel border set in Write, or stretching would distort
    /// them. The rim starts at 4 with radius 40, so its curve ends exactly at 44.
    /// </summary>
    private static void DrawTitlePlate(SKCanvas c)
    {
        using var shadow = Png.Fill(DarkBrown.WithAlpha(90));
        c.DrawRoundRect(new SKRect(4, 10, 124, 126), 40, 40, shadow);
        using var rim = Png.Fill(Brown);
        c.DrawRoundRect(new SKRect(4, 4, 124, 120), 40, 40, rim);
        // The face is inset by 6 and its radius drops by 6 as well, from 40 to 34, which keeps the
        // rim equally wide around the corners.
        using var face = Png.Fill(Cream);
        c.DrawRoundRect(new SKRect(10, 10, 118, 114), 34, 34, face);
    }

    private static void DrawFill(SKCanvas c)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 32), [new SKColor(0xFF, 0xB5, 0x5A), Orange], SKShaderTileMode.Clamp),
        };
        // Radius 16 is half of the height of 32, so the ends are half circles.
        c.DrawRoundRect(new SKRect(0, 0, 512, 32), 16, 16, paint);
        using var shine = Png.Fill(SKColors.White.WithAlpha(80));
        c.DrawRoundRect(new SKRect(10, 5, 502, 12), 4, 4, shine);
    }

    /// <summary>
    /// Builds a five-pointed star from ten corners, 36 degrees apart, that alternate between the
    /// outer and the inner radius. It starts at -90 degrees, so the first point faces up: with
    /// centre (128, 134) and outer radius 118 it lies at (128, 16). The caller owns the returned
    /// builder and must dispose it.
    /// </summary>
    private static SKPathBuilder StarPath(float cx, float cy, float outer, float inner)
    {
        var path = new SKPathBuilder();
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = (-90 + (i * 36)) * MathF.PI / 180;
            var x = cx + (r * MathF.Cos(a));
            var y = cy + (r * MathF.Sin(a));
            if (i == 0)
            {
                path.MoveTo(x, y);
            }
            else
            {
                path.LineTo(x, y);
            }
        }

        path.Close();
        return path;
    }

    /// <summary>
    /// Both stars are filled and stroked with round joins, which blunts the points and adds half
    /// the stroke width outside. The rim sits 6 pixels lower than the face, so more of it shows
    /// below.
    /// </summary>
    private static void DrawStar(SKCanvas c)
    {
        using var rimPath = StarPath(128, 134, 118, 56);
        using var rim = new SKPaint { IsAntialias = true, Color = GoldRim, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 14, StrokeJoin = SKStrokeJoin.Round };
        Png.DrawPath(c, rimPath, rim);
        using var facePath = StarPath(128, 128, 112, 54);
        using var face = new SKPaint { IsAntialias = true, Color = Gold, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 10, StrokeJoin = SKStrokeJoin.Round };
        Png.DrawPath(c, facePath, face);
        using var shine = Png.Fill(SKColors.White.WithAlpha(110));
        c.DrawOval(new SKRect(92, 62, 124, 108), shine);
        using var eye = Png.Fill(DarkBrown);
        c.DrawCircle(108, 130, 8, eye);
        c.DrawCircle(148, 130, 8, eye);
        using var smile = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round, Color = DarkBrown };
        using var mouth = new SKPathBuilder();
        // Straight down is 90 degrees, so an arc from 20 to 160 follows the bottom of the oval and
        // gives a smile.
        mouth.AddArc(new SKRect(112, 132, 144, 160), 20, 140);
        Png.DrawPath(c, mouth, smile);
    }

    private static void DrawRays(SKCanvas c)
    {
        for (var i = 0; i < 12; i++)
        {
            using var ray = new SKPathBuilder();
            var a = i * 30 * MathF.PI / 180;
            // This is half the angle of a ray: each ray spans 18 of its 30 degrees, which leaves
            // gaps of 12 between neighbours.
            var w = 9 * MathF.PI / 180;
            ray.MoveTo(256, 256);
            ray.LineTo(256 + (250 * MathF.Cos(a - w)), 256 + (250 * MathF.Sin(a - w)));
            ray.LineTo(256 + (250 * MathF.Cos(a + w)), 256 + (250 * MathF.Sin(a + w)));
            ray.Close();
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(256, 256), 250, [Gold.WithAlpha(200), Gold.WithAlpha(0)], SKShaderTileMode.Clamp),
            };
            Png.DrawPath(c, ray, paint);
        }
    }

    private static void DrawRotateMark(SKCanvas c)
    {
        // The wide orange pass covers both arrows before the narrower white pass begins, leaving
        // an orange edge of (22 - 12) / 2 = 5 pixels around the white.
        foreach (var (start, colour, width) in new[] { (0f, OrangeRim, 22f), (0f, SKColors.White, 12f) })
        {
            using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, Color = colour };
            for (var half = 0; half < 2; half++)
            {
                using var arc = new SKPathBuilder();
                // The two arcs run from 20 to 140 and from 200 to 320 degrees, with gaps of 60
                // between them for the heads.
                arc.AddArc(new SKRect(30, 30, 162, 162), start + 20 + (half * 180), 120);
                Png.DrawPath(c, arc, paint);
                var a = (start + 140 + (half * 180)) * MathF.PI / 180;
                var tip = new SKPoint(96 + (66 * MathF.Cos(a)), 96 + (66 * MathF.Sin(a)));
                // This is the unit vector along the circle in the direction the arc is drawn.
                // Together with the outward vector it lets one set of offsets place the head at
                // either arc's end.
                var along = new SKPoint(-MathF.Sin(a), MathF.Cos(a));
                var outward = new SKPoint(MathF.Cos(a), MathF.Sin(a));
                using var head = new SKPathBuilder();
                head.MoveTo(tip.X - (along.X * 4) + (outward.X * 16) - (along.X * 14), tip.Y - (along.Y * 4) + (outward.Y * 16) - (along.Y * 14));
                head.LineTo(tip.X + (along.X * 10), tip.Y + (along.Y * 10));
                head.LineTo(tip.X - (outward.X * 16) - (along.X * 14), tip.Y - (outward.Y * 16) - (along.Y * 14));
                using var joint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = colour };
                Png.DrawPath(c, head, joint);
            }
        }
    }

    /// <summary>
    /// The colour changes with height alone, so a strip 16 pixels wide holds the whole gradient.
    /// </summary>
    private static void DrawBackdrop(SKCanvas c)
    {
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 512), [new SKColor(0xFB, 0xEF, 0xE3), new SKColor(0xF3, 0xD9, 0xC0)], SKShaderTileMode.Clamp),
        };
        c.DrawRect(0, 0, 16, 512, paint);
    }

    private static void DrawEmblem(SKCanvas c)
    {
        using var shadow = Png.Fill(OrangeRim);
        using var face = Png.Fill(Orange);
        // The same puzzle piece is drawn twice, the shadow 10 pixels lower and first. The knobs
        // are circles centred on the top and right edges, so half of each sticks out of the
        // square.
        foreach (var (paint, dy) in new[] { (shadow, 10f), (face, 0f) })
        {
            using var piece = new SKPathBuilder();
            piece.AddRoundRect(new SKRect(60, 80 + dy, 260, 280 + dy), 36, 36);
            piece.AddCircle(160, 80 + dy, 42);
            piece.AddCircle(260, 180 + dy, 42);
            Png.DrawPath(c, piece, paint);
        }

        using var shine = Png.Fill(SKColors.White.WithAlpha(70));
        c.DrawOval(new SKRect(84, 100, 190, 150), shine);
        using var eye = Png.Fill(DarkBrown);
        c.DrawCircle(125, 180, 13, eye);
        c.DrawCircle(195, 180, 13, eye);
        using var cheek = Png.Fill(new SKColor(0xFF, 0x86, 0x6E));
        c.DrawCircle(100, 210, 13, cheek);
        c.DrawCircle(220, 210, 13, cheek);
        using var smile = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, StrokeCap = SKStrokeCap.Round, Color = DarkBrown };
        using var mouth = new SKPathBuilder();
        mouth.AddArc(new SKRect(135, 180, 185, 225), 20, 140);
        Png.DrawPath(c, mouth, smile);
    }

    private static void DrawHand(SKCanvas c)
    {
        using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, StrokeJoin = SKStrokeJoin.Round, Color = DarkBrown };
        using var glove = Png.Fill(SKColors.White);
        using var hand = new SKPathBuilder();

        // A pointing hand, fingertip at the top left (the sprite's pivot).
        hand.AddRoundRect(new SKRect(34, 8, 66, 110), 16, 16);
        hand.AddRoundRect(new SKRect(34, 80, 140, 190), 34, 34);
        hand.AddRoundRect(new SKRect(62, 66, 92, 120), 15, 15);
        hand.AddRoundRect(new SKRect(88, 72, 116, 124), 14, 14);
        hand.AddRoundRect(new SKRect(112, 82, 138, 128), 13, 13);
        using var path = hand.Snapshot();
        // Merges the overlapping rounded rectangles into one silhouette for the stroke to follow.
        // Simplify returns null when it fails, and the unmerged path is then used.
        using var simplified = path.Simplify() ?? path;
        // The outline goes first: the white fill then covers its inner half, and 4 of its 8 pixels
        // stay visible around the hand.
        c.DrawPath(simplified, outline);
        c.DrawPath(simplified, glove);
        using var cuff = Png.Fill(Orange);
        c.DrawRoundRect(new SKRect(40, 166, 134, 196), 10, 10, cuff);
    }

    /// <summary>
    /// Glow, faint fill and sharp line follow the same rectangle. Its corners end at 14 + 26 = 40,
    /// inside the 48 pixel border from Write, so they keep their shape when the stencil is
    /// stretched. The 14 pixel margin gives the blurred glow room to fade.
    /// </summary>
    private static void DrawStencil(SKCanvas c)
    {
        using var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, Color = Gold.WithAlpha(110) };
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
        c.DrawRoundRect(new SKRect(14, 14, 114, 114), 26, 26, glow);
        using var fill = Png.Fill(SKColors.White.WithAlpha(45));
        c.DrawRoundRect(new SKRect(14, 14, 114, 114), 26, 26, fill);
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = SKColors.White };
        c.DrawRoundRect(new SKRect(14, 14, 114, 114), 26, 26, line);
    }
}
