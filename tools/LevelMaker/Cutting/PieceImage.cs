using System.Numerics;
using Quillop.LevelMaker.Imaging;
using Quillop.LevelMaker.Pictures;

namespace Quillop.LevelMaker.Cutting;

/// <summary>
/// One piece's picture cut out of the whole: its own pixels, plus a band of about two pixels across
/// each cut that fades out over the neighbouring piece, so the rebuilt picture shows no seams. The band
/// carries the piece's own colours (those of its nearest own pixel), never the neighbour's, so a piece in
/// the tray has no fringe of another's colour; it is narrower where the two colours differ. Every
/// edge is given just enough contrast to stay visible on the board (<see cref="SoftEdge"/>).
/// </summary>
public sealed class PieceImage
{
    /// <summary>Pixels of the band beyond the cut that stay fully covered before the fade.</summary>
    public const float OverlapPixels = 2.5f;

    /// <summary>
    /// The band where the picture beyond the cut has another colour: the piece's colour grows into its
    /// neighbour there, so only as far as hiding the seam needs.
    /// </summary>
    public const float NarrowOverlapPixels = 1.2f;

    /// <summary>Largest difference of a colour channel (0 to 1) between colours that count as the same.</summary>
    private const float SameColourStep = 0.1f;

    private PieceImage(RgbaImage image, int left, int top, Vector2 pivot, int area)
    {
        Image = image;
        Left = left;
        Top = top;
        Pivot = pivot;
        Area = area;
    }

    public RgbaImage Image { get; }

    /// <summary>Where the image's top-left pixel lies on the picture's canvas.</summary>
    public int Left { get; }

    public int Top { get; }

    /// <summary>The alpha-weighted centre of the piece, in pixels from the image's top-left corner.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Pixels of the picture that belong to this piece alone.</summary>
    public int Area { get; }

    /// <summary>The pivot on the picture's canvas.</summary>
    public Vector2 CanvasPivot => Pivot + new Vector2(Left, Top);

    public static PieceImage Extract(SourcePicture picture, Partition partition, int id)
    {
        var size = picture.Size;
        var group = partition.Group;
        var composite = picture.Composite.Pixels;
        int minX = size, minY = size, maxX = -1, maxY = -1, area = 0;
        for (var p = 0; p < group.Length; p++)
        {
            if (group[p] == id)
            {
                area++;
                minX = Math.Min(minX, p % size);
                maxX = Math.Max(maxX, p % size);
                minY = Math.Min(minY, p / size);
                maxY = Math.Max(maxY, p / size);
            }
        }
        var reach = (int)MathF.Ceiling(OverlapPixels) + 1;
        var left = Math.Max(0, minX - reach);
        var top = Math.Max(0, minY - reach);
        var right = Math.Min(size - 1, maxX + reach);
        var bottom = Math.Min(size - 1, maxY + reach);
        var width = right - left + 1;
        var height = bottom - top + 1;
        var image = new RgbaImage(width, height);
        var near = NearTheGroup(group, size, id, left, top, width, height);
        double sumA = 0, sumX = 0, sumY = 0;
        for (var y = top; y <= bottom; y++)
        {
            for (var x = left; x <= right; x++)
            {
                var p = (y * size) + x;
                // Beyond the cut only opaque pixels are doubled; soft picture edges keep one owner.
                if (!near[((y - top) * width) + (x - left)] || (group[p] != id && composite[(p * 4) + 3] < 250))
                {
                    continue;
                }
                var (weight, own) = Weight(group, composite, size, x, y, id);
                if (weight <= 0f)
                {
                    continue;
                }
                var o = (((y - top) * width) + (x - left)) * 4;
                if (own == p)
                {
                    for (var c = 0; c < 4; c++)
                    {
                        image.Pixels[o + c] = (byte)MathF.Round(composite[(p * 4) + c] * weight);
                    }
                }
                else
                {
                    // The nearest own pixel's colour at the band's alpha: premultiplied, so scaled by the alpha ratio.
                    var alpha = composite[(p * 4) + 3] * weight;
                    var scale = alpha / composite[(own * 4) + 3];
                    for (var c = 0; c < 3; c++)
                    {
                        image.Pixels[o + c] = (byte)Math.Min(255f, MathF.Round(composite[(own * 4) + c] * scale));
                    }
                    image.Pixels[o + 3] = (byte)MathF.Round(alpha);
                }
                var a = image.Pixels[o + 3];
                sumA += a;
                sumX += a * (x - left + 0.5);
                sumY += a * (y - top + 0.5);
            }
        }
        SoftEdge.Apply(image, BoardSurface.Board);
        var pivot = sumA > 0 ? new Vector2((float)(sumX / sumA), (float)(sumY / sumA)) : new Vector2(width / 2f, height / 2f);
        return Trim(image, left, top, pivot, area);
    }

