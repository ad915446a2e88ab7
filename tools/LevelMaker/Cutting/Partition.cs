using System.Numerics;
using Quillop.LevelMaker.Geometry;

namespace Quillop.LevelMaker.Cutting;

/// <summary>Statistics of one group of pixels.</summary>
public sealed class GroupStats
{
    public int Id { get; init; }

    public int Area { get; set; }

    public double SumX { get; set; }

    public double SumY { get; set; }

    public int MinX { get; set; } = int.MaxValue;

    public int MinY { get; set; } = int.MaxValue;

    public int MaxX { get; set; } = -1;

    public int MaxY { get; set; } = -1;

    /// <summary>Greatest distance from a pixel to the group's edge: how thick the group is.</summary>
    public float Thickness { get; set; }

    /// <summary>Lowest painted element the group came from: the group's place in paint order.</summary>
    public int PaintKey { get; set; } = int.MaxValue;

    public float Diagonal => MathF.Sqrt(((MaxX - MinX + 1f) * (MaxX - MinX + 1f)) + ((MaxY - MinY + 1f) * (MaxY - MinY + 1f)));

    /// <summary>Too thin for a piece: thinner than the limit, or a long sliver for its size.</summary>
    public bool IsThin(float minThickness) => Thickness < MathF.Max(minThickness, SliverShare * Diagonal);

    /// <summary>A piece's half-width should be at least this share of its diagonal.</summary>
    public const float SliverShare = 0.06f;

    public Vector2 Centroid => new((float)(SumX / Area) + 0.5f, (float)(SumY / Area) + 0.5f);
}

/// <summary>
/// The picture's pixels split into groups (the future pieces): a group id per pixel, -1 outside the
/// picture. Groups can be merged and split; statistics and borders are read from the map.
/// </summary>
public sealed class Partition
{
    private readonly Dictionary<int, int> _paintKeys = [];

    // A group's thickness depends on its own pixels alone: kept until they change.
    private readonly Dictionary<int, float> _thickness = [];

    public Partition(int size, int[] group)
    {
        Size = size;
        Group = group;
    }

    public int Size { get; }

    public int[] Group { get; }

    public Partition Clone()
    {
        var copy = new Partition(Size, (int[])Group.Clone());
        foreach (var (k, v) in _paintKeys)
        {
            copy._paintKeys[k] = v;
        }
        foreach (var (k, v) in _thickness)
        {
            copy._thickness[k] = v;
        }
        return copy;
    }

    /// <summary>One group per connected run of pixels with the same owner, numbered by its first pixel.</summary>
    public static Partition FromOwners(int size, int[] owner)
    {
        var (runs, owners) = RunComponents.OfKeys(size, size, p => owner[p]);
        var (part, _) = RunComponents.Label(runs, owners, 1);
        var group = new int[owner.Length];
        Array.Fill(group, -1);
        var partition = new Partition(size, group);
        for (var i = 0; i < runs.Count; i++)
        {
            partition._paintKeys[part[i]] = owners[i];
            Array.Fill(group, part[i], (runs[i].Y * size) + runs[i].Left, runs[i].Length);
        }
        return partition;
    }

    public void SetPaintKey(int id, int key) => _paintKeys[id] = key;

    /// <summary>Whoever changes the pixels of a group in <see cref="Group"/> tells the partition so.</summary>
    public void Changed(int id) => _thickness.Remove(id);

    /// <summary>Area of each group over the area of its convex hull: low for rings, combs and crescents.</summary>
    public Dictionary<int, float> Solidity()
    {
        // Each group's leftmost and rightmost pixel per row is all its hull needs.
        var ids = NextId();
        var rows = new List<Run>?[ids];
        var counts = new int[ids];
        for (var y = 0; y < Size; y++)
        {
            var row = y * Size;
            for (var x = 0; x < Size; x++)
            {
                var g = Group[row + x];
                if (g < 0)
                {
                    continue;
                }
                var left = x;
                while (x + 1 < Size && Group[row + x + 1] == g)
                {
                    x++;
                }
                var runs = rows[g] ??= [];
                counts[g] += x - left + 1;
                // One run per row from the leftmost to the rightmost pixel: the hull is the same.
                if (runs.Count > 0 && runs[^1].Y == y)
                {
                    runs[^1] = runs[^1] with { Right = x };
                }
                else
                {
                    runs.Add(new Run(y, left, x));
                }
            }
        }
        var solidity = new Dictionary<int, float>();
        for (var g = 0; g < ids; g++)
        {
            if (rows[g] is { } runs)
            {
                solidity[g] = counts[g] / MathF.Max(1f, ConvexHull.Area(new PixelRuns(runs).Hull()));
            }
        }
        return solidity;
    }

