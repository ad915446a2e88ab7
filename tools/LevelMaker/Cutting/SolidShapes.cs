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
        var runs = new List<(int Y, int Left, int Right, int Group)>();
        var rowStarts = new int[height + 1];
        for (var y = 0; y < height; y++)
        {
            rowStarts[y] = runs.Count;
            var row = y * width;
            for (var x = 0; x < width; x++)
            {
                var g = group[row + x];
                if (g < 0 || rgba[((row + x) * 4) + 3] < solidAlpha)
                {
                    continue;
                }
                var left = x;
                while (x + 1 < width && group[row + x + 1] == g && rgba[((row + x + 1) * 4) + 3] >= solidAlpha)
                {
                    x++;
                }
                runs.Add((y, left, x, g));
            }
        }
        rowStarts[height] = runs.Count;
        var parent = new int[runs.Count];
        for (var i = 0; i < parent.Length; i++)
        {
            parent[i] = i;
        }
        int Find(int i)
        {
            while (parent[i] != i)
            {
                parent[i] = parent[parent[i]];
                i = parent[i];
            }
            return i;
        }
        // Two runs of a group touch when their rows and their columns are each within reach.
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            for (var j = rowStarts[Math.Max(0, run.Y - reach)]; j < i; j++)
            {
                var other = runs[j];
                if (other.Group == run.Group && other.Left <= run.Right + reach && run.Left <= other.Right + reach)
                {
                    int a = Find(i), b = Find(j);
                    if (a != b)
                    {
                        parent[Math.Max(a, b)] = Math.Min(a, b);
                    }
                }
            }
        }
        var shapes = new List<(int Group, int Pixels)>();
        var index = new Dictionary<int, int>();
        for (var i = 0; i < runs.Count; i++)
        {
            var root = Find(i);
            if (!index.TryGetValue(root, out var k))
            {
                k = shapes.Count;
                index[root] = k;
                shapes.Add((runs[i].Group, 0));
            }
            shapes[k] = (shapes[k].Group, shapes[k].Pixels + runs[i].Right - runs[i].Left + 1);
        }
        return shapes;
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
