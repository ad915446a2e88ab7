using Quillop.Launch;

namespace Quillop.Game.Tests.Launch;

public class ScreenSwitchTests
{
    [Fact]
    public void A_screen_to_open_is_read_with_its_level()
    {
        var (options, error) = CommandLine.Parse(["--screen", "settlement", "--level", "9"]);

        Assert.Null(error);
        Assert.Equal("settlement", options!.Screen);
        Assert.Equal(9, options.Level);
    }

    [Theory]
    [InlineData("title")]
    [InlineData("LevelSelect")]
    public void Only_the_screens_it_knows_are_taken(string screen)
    {
        var (options, error) = CommandLine.Parse(["--screen", screen]);

        Assert.Null(options);
        Assert.StartsWith("--screen wants levelselect or settlement", error, StringComparison.Ordinal);
    }
}