    public int PaintKeyOf(int id) => _paintKeys.GetValueOrDefault(id, int.MaxValue);

    /// <summary>Each group's statistics, in order of the group's first pixel.</summary>
    public Dictionary<int, GroupStats> Stats(bool withThickness = true)
    {
        var byId = new GroupStats?[NextId()];
        var order = new List<GroupStats>();
        for (var y = 0; y < Size; y++)
        {
            var row = y * Size;
            for (var x = 0; x < Size; x++)
            {
                var g = Group[row + x];
                if (g < 0)
                {
                    continue;
                }
                // A run of the group along the row counts at once: its sums are whole numbers, exact in a double.
                var left = x;
                while (x + 1 < Size && Group[row + x + 1] == g)
                {
                    x++;
                }
                var s = byId[g];
                if (s is null)
                {
                    byId[g] = s = new GroupStats { Id = g, PaintKey = PaintKeyOf(g), MinX = left, MinY = y };
                    order.Add(s);
                }
                var length = x - left + 1;
                s.Area += length;
                s.SumX += (long)(left + x) * length / 2;
                s.SumY += (long)y * length;
                if (left < s.MinX)
                {
                    s.MinX = left;
                }
                if (x > s.MaxX)
                {
                    s.MaxX = x;
                }
                s.MaxY = y;
            }
        }
        if (withThickness)
        {
            foreach (var id in _thickness.Keys.Where(id => id >= byId.Length || byId[id] is null).ToList())
            {
                _thickness.Remove(id);
            }
            foreach (var s in order)
            {
                if (!_thickness.TryGetValue(s.Id, out var thickness))
                {
                    thickness = _thickness[s.Id] = ThicknessOf(s);
                }
                s.Thickness = thickness;
            }
        }
        return order.ToDictionary(s => s.Id);
    }

