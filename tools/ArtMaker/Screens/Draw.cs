/*
 * Paints cards, centred text, strokes and shadows onto a canvas the caller owns, in that canvas's
 * own coordinates. Card and Text layer their parts back to front, so the order of their draw calls
 * decides what stays visible. Text takes its typeface from Face, which searches the disk on first
 * use and keeps the result for later calls. Paints returned by Stroke belong to the caller, who
 * disposes them.
 */
using SkiaSharp;

namespace Quillop.ArtMaker.Screens;

/// <summary>The drawing helpers of the screens' sprites: soft cards with a lip, glyph text from the game's font.</summary>
internal static class Draw
{
    private static SKTypeface? s_face;

    /// <summary>The game's own default font (found from the tool's folder up to the checkout), else the system's.</summary>
    public static SKTypeface Face => s_face ??= FindFace();

    public static SKColor Hex(string hex) => Palette.FromHex(hex).Base;

    public static SKColor Hex(string hex, float alpha) => Palette.WithAlpha(Palette.FromHex(hex).Base, alpha);

    /// <summary>A rounded card with a darker lip below it and a light band on its upper half.</summary>
    public static void Card(SKCanvas canvas, SKRect face, float radius, SKColor top, SKColor bottom, SKColor lip, float lipHeight, SKColor? border = null, float borderWidth = 0)
    {
        using (var lipPaint = Png.Fill(lip))
        {
            // The lip is the face's shape moved down, so the picture needs lipHeight free pixels
            // under the face: a face ending at 99 with a lip of 8 reaches 107.
            canvas.DrawRoundRect(new SKRect(face.Left, face.Top + lipHeight, face.Right, face.Bottom + lipHeight), radius, radius, lipPaint);
        }

        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, face.Top), new SKPoint(0, face.Bottom), [top, bottom], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(face, radius, radius, fill);
        }

        if (border is { } b && borderWidth > 0)
        {
            using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = borderWidth, Color = b };
            // A stroke straddles its path, so moving it in by half its width keeps the border
            // inside the face; width 5 moves it by 2.5.
            var inset = borderWidth / 2;
            canvas.DrawRoundRect(new SKRect(face.Left + inset, face.Top + inset, face.Right - inset, face.Bottom - inset), radius - inset, radius - inset, stroke);
        }

        using var shine = Png.Fill(SKColors.White.WithAlpha(60));
        var band = new SKRect(face.Left + (radius * 0.5f), face.Top + (borderWidth + 3), face.Right - (radius * 0.5f), face.Top + (face.Height * 0.42f));
        canvas.DrawRoundRect(band, radius * 0.6f, radius * 0.6f, shine);
    }

    /// <summary>Text centred on a point, filled, with an optional outline drawn under it.</summary>
    public static void Text(SKCanvas canvas, string text, float cx, float cy, float size, SKColor fill, SKColor? outline = null, float outlineWidth = 0, float embolden = 0)
    {
        using var font = new SKFont(Face, size) { Edging = SKFontEdging.Antialias, Embolden = false };
        var width = font.MeasureText(text);
        var metrics = font.Metrics;
        // Ascent is negative because y grows downwards. With ascent -40 and descent 10 the
        // baseline lies 15 below cy, and the line spans cy - 25 to cy + 25.
        var baseline = cy - ((metrics.Ascent + metrics.Descent) / 2);
        var x = cx - (width / 2);
        if (outline is { } o && outlineWidth > 0)
        {
            // Drawn before the fill, which covers the inner half of this stroke, so about half of
            // outlineWidth shows around the glyphs.
            using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = outlineWidth, StrokeJoin = SKStrokeJoin.Round, Color = o };
            canvas.DrawText(text, x, baseline, SKTextAlign.Left, font, stroke);
        }

        using var paint = new SKPaint { IsAntialias = true, Color = fill };
        if (embolden > 0)
        {
            // Stroking in the fill's own colour thickens the glyphs by half of embolden on each
            // side.
            paint.Style = SKPaintStyle.StrokeAndFill;
            paint.StrokeWidth = embolden;
            paint.StrokeJoin = SKStrokeJoin.Round;
        }

        canvas.DrawText(text, x, baseline, SKTextAlign.Left, font, paint);
    }

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
        Color = color,
    };

    /// <summary>A soft shadow under whatever <paramref name="shape"/> draws.</summary>
    public static void Shadow(SKCanvas canvas, float blur, float dy, byte alpha, Action<SKPaint> shape)
    {
        using var paint = Png.Fill(SKColors.Black.WithAlpha(alpha));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        canvas.Save();
        canvas.Translate(0, dy);
        // The callback has to draw with the paint it is handed, which carries the blur and is
        // disposed when this method returns.
        shape(paint);
        canvas.Restore();
    }

    private static SKTypeface FindFace()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "Resources", "Font", "default.otf");
            // A font file that cannot be loaded gives null, and the search goes on in the parent
            // folder until the root has been tried.
            if (File.Exists(candidate) && SKTypeface.FromFile(candidate) is { } face)
            {
                return face;
            }
        }

        return SKTypeface.Default;
    }
}
