namespace Quillop.LevelMaker.Cutting;

/// <summary>
/// Makes every group one connected shape as a player sees it: a loose island of a group joins the
/// group it touches in the picture; a speck that touches nothing is left out of every piece.
/// </summary>
public static class WholePieces
{
    /// <summary>From this alpha a pixel is part of the shape a player sees (the validator's bound).</summary>
    public const byte SolidAlpha = 128;

    /// <summary>Faint pixels this near an island go with it, so no ghost of its edge stays behind.</summary>
    private const int FaintReach = 3;

    /// <summary>
    /// Settles every loose island: it joins the group whose solid pixels it touches most; an island
    /// touching none is a piece of its own when it is large enough for one (at least pieceArea
    /// pixels), else it is left out of every piece.
    /// </summary>
    public static void Apply(Partition partition, byte[] rgba, int pieceArea)
    {
        var group = partition.Group;
        for (var round = 0; round < 3; round++)
        {
            // Most cuts leave every group in one shape: nothing to label then.
            if (!SolidShapes.AnyGroupInPieces(group, rgba, partition.Size, partition.Size, Reach, SolidAlpha))
            {
                return;
            }
            var (label, sizes, owners) = LabelAll(group, rgba, partition.Size);
            var main = new Dictionary<int, int>();
            for (var c = 0; c < sizes.Count; c++)
            {
                if (!main.TryGetValue(owners[c], out var best) || sizes[c] > sizes[best])
                {
                    main[owners[c]] = c;
                }
            }
            var loose = Enumerable.Range(0, sizes.Count).Where(c => main[owners[c]] != c).ToHashSet();
            if (loose.Count == 0)
            {
                return;
            }
            // Contacts of each loose island with other groups' solid pixels.
            var contact = new Dictionary<int, Dictionary<int, int>>();
            var isLoose = new bool[sizes.Count];
            foreach (var c in loose)
            {
                isLoose[c] = true;
            }
            var size = partition.Size;
            for (var p = 0; p < group.Length; p++)
            {
                if (label[p] < 0 || !isLoose[label[p]] || rgba[(p * 4) + 3] < SolidAlpha)
                {
                    continue;
                }
                var (x0, x1, y0, y1) = Window(p, size, Reach);
                for (var ny = y0; ny <= y1; ny++)
                {
                    for (var nx = x0; nx <= x1; nx++)
                    {
                        var n = (ny * size) + nx;
                        var other = group[n];
                        if (n != p && other >= 0 && other != group[p] && rgba[(n * 4) + 3] >= SolidAlpha)
                        {
                            var counts = contact.TryGetValue(label[p], out var found) ? found : contact[label[p]] = [];
                            counts[other] = counts.GetValueOrDefault(other) + 1;
                        }
                    }
                }
            }
            var target = new Dictionary<int, int>();
            foreach (var c in loose.Order())
            {
                if (contact.TryGetValue(c, out var counts))
                {
                    target[c] = counts.OrderByDescending(k => k.Value).ThenBy(k => k.Key).First().Key;
                }
                else if (sizes[c] >= pieceArea)
                {
                    target[c] = partition.NextId() + target.Count;
                    partition.SetPaintKey(target[c], partition.PaintKeyOf(owners[c]));
                }
                else
                {
                    target[c] = -1;
                }
            }
            foreach (var (c, into) in target)
            {
                partition.Changed(owners[c]);
                partition.Changed(into);
            }
            for (var p = 0; p < group.Length; p++)
            {
                if (label[p] >= 0 && target.TryGetValue(label[p], out var into))
                {
                    group[p] = into;
                }
            }
        }
    }

    // Solid components of every group (8-neighbours within a group), each faint pixel of a group
    // given to the component nearest it: the label per pixel, each component's size and group.
    private static (int[] Label, List<int> Sizes, List<int> Owners) LabelAll(int[] group, byte[] rgba, int size)
    {
        var label = new int[group.Length];
        Array.Fill(label, -1);
        var sizes = new List<int>();
        var owners = new List<int>();
        var stack = new Stack<int>();
        var frontier = new Queue<int>();
        for (var p = 0; p < group.Length; p++)
        {
            if (group[p] < 0 || label[p] >= 0 || rgba[(p * 4) + 3] < SolidAlpha)
            {
                continue;
            }
            var id = group[p];
            var island = sizes.Count;
            var count = 0;
            label[p] = island;
            stack.Push(p);
            while (stack.Count > 0)
            {
                var q = stack.Pop();
                count++;
                frontier.Enqueue(q);
                // Neighbours row by row, left to right: the order the faint pixels are handed out in.
                var (x0, x1, y0, y1) = Window(q, size, Reach);
                for (var ny = y0; ny <= y1; ny++)
                {
                    for (var n = (ny * size) + x0; n <= (ny * size) + x1; n++)
                    {
                        if (label[n] < 0 && group[n] == id && rgba[(n * 4) + 3] >= SolidAlpha)
                        {
                            label[n] = island;
                            stack.Push(n);
                        }
                    }
                }
            }
            sizes.Add(count);
            owners.Add(id);
        }
        var depth = new byte[group.Length];
        while (frontier.Count > 0)
        {
            var q = frontier.Dequeue();
            if (depth[q] >= FaintReach)
            {
                continue;
            }
            var (x0, x1, y0, y1) = Window(q, size, 1);
            for (var ny = y0; ny <= y1; ny++)
            {
                for (var n = (ny * size) + x0; n <= (ny * size) + x1; n++)
                {
                    if (label[n] < 0 && group[n] == group[q])
                    {
                        label[n] = label[q];
                        depth[n] = (byte)(depth[q] + 1);
                        frontier.Enqueue(n);
                    }
                }
            }
        }
        return (label, sizes, owners);
    }

    /// <summary>How many separate shapes of at least the given pixels a piece's picture shows besides its largest.</summary>
    public static int LooseShapes(Imaging.RgbaImage image, int minPixels)
    {
        var sizes = SolidShapes.Of(new int[image.Width * image.Height], image.Pixels, image.Width, image.Height, Reach, SolidAlpha);
        return sizes.Count <= 1 ? 0 : sizes.Select(s => s.Pixels).OrderDescending().Skip(1).Count(s => s >= minPixels);
    }

    // Pixels a player sees as touching: a gap of a clear pixel is a hairline no one sees (the
    // validator allows two).
    private const int Reach = 2;

    // The pixels within reach of a pixel (itself included), clipped to the canvas: columns x0..x1, rows y0..y1.
    private static (int X0, int X1, int Y0, int Y1) Window(int p, int size, int reach)
    {
        int x = p % size, y = p / size;
        return (Math.Max(0, x - reach), Math.Min(size - 1, x + reach), Math.Max(0, y - reach), Math.Min(size - 1, y + reach));
    }
}