    /// <summary>Reach of the band, in rows and columns: a pixel takes weight only from own pixels this near.</summary>
    private static readonly int BandReach = (int)MathF.Ceiling(OverlapPixels + 0.5f) - 1;

    /// <summary>
    /// Which pixels of the window have a pixel of the group within the band's reach (the square that
    /// <see cref="Weight"/> searches): all others take no weight, and most of a window is other pieces.
    /// </summary>
    private static bool[] NearTheGroup(int[] group, int size, int id, int left, int top, int width, int height)
    {
        var across = new bool[width * height];
        for (var y = 0; y < height; y++)
        {
            var row = (top + y) * size;
            var last = -BandReach - 1;
            // Each pixel of the row is near when an own pixel lies within reach on either side.
            for (var x = 0; x < width; x++)
            {
                if (group[row + left + x] == id)
                {
                    last = x;
                }
                across[(y * width) + x] = x - last <= BandReach;
            }
            last = int.MaxValue;
            for (var x = width - 1; x >= 0; x--)
            {
                if (group[row + left + x] == id)
                {
                    last = x;
                }
                across[(y * width) + x] |= last - x <= BandReach;
            }
        }
        var near = new bool[width * height];
        for (var x = 0; x < width; x++)
        {
            var last = -BandReach - 1;
            for (var y = 0; y < height; y++)
            {
                if (across[(y * width) + x])
                {
                    last = y;
                }
                near[(y * width) + x] = y - last <= BandReach;
            }
            last = int.MaxValue;
            for (var y = height - 1; y >= 0; y--)
            {
                if (across[(y * width) + x])
                {
                    last = y;
                }
                near[(y * width) + x] |= last - y <= BandReach;
            }
        }
        return near;
    }

    /// <summary>
    /// How much of a pixel the piece covers, and whose colour it takes: its own for the piece's pixels;
    /// beyond the cut, the nearest own pixel that has colour (opaque ones first).
    /// </summary>
    private static (float Weight, int Own) Weight(int[] group, byte[] composite, int size, int x, int y, int id)
    {
        var p = (y * size) + x;
        if (group[p] == id)
        {
            return (1f, p);
        }
        // Only pixels nearer than the band's end give weight: within two rows and columns.
        var reach = BandReach;
        var best = float.MaxValue;
        var bestOpaque = float.MaxValue;
        int own = -1, opaqueOwn = -1;
        for (var dy = -reach; dy <= reach; dy++)
        {
            var ny = y + dy;
            if (ny < 0 || ny >= size)
            {
                continue;
            }
            for (var dx = -reach; dx <= reach; dx++)
            {
                var nx = x + dx;
                var n = (ny * size) + nx;
                if (nx < 0 || nx >= size || group[n] != id)
                {
                    continue;
                }
                float distance = (dx * dx) + (dy * dy);
                var alpha = composite[(n * 4) + 3];
                if (distance < best)
                {
                    best = distance;
                    own = alpha > 0 ? n : own;
                }
                if (alpha >= 250 && distance < bestOpaque)
                {
                    bestOpaque = distance;
                    opaqueOwn = n;
                }
            }
        }
        var colour = opaqueOwn >= 0 ? opaqueOwn : own;
        if (colour < 0)
        {
            return (0f, -1);
        }
        // Where the piece's colour is not the picture's beyond the cut, a narrow band is enough to hide the seam.
        var overlap = SameColour(composite, colour, p) ? OverlapPixels : NarrowOverlapPixels;
        return (Math.Clamp(overlap + 0.5f - MathF.Sqrt(best), 0f, 1f), colour);
    }

    /// <summary>Whether two premultiplied pixels show nearly the same colour.</summary>
    private static bool SameColour(byte[] composite, int a, int b)
    {
        float alphaA = composite[(a * 4) + 3], alphaB = composite[(b * 4) + 3];
        for (var c = 0; c < 3; c++)
        {
            if (MathF.Abs((composite[(a * 4) + c] / alphaA) - (composite[(b * 4) + c] / alphaB)) > SameColourStep)
            {
                return false;
            }
        }
        return true;
    }

    // A one-pixel transparent margin around the painted pixels, no more.
    private static PieceImage Trim(RgbaImage image, int left, int top, Vector2 pivot, int area)
    {
        int minX = image.Width, minY = image.Height, maxX = -1, maxY = -1;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (image.AlphaAt(x, y) > 0)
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
            return new PieceImage(image, left, top, pivot, area);
        }
        var cropLeft = minX - 1;
        var cropTop = minY - 1;
        var cropped = image.Crop(cropLeft, cropTop, maxX - minX + 3, maxY - minY + 3);
        return new PieceImage(cropped, left + cropLeft, top + cropTop, pivot - new Vector2(cropLeft, cropTop), area);
    }

    /// <summary>A piece that comes from no picture cut (used for tests and distractors taken as they are).</summary>
    public static PieceImage FromImage(RgbaImage image, Vector2 pivot, int area) => new(image, 0, 0, pivot, area);
}
