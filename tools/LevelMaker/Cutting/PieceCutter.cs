namespace Quillop.LevelMaker.Cutting;

/// <summary>Size limits of a piece, in pixels of the picture.</summary>
public readonly record struct PieceLimits(int MinArea, float MinThickness, int DetailArea);

/// <summary>
/// Cuts a picture into a given number of groups: the painted parts of the SVG first (small details
/// join the part they lie on), then merges or straight cuts until the count is reached.
/// </summary>
public static class PieceCutter
{
    /// <summary>Below this share of its hull a part is a ring or a comb around others, no piece of its own.</summary>
    public const float MinSolidity = 0.4f;

    /// <summary>
    /// The groups before any straight cut: painted parts (or the whole picture), details absorbed,
    /// merged down to the target count. It depends on nothing random.
    /// </summary>
    public static Partition Prepare(Pictures.SourcePicture picture, int[] owner, int target, PieceLimits limits, bool semantic)
    {
        var partition = Partition.FromOwners(picture.Size, owner);
        var graph = new RegionGraph(partition);
        if (!semantic)
        {
            var first = graph.Groups.Min(g => g.Id);
            foreach (var id in graph.Groups.Select(g => g.Id).Where(id => id != first).ToList())
            {
                graph.Merge(id, first);
            }
        }
        MergeWhile(graph, g => g.Area < limits.DetailArea);
        graph.Apply();
        // Thin details (strokes, slivers) join their neighbours too; thickness needs the pixels.
        while (true)
        {
            var stats = partition.Stats();
            if (stats.Count <= 1)
            {
                break;
            }
            var solidity = partition.Solidity();
            var thin = stats.Values.Where(s => s.IsThin(limits.MinThickness) || solidity[s.Id] < MinSolidity)
                .OrderBy(s => s.Area).ThenBy(s => s.Id).FirstOrDefault();
            if (thin is null)
            {
                break;
            }
            graph = new RegionGraph(partition);
            graph.Merge(thin.Id, graph.Neighbour(thin.Id));
            graph.Apply();
        }
        // Islands settle before the count: a part floating free must not be merged into another.
        WholePieces.Apply(partition, picture.Composite.Pixels, limits.MinArea);
        graph = new RegionGraph(partition);
        while (graph.Count > target)
        {
            // The smallest group that touches another; one touching none only when no group does.
            var smallest = graph.Groups.Where(graph.Touches).OrderBy(s => s.Area).ThenBy(s => s.Id).FirstOrDefault()
                ?? graph.Groups.OrderBy(s => s.Area).ThenBy(s => s.Id).First();
            graph.Merge(smallest.Id, graph.Neighbour(smallest.Id));
        }
        graph.Apply();
        // Measured once here, the groups' thickness passes on to every cut made from this partition.
        partition.Stats();
        return partition;
    }

    /// <summary>Straight cuts of the largest groups until the target count is reached or no fair cut is left.</summary>
    public static Partition SplitTo(Partition prepared, int target, PieceLimits limits, Random random, PictureFeatures? features = null)
    {
        var partition = prepared.Clone();
        while (partition.Stats(withThickness: false) is var stats && stats.Count < target && SplitLargest(partition, stats, limits, random, features))
        {
        }
        return partition;
    }

    private static void MergeWhile(RegionGraph graph, Func<GroupStats, bool> small)
    {
        while (graph.Count > 1)
        {
            var detail = graph.Groups.Where(small).OrderBy(s => s.Area).ThenBy(s => s.Id).FirstOrDefault();
            if (detail is null)
            {
                return;
            }
            graph.Merge(detail.Id, graph.Neighbour(detail.Id));
        }
    }

    // The largest group first, a plain one (fewer of the picture's features than the picture has)
    // counted smaller: cut apart, its halves would be plainer still.
    private static bool SplitLargest(Partition partition, Dictionary<int, GroupStats> stats, PieceLimits limits, Random random, PictureFeatures? features)
    {
        var counts = features?.CountByGroup(partition.Group);
        double Weight(GroupStats s) => counts is null ? s.Area : s.Area * Math.Min(1, features!.Share(counts[s.Id], s.Area) / StraightCut.DetailTarget);
        foreach (var candidate in stats.Values.OrderByDescending(Weight).ThenBy(s => s.Id))
        {
            var cut = StraightCut.Choose(partition, candidate.Id, random, limits.MinArea, features);
            if (cut is null)
            {
                continue;
            }
            var fresh = partition.Split(candidate.Id, cut.Value.Normal, cut.Value.Offset);
            var bits = partition.DetachLooseBits(candidate.Id).Concat(partition.DetachLooseBits(fresh)).ToList();
            if (bits.Count > 0)
            {
                var graph = new RegionGraph(partition);
                foreach (var bit in bits)
                {
                    graph.Merge(bit, graph.Neighbour(bit));
                }
                graph.Apply();
            }
            return true;
        }
        return false;
    }
}
