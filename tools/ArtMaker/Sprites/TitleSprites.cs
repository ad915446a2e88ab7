/*
 * Draws the title screen's logo, framed picture, icons and buttons and writes them as sprites
 * below the given resources folder. Write is a lazy iterator that opens the logo font at its first
 * step and keeps it until the enumeration ends, since several drawing callbacks use it. The
 * pictures build on one another: Icon contains Figure, and Figure draws Scenery once in the frame
 * and again for each lifted piece. Round supplies the shared body of the round buttons and calls a
 * glyph method with the origin at the button's centre, while Pill makes the wide plates.
 */
using Quillop.ArtMaker.Screens;
using SkiaSharp;

namespace Quillop.ArtMaker.Sprites;

/// <summary>
/// The title screen's and the settings popup's pictures: the "Quillop" logo, the figure (a picture
/// being rebuilt from its pieces), the round icon buttons with their on and off looks, the start
/// button, the window icon and the share picture. Warm colours of the default theme, soft shadows.
/// </summary>
internal static class TitleSprites
{
    public const string Folder = "UI/Texture/Login";

    /// <summary>
    /// Pictures and buttons share these colours, so a change here shows in the logo letters, the
    /// scenery and the button faces together. Off is the grey face of the switched-off buttons.
    /// </summary>
    private static readonly SKColor Ink = new(0x5A, 0x3B, 0x2E);
    private static readonly SKColor Coral = new(0xF2, 0x7D, 0x52);
    private static readonly SKColor Sun = new(0xFF, 0xC8, 0x4A);
    private static readonly SKColor Leaf = new(0x6C, 0xC2, 0x6A);
    private static readonly SKColor Sea = new(0x4F, 0xB0, 0xC6);
    private static readonly SKColor Berry = new(0xB9, 0x6A, 0xC9);
    private static readonly SKColor Off = new(0xB8, 0xAE, 0xA6);

    /// <summary>
    /// A missing font raises its exception at the first step of the enumeration, not when this
    /// method is called.
    /// </summary>
    public static IEnumerable<string> Write(string resources)
    {
        // The callbacks below capture this typeface, so they must run before the enumerator is
        // finished or disposed.
        using var typeface = LogoTypeface();
        yield return Png.WriteSprite(resources, Folder + "/logo", 680, 250, 0, c => Logo(c, typeface, new SKRect(0, 0, 680, 250)));
        // The two figures are the same picture at different resolutions, because Figure scales its
        // fixed layout to the side it is given.
        yield return Png.WriteSprite(resources, Folder + "/figure", 560, 560, 0, c => Figure(c, 560));
        yield return Png.WriteSprite(resources, Folder + "/figure_ipad", 720, 720, 0, c => Figure(c, 720));
        yield return Png.WriteSprite(resources, Folder + "/icon", 256, 256, 0, c => Icon(c, typeface, 256));
        yield return Png.WriteSprite(resources, "ShareIcon", 512, 512, 0, c => Icon(c, typeface, 512));

        // A name ending in 2 is the switched-off twin: the same glyph on a grey face with a slash
        // across it. Both must use the same glyph method to read as one button.
        yield return Round(resources, "button_voice", Sea, Speaker, off: false);
        yield return Round(resources, "button_voice2", Off, Speaker, off: true);
        yield return Round(resources, "button_music", Berry, Notes, off: false);
        yield return Round(resources, "button_music2", Off, Notes, off: true);
        yield return Round(resources, "button_shake", Leaf, Phone, off: false);
        yield return Round(resources, "button_shake2", Off, Phone, off: true);
        yield return Round(resources, "button_setting", Coral, Gear, off: false);
        yield return Round(resources, "button_rank", Sun, Trophy, off: false);
        yield return Round(resources, "button_share", Sea, Share, off: false);
        yield return Round(resources, "button_privacy", Leaf, Shield, off: false);
        yield return Round(resources, "button_close", Coral, Cross, off: false);
        yield return Round(resources, "button_skin", Berry, PaintPalette, off: false);
        yield return Round(resources, "button_twitter", new SKColor(0x4A, 0xA8, 0xE8), Bubble, off: false);
        yield return Round(resources, "button_instagram", new SKColor(0xD9, 0x5B, 0x8E), Camera, off: false);
        // Letter needs the typeface and a text besides the usual two arguments, so a lambda fits
        // it to the glyph signature.
        yield return Round(resources, "button_facebook", new SKColor(0x4C, 0x6E, 0xC2), (c, p) => Letter(c, p, typeface, "f"), off: false);
        yield return Round(resources, "button_youtube", new SKColor(0xE2, 0x52, 0x4A), Screen, off: false);
        yield return Round(resources, "button_web", Leaf, Globe, off: false);
        yield return Png.WriteSprite(resources, Folder + "/button_start", 420, 150, 0, c => Pill(c, new SKRect(8, 6, 412, 136), Leaf));
        yield return Png.WriteSprite(resources, Folder + "/panel_header", 420, 110, 0, c => Pill(c, new SKRect(6, 6, 414, 98), Coral));
    }

