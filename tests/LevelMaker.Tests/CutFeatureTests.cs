using Quillop.LevelMaker.Cutting;

namespace Quillop.LevelMaker.Tests;

/// <summary>Cuts led to the picture's features leave no half without any of them.</summary>
public class CutFeatureTests
{
    private static readonly byte[] Red = [200, 40, 40, 255];

    private static readonly byte[] Blue = [40, 80, 200, 255];

    [Fact]
    public void The_outline_weighs_two_and_each_side_of_a_colour_change_one()
    {
        // A 4 x 4 square on a 6 x 6 canvas, red on the left and blue on the right.
        const int size = 6;
        var (rgba, owner) = Picture(size, (x, y) => x is >= 1 and <= 4 && y is >= 1 and <= 4 ? (x <= 2 ? Red : Blue) : null);
        var features = PictureFeatures.Of(rgba, size, owner);
        // Twelve outline pixels; the middle four pixels of the two columns beside the change.
        Assert.Equal(2, features.At[(1 * size) + 1]);
        Assert.Equal(1, features.At[(2 * size) + 2]);
        Assert.Equal(1, features.At[(2 * size) + 3]);
        Assert.Equal(((12 * 2) + 4) / 16.0, features.Density, 6);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_guided_cut_shares_a_detailed_edge_between_both_halves(int seed)
    {
        // A square, plain but for a checkered band down its left side: a cut that leaves the band
        // to one half leaves the other a plain stretch.
        const int size = 96, band = 16;
        var (rgba, owner) = Picture(size, (x, y) => x < band ? (((x / 4) + (y / 4)) % 2 == 0 ? Red : Blue) : Red);
        var partition = Partition.FromOwners(size, new int[size * size]);
        var features = PictureFeatures.Of(rgba, size, owner);
        var cut = StraightCut.Choose(partition, 0, new Random(seed), minArea: 200, features);
        Assert.NotNull(cut);
        var fresh = partition.Split(0, cut.Value.Normal, cut.Value.Offset);
        foreach (var half in new[] { 0, fresh })
        {
            var inBand = Enumerable.Range(0, size * size).Count(p => partition.Group[p] == half && p % size < band);
            Assert.True(inBand > band * 10, $"half {half} holds {inBand} pixels of the band");
        }
    }

    private static (byte[] Rgba, int[] Owner) Picture(int size, Func<int, int, byte[]?> colour)
    {
        var rgba = new byte[size * size * 4];
        var owner = new int[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var c = colour(x, y);
                owner[(y * size) + x] = c is null ? -1 : 0;
                c?.CopyTo(rgba, ((y * size) + x) * 4);
            }
        }
        return (rgba, owner);
    }
}
