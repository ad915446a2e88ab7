namespace Quillop.LevelMaker.Geometry;

/// <summary>
/// The connected parts of a set of pixel runs: two runs of the same key join when their rows and
/// their columns are each no more than a reach apart (a reach of one: 8-neighbours).
/// </summary>
public static class RunComponents
{
    /// <summary>
    /// Each run's part, the parts numbered in order of their first run. The runs are by rows, then
    /// left to right; without keys every run has the same one.
    /// </summary>
    public static (int[] Part, int Count) Label(IReadOnlyList<Run> runs, IReadOnlyList<int>? keys, int reach)
    {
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
        var window = 0;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            while (runs[window].Y < run.Y - reach)
            {
                window++;
            }
            for (var j = window; j < i; j++)
            {
                var other = runs[j];
                if ((keys is null || keys[i] == keys[j]) && other.Left <= run.Right + reach && run.Left <= other.Right + reach)
                {
                    int a = Find(i), b = Find(j);
                    if (a != b)
                    {
                        parent[Math.Max(a, b)] = Math.Min(a, b);
                    }
                }
            }
        }
        var part = new int[runs.Count];
        var numbers = new Dictionary<int, int>();
        for (var i = 0; i < runs.Count; i++)
        {
            var root = Find(i);
            if (!numbers.TryGetValue(root, out var number))
            {
                number = numbers.Count;
                numbers[root] = number;
            }
            part[i] = number;
        }
        return (part, numbers.Count);
    }

    /// <summary>
    /// The runs of equal, non-negative keys along each row of a canvas (a negative key belongs to no
    /// run), with each run's key.
    /// </summary>
    public static (List<Run> Runs, List<int> Keys) OfKeys(int width, int height, Func<int, int> keyAt)
    {
        var runs = new List<Run>();
        var keys = new List<int>();
        for (var y = 0; y < height; y++)
        {
            var row = y * width;
            for (var x = 0; x < width; x++)
            {
                var key = keyAt(row + x);
                if (key < 0)
                {
                    continue;
                }
                var left = x;
                while (x + 1 < width && keyAt(row + x + 1) == key)
                {
                    x++;
                }
                runs.Add(new Run(y, left, x));
                keys.Add(key);
            }
        }
        return (runs, keys);
    }
}
