/*
 * Lays out one level on a single canvas and saves it as a PNG. Write works out the size of the
 * sheet, then has Board fill the left side, Solved the top right and Tile the grid below that, and
 * adds the captions itself. Board places things in world units, y up, and converts them to pixels;
 * Solved and Tile work in the picture's own pixels. The helpers only draw on the canvas they are
 * given, so everything must be drawn before Write encodes the bitmap.
 */
using System.Numerics;
using Quillop.LevelMaker.Imaging;
using Quillop.Play;
using SkiaSharp;

namespace Quillop.LevelMaker;

/// <summary>
/// A picture of one level for a person to judge its cut: the board as the player first sees it, the
/// solved picture with every piece outlined, and each piece alone with its flags.
/// </summary>
public static class ContactSheet
{
    /// <summary>
    /// Sheet pixels per world unit on the board view; DrawPiece divides it by a piece's own pixels
    /// per unit to get its scale.
    /// </summary>
    private const float BoardScale = 64f;
    private static readonly SKColor[] s_palette =
    [
        new(230, 25, 75), new(60, 180, 75), new(0, 130, 200), new(245, 130, 48), new(145, 30, 180),
        new(70, 240, 240), new(240, 50, 230), new(128, 128, 0), new(0, 0, 128), new(170, 110, 40), new(0, 128, 128),
    ];

    // The game's own font: the default typeface draws nothing where the system has no fonts.
    private static readonly Lazy<SKTypeface> s_typeface = new(() =>
    {
        var file = Path.Combine(AppContext.BaseDirectory, "SheetFont.otf");
        // A missing font file and one that cannot be read both fall back to the default typeface.
        return File.Exists(file) ? SKTypeface.FromFile(file) ?? SKTypeface.Default : SKTypeface.Default;
    });

    /// <summary>
    /// Replaces a file already at the path; the build's problems are printed on the sheet, not
    /// thrown.
    /// </summary>
    public static void Write(LevelBuild build, string path)
    {
        var boardMin = new Vector2(-BoardGeometry.DesignHalfWidth, BoardGeometry.Tray.Min.Y - 0.2f);
        var boardMax = new Vector2(BoardGeometry.DesignHalfWidth, BoardGeometry.TopFrame.Max.Y + 0.2f);
        var boardWidth = (int)((boardMax.X - boardMin.X) * BoardScale);
        var boardHeight = (int)((boardMax.Y - boardMin.Y) * BoardScale);
        var picture = build.Picture.Size;
        const int tile = 150;
        var columns = 4;
        // Rounds up, so a part-filled last row gets its space: 9 pieces in 4 columns give (9 + 3)
        // / 4 = 3 rows.
        var tileRows = (build.Pieces.Count + columns - 1) / columns;
        var width = boardWidth + picture + 40;
        // Four tiles with their margins need 640 pixels beside the board, so they set the width
        // when the picture is under 600.
        width = Math.Max(width, boardWidth + 20 + (columns * tile) + 20);
        // Each row is 170 high, 150 of tile and 20 for its caption; the last 70 hold the two lines
        // of text at the foot.
        var height = Math.Max(boardHeight, picture + 20 + (tileRows * (tile + 20))) + 70;
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(40, 44, 52));
        using var font = new SKFont(s_typeface.Value, 15);
        using var text = new SKPaint { Color = SKColors.White, IsAntialias = true };

