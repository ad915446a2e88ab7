using Quillop.LevelMaker.Cutting;
using Quillop.LevelMaker.Geometry;

namespace Quillop.LevelMaker.Tests;

/// <summary>The run-based shortcuts give what the plain pixel-by-pixel ways give.</summary>
public class GeometryTests
{
    // A few random blobs, with holes and islands, inside a small canvas.
    private static HashSet<(int X, int Y)> Blobs(int seed)
    {
        var random = new Random(seed);
        var pixels = new HashSet<(int X, int Y)>();
        for (var blob = 0; blob < 1 + (seed % 4); blob++)
        {
            double cx = random.Next(10, 50), cy = random.Next(10, 50), rx = random.Next(2, 14), ry = random.Next(1, 14);
            for (var y = 0; y < 64; y++)
            {
                for (var x = 0; x < 64; x++)
                {
                    var d = (((x - cx) / rx) * ((x - cx) / rx)) + (((y - cy) / ry) * ((y - cy) / ry));
                    if (d <= 1 && random.NextDouble() > 0.05)
                    {
                        pixels.Add((x, y));
                    }
                }
            }
        }
        return pixels;
    }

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
            Assert.Equal(sorted[k], Selection.Nth((float[])values.Clone(), k));
        }
    }
}
