using System.Numerics;

namespace Quillop.Game.Tests.Levels;

/// <summary>
/// How a piece's sprite looks to a player, reduced for comparing pieces: its premultiplied colour
/// averaged over square cells of world space centred on the pivot (the point the piece turns
/// about), softened by one cell. Also how thick the piece is: the radius of the largest disc that
/// fits inside its opaque pixels.
/// </summary>
public sealed class PieceLook
{
    /// <summary>Cells per world unit: a player judges shapes, not pixels.</summary>
    public const int CellsPerUnit = 16;

    private readonly float[] _rgba;

    private PieceLook(int radius, float[] rgba, float area, float thickness, float diagonal, bool coarse = false)
    {
        Radius = radius;
        _rgba = rgba;
        Area = area;
        Thickness = thickness;
        Diagonal = diagonal;
        var side = (2 * radius) + 1;
        for (var i = 0; i < side * side; i++)
        {
            if (rgba[(i * 4) + 3] > 0.002f)
            {
                Reach = MathF.Max(Reach, MathF.Sqrt(MathF.Pow((i % side) - radius, 2) + MathF.Pow((i / side) - radius, 2)));
            }
        }
        _coarse = coarse ? null : new Lazy<PieceLook>(Halve);
    }

    private readonly Lazy<PieceLook>? _coarse;

    /// <summary>Distance in cells from the centre to the farthest cell with any paint.</summary>
    public float Reach { get; }