    /// <summary>Border length (pixel pairs side by side) between every two touching groups.</summary>
    public Dictionary<(int, int), int> Borders()
    {
        var borders = new Dictionary<(int, int), int>();
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var a = Group[(y * Size) + x];
                if (a < 0)
                {
                    continue;
                }
                if (x + 1 < Size)
                {
                    Count(borders, a, Group[(y * Size) + x + 1]);
                }
                if (y + 1 < Size)
                {
                    Count(borders, a, Group[((y + 1) * Size) + x]);
                }
            }
        }
        return borders;
    }

    private static void Count(Dictionary<(int, int), int> borders, int a, int b)
    {
        if (b < 0 || a == b)
        {
            return;
        }
        var key = a < b ? (a, b) : (b, a);
        borders[key] = borders.GetValueOrDefault(key) + 1;
    }

    public void Merge(int from, int into)
    {
        Changed(from);
        Changed(into);
        for (var p = 0; p < Group.Length; p++)
        {
            if (Group[p] == from)
            {
                Group[p] = into;
            }
        }
        _paintKeys[into] = Math.Min(PaintKeyOf(into), PaintKeyOf(from));
        _paintKeys.Remove(from);
    }

    public int NextId() => Group.Length == 0 ? 0 : Group.Max() + 1;

    /// <summary>Moves the pixels of a group that lie on the far side of a line to a new group.</summary>
    public int Split(int id, Vector2 normal, float offset)
    {
        var fresh = NextId();
        Changed(id);
        Changed(fresh);
        for (var y = 0; y < Size; y++)
        {
            var row = y * Size;
            for (var x = 0; x < Size; x++)
            {
                if (Group[row + x] == id && Vector2.Dot(new Vector2(x + 0.5f, y + 0.5f), normal) > offset)
                {
                    Group[row + x] = fresh;
                }
            }
        }
        _paintKeys[fresh] = PaintKeyOf(id);
        return fresh;
    }

    /// <summary>The connected runs (8-neighbours) of one group's pixels, largest first.</summary>
    public List<PixelRuns> Components(int id)
    {
        var result = RunsOf(id).Islands();
        result.Sort((a, b) => b.Count.CompareTo(a.Count));
        return result;
    }

    /// <summary>One group's pixels as runs, rows in order.</summary>
    public PixelRuns RunsOf(int id)
    {
        var runs = new List<Run>();
        for (var y = 0; y < Size; y++)
        {
            var row = y * Size;
            var x = Array.IndexOf(Group, id, row, Size);
            while (x >= 0)
            {
                var left = x - row;
                while (x + 1 < row + Size && Group[x + 1] == id)
                {
                    x++;
                }
                runs.Add(new Run(y, left, x - row));
                x = x + 1 < row + Size ? Array.IndexOf(Group, id, x + 1, row + Size - x - 1) : -1;
            }
        }
        return new PixelRuns(runs);
    }

    /// <summary>Gives every loose bit of a group but its largest run to a new group of its own.</summary>
    public List<int> DetachLooseBits(int id)
    {
        var made = new List<int>();
        var components = Components(id);
        for (var i = 1; i < components.Count; i++)
        {
            var fresh = NextId();
            Changed(id);
            Changed(fresh);
            foreach (var run in components[i].Runs)
            {
                Array.Fill(Group, fresh, (run.Y * Size) + run.Left, run.Length);
            }
            _paintKeys[fresh] = PaintKeyOf(id);
            made.Add(fresh);
        }
        return made;
    }

    /// <summary>
    /// Greatest chamfer distance from a pixel of the group to the nearest pixel of another group or
    /// outside: two passes over the group's box alone, which give what two passes over the whole canvas
    /// give, since distances pass only between pixels of one group.
    /// </summary>
    private float ThicknessOf(GroupStats stats)
    {
        const float straight = 1f, diagonal = 1.4142f;
        var id = stats.Id;
        // The box with a margin of one pixel that is never the group's: the canvas's edge and other
        // pixels alike are a step away.
        int width = stats.MaxX - stats.MinX + 3, height = stats.MaxY - stats.MinY + 3;
        var inGroup = new bool[width * height];
        for (var y = 1; y < height - 1; y++)
        {
            var source = ((stats.MinY + y - 1) * Size) + stats.MinX;
            for (var x = 1; x < width - 1; x++)
            {
                inGroup[(y * width) + x] = Group[source + x - 1] == id;
            }
        }
        var d = new float[width * height];
        for (var y = 1; y < height - 1; y++)
        {
            for (var p = (y * width) + 1; p < ((y + 1) * width) - 1; p++)
            {
                if (!inGroup[p])
                {
                    continue;
                }
                var up = p - width;
                var best = inGroup[p - 1] ? d[p - 1] + straight : straight;
                best = MathF.Min(best, inGroup[up] ? d[up] + straight : straight);
                best = MathF.Min(best, inGroup[up - 1] ? d[up - 1] + diagonal : diagonal);
                best = MathF.Min(best, inGroup[up + 1] ? d[up + 1] + diagonal : diagonal);
                d[p] = best;
            }
        }
        var thickness = 0f;
        for (var y = height - 2; y >= 1; y--)
        {
            for (var p = ((y + 1) * width) - 2; p > y * width; p--)
            {
                if (!inGroup[p])
                {
                    continue;
                }
                var down = p + width;
                var best = inGroup[p + 1] ? d[p + 1] + straight : straight;
                best = MathF.Min(best, inGroup[down] ? d[down] + straight : straight);
                best = MathF.Min(best, inGroup[down + 1] ? d[down + 1] + diagonal : diagonal);
                best = MathF.Min(best, inGroup[down - 1] ? d[down - 1] + diagonal : diagonal);
                d[p] = MathF.Min(d[p], best);
                thickness = Math.Max(thickness, d[p]);
            }
        }
        return thickness;
    }
}
