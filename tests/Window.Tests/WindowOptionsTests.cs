/*
 * Checks FittedTo, which shrinks a window to a given height, without opening one: first for exact
 * proportions, then for staying on the same side of 9:16.
 */
using Quillop.Platform.Raylib;

namespace Quillop.Window.Tests;

/// <summary>A window shrunk to fit a smaller screen keeps its shape, and so its side of the notched-phone rule.</summary>
public class WindowOptionsTests
{
    /// <summary>
    /// Exact shape needs whole multiples of the reduced ratio: 540 by 960 is 9:16, and a room of
    /// 921 holds 57 units of 16, giving 513 by 912.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 921, 513, 912)]
    [InlineData(540, 960, 1080, 540, 960)]
    [InlineData(600, 1000, 900, 540, 900)]
    [InlineData(540, 1170, 900, 414, 897)]
    [InlineData(768, 1024, 700, 525, 700)]
    public void A_window_taller_than_the_room_shrinks_to_exactly_its_shape(int width, int height, int room, int fittedWidth, int fittedHeight)
    {
        var fitted = new WindowOptions { Width = width, Height = height }.FittedTo(room);

        Assert.Equal((fittedWidth, fittedHeight), fitted);
        // Cross-multiplying compares the ratios without rounding, in long so the products cannot
        // overflow.
        Assert.Equal((long)width * fitted.Height, (long)height * fitted.Width);
    }

    /// <summary>
    /// The first two sizes lie just beside 9:16, where rounding could tip them over: 541 × 16 =
    /// 8656 exceeds 961 × 9 = 8649, while 539 × 16 = 8624 is below 959 × 9 = 8631.
    /// </summary>
    [Theory]
    [InlineData(541, 961, 900)]
    [InlineData(539, 959, 777)]
    [InlineData(540, 960, 921)]
    [InlineData(540, 961, 921)]
    [InlineData(540, 1170, 901)]
    public void A_fitted_window_stays_on_its_side_of_nine_by_sixteen(int width, int height, int room)
    {
        var fitted = new WindowOptions { Width = width, Height = height }.FittedTo(room);

        Assert.True(fitted.Height <= room);
        Assert.Equal(WindowOptions.IsNarrowerThanNineBySixteen(width, height), WindowOptions.IsNarrowerThanNineBySixteen(fitted.Width, fitted.Height));
    }
}