    // The same look at half the cells per unit (each coarse cell a tent over three fine ones a side,
    // so the centre stays on a cell): a cheap first search over the turns.
    private PieceLook Halve()
    {
        var radius = (Radius / 2) + 1;
        var side = (2 * radius) + 1;
        var rgba = new float[side * side * 4];
        for (var cy = -radius; cy <= radius; cy++)
        {
            for (var cx = -radius; cx <= radius; cx++)
            {
                var o = Index(cx, cy, radius);
                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        int fx = (2 * cx) + dx, fy = (2 * cy) + dy;
                        if (Math.Abs(fx) > Radius || Math.Abs(fy) > Radius)
                        {
                            continue;
                        }
                        var weight = (2 - Math.Abs(dx)) * (2 - Math.Abs(dy)) / 16f;
                        for (var c = 0; c < 4; c++)
                        {
                            rgba[o + c] += _rgba[Index(fx, fy, Radius) + c] * weight;
                        }
                    }
                }
            }
        }
        return new PieceLook(radius, rgba, Area, Thickness, Diagonal, coarse: true);
    }

    /// <summary>Cells from the centre to the grid's edge: the grid is 2 Radius + 1 cells a side.</summary>
    public int Radius { get; }

    /// <summary>Painted area in square world units (alpha summed).</summary>
    public float Area { get; }

    /// <summary>Radius of the largest disc inside the opaque pixels, in world units.</summary>
    public float Thickness { get; }

    /// <summary>Diagonal of the opaque pixels' bounding box, in world units.</summary>
    public float Diagonal { get; }

    public static PieceLook Of(LevelSprite sprite)
    {
        var ppu = sprite.PixelsPerUnit;
        var pivotX = sprite.Pivot.X * sprite.Width;
        var pivotY = sprite.Pivot.Y * sprite.Height;
        var farthest = 0f;
        for (var y = 0; y < sprite.Height; y++)
        {
            for (var x = 0; x < sprite.Width; x++)
            {
                if (sprite.Rgba[(((y * sprite.Width) + x) * 4) + 3] > 0)
                {
                    farthest = MathF.Max(farthest, Local(x, y, sprite, pivotX, pivotY).Length());
                }
            }
        }
        var radius = (int)MathF.Ceiling(farthest * CellsPerUnit) + 2;
        var side = (2 * radius) + 1;
        var sums = new float[side * side * 4];
        var share = 1f / (ppu * ppu / (CellsPerUnit * CellsPerUnit));
        var area = 0f;
        for (var y = 0; y < sprite.Height; y++)
        {
            for (var x = 0; x < sprite.Width; x++)
            {
                var i = ((y * sprite.Width) + x) * 4;
                var alpha = sprite.Rgba[i + 3] / 255f;
                if (alpha <= 0f)
                {
                    continue;
                }
                var cell = Local(x, y, sprite, pivotX, pivotY) * CellsPerUnit;
                var o = Index((int)MathF.Round(cell.X), (int)MathF.Round(cell.Y), radius);
                for (var c = 0; c < 3; c++)
                {
                    sums[o + c] += sprite.Rgba[i + c] / 255f * alpha * share;
                }
                sums[o + 3] += alpha * share;
                area += alpha / (ppu * ppu);
            }
        }
        var (thickness, diagonal) = Measure(sprite);
        return new PieceLook(radius, Soften(sums, side), area, thickness / ppu, diagonal / ppu);
    }

    // The centre of a sprite pixel in the piece's local units (origin at the pivot, y up).
    private static Vector2 Local(int x, int y, LevelSprite sprite, float pivotX, float pivotY) =>
        new((x + 0.5f - pivotX) / sprite.PixelsPerUnit, (sprite.Height - y - 0.5f - pivotY) / sprite.PixelsPerUnit);

    private static int Index(int cx, int cy, int radius) => ((((cy + radius) * ((2 * radius) + 1)) + cx + radius) * 4);

    private static float[] Soften(float[] cells, int side)
    {
        var result = new float[cells.Length];
        Span<float> sum = stackalloc float[4];
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                var total = 0f;
                sum.Clear();
                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        var weight = (2 - Math.Abs(dx)) * (2 - Math.Abs(dy));
                        total += weight;
                        int nx = x + dx, ny = y + dy;
                        if (nx < 0 || ny < 0 || nx >= side || ny >= side)
                        {
                            continue;
                        }
                        for (var c = 0; c < 4; c++)
                        {
                            sum[c] += cells[(((ny * side) + nx) * 4) + c] * weight;
                        }
                    }
                }
                for (var c = 0; c < 4; c++)
                {
                    result[(((y * side) + x) * 4) + c] = sum[c] / total;
                }
            }
        }
        return result;
    }

    /// <summary>
    /// Mean difference of colour and (doubly weighted) alpha over the cells either piece covers, with
    /// the pivots laid on each other and the other piece turned anticlockwise by the angle.
    /// </summary>
    public float Difference(PieceLook other, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        Span<float> b = stackalloc float[4];
        double difference = 0, cover = 0;
        var reach = Math.Max(Radius, other.Radius);
        // Beyond both pieces' paint (and the blur of sampling) nothing differs.
        var disc = MathF.Pow(MathF.Max(Reach, other.Reach) + 2f, 2);
        for (var cy = -reach; cy <= reach; cy++)
        {
            for (var cx = -reach; cx <= reach; cx++)
            {
                if ((cx * cx) + (cy * cy) > disc)
                {
                    continue;
                }
                // The other's cell that its turn brings here: turn back by the angle.
                other.Sample((cos * cx) + (sin * cy), (-sin * cx) + (cos * cy), b);
                var inside = Math.Abs(cx) <= Radius && Math.Abs(cy) <= Radius;
                var o = inside ? Index(cx, cy, Radius) : -1;
                float ar = inside ? _rgba[o] : 0, ag = inside ? _rgba[o + 1] : 0, ab = inside ? _rgba[o + 2] : 0, aa = inside ? _rgba[o + 3] : 0;
                var covered = MathF.Max(aa, b[3]);
                if (covered < 0.002f)
                {
                    continue;
                }
                cover += covered;
                difference += (MathF.Abs(ar - b[0]) + MathF.Abs(ag - b[1]) + MathF.Abs(ab - b[2]) + (2 * MathF.Abs(aa - b[3]))) / 5;
            }
        }
        return cover <= 0 ? 0f : (float)(difference / cover);
    }

    /// <summary>
    /// The smallest difference over every turn of the other piece: every 6 degrees on the halved
    /// looks, then degree by degree around the two best turns found.
    /// </summary>
    public float Closest(PieceLook other)
    {
        var (coarse, otherCoarse) = (_coarse?.Value ?? this, other._coarse?.Value ?? other);
        var turns = new List<(float Difference, float Degrees)>();
        for (var degrees = 0f; degrees < 360f; degrees += 6f)
        {
            turns.Add((coarse.Difference(otherCoarse, degrees), degrees));
        }
        var best = float.MaxValue;
        foreach (var (_, around) in turns.OrderBy(t => t.Difference).Take(2))
        {
            for (var degrees = around - 4f; degrees <= around + 4f; degrees += 1f)
            {
                best = MathF.Min(best, Difference(other, degrees));
            }
        }
        return best;
    }

    // Bilinear between cell centres; nothing outside the grid.
    private void Sample(float x, float y, Span<float> rgba)
    {
        rgba.Clear();
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        Add(x0, y0, (1 - fx) * (1 - fy), rgba);
        Add(x0 + 1, y0, fx * (1 - fy), rgba);
        Add(x0, y0 + 1, (1 - fx) * fy, rgba);
        Add(x0 + 1, y0 + 1, fx * fy, rgba);
    }

    private void Add(int cx, int cy, float weight, Span<float> rgba)
    {
        if (weight <= 0 || Math.Abs(cx) > Radius || Math.Abs(cy) > Radius)
        {
            return;
        }
        var o = Index(cx, cy, Radius);
        for (var c = 0; c < 4; c++)
        {
            rgba[c] += _rgba[o + c] * weight;
        }
    }

    /// <summary>
    /// The largest inscribed disc's radius in pixels (exact Euclidean distance from an opaque pixel's
    /// centre to the nearest pixel that is not), and the diagonal of the opaque pixels' bounds.
    /// </summary>
    private static (float Radius, float Diagonal) Measure(LevelSprite sprite)
    {
        const byte opaque = 128;
        int w = sprite.Width, h = sprite.Height;
        // Squared distance to the nearest clear pixel, along rows, then along columns (separable).
        var infinity = (w * w) + (h * h) + 4;
        var rows = new float[w * h];
        int minX = w, minY = h, maxX = -1, maxY = -1;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var solid = sprite.Rgba[(((y * w) + x) * 4) + 3] >= opaque;
                rows[(y * w) + x] = solid ? infinity : 0;
                if (solid)
                {
                    (minX, maxX, minY, maxY) = (Math.Min(minX, x), Math.Max(maxX, x), Math.Min(minY, y), Math.Max(maxY, y));
                }
            }
        }
        if (maxX < 0)
        {
            return (0, 0);
        }
        // Beyond the image everything is clear: pad by one clear pixel each side.
        var line = new float[Math.Max(w, h) + 2];
        var result = new float[line.Length];
        for (var y = 0; y < h; y++)
        {
            line[0] = line[w + 1] = 0;
            for (var x = 0; x < w; x++)
            {
                line[x + 1] = rows[(y * w) + x];
            }
            Transform(line, w + 2, result);
            for (var x = 0; x < w; x++)
            {
                rows[(y * w) + x] = result[x + 1];
            }
        }
        var best = 0f;
        for (var x = 0; x < w; x++)
        {
            line[0] = line[h + 1] = 0;
            for (var y = 0; y < h; y++)
            {
                line[y + 1] = rows[(y * w) + x];
            }
            Transform(line, h + 2, result);
            for (var y = 0; y < h; y++)
            {
                best = MathF.Max(best, result[y + 1]);
            }
        }
        return (MathF.Sqrt(best), MathF.Sqrt(((maxX - minX + 1f) * (maxX - minX + 1f)) + ((maxY - minY + 1f) * (maxY - minY + 1f))));
    }

    // One-dimensional squared distance transform: the lower envelope of parabolas rooted at each sample.
    private static void Transform(float[] f, int n, float[] d)
    {
        var v = new int[n];
        var z = new float[n + 1];
        var k = 0;
        z[0] = float.NegativeInfinity;
        z[1] = float.PositiveInfinity;
        for (var q = 1; q < n; q++)
        {
            var s = Meet(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Meet(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = float.PositiveInfinity;
        }
        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (z[k + 1] < q)
            {
                k++;
            }
            d[q] = ((q - v[k]) * (q - v[k])) + f[v[k]];
        }
    }

    // Where the parabolas rooted at q and p cross.
    private static float Meet(float[] f, int q, int p) => ((f[q] + (q * q)) - (f[p] + (p * p))) / (2f * (q - p));
}
