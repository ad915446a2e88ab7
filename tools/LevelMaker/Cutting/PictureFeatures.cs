namespace Quillop.LevelMaker.Cutting;

/// <summary>
/// What a player places a piece by: the picture's outline and every change of colour inside it (a
/// part's border, a stroke, a spot). A piece cut from a plain stretch of one colour, bounded by cuts
/// alone, shows none of it and can only be placed by trying.
/// </summary>
public sealed class PictureFeatures
{
    /// <summary>Two neighbouring pixels this far apart in a channel show a change of colour.</summary>
    public const int ColourStep = 26;

    /// <summary>Below this coverage a pixel's colour is mostly the edge's blend, not the picture's.</summary>
    private const byte Opaque = 200;

    /// <summary>An outline pixel counts twice: a change of colour shows on a pixel either side of it.</summary>
    private const byte OutlineWeight = 2;

    private PictureFeatures(byte[] at, double density)
    {
        At = at;
        Density = density;
    }

    /// <summary>Each pixel's weight as a feature: 2 on the outline, 1 beside a change of colour, else 0.</summary>
    public byte[] At { get; }

    /// <summary>Feature weight per pixel of the whole picture.</summary>
    public double Density { get; }

    /// <summary>The features of a picture's pixels (rgba, a square of side size) where owner marks the painted ones.</summary>
    public static PictureFeatures Of(byte[] rgba, int size, int[] owner)
    {
        var at = new byte[owner.Length];
        int painted = 0, features = 0;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = (y * size) + x;
                if (owner[p] < 0)
                {
                    continue;
                }
                painted++;
                var weight = Math.Max(
                    Math.Max(Weight(rgba, owner, size, p, x - 1, y), Weight(rgba, owner, size, p, x + 1, y)),
                    Math.Max(Weight(rgba, owner, size, p, x, y - 1), Weight(rgba, owner, size, p, x, y + 1)));
                at[p] = weight;
                features += weight;
            }
        }
        return new PictureFeatures(at, painted == 0 ? 0 : features / (double)painted);
    }

    /// <summary>A group's feature weight per pixel over the picture's: below 1, plainer than the picture as a whole.</summary>
    public double Share(int features, int area) => area == 0 || Density <= 0 ? 1 : features / (double)area / Density;

    /// <summary>Feature weight of each group of a partition, indexed by group id.</summary>
    public int[] CountByGroup(int[] group)
    {
        var counts = new int[Math.Max(0, group.Length == 0 ? 0 : group.Max() + 1)];
        for (var p = 0; p < group.Length; p++)
        {
            var g = group[p];
            if (g >= 0)
            {
                counts[g] += At[p];
            }
        }
        return counts;
    }

    // What a neighbour shows of a pixel: the outline where the picture ends, a change where its colour differs.
    private static byte Weight(byte[] rgba, int[] owner, int size, int p, int x, int y)
    {
        if (x < 0 || y < 0 || x >= size || y >= size)
        {
            return OutlineWeight;
        }
        var q = (y * size) + x;
        if (owner[q] < 0)
        {
            return OutlineWeight;
        }
        if (rgba[(p * 4) + 3] < Opaque || rgba[(q * 4) + 3] < Opaque)
        {
            return 0;
        }
        for (var c = 0; c < 3; c++)
        {
            if (Math.Abs(rgba[(p * 4) + c] - rgba[(q * 4) + c]) > ColourStep)
            {
                return 1;
            }
        }
        return 0;
    }
}