        Board(canvas, build, boardMin, boardMax, boardHeight);
        var solvedLeft = boardWidth + 20;
        Solved(canvas, build, solvedLeft, 10);
        for (var i = 0; i < build.Pieces.Count; i++)
        {
            var piece = build.Pieces[i];
            var x = solvedLeft + (i % columns * tile);
            var y = picture + 20 + (i / columns * (tile + 20));
            Tile(canvas, piece, x, y, tile);
            // Any implies the other flags, so it is printed alone. Half is set along with Quarter
            // or Sixth, so a piece that repeats every 90 degrees reads "180 90".
            var flags = piece.Flags.Any ? " any" : (piece.Flags.Half ? " 180" : "") + (piece.Flags.Quarter ? " 90" : "") + (piece.Flags.Sixth ? " 60" : "");
            // "(x)" marks a distractor, and "*" a piece of the picture that can anchor the
            // placement check.
            canvas.DrawText($"{piece.Name}{(piece.IsDistractor ? " (x)" : "")}{flags}{(piece.Flags.CanAnchor && !piece.IsDistractor ? " *" : "")}", x + 4, y + tile + 14, SKTextAlign.Left, font, text);
        }
        canvas.DrawText($"level {build.Row.Level} {build.Row.Resource}: {build.Pieces.Count(p => !p.IsDistractor)} pieces, {build.Pieces.Count(p => p.IsDistractor)} distractors", 10, height - 45, SKTextAlign.Left, font, text);
        using var warn = new SKPaint { Color = new SKColor(255, 120, 120), IsAntialias = true };
        canvas.DrawText(build.Problems.Count == 0 ? "no problems" : string.Join("; ", build.Problems), 10, height - 20, SKTextAlign.Left, font, warn);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    private static void Board(SKCanvas canvas, LevelBuild build, Vector2 min, Vector2 max, int height)
    {
        // World y grows upwards and canvas y downwards, so y is measured from the bottom edge: a
        // point one unit above min.Y lands 64 pixels above it.
        SKPoint ToScreen(Vector2 world) => new((world.X - min.X) * BoardScale, height - ((world.Y - min.Y) * BoardScale));
        using var frame = new SKPaint { Color = new SKColor(200, 200, 200), Style = SKPaintStyle.Stroke, StrokeWidth = 2 };
        using var zone = new SKPaint { Color = new SKColor(120, 160, 120), Style = SKPaintStyle.Stroke, StrokeWidth = 1 };
        foreach (var (box, paint) in new[] { (BoardGeometry.TopFrame, frame), (BoardGeometry.Tray, frame), (BoardGeometry.TutorialDropZone, zone) })
        {
            // With y flipped, the box's Max.Y gives the top of the rectangle and its Min.Y the
            // bottom.
            var a = ToScreen(new Vector2(box.Min.X, box.Max.Y));
            var b = ToScreen(new Vector2(box.Max.X, box.Min.Y));
            canvas.DrawRect(new SKRect(a.X, a.Y, b.X, b.Y), paint);
        }
        // For an image only the paint's alpha counts: 90 of 255 shows the slots at about a third
        // strength.
        using var ghost = new SKPaint { Color = new SKColor(255, 255, 255, 90) };
        foreach (var slot in build.Pieces.Where(p => !p.IsDistractor).OrderBy(p => p.SlotOrder))
        {
            DrawPiece(canvas, slot, ToScreen(slot.SlotPosition), 0f, ghost);
        }
        using var solid = new SKPaint();
        using var outline = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f, IsAntialias = true };
        using var font = new SKFont(s_typeface.Value, 16);
        using var label = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        foreach (var piece in build.Pieces.OrderBy(p => p.TrayOrder))
        {
            DrawPiece(canvas, piece, ToScreen(piece.TrayPosition), piece.TrayAngle, solid);
            outline.Color = piece.IsDistractor ? SKColors.Red : SKColors.Yellow;
            // The collider is turned and placed by the piece itself, apart from the image, so a
            // mismatch between the two shows here.
            foreach (var part in piece.WorldCollider(piece.TrayPosition, piece.TrayAngle))
            {
                Outline(canvas, part.Select(ToScreen), outline);
            }
            var at = ToScreen(piece.TrayPosition);
            canvas.DrawText(piece.Name, at.X - 4, at.Y + 5, SKTextAlign.Left, font, label);
        }
    }

    /// <summary>
    /// Canvas transforms reach the image last call first: the pivot moves to the origin, then the
    /// image is scaled, turned and moved to its place. The angle is negated because canvas y points
    /// down.
    /// </summary>
    private static void DrawPiece(SKCanvas canvas, LevelPiece piece, SKPoint at, float degrees, SKPaint paint)
    {
        using var image = ToSkia(piece.Image.Image);
        var scale = BoardScale / piece.PixelsPerUnit;
        canvas.Save();
        canvas.Translate(at.X, at.Y);
        canvas.RotateDegrees(-degrees);
        canvas.Scale(scale);
        canvas.Translate(-piece.Image.Pivot.X, -piece.Image.Pivot.Y);
        canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Linear), paint);
        canvas.Restore();
    }

    private static void Solved(SKCanvas canvas, LevelBuild build, int left, int top)
    {
        using var paint = new SKPaint();
        var slots = build.Pieces.Where(p => !p.IsDistractor).OrderBy(p => p.SlotOrder).ToList();
        foreach (var slot in slots)
        {
            using var image = ToSkia(slot.Image.Image);
            canvas.DrawImage(image, left + slot.Image.Left, top + slot.Image.Top, new SKSamplingOptions(SKFilterMode.Nearest), paint);
        }
        // Outlines wait for a second pass, so that no later piece's image covers them.
        using var edge = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 2, IsAntialias = true };
        foreach (var (slot, i) in slots.Select((s, i) => (s, i)))
        {
            // Colours repeat from the twelfth slot on.
            edge.Color = s_palette[i % s_palette.Length];
            foreach (var part in slot.Collider)
            {
                // Collider points are in world units from the pivot, y up: at 100 pixels per unit,
                // (0.5, 0.25) lies 50 pixels right of the pivot and 25 above it.
                Outline(canvas, part.Select(p => new SKPoint(left + slot.Image.Left + slot.Image.Pivot.X + (p.X * slot.PixelsPerUnit),
                    top + slot.Image.Top + slot.Image.Pivot.Y - (p.Y * slot.PixelsPerUnit))), edge);
            }
        }
    }

    private static void Tile(SKCanvas canvas, LevelPiece piece, int x, int y, int size)
    {
        using var light = new SKPaint { Color = new SKColor(90, 90, 90) };
        using var dark = new SKPaint { Color = new SKColor(70, 70, 70) };
        for (var cy = 0; cy < size; cy += 10)
        {
            for (var cx = 0; cx < size; cx += 10)
            {
                // The checks show through wherever the piece is transparent.
                canvas.DrawRect(x + cx, y + cy, 10, 10, ((cx + cy) / 10 % 2) == 0 ? light : dark);
            }
        }
        using var image = ToSkia(piece.Image.Image);
        // Shrinks a large piece to leave 4 pixels on each side but never enlarges a small one: 300
        // by 100 becomes 142 by about 47.
        var scale = MathF.Min(1f, (size - 8f) / MathF.Max(piece.Image.Image.Width, piece.Image.Image.Height));
        var w = piece.Image.Image.Width * scale;
        var h = piece.Image.Image.Height * scale;
        canvas.DrawImage(image, new SKRect(x + ((size - w) / 2), y + ((size - h) / 2), x + ((size + w) / 2), y + ((size + h) / 2)), new SKSamplingOptions(SKFilterMode.Linear));
    }

    private static void Outline(SKCanvas canvas, IEnumerable<SKPoint> polygon, SKPaint paint)
    {
        var points = polygon.ToList();
        // Polygon mode joins the points in turn without closing the shape, so the first is
        // repeated at the end; the polygon must have at least one point.
        points.Add(points[0]);
        canvas.DrawPoints(SKPointMode.Polygon, points.ToArray(), paint);
    }

    private static SKImage ToSkia(RgbaImage image)
    {
        // The alpha type must match the image's premultiplied pixels, or soft edges would come out
        // in the wrong shade.
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        return SKImage.FromPixelCopy(info, image.Pixels);
    }
}
