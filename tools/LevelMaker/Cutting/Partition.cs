using System.Numerics;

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
        return copy;
    }

    /// <summary>One group per connected run of pixels with the same owner.</summary>
    public static Partition FromOwners(int size, int[] owner)
    {
        var group = new int[owner.Length];
        Array.Fill(group, -1);
        var partition = new Partition(size, group);
        var next = 0;
        var stack = new Stack<int>();
        for (var p = 0; p < owner.Length; p++)
        {
            if (owner[p] < 0 || group[p] >= 0)
            {
                continue;
            }
            var id = next++;
            partition._paintKeys[id] = owner[p];
            group[p] = id;
            stack.Push(p);
            while (stack.Count > 0)
            {
                var q = stack.Pop();
                int qx = q % size, qy = q / size;
                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        int nx = qx + dx, ny = qy + dy;
                        if (nx < 0 || ny < 0 || nx >= size || ny >= size)
                        {
                            continue;
                        }
                        var n = (ny * size) + nx;
                        if (group[n] < 0 && owner[n] == owner[p])
                        {
                            group[n] = id;
                            stack.Push(n);
                        }
                    }
                }
            }
        }
        return partition;
    }

    public void SetPaintKey(int id, int key) => _paintKeys[id] = key;

    /// <summary>Area of each group over the area of its convex hull: low for rings, combs and crescents.</summary>
    public Dictionary<int, float> Solidity()
    {
        var pixels = new Dictionary<int, List<(int X, int Y)>>();
        for (var p = 0; p < Group.Length; p++)
        {
            if (Group[p] >= 0)
            {
                if (!pixels.TryGetValue(Group[p], out var list))
                {
                    pixels[Group[p]] = list = [];
                }
                list.Add((p % Size, p / Size));
            }
        }
        return pixels.ToDictionary(e => e.Key, e => e.Value.Count / MathF.Max(1f, Geometry.ConvexHull.Area(Geometry.ConvexHull.OfPixels(e.Value))));
    }

    public int PaintKeyOf(int id) => _paintKeys.GetValueOrDefault(id, int.MaxValue);

    public Dictionary<int, GroupStats> Stats(bool withThickness = true)
    {
        var stats = new Dictionary<int, GroupStats>();
        for (var p = 0; p < Group.Length; p++)
        {
            var g = Group[p];
            if (g < 0)
            {
                continue;
            }
            if (!stats.TryGetValue(g, out var s))
            {
                s = new GroupStats { Id = g, PaintKey = PaintKeyOf(g) };
                stats[g] = s;
            }
            int x = p % Size, y = p / Size;
            s.Area++;
            s.SumX += x;
            s.SumY += y;
            s.MinX = Math.Min(s.MinX, x);
            s.MinY = Math.Min(s.MinY, y);
            s.MaxX = Math.Max(s.MaxX, x);
            s.MaxY = Math.Max(s.MaxY, y);
        }
        if (!withThickness)
        {
            return stats;
        }
        var distance = DistanceToEdge();
        for (var p = 0; p < Group.Length; p++)
        {
            if (Group[p] >= 0)
            {
                var s = stats[Group[p]];
                s.Thickness = Math.Max(s.Thickness, distance[p]);
            }
        }
        return stats;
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
        for (var p = 0; p < Group.Length; p++)
        {
            if (Group[p] == id && Vector2.Dot(new Vector2((p % Size) + 0.5f, (p / Size) + 0.5f), normal) > offset)
            {
                Group[p] = fresh;
            }
        }
        _paintKeys[fresh] = PaintKeyOf(id);
        return fresh;
    }

    /// <summary>The connected runs (8-neighbours) of one group's pixels, largest first.</summary>
    public List<List<int>> Components(int id)
    {
        var seen = new HashSet<int>();
        var result = new List<List<int>>();
        var stack = new Stack<int>();
        for (var p = 0; p < Group.Length; p++)
        {
            if (Group[p] != id || !seen.Add(p))
            {
                continue;
            }
            var component = new List<int>();
            stack.Push(p);
            while (stack.Count > 0)
            {
                var q = stack.Pop();
                component.Add(q);
                int qx = q % Size, qy = q / Size;
                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        int nx = qx + dx, ny = qy + dy;
                        if (nx < 0 || ny < 0 || nx >= Size || ny >= Size)
                        {
                            continue;
                        }
                        var n = (ny * Size) + nx;
                        if (Group[n] == id && seen.Add(n))
                        {
                            stack.Push(n);
                        }
                    }
                }
            }
            result.Add(component);
        }
        result.Sort((a, b) => b.Count.CompareTo(a.Count));
        return result;
    }

    /// <summary>Gives every loose bit of a group but its largest run to a new group of its own.</summary>
    public List<int> DetachLooseBits(int id)
    {
        var made = new List<int>();
        var components = Components(id);
        for (var i = 1; i < components.Count; i++)
        {
            var fresh = NextId();
            foreach (var p in components[i])
            {
                Group[p] = fresh;
            }
            _paintKeys[fresh] = PaintKeyOf(id);
            made.Add(fresh);
        }
        return made;
    }

    /// <summary>Chamfer distance (in pixels) from each pixel to the nearest pixel of another group or outside.</summary>
    public float[] DistanceToEdge()
    {
        const float straight = 1f, diagonal = 1.4142f;
        var d = new float[Group.Length];
        for (var p = 0; p < d.Length; p++)
        {
            d[p] = Group[p] < 0 ? 0f : float.MaxValue;
        }
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                Relax(d, x, y, -1, 0, straight);
                Relax(d, x, y, 0, -1, straight);
                Relax(d, x, y, -1, -1, diagonal);
                Relax(d, x, y, 1, -1, diagonal);
            }
        }
        for (var y = Size - 1; y >= 0; y--)
        {
            for (var x = Size - 1; x >= 0; x--)
            {
                Relax(d, x, y, 1, 0, straight);
                Relax(d, x, y, 0, 1, straight);
                Relax(d, x, y, 1, 1, diagonal);
                Relax(d, x, y, -1, 1, diagonal);
            }
        }
        return d;
    }

    private void Relax(float[] d, int x, int y, int dx, int dy, float step)
    {
        var p = (y * Size) + x;
        if (d[p] == 0f)
        {
            return;
        }
        int nx = x + dx, ny = y + dy;
        if (nx < 0 || ny < 0 || nx >= Size || ny >= Size)
        {
            d[p] = Math.Min(d[p], step);
            return;
        }
        var n = (ny * Size) + nx;
        var through = Group[n] == Group[p] ? d[n] + step : step;
        if (through < d[p])
        {
            d[p] = through;
        }
    }
}
