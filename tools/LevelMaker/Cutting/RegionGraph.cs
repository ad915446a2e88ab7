/*
 * Merges groups on a graph first and touches pixels only at the end. The constructor reads each
 * group's stats and border lengths once from the partition; Merge then folds one node into another
 * and records the step, while Neighbour and Touches answer from the graph as merged so far. Until
 * Apply runs, the partition's pixel labels still show the groups as they were before the merges.
 */
using System.Numerics;

namespace Quillop.LevelMaker.Cutting;

/// <summary>
/// The groups of a partition as a graph (areas, centres, shared border lengths), so that many merges
/// cost nothing per pixel; <see cref="Apply"/> writes the merges back to the partition's pixels.
/// </summary>
public sealed class RegionGraph
{
    private readonly Partition _partition;
    private readonly Dictionary<int, GroupStats> _nodes;
    /// <summary>
    /// Kept symmetric: a border between a and b is stored under both ids with the same length.
    /// </summary>
    private readonly Dictionary<int, Dictionary<int, int>> _edges = [];
    /// <summary>
    /// Maps an absorbed id to the group that took it, which may itself have been absorbed later.
    /// </summary>
    private readonly Dictionary<int, int> _mergedInto = [];

    public RegionGraph(Partition partition)
    {
        _partition = partition;
        _nodes = partition.Stats(withThickness: false);
        foreach (var id in _nodes.Keys)
        {
            _edges[id] = [];
        }
        foreach (var ((a, b), length) in partition.Borders())
        {
            _edges[a][b] = length;
            _edges[b][a] = length;
        }
    }

    public int Count => _nodes.Count;

    public IEnumerable<GroupStats> Groups => _nodes.Values;

    /// <summary>Whether a group shares a border with any other.</summary>
    public bool Touches(GroupStats group) => _edges[group.Id].Count > 0;

    /// <summary>The group sharing the longest border with a group, or the nearest one when none touches it.</summary>
    public int Neighbour(int id)
    {
        var best = -1;
        var bestBorder = 0;
        foreach (var (other, length) in _edges[id])
        {
            // Equal borders go to the lower id, so the result doesn't depend on dictionary order:
            // with 7 shared with both 4 and 2, group 2 wins.
            if (length > bestBorder || (length == bestBorder && other < best))
            {
                bestBorder = length;
                best = other;
            }
        }
        if (best >= 0)
        {
            return best;
        }
        // Needs at least one other group, since First throws on an empty sequence.
        var centre = _nodes[id].Centroid;
        return _nodes.Values.Where(s => s.Id != id)
            .OrderBy(s => Vector2.DistanceSquared(s.Centroid, centre)).ThenBy(s => s.Id).First().Id;
    }

    /// <summary>
    /// Both ids must be present and different; afterwards the absorbed id is gone from the graph
    /// and can't be looked up.
    /// </summary>
    public void Merge(int from, int into)
    {
        var a = _nodes[from];
        var b = _nodes[into];
        b.Area += a.Area;
        b.SumX += a.SumX;
        b.SumY += a.SumY;
        b.MinX = Math.Min(a.MinX, b.MinX);
        b.MinY = Math.Min(a.MinY, b.MinY);
        b.MaxX = Math.Max(a.MaxX, b.MaxX);
        b.MaxY = Math.Max(a.MaxY, b.MaxY);
        b.PaintKey = Math.Min(a.PaintKey, b.PaintKey);
        foreach (var (other, length) in _edges[from])
        {
            _edges[other].Remove(from);
            if (other == into)
            {
                continue;
            }
            // Borders to a common neighbour add up: 3 from one and 5 from the other become 8.
            _edges[into][other] = _edges[into].GetValueOrDefault(other) + length;
            _edges[other][into] = _edges[into][other];
        }
        _edges.Remove(from);
        _nodes.Remove(from);
        _mergedInto[from] = into;
    }

    /// <summary>Relabels the partition's pixels with the merged groups.</summary>
    public void Apply()
    {
        int Root(int id)
        {
            // Follows chains: after 5 into 3 and 3 into 2, id 5 resolves to 2.
            while (_mergedInto.TryGetValue(id, out var next))
            {
                id = next;
            }
            return id;
        }
        var group = _partition.Group;
        if (_mergedInto.Count > 0)
        {
            var roots = new int[_partition.NextId()];
            for (var id = 0; id < roots.Length; id++)
            {
                roots[id] = Root(id);
            }
            foreach (var (from, _) in _mergedInto)
            {
                _partition.Changed(from);
                if (from < roots.Length)
                {
                    _partition.Changed(roots[from]);
                }
            }
            for (var p = 0; p < group.Length; p++)
            {
                // Negative labels belong to no group and would fall outside the table.
                if (group[p] >= 0)
                {
                    group[p] = roots[group[p]];
                }
            }
        }
        foreach (var node in _nodes.Values)
        {
            _partition.SetPaintKey(node.Id, node.PaintKey);
        }
        // Later merges start from the labels just written.
        _mergedInto.Clear();
    }
}
