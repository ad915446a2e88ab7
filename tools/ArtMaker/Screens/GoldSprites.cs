/*
 * Draws the coin, skin cell, multiplier and skin icon pictures and saves them through
 * Png.WriteSprite. Write is an iterator, so a sprite is drawn and saved only when the caller steps
 * to it. The fixed sprites come first, then one icon per theme, painted by the same
 * ThemeBackgrounds.Draw that makes the full backgrounds. Coordinates are pixels of the width and
 * height passed beside each drawing, so the two have to change together.
 */
using Quillop.ArtMaker.Backgrounds;
using Quillop.Content;
using SkiaSharp;

namespace Quillop.ArtMaker.Screens;

/// <summary>
/// The skin-and-gold pieces in the screens' house style: the coin, the skin cells with their focus
/// frame and badges, and one icon per skin, a rounded miniature of its phone background.
/// </summary>
internal static class GoldSprites
{
    public static IEnumerable<string> Write(string resources)
    {
        yield return Png.WriteSprite(resources, "UI/Texture/Gold/Coin", 96, 96, 0, Coin);
        // The border of 40 has to hold the whole rounded corner, or stretching would distort it:
        // the face starts at 3 and its radius is 24, so the curve ends at 27.
        yield return Png.WriteSprite(resources, "UI/Texture/Skin/Cell", 112, 112, 40, c =>
            Draw.Card(c, new SKRect(3, 3, 109, 99), 24, Draw.Hex("FFFCF5"), Draw.Hex("FBEFDC"), Draw.Hex("C49A63"), 8, Draw.Hex("E2BF8B"), 5));
        yield return Png.WriteSprite(resources, "UI/Texture/Skin/Focus", 128, 128, 48, c =>
        {
            // The wide translucent glow goes under the ring on the same outline: 16 wide it covers
            // 2 to 18 from the picture's edge, the ring only 6 to 14.
            using var glow = Draw.Stroke(Draw.Hex("FFD34D", 0.45f), 16);
            c.DrawRoundRect(new SKRect(10, 10, 118, 118), 30, 30, glow);
            using var ring = Draw.Stroke(Draw.Hex("FF9F1C"), 8);
            c.DrawRoundRect(new SKRect(10, 10, 118, 118), 30, 30, ring);
        });
        yield return Png.WriteSprite(resources, "UI/Texture/Skin/Badge", 96, 64, 30, c =>
            Draw.Card(c, new SKRect(3, 3, 93, 55), 26, SKColors.White, Draw.Hex("F5F0E6"), Draw.Hex("C9B79C"), 5));
        yield return Png.WriteSprite(resources, "UI/Texture/Skin/Check", 64, 64, 0, c =>
        {
            using var disc = Png.Fill(Draw.Hex("43B581"));
            c.DrawCircle(32, 32, 30, disc);
            using var tick = Draw.Stroke(SKColors.White, 8);
            using var path = new SKPathBuilder();
            path.MoveTo(18, 33);
            path.LineTo(28, 43);
            path.LineTo(46, 22);
            Png.DrawPath(c, path, tick);
        });

        yield return Png.WriteSprite(resources, "UI/Texture/Gold/MultiBar", 540, 96, 0, MultiBar);
        yield return Png.WriteSprite(resources, "UI/Texture/Gold/Arrow", 48, 136, 0, Arrow);

        // Lists the themes as ThemeBackgrounds.Write does, because the position picks both the
        // motif and the random seed; another order here would give icons that don't match their
        // backgrounds.
        var themes = ThemeTemplate.Dic().Values.ToList();
        for (var index = 0; index < themes.Count; index++)
        {
            var theme = themes[index];
            // A copy made inside the loop gives the lambda a value that index++ does not change.
            var seed = index;
            yield return Png.WriteSprite(resources, "UI/Texture/SkinIcon/" + theme.ThemeId, 160, 240, 0, c => Icon(c, theme, seed));
        }
    }

