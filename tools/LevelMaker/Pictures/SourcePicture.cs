using System.Numerics;
using Quillop.LevelMaker.Diagnostics;
using Quillop.LevelMaker.Imaging;
using Quillop.Play;
using SkiaSharp;
using Svg.Skia;

namespace Quillop.LevelMaker.Pictures;

/// <summary>
/// A level's picture rendered at the archive's resolution, fitted to the board's picture square:
/// the whole picture and the coverage of each painted element on its own.
/// </summary>
public sealed class SourcePicture
{
    private SourcePicture(int size, float pixelsPerUnit, RgbaImage composite, byte[][] leafAlpha)
    {
        Size = size;
        PixelsPerUnit = pixelsPerUnit;
        Composite = composite;
        LeafAlpha = leafAlpha;
    }

    /// <summary>Width and height of the canvas in pixels; its centre is the picture's centre.</summary>
    public int Size { get; }

    public float PixelsPerUnit { get; }

    public RgbaImage Composite { get; }

    /// <summary>Per painted element, in paint order: its alpha where it alone is drawn.</summary>
    public byte[][] LeafAlpha { get; }

    /// <summary>World position of a canvas point in the solved picture's reference layout.</summary>
    public Vector2 ToWorld(Vector2 pixel)
    {
        var centre = (Size / 2f);
        return BoardGeometry.PictureCentre + new Vector2((pixel.X - centre) / PixelsPerUnit, -(pixel.Y - centre) / PixelsPerUnit);
    }

    /// <summary>Renders a picture so that its painted content just fits the board's picture square.</summary>
    public static SourcePicture Render(string svgText, float pixelsPerUnit, bool withLeaves = true)
    {
        var leaves = PhaseTimes.Time("picture: parse", () => new SvgLeaves(svgText));
        var fit = PhaseTimes.Time("picture: fit", () => PictureFit.Measure(leaves.Whole, BoardGeometry.PictureSize * pixelsPerUnit));
        var size = (int)MathF.Ceiling(BoardGeometry.PictureSize * pixelsPerUnit) + 12;
        size += size % 2;
        var composite = PhaseTimes.Time("picture: composite", () => Draw(leaves.Whole, fit, size));
        var leafAlpha = new byte[withLeaves ? leaves.Count : 0][];
        using (PhaseTimes.Measure("picture: elements"))
        {
            for (var i = 0; i < leafAlpha.Length; i++)
            {
                leafAlpha[i] = AlphaOf(Draw(leaves.Only(i), fit, size));
            }
        }
        return new SourcePicture(size, pixelsPerUnit, composite, leafAlpha);
    }

    /// <summary>The picture alone, fitted into a square of the given pixel size (a level icon).</summary>
    public static RgbaImage RenderIcon(string svgText, int pixels, float unitsAcross)
    {
        using var timing = PhaseTimes.Measure("icon render");
        var leaves = new SvgLeaves(svgText);
        var fit = PictureFit.Measure(leaves.Whole, BoardGeometry.PictureSize * pixels / unitsAcross);
        return Draw(leaves.Whole, fit, pixels);
    }

    internal static RgbaImage Draw(string svgText, PictureFit fit, int size)
    {
        using var svg = SKSvg.CreateFromSvg(svgText);
        var image = new RgbaImage(size, size);
        if (svg.Picture is null)
        {
            return image;
        }
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(size / 2f, size / 2f);
            canvas.Scale(fit.Scale);
            canvas.Translate(-fit.Centre.X, -fit.Centre.Y);
            canvas.DrawPicture(svg.Picture);
        }
        System.Runtime.InteropServices.Marshal.Copy(bitmap.GetPixels(), image.Pixels, 0, image.Pixels.Length);
        return image;
    }

    private static byte[] AlphaOf(RgbaImage image)
    {
        var alpha = new byte[image.Width * image.Height];
        for (var i = 0; i < alpha.Length; i++)
        {
            alpha[i] = image.Pixels[(i * 4) + 3];
        }
        return alpha;
    }
}

/// <summary>How an SVG's painted content maps onto a canvas: its centre in SVG units and the scale.</summary>
public readonly record struct PictureFit(Vector2 Centre, float Scale)
{
    private const int ProbeSize = 1024;

    // A picture is measured once: its level, its icon and the levels taking distractors from it share it.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<(Vector2 Centre, float Width, float Height, float Fill)>> s_bounds = new(StringComparer.Ordinal);

    /// <summary>
    /// A picture painting more than this share of its square is drawn smaller, so that its pieces
    /// can lie side by side in the tray rather than heaped.
    /// </summary>
    public const float MaxFill = 0.6f;

    /// <summary>
    /// Finds the painted content's bounds and the scale that makes its longer side the given length
    /// (less for a picture that fills most of its square).
    /// </summary>
    public static PictureFit Measure(string svgText, float longerSidePixels)
    {
        var (centre, width, height, fill) = s_bounds.GetOrAdd(svgText, text => new Lazy<(Vector2, float, float, float)>(() => Bounds(text))).Value;
        var shrink = fill > MaxFill ? MathF.Sqrt(MaxFill / fill) : 1f;
        return new PictureFit(centre, longerSidePixels * shrink / MathF.Max(width, height));
    }

    private static (Vector2 Centre, float Width, float Height, float Fill) Bounds(string svgText)
    {
        using var svg = SKSvg.CreateFromSvg(svgText);
        var picture = svg.Picture ?? throw new InvalidDataException("the SVG paints nothing");
        var cull = picture.CullRect;
        var probeScale = ProbeSize / MathF.Max(cull.Width, cull.Height);
        var info = new SKImageInfo(ProbeSize, ProbeSize, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(probeScale);
            canvas.Translate(-cull.Left, -cull.Top);
            canvas.DrawPicture(picture);
        }
        var pixels = new byte[ProbeSize * ProbeSize * 4];
        System.Runtime.InteropServices.Marshal.Copy(bitmap.GetPixels(), pixels, 0, pixels.Length);
        int minX = ProbeSize, minY = ProbeSize, maxX = -1, maxY = -1;
        var painted = 0.0;
        for (var y = 0; y < ProbeSize; y++)
        {
            for (var x = 0; x < ProbeSize; x++)
            {
                painted += pixels[((y * ProbeSize) + x) * 4 + 3] / 255.0;
                if (pixels[((y * ProbeSize) + x) * 4 + 3] > 8)
                {
                    minX = Math.Min(minX, x);
                    maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y);
                    maxY = Math.Max(maxY, y);
                }
            }
        }
        if (maxX < 0)
        {
            throw new InvalidDataException("the SVG paints nothing");
        }
        var width = (maxX - minX + 1) / probeScale;
        var height = (maxY - minY + 1) / probeScale;
        var centre = new Vector2(cull.Left + ((minX + maxX + 1) / 2f / probeScale), cull.Top + ((minY + maxY + 1) / 2f / probeScale));
        var side = (float)Math.Max(maxX - minX + 1, maxY - minY + 1);
        return (centre, width, height, (float)(painted / (side * side)));
    }
}
