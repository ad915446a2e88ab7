using Quillop.LevelMaker.Geometry;

namespace Quillop.LevelMaker.Cutting;

/// <summary>
/// The solid shapes of every group as a player sees them (solid pixels of one group no more than a
/// hairline apart), found from horizontal runs of pixels: a step per run, not per pixel and neighbour.
/// </summary>
public static class SolidShapes
{
    /// <summary>Each shape's group and pixel count, in no particular order.</summary>
    public static List<(int Group, int Pixels)> Of(int[] group, byte[] rgba, int width, int height, int reach, byte solidAlpha)
    {
        var (runs, groups) = RunComponents.OfKeys(width, height, p => rgba[(p * 4) + 3] >= solidAlpha ? group[p] : -1);
        var (part, count) = RunComponents.Label(runs, groups, reach);
        var shapes = new (int Group, int Pixels)[count];
        for (var i = 0; i < runs.Count; i++)
        {
            shapes[part[i]] = (groups[i], shapes[part[i]].Pixels + runs[i].Length);
        }
        return [.. shapes];
    }

    /// <summary>Whether some group shows more than one solid shape.</summary>
    public static bool AnyGroupInPieces(int[] group, byte[] rgba, int width, int height, int reach, byte solidAlpha)
    {
        var seen = new HashSet<int>();
        foreach (var (g, _) in Of(group, rgba, width, height, reach, solidAlpha))
        {
            if (!seen.Add(g))
            {
                return true;
            }
        }
        return false;
    }
}
