/*
 * Checks fast geometry and partition code against slow, obvious versions written inside the tests.
 * Blobs turns a seed into a repeatable set of pixels on a 64 by 64 canvas, and the tests that take
 * Seeds feed that set both to the code under test and to a plain flood fill, a hull of the raw
 * pixels or a fresh partition, then demand equal answers. The selection test does the same with
 * random numbers and a full sort. The tests share no mutable state, so a failing seed can be run
 * again on its own.
 */
using System.Numerics;
using Quillop.LevelMaker.Cutting;
using Quillop.LevelMaker.Geometry;

namespace Quillop.LevelMaker.Tests;

/// <summary>The run-based shortcuts give what the plain pixel-by-pixel ways give.</summary>
public class GeometryTests
{
    // A few random blobs, with holes and islands, inside a small canvas.
    private static HashSet<(int X, int Y)> Blobs(int seed)
    {
        // The seed fixes both the shapes and the holes, so a failing case comes back the same on
        // the next run.
        var random = new Random(seed);
        var pixels = new HashSet<(int X, int Y)>();
        for (var blob = 0; blob < 1 + (seed % 4); blob++)
        {
            // The upper bounds are exclusive, so a centre is at most 49 and a radius at most 13: a
            // blob reaches 62 at most and stays short of the far edge. On the near side it can
            // reach -3, which the loops from 0 cut off.
            double cx = random.Next(10, 50), cy = random.Next(10, 50), rx = random.Next(2, 14), ry = random.Next(1, 14);
            for (var y = 0; y < 64; y++)
            {
                for (var x = 0; x < 64; x++)
                {
                    var d = (((x - cx) / rx) * ((x - cx) / rx)) + (((y - cy) / ry) * ((y - cy) / ry));
                    // The random draw happens only for pixels inside the ellipse. About one in
                    // twenty is dropped to make holes, though an overlapping blob may fill one
                    // again.
                    if (d <= 1 && random.NextDouble() > 0.05)
                    {
                        pixels.Add((x, y));
                    }
                }
            }
        }
        return pixels;
    }