    private static void Coin(SKCanvas c)
    {
        Draw.Shadow(c, 3, 3, 70, p => c.DrawCircle(48, 48, 42, p));
        // The rim ends at 50 + 42 = 92 and the face, drawn over it, at 46 + 40 = 86, which leaves
        // a 6 pixel edge showing below.
        using var rim = Png.Fill(Draw.Hex("D98E04"));
        c.DrawCircle(48, 50, 42, rim);
        using var face = new SKPaint { IsAntialias = true };
        face.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 6), new SKPoint(0, 88), [Draw.Hex("FFE57A"), Draw.Hex("FFB81C")], SKShaderTileMode.Clamp);
        c.DrawCircle(48, 46, 40, face);
        using var inner = Draw.Stroke(Draw.Hex("E89A0C"), 4);
        c.DrawCircle(48, 46, 29, inner);
        Draw.Text(c, "$", 48, 46, 44, Draw.Hex("E08A00"), embolden: 1.5f);
        using var shine = Png.Fill(SKColors.White.WithAlpha(110));
        c.DrawOval(new SKRect(24, 16, 50, 30), shine);
    }

    // The multiplier's zones under the sweeping arrow: x2 at the ends, x3 beside the middle, x4 in it.
    private static void MultiBar(SKCanvas c)
    {
        const float inset = 30, top = 22, bottom = 86;
        Draw.Card(c, new SKRect(4, 14, 536, 90), 30, Draw.Hex("7A5A3C"), Draw.Hex("654A31"), Draw.Hex("4E3826"), 4);
        // The zone limits are fractions of these 480 pixels, running from 0 to 1 without holes;
        // they mirror around 0.5.
        var width = 540 - (2 * inset);
        (float From, float To, string Hex, string Text)[] zones =
        [
            (0f, 0.147f, "F2A65A", "×2"), (0.147f, 0.357f, "FFC93C", "×3"), (0.357f, 0.643f, "8BD45A", "×4"),
            (0.643f, 0.853f, "FFC93C", "×3"), (0.853f, 1f, "F2A65A", "×2"),
        ];
        foreach (var (from, to, hex, text) in zones)
        {
            // Taking 2 pixels off both ends leaves a 4 pixel gap between neighbours. The first ×3
            // zone runs from 30 + 70.56 + 2 = 102.56 to 30 + 171.36 - 2 = 199.36.
            var rect = new SKRect(inset + (from * width) + 2, top, inset + (to * width) - 2, bottom - 8);
            using var fill = Png.Fill(Draw.Hex(hex));
            c.DrawRoundRect(rect, 12, 12, fill);
            Draw.Text(c, text, rect.MidX, rect.MidY, 32, SKColors.White, Draw.Hex("7A5A3C"), 5);
        }
    }

    private static void Arrow(SKCanvas c)
    {
        Draw.Shadow(c, 3, 3, 80, p => c.DrawRect(20, 30, 8, 96, p));
        using var line = Png.Fill(SKColors.White);
        c.DrawRoundRect(new SKRect(20, 26, 28, 130), 4, 4, line);
        // The head is painted after the shaft and reaches down to 34, so it hides the shaft's top
        // at 26.
        using var path = new SKPathBuilder();
        path.MoveTo(4, 4);
        path.LineTo(44, 4);
        path.LineTo(24, 34);
        path.Close();
        using var tip = Png.Fill(Draw.Hex("E2452B"));
        Png.DrawPath(c, path, tip);
        using var edge = Draw.Stroke(SKColors.White, 3);
        Png.DrawPath(c, path, edge);
    }

    // A miniature of the skin's phone background, with rounded corners.
    private static void Icon(SKCanvas c, ThemeTemplate theme, int seed)
    {
        var motif = Motifs.All[seed % Motifs.All.Count];
        using var clip = new SKRoundRect(new SKRect(0, 0, 160, 240), 22, 22);
        // Clipping before the scale keeps the corner radius at 22 pixels of the icon; after it,
        // the corners would shrink with the picture.
        c.ClipRoundRect(clip, antialias: true);
        c.Save();
        // The motif still sees a 720 by 1280 canvas and so lays out its shapes as on the full
        // background. The factors differ, 0.222 across and 0.1875 down, so the miniature is
        // slightly flattened.
        c.Scale(160f / 720f, 240f / 1280f);
        ThemeBackgrounds.Draw(c, new SKSizeI(720, 1280), Palette.FromHex(theme.HexColoer), motif, seed);
        c.Restore();
    }
}