    // ---- logo and pictures ------------------------------------------------------------------

    private static SKTypeface LogoTypeface()
    {
        // The font is looked up beside the running program, not in the current directory, so the
        // tool can be started from anywhere. FromFile returns null when it can't load the file,
        // and the exception then carries the path that was tried.
        var path = Path.Combine(AppContext.BaseDirectory, "LogoFont.otf");
        return SKTypeface.FromFile(path) ?? throw new FileNotFoundException("The logo font is missing beside the art maker", path);
    }

    /// <summary>"Quillop" in chunky letters: a dark rim, a warm gradient, a light top edge, each letter tilted a little.</summary>
    private static void Logo(SKCanvas canvas, SKTypeface typeface, SKRect box)
    {
        const string word = "Quillop";
        using var font = new SKFont(typeface, box.Height * 0.62f) { Embolden = true };
        var width = font.MeasureText(word);
        // Shrinks the text when it is wider than the box less 60 pixels, and never enlarges it.
        // For the 680 pixel logo the limit is 620; the 30 pixels left on each side make room for
        // the outlines and the tilt.
        var scale = Math.Min(1f, (box.Width - 60) / width);
        font.Size *= scale;
        // The text must be measured again after the size change, or the centring below would use
        // the old width.
        width = font.MeasureText(word);
        var x = box.MidX - (width / 2);
        var baseline = box.MidY + (font.Size * 0.33f);
        // One colour for each letter, looked up by the letter's index. A longer word needs more
        // entries, or the lookup runs past the end of the array.
        SKColor[] tops = [Coral, Sun, Leaf, Sea, Berry, Coral, Sun];
        for (var i = 0; i < word.Length; i++)
        {
            var letter = word[i].ToString();
            var advance = font.MeasureText(letter);
            canvas.Save();
            // Even letters turn 4 degrees anticlockwise and odd ones 4 clockwise, about a point
            // near the letter's middle, so that they tilt in place.
            canvas.RotateDegrees(i % 2 == 0 ? -4 : 4, x + (advance / 2), baseline - (font.Size * 0.35f));
            // The offset gives -3 for even letters and +3 for odd ones, so neighbours also stand 6
            // pixels apart in height.
            using var path = font.GetTextPath(letter, new SKPoint(x, baseline + ((i % 2) * 6) - 3));
            // The layers are painted from wide to narrow over the same path. Half of a stroke lies
            // outside the letter, so the dark rim of 20 reaches out 10 pixels and the white of 8
            // covers the inner 4, leaving a dark band of 6.
            using (var shadow = new SKPaint { IsAntialias = true, Color = Ink.WithAlpha(90), Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 22, StrokeJoin = SKStrokeJoin.Round })
            {
                canvas.Save();
                canvas.Translate(0, 9);
                canvas.DrawPath(path, shadow);
                canvas.Restore();
            }

            using (var rim = new SKPaint { IsAntialias = true, Color = Ink, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 20, StrokeJoin = SKStrokeJoin.Round })
            {
                canvas.DrawPath(path, rim);
            }

            using (var white = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 8, StrokeJoin = SKStrokeJoin.Round })
            {
                canvas.DrawPath(path, white);
            }

            // The gradient spans this letter's own bounds, so tall and short letters alike run
            // through the full change from light to dark.
            var bounds = path.Bounds;
            using (var fill = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom), [Palette.Mix(tops[i], SKColors.White, 0.25f), Palette.Mix(tops[i], SKColors.Black, 0.12f)], SKShaderTileMode.Clamp),
            })
            {
                canvas.DrawPath(path, fill);
            }

            canvas.Restore();
            // Advances by the letter's plain width, without the outlines, so the rim of the next
            // letter may overlap this one.
            x += advance;
        }
    }

    /// <summary>The figure: a framed picture (sun over hills) with two of its pieces lifted out and turned.</summary>
    private static void Figure(SKCanvas canvas, int side)
    {
        // The layout is written for a square of 560 units; a side of 720 scales it by about 1.29.
        // The scale stays on the canvas afterwards, so a caller that goes on drawing must save and
        // restore around this call.
        var u = side / 560f;
        canvas.Scale(u);
        var frame = new SKRect(70, 90, 490, 450);
        using (var shadow = Png.Fill(Ink.WithAlpha(60)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14);
            canvas.DrawRoundRect(new SKRect(frame.Left, frame.Top + 16, frame.Right, frame.Bottom + 16), 34, 34, shadow);
        }

        using (var wood = Png.Fill(new SKColor(0xC9, 0x8A, 0x5A)))
        {
            canvas.DrawRoundRect(frame, 34, 34, wood);
        }

        // Negative amounts shrink the rectangle: the frame of 420 by 360 becomes a picture of 368
        // by 308, with 26 units of wood around it.
        var picture = SKRect.Inflate(frame, -26, -26);
        // A clip can be undone only by restoring the canvas, so it is saved first; otherwise the
        // pieces outside the frame would be cut off.
        canvas.Save();
        using (var clip = new SKPathBuilder())
        {
            clip.AddRoundRect(new SKRoundRect(picture, 16, 16));
            using var clipPath = clip.Snapshot();
            canvas.ClipPath(clipPath, antialias: true);
        }

        Scenery(canvas, picture);
        canvas.Restore();

        // The two holes the lifted pieces leave, and the pieces themselves beside the frame.
        var hole1 = new SKRect(picture.Right - 166, picture.Top + 40, picture.Right - 54, picture.Top + 152);
        // The second hole takes a part of the hills and most of the house's wall.
        var hole2 = new SKRect(picture.Right - 150, picture.Bottom - 120, picture.Right - 50, picture.Bottom - 20);
        using (var gap = Png.Fill(new SKColor(0xA8, 0x74, 0x50)))
        {
            canvas.DrawRoundRect(hole1, 12, 12, gap);
            canvas.DrawRoundRect(hole2, 12, 12, gap);
        }

        // The pieces come after the holes, so a piece that overlaps the frame lies on top of it.
        LiftedPiece(canvas, picture, hole1, new SKPoint(60, 60), -18);
        LiftedPiece(canvas, picture, hole2, new SKPoint(470, 470), 14);
    }

    /// <summary>
    /// Paints from back to front: sky, sun, far hills, near hill, house. Figure and LiftedPiece
    /// both call it with the same rectangle, and the pieces match their holes because the result
    /// depends on nothing else. The offsets are fixed units measured from the picture's edges and
    /// suit the size that Figure uses, so another size would shift the parts against each other.
    /// </summary>
    private static void Scenery(SKCanvas canvas, SKRect picture)
    {
        using (var sky = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, picture.Top), new SKPoint(0, picture.Bottom), [new SKColor(0x9E, 0xDB, 0xF0), new SKColor(0xFF, 0xE9, 0xC8)], SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawRect(picture, sky);
        }

        using (var sun = Png.Fill(Sun))
        {
            canvas.DrawCircle(picture.Right - 110, picture.Top + 95, 48, sun);
        }

        using (var far = new SKPathBuilder())
        {
            // The outline starts and ends at the bottom corners, so the fill covers the ground
            // below the ridge. The control points of the curves lie above their ends, which makes
            // the hills bulge upwards.
            far.MoveTo(picture.Left, picture.Bottom);
            far.LineTo(picture.Left, picture.Top + 200);
            far.QuadTo(picture.Left + 110, picture.Top + 130, picture.Left + 220, picture.Top + 205);
            far.QuadTo(picture.Left + 320, picture.Top + 150, picture.Right, picture.Top + 190);
            far.LineTo(picture.Right, picture.Bottom);
            far.Close();
            using var paint = Png.Fill(new SKColor(0x8F, 0xD0, 0x7E));
            Png.DrawPath(canvas, far, paint);
        }

        using (var near = new SKPathBuilder())
        {
            near.MoveTo(picture.Left, picture.Bottom);
            near.LineTo(picture.Left, picture.Top + 250);
            near.QuadTo(picture.Left + 180, picture.Top + 200, picture.Right, picture.Top + 260);
            near.LineTo(picture.Right, picture.Bottom);
            near.Close();
            using var paint = Png.Fill(Leaf);
            Png.DrawPath(canvas, near, paint);
        }

        // A little house on the hill.
        var wall = new SKRect(picture.Left + 200, picture.Top + 180, picture.Left + 270, picture.Top + 235);
        using (var white = Png.Fill(new SKColor(0xFF, 0xF6, 0xEA)))
        {
            canvas.DrawRect(wall, white);
        }

        using (var roof = new SKPathBuilder())
        {
            roof.MoveTo(wall.Left - 12, wall.Top);
            roof.LineTo(wall.MidX, wall.Top - 42);
            roof.LineTo(wall.Right + 12, wall.Top);
            roof.Close();
            using var paint = Png.Fill(Coral);
            Png.DrawPath(canvas, roof, paint);
        }

        using (var door = Png.Fill(new SKColor(0xC9, 0x8A, 0x5A)))
        {
            canvas.DrawRect(new SKRect(wall.MidX - 10, wall.Bottom - 30, wall.MidX + 10, wall.Bottom), door);
        }
    }

    private static void LiftedPiece(SKCanvas canvas, SKRect picture, SKRect hole, SKPoint centre, float degrees)
    {
        canvas.Save();
        // Moves the hole's centre to the target and then turns about that centre. For the first
        // piece the centre is (354, 212) and the target (60, 60), so the shift is (-294, -152).
        canvas.Translate(centre.X - hole.MidX, centre.Y - hole.MidY);
        canvas.RotateDegrees(degrees, hole.MidX, hole.MidY);
        using (var shadow = Png.Fill(Ink.WithAlpha(70)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
            canvas.DrawRoundRect(new SKRect(hole.Left + 4, hole.Top + 10, hole.Right + 4, hole.Bottom + 10), 12, 12, shadow);
        }

        // The second save holds the clip alone. Restoring it before the edge is drawn keeps the
        // white line at its full width, while the move and the turn stay in force.
        canvas.Save();
        using (var clip = new SKPathBuilder())
        {
            clip.AddRoundRect(new SKRoundRect(hole, 12, 12));
            using var clipPath = clip.Snapshot();
            canvas.ClipPath(clipPath, antialias: true);
        }

        // Draws the whole scene again and lets the clip keep the part within the hole, so the
        // piece shows exactly what the frame lacks.
        Scenery(canvas, picture);
        canvas.Restore();
        using (var edge = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = 5 })
        {
            canvas.DrawRoundRect(hole, 12, 12, edge);
        }

        canvas.Restore();
    }

    /// <summary>The window icon and share picture: the figure's frame on a warm tile with the logo's "Q".</summary>
    private static void Icon(SKCanvas canvas, SKTypeface typeface, int side)
    {
        // The layout uses 256 units, so a side of 512 gives the same picture at twice the
        // resolution.
        var u = side / 256f;
        canvas.Scale(u);
        using (var tile = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 256), [new SKColor(0xFF, 0xE3, 0xC9), new SKColor(0xF6, 0xB8, 0x8E)], SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawRoundRect(new SKRect(8, 8, 248, 248), 52, 52, tile);
        }

        canvas.Save();
        // Fits the 560 unit figure into a square of 200 units whose corner is at (28, 36). Figure
        // gets 560, which makes its own scale 1, so the scale here decides the size. Save and
        // Restore keep both from reaching the letter.
        canvas.Translate(28, 36);
        canvas.Scale(200f / 560f);
        Figure(canvas, 560);
        canvas.Restore();
        using var font = new SKFont(typeface, 120) { Embolden = true };
        using var path = font.GetTextPath("Q", new SKPoint(142, 226));
        // As in the logo, the wide dark stroke, the narrower white one and the fill lie over one
        // another, so their order must stay.
        using (var rim = new SKPaint { IsAntialias = true, Color = Ink, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 16, StrokeJoin = SKStrokeJoin.Round })
        {
            canvas.DrawPath(path, rim);
        }

        using (var white = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 6, StrokeJoin = SKStrokeJoin.Round })
        {
            canvas.DrawPath(path, white);
        }

        using var fill = Png.Fill(Coral);
        canvas.DrawPath(path, fill);
    }

    // ---- buttons ----------------------------------------------------------------------------

    private static string Round(string resources, string name, SKColor colour, Action<SKCanvas, SKPaint> glyph, bool off)
    {
        return Png.WriteSprite(resources, Folder + "/" + name, 128, 128, 0, canvas =>
        {
            using (var shadow = Png.Fill(Palette.Mix(colour, SKColors.Black, 0.3f)))
            {
                canvas.DrawCircle(64, 68, 56, shadow);
            }

            using (var body = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, 8), new SKPoint(0, 118), [Palette.Mix(colour, SKColors.White, 0.2f), colour], SKShaderTileMode.Clamp),
            })
            {
                canvas.DrawCircle(64, 62, 56, body);
            }

            using (var ring = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(200), Style = SKPaintStyle.Stroke, StrokeWidth = 5 })
            {
                canvas.DrawCircle(64, 62, 53, ring);
            }

            // The glyph receives a white fill paint. Methods that need lines make their own stroke
            // and take the colour from this paint.
            using var ink = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Fill, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
            canvas.Save();
            // Puts the origin at the centre of the body, not of the image, so glyph methods use
            // coordinates around zero. The ring's inner edge is at about 50, which limits how far
            // a glyph may reach.
            canvas.Translate(64, 62);
            glyph(canvas, ink);
            canvas.Restore();
            if (off)
            {
                using var slash = new SKPaint { IsAntialias = true, Color = new SKColor(0xE2, 0x52, 0x4A), Style = SKPaintStyle.Stroke, StrokeWidth = 11, StrokeCap = SKStrokeCap.Round };
                using var gap = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = 19, StrokeCap = SKStrokeCap.Round };
                // Drawn after the restore, so these are image coordinates; the middle of the line,
                // (64, 62), is the body's centre. The wide white line goes first and leaves (19 -
                // 11) / 2 = 4 pixels on each side of the red one, which separates it from the
                // glyph.
                canvas.DrawLine(32, 30, 96, 94, gap);
                canvas.DrawLine(32, 30, 96, 94, slash);
            }
        });
    }

    private static void Pill(SKCanvas canvas, SKRect box, SKColor colour)
    {
        // Half of the height as radius gives half-round ends: a box from 6 to 136 has a radius of
        // 65.
        var radius = box.Height / 2;
        using (var shadow = Png.Fill(Palette.Mix(colour, SKColors.Black, 0.3f)))
        {
            // The shadow ends 6 pixels below the box, so the sprite needs that much room there:
            // the start button's box ends at 136 and its shadow at 142 of 150.
            canvas.DrawRoundRect(new SKRect(box.Left, box.Top + 8, box.Right, box.Bottom + 6), radius, radius, shadow);
        }

        using (var body = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, box.Top), new SKPoint(0, box.Bottom), [Palette.Mix(colour, SKColors.White, 0.25f), colour], SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawRoundRect(box, radius, radius, body);
        }

        using var shine = Png.Fill(SKColors.White.WithAlpha(70));
        // The highlight is drawn in by 0.6 of the radius at both ends, 39 pixels for a radius of
        // 65, to keep it clear of the curved ends, and it stops above the middle.
        canvas.DrawRoundRect(new SKRect(box.Left + radius * 0.6f, box.Top + 10, box.Right - radius * 0.6f, box.MidY - 6), radius / 2, radius / 2, shine);
    }

    private static void Speaker(SKCanvas c, SKPaint ink)
    {
        using (var body = new SKPathBuilder())
        {
            body.MoveTo(-30, -10);
            body.LineTo(-16, -10);
            body.LineTo(2, -26);
            body.LineTo(2, 26);
            body.LineTo(-16, 10);
            body.LineTo(-30, 10);
            body.Close();
            Png.DrawPath(c, body, ink);
        }

        using var wave = Draw.Stroke(ink.Color, 7);
        // Starting at -50 with a sweep of 100 centres the wave on the horizontal axis, facing
        // right. The second arc is larger and reads as the outer wave.
        c.DrawArc(new SKRect(-8, -18, 22, 18), -50, 100, false, wave);
        c.DrawArc(new SKRect(-8, -32, 36, 32), -50, 100, false, wave);
    }

    /// <summary>
    /// The right note sits 8 units higher than the left one. Its stem moves up by the same amount,
    /// so both are 40 long and the beam slopes between their tops.
    /// </summary>
    private static void Notes(SKCanvas c, SKPaint ink)
    {
        c.DrawOval(new SKRect(-30, 12, -8, 28), ink);
        c.DrawOval(new SKRect(8, 4, 30, 20), ink);
        using var stem = Draw.Stroke(ink.Color, 7);
        c.DrawLine(-11, 18, -11, -22, stem);
        c.DrawLine(27, 10, 27, -30, stem);
        using var beam = Draw.Stroke(ink.Color, 11);
        c.DrawLine(-11, -22, 27, -30, beam);
    }

    private static void Phone(SKCanvas c, SKPaint ink)
    {
        using var line = Draw.Stroke(ink.Color, 7);
        c.DrawRoundRect(new SKRect(-14, -28, 14, 28), 7, 7, line);
        c.DrawCircle(0, 20, 3, ink);
        c.DrawLine(-26, -12, -26, 12, line);
        c.DrawLine(26, -12, 26, 12, line);
        // The outer lines are half as long as the inner ones, 12 against 24, so the shaking seems
        // to fade outwards.
        c.DrawLine(-36, -6, -36, 6, line);
        c.DrawLine(36, -6, 36, 6, line);
    }

    private static void Gear(SKCanvas c, SKPaint ink)
    {
        for (var i = 0; i < 8; i++)
        {
            // Save and Restore make each turn start from zero; without them the angles would add
            // up and the teeth would land in the wrong places.
            c.Save();
            c.RotateDegrees(i * 45);
            c.DrawRoundRect(new SKRect(-8, -36, 8, -18), 4, 4, ink);
            c.Restore();
        }

        // The ring covers radii 14 to 26 and the teeth begin at 18, so they overlap without a gap
        // and leave a round hole in the middle.
        using var ring = Draw.Stroke(ink.Color, 12);
        c.DrawCircle(0, 0, 20, ring);
    }

    private static void Trophy(SKCanvas c, SKPaint ink)
    {
        using (var cup = new SKPathBuilder())
        {
            cup.MoveTo(-22, -28);
            cup.LineTo(22, -28);
            cup.LineTo(20, -4);
            cup.QuadTo(16, 12, 0, 14);
            cup.QuadTo(-16, 12, -20, -4);
            cup.Close();
            Png.DrawPath(c, cup, ink);
        }

        using var line = Draw.Stroke(ink.Color, 6);
        // Each handle is the outer half of a circle: the left arc passes through 180 degrees and
        // the right one through 0.
        c.DrawArc(new SKRect(-36, -24, -12, 0), 90, 180, false, line);
        c.DrawArc(new SKRect(12, -24, 36, 0), -90, 180, false, line);
        c.DrawRect(new SKRect(-5, 12, 5, 22), ink);
        c.DrawRoundRect(new SKRect(-18, 22, 18, 31), 3, 3, ink);
    }

    private static void Share(SKCanvas c, SKPaint ink)
    {
        using var line = Draw.Stroke(ink.Color, 6);
        // The lines go first, so the discs cover their ends.
        c.DrawLine(-18, 0, 18, -20, line);
        c.DrawLine(-18, 0, 18, 20, line);
        c.DrawCircle(-18, 0, 11, ink);
        c.DrawCircle(18, -20, 11, ink);
        c.DrawCircle(18, 20, 11, ink);
    }

    private static void Shield(SKCanvas c, SKPaint ink)
    {
        using var shield = new SKPathBuilder();
        shield.MoveTo(0, -30);
        shield.LineTo(26, -20);
        shield.QuadTo(26, 18, 0, 32);
        shield.QuadTo(-26, 18, -26, -20);
        shield.Close();
        Png.DrawPath(c, shield, ink);
    }

    private static void PaintPalette(SKCanvas c, SKPaint ink)
    {
        using (var board = new SKPathBuilder())
        {
            board.AddOval(new SKRect(-32, -26, 32, 28));
            Png.DrawPath(c, board, ink);
        }

        SKColor[] dots = [Coral, Sun, Leaf, Sea];
        // Positions pair with the colours by index, so both arrays must keep the same length.
        SKPoint[] at = [new(-16, -10), new(0, -16), new(16, -10), new(18, 8)];
        for (var i = 0; i < dots.Length; i++)
        {
            using var dot = Png.Fill(dots[i]);
            c.DrawCircle(at[i], 7, dot);
        }

        // The hole is paint in the colour of the skin button's face, not a real opening. If that
        // button's colour in Write changes, this one must follow.
        using var hole = Png.Fill(Berry);
        c.DrawCircle(-10, 12, 8, hole);
    }

    private static void Cross(SKCanvas c, SKPaint ink)
    {
        using var line = Draw.Stroke(ink.Color, 12);
        c.DrawLine(-20, -20, 20, 20, line);
        c.DrawLine(-20, 20, 20, -20, line);
    }

    private static void Bubble(SKCanvas c, SKPaint ink)
    {
        c.DrawRoundRect(new SKRect(-30, -24, 30, 16), 16, 16, ink);
        using var tail = new SKPathBuilder();
        // The tail starts at y = 12, inside the bubble that ends at 16, so the two shapes join
        // without a seam.
        tail.MoveTo(-14, 12);
        tail.LineTo(-20, 30);
        tail.LineTo(4, 14);
        tail.Close();
        Png.DrawPath(c, tail, ink);
    }

    private static void Camera(SKCanvas c, SKPaint ink)
    {
        using var line = Draw.Stroke(ink.Color, 7);
        c.DrawRoundRect(new SKRect(-28, -28, 28, 28), 14, 14, line);
        c.DrawCircle(0, 0, 12, line);
        c.DrawCircle(17, -17, 4, ink);
    }

    private static void Letter(SKCanvas c, SKPaint ink, SKTypeface typeface, string letter)
    {
        using var font = new SKFont(typeface, 78) { Embolden = true };
        // The text is drawn from its left edge, so shifting it by half of its measured width
        // centres it. The 27 is the baseline's distance below the button's centre.
        var width = font.MeasureText(letter);
        c.DrawText(letter, -width / 2, 27, SKTextAlign.Left, font, ink);
    }

    private static void Screen(SKCanvas c, SKPaint ink)
    {
        c.DrawRoundRect(new SKRect(-32, -22, 32, 22), 12, 12, ink);
        using var play = new SKPathBuilder();
        play.MoveTo(-8, -12);
        play.LineTo(14, 0);
        play.LineTo(-8, 12);
        play.Close();
        // Painted in the same red that Write passes for this button, so the triangle looks cut
        // out. The two values must change together.
        using var hole = Png.Fill(new SKColor(0xE2, 0x52, 0x4A));
        Png.DrawPath(c, play, hole);
    }

    private static void Globe(SKCanvas c, SKPaint ink)
    {
        using var line = Draw.Stroke(ink.Color, 6);
        c.DrawCircle(0, 0, 28, line);
        c.DrawOval(new SKRect(-12, -28, 12, 28), line);
        c.DrawLine(-28, 0, 28, 0, line);
        // At a height of 14 a circle of radius 28 is about 24.2 wide on each side, so lines to 24
        // end on the rim.
        c.DrawLine(-24, -14, 24, -14, line);
        c.DrawLine(-24, 14, 24, 14, line);
    }
}