    /// <summary>
    /// The blob count is 1 + seed % 4, so these twelve seeds give each count from one to four three
    /// times.
    /// </summary>
    public static TheoryData<int> Seeds => [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_hull_of_runs_is_the_hull_of_the_pixels(int seed)
    {
        var pixels = Blobs(seed);
        Assert.Equal(ConvexHull.OfPixels(pixels), PixelRuns.Of(pixels).Hull());
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Islands_of_runs_are_the_eight_connected_parts(int seed)
    {
        var pixels = Blobs(seed);
        var expected = new List<int>();
        var left = new HashSet<(int X, int Y)>(pixels);
        // Starting from the topmost, then leftmost, pixel lists the islands by their first pixel
        // in reading order. The comparison below is by position, so Islands must return them in
        // that same order.
        foreach (var start in pixels.OrderBy(p => p.Y).ThenBy(p => p.X))
        {
            if (!left.Remove(start))
            {
                continue;
            }
            var size = 0;
            var queue = new Queue<(int X, int Y)>([start]);
            while (queue.TryDequeue(out var p))
            {
                size++;
                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        // Remove both tests and marks a pixel: it succeeds once, so no pixel is
                        // queued or counted twice.
                        if (left.Remove((p.X + dx, p.Y + dy)))
                        {
                            queue.Enqueue((p.X + dx, p.Y + dy));
                        }
                    }
                }
            }
            expected.Add(size);
        }
        var runs = PixelRuns.Of(pixels);
        Assert.Equal(expected, runs.Islands().Select(i => i.Count));
        Assert.Equal(expected.Max(), runs.LargestIsland());
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Solid_shapes_from_runs_are_those_a_flood_fill_finds(int seed)
    {
        // Two groups side by side; every seventh blob pixel is faint and joins no shape.
        const int size = 64, reach = 2;
        var group = new int[size * size];
        var rgba = new byte[size * size * 4];
        Array.Fill(group, -1);
        foreach (var (x, y) in Blobs(seed))
        {
            // Columns 0 to 31 are group 0 and the rest group 1, so a blob across the middle has to
            // be reported as two shapes.
            group[(y * size) + x] = x < size / 2 ? 0 : 1;
            rgba[(((y * size) + x) * 4) + 3] = (x * 3 + y) % 7 == 0 ? (byte)60 : (byte)255;
        }
        bool Solid(int p) => group[p] >= 0 && rgba[(p * 4) + 3] >= WholePieces.SolidAlpha;
        var expected = new List<(int Group, int Pixels)>();
        var seen = new bool[size * size];
        for (var start = 0; start < seen.Length; start++)
        {
            if (seen[start] || !Solid(start))
            {
                continue;
            }
            seen[start] = true;
            var pixels = 0;
            var queue = new Queue<int>([start]);
            while (queue.TryDequeue(out var p))
            {
                pixels++;
                for (var dy = -reach; dy <= reach; dy++)
                {
                    for (var dx = -reach; dx <= reach; dx++)
                    {
                        // The index n may lie outside the array here. The bounds tests come first
                        // in the condition below, so it is not used until nx and ny are known to
                        // be valid; without the nx test a step past the right edge would land on
                        // the next row.
                        int nx = (p % size) + dx, ny = (p / size) + dy, n = (ny * size) + nx;
                        if (nx >= 0 && ny >= 0 && nx < size && ny < size && !seen[n] && Solid(n) && group[n] == group[start])
                        {
                            seen[n] = true;
                            queue.Enqueue(n);
                        }
                    }
                }
            }
            expected.Add((group[start], pixels));
        }
        var shapes = SolidShapes.Of(group, rgba, size, size, reach, WholePieces.SolidAlpha);
        // Both sides are sorted by group and then size, because the order in which shapes are
        // found does not matter here.
        Assert.Equal(expected.Order(), shapes.Order());
        Assert.Equal(expected.GroupBy(s => s.Group).Any(g => g.Count() > 1), SolidShapes.AnyGroupInPieces(group, rgba, size, size, reach, WholePieces.SolidAlpha));
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Thickness_kept_through_merges_and_splits_is_what_a_fresh_partition_measures(int seed)
    {
        const int size = 64;
        var owner = new int[size * size];
        Array.Fill(owner, -1);
        foreach (var (x, y) in Blobs(seed))
        {
            // Cuts the canvas into tiles 20 wide and 24 high: pixel (45, 30) gets 2 + 3 * 1 = 5.
            owner[(y * size) + x] = (x / 20) + (3 * (y / 24));
        }
        var partition = Partition.FromOwners(size, owner);
        var random = new Random(seed);
        for (var step = 0; step < 6; step++)
        {
            var stats = partition.Stats();
            var largest = stats.Values.OrderByDescending(s => s.Area).First().Id;
            // The direction has y 1 and x between -0.5 and 0.5 before it is normalised, so its
            // length is never zero.
            var fresh = partition.Split(largest, Vector2.Normalize(new Vector2((float)random.NextDouble() - 0.5f, 1f)), (float)stats[largest].Centroid.Y);
            partition.DetachLooseBits(fresh);
            if (stats.Count > 2)
            {
                // The graph is built after the split and the detaching, so that it starts from the
                // groups as they now stand. Apply has to run before the partition is measured
                // again.
                var graph = new RegionGraph(partition);
                var smallest = graph.Groups.OrderBy(g => g.Area).First().Id;
                graph.Merge(smallest, graph.Neighbour(smallest));
                graph.Apply();
            }
            var thickness = partition.Stats().Values.ToDictionary(s => s.Id, s => s.Thickness);
            // A partition built from a copy of the group array has no earlier merges or splits
            // behind it, so its thickness is measured afresh.
            var measured = new Partition(size, (int[])partition.Group.Clone()).Stats().Values.ToDictionary(s => s.Id, s => s.Thickness);
            Assert.Equal(measured, thickness);
        }
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 50)]
    [InlineData(3, 1000)]
    public void Selection_finds_what_a_sort_puts_at_the_index(int seed, int length)
    {
        var random = new Random(seed);
        // Few distinct values, so that ties are common.
        var values = Enumerable.Range(0, length).Select(_ => random.Next(0, 20) / 4f).ToArray();
        var sorted = values.Order().ToArray();
        foreach (var k in new[] { 0, length / 3, length / 2, length - 1 })
        {
            // Each index gets its own copy, so one call cannot hand a rearranged array to the
            // next. For length 50 the indexes are 0, 16, 25 and 49; for length 1 they are all 0.
            Assert.Equal(sorted[k], Selection.Nth((float[])values.Clone(), k));
        }
    }
}
