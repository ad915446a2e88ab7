/*
 * Tests the pixels along a piece's border in two ways. The first renders two touching squares,
 * splits them down the middle with TwoSquares, extracts the left piece and walks along one row
 * past the cut, using Straight to undo premultiplied alpha before comparing colours. The second
 * draws a plain square, lets SoftEdge.Apply change it in place, and measures the rim's contrast
 * against the board while checking that the inside is untouched.
 */
using Quillop.LevelMaker.Cutting;
using Quillop.LevelMaker.Imaging;
using Quillop.LevelMaker.Pictures;

namespace Quillop.LevelMaker.Tests;

/// <summary>A piece's edge: its own colours beyond a cut, and enough contrast to be seen on the board.</summary>
public class PieceEdgeTests
{
    private const float PixelsPerUnit = 32f;

    // Two squares side by side, each one piece: the cut runs down the middle where they meet.
    private static (SourcePicture Picture, Partition Partition, int Cut) TwoSquares(string left, string right)
    {
        var picture = SourcePicture.Render(
            $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 20 10"><rect x="0" y="0" width="10" height="10" fill="{left}"/><rect x="10" y="0" width="10" height="10" fill="{right}"/></svg>""",
            PixelsPerUnit, withLeaves: false);
        var size = picture.Size;
        var alpha = picture.Composite.Pixels;
        // Starting values outside the picture let the first covered pixel set both ends.
        int minX = size, maxX = -1;
        for (var p = 0; p < size * size; p++)
        {
            if (alpha[(p * 4) + 3] > 0)
            {
                minX = Math.Min(minX, p % size);
                maxX = Math.Max(maxX, p % size);
            }
        }
        // Gives the first column of the right half. If the covered columns were 10 to 649, the cut
        // would be 660 / 2 = 330, leaving 320 columns on each side.
        var cut = (minX + maxX + 1) / 2;
        var group = new int[size * size];
        for (var p = 0; p < group.Length; p++)
        {
            // Transparent pixels get -1 and belong to no piece; covered ones go to 0 left of the
            // cut and to 1 from the cut on.
            group[p] = alpha[(p * 4) + 3] == 0 ? -1 : p % size < cut ? 0 : 1;
        }
        return (picture, new Partition(size, group), cut);
    }

    private static byte[] Straight(RgbaImage image, int x, int y)
    {
        var o = ((y * image.Width) + x) * 4;
        var a = image.Pixels[o + 3];
        // Divides the colour by alpha with rounding: 100 stored at alpha 128 becomes (25500 + 64)
        // / 128 = 199. Alpha 0 is handled apart, since it would divide by zero, and the cap at 255
        // keeps the cast to a byte from wrapping.
        return a == 0 ? [0, 0, 0, 0] : [.. Enumerable.Range(0, 3).Select(c => (byte)Math.Min(255, ((image.Pixels[o + c] * 255) + (a / 2)) / a)), a];
    }

    [Theory]
    [InlineData("#c82828", "#2850c8", 1)]
    [InlineData("#c82828", "#fafafa", 1)]
    [InlineData("#2850c8", "#ffd23c", 1)]
    [InlineData("#c82828", "#c82828", 2)]
    public void The_band_beyond_a_cut_has_the_pieces_own_colour(string own, string neighbour, int solidBand)
    {
        var (picture, partition, cut) = TwoSquares(own, neighbour);
        var piece = PieceImage.Extract(picture, partition, 0);
        var image = piece.Image;
        // The middle row keeps the top and bottom edges of the piece out of the measurement.
        var y = image.Height / 2;
        var beyond = 0;
        // The cut is a column of the whole picture, while the piece's image starts at piece.Left,
        // hence the subtraction.
        for (var x = cut - piece.Left; x < image.Width; x++)
        {
            var pixel = Straight(image, x, y);
            if (pixel[3] == 0)
            {
                continue;
            }
            // Only pixels at least half covered count towards the band; fainter ones must still
            // have the right colour.
            beyond += pixel[3] >= 128 ? 1 : 0;
            // The reference colour is taken four pixels inside the piece, away from the blend at
            // the cut. A difference of 2 per channel allows for rounding.
            var expected = Straight(image, cut - piece.Left - 4, y);
            Assert.True(Enumerable.Range(0, 3).All(c => Math.Abs(pixel[c] - expected[c]) <= 2), $"pixel {x - (cut - piece.Left)} beyond the cut is {string.Join(",", pixel)}, not the piece's {string.Join(",", expected)}");
        }
        // Where the colours differ the piece grows into its neighbour only as far as hiding the seam needs.
        Assert.Equal(solidBand, beyond);
    }

    private static RgbaImage Square(byte r, byte g, byte b)
    {
        var image = new RgbaImage(24, 24);
        for (var y = 4; y < 20; y++)
        {
            for (var x = 4; x < 20; x++)
            {
                // Premultiplied, with a soft half-covered row along the top.
                var a = y == 4 ? 140 : 255;
                image.Pixels[((y * 24) + x) * 4] = (byte)(r * a / 255);
                image.Pixels[(((y * 24) + x) * 4) + 1] = (byte)(g * a / 255);
                image.Pixels[(((y * 24) + x) * 4) + 2] = (byte)(b * a / 255);
                image.Pixels[(((y * 24) + x) * 4) + 3] = (byte)a;
            }
        }
        return image;
    }

    [Theory]
    [InlineData(255, 255, 255, true)]
    [InlineData(255, 244, 150, true)]
    [InlineData(225, 215, 200, true)]
    [InlineData(200, 60, 60, false)]
    [InlineData(30, 40, 90, false)]
    public void A_faint_edge_is_given_just_enough_contrast_and_a_clear_one_is_left_alone(byte r, byte g, byte b, bool faint)
    {
        var image = Square(r, g, b);
        // Apply works on the image itself, so the earlier bytes must be copied first.
        var before = (byte[])image.Pixels.Clone();
        SoftEdge.Apply(image, BoardSurface.Board);
        Assert.Equal(faint, !before.SequenceEqual(image.Pixels));
        var surface = BoardSurface.Board[0];
        double Shown(int x, int y) => surface.Contrast(Colour.Luminance(Colour.Over(image.Pixels, (y * 24) + x, surface)));
        for (var y = 4; y < 20; y++)
        {
            for (var x = 4; x < 20; x++)
            {
                var p = (y * 24) + x;
                // Distance to the nearest side of the square: 0 at (4, 10), 1 at (5, 10), 2 at (6,
                // 10). Row 1 is left unchecked, as it may change but has no contrast of its own to
                // reach.
                var row = Math.Min(Math.Min(x - 4, 19 - x), Math.Min(y - 4, 19 - y));
                if (row >= 2)
                {
                    // Inside the rim the piece keeps its colours.
                    Assert.Equal(before.AsSpan(p * 4, 4).ToArray(), image.Pixels.AsSpan(p * 4, 4).ToArray());
                }
                else if (row == 0)
                {
                    // The strongest contrast in the 5 by 5 block around the edge pixel counts, so
                    // the outline may lie a little inside or outside it. The empty margin of four
                    // pixels keeps these reads within the image.
                    var best = Enumerable.Range(-2, 5).SelectMany(dy => Enumerable.Range(-2, 5).Select(dx => Shown(x + dx, y + dy))).Max();
                    Assert.True(best >= 1.5, $"edge pixel {x},{y} reaches only {best:F2}:1 on the board");
                }
            }
        }
    }
}
