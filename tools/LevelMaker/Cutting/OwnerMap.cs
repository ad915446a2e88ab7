using Quillop.LevelMaker.Diagnostics;
using Quillop.LevelMaker.Pictures;

namespace Quillop.LevelMaker.Cutting;

/// <summary>
/// For every pixel, the painted element that shows most there: its coverage times what the elements
/// above it leave visible. Faint overlays (shading, highlights) so go to the element under them.
/// </summary>
public static class OwnerMap
{
    public const byte PictureAlpha = 4;

    public static int[] Build(SourcePicture picture)
    {
        using var timing = PhaseTimes.Measure("owner map");
        var count = picture.Size * picture.Size;
        var owner = new int[count];
        var composite = picture.Composite.Pixels;
        var leaves = picture.LeafAlpha;
        for (var p = 0; p < count; p++)
        {
            if (composite[(p * 4) + 3] < PictureAlpha)
            {
                owner[p] = -1;
                continue;
            }
            var visible = 1f;
            var best = -1;
            var bestShare = 0f;
            for (var i = leaves.Length - 1; i >= 0 && visible > 0.02f; i--)
            {
                var a = leaves[i][p] / 255f;
                if (a <= 0f)
                {
                    continue;
                }
                var share = a * visible;
                if (share > bestShare)
                {
                    bestShare = share;
                    best = i;
                }
                visible *= 1f - a;
            }
            owner[p] = best;
        }
        return owner;
    }
}
