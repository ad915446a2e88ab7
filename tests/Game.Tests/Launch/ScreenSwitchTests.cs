/*
 * Feeds argument lists to CommandLine.Parse and checks both halves of its answer: accepted
 * arguments give options with a null error, and a refused screen name gives null options with an
 * error text.
 */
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

    /// <summary>
    /// The first name is unknown; the second differs from the accepted levelselect only in its
    /// capitals, so names are matched by case.
    /// </summary>
    [Theory]
    [InlineData("menu")]
    [InlineData("LevelSelect")]
    public void Only_the_screens_it_knows_are_taken(string screen)
    {
        var (options, error) = CommandLine.Parse(["--screen", screen]);

        Assert.Null(options);
        Assert.StartsWith("--screen wants title, levelselect, settlement, skin or unlockskin", error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("title")]
    [InlineData("skin")]
    [InlineData("unlockskin")]
    public void The_title_and_the_skin_screens_can_be_opened_at_once(string screen)
    {
        var (options, error) = CommandLine.Parse(["--screen", screen]);

        Assert.Null(error);
        Assert.Equal(screen, options!.Screen);
    }

    [Fact]
    public void The_developer_switch_is_a_flag()
    {
        Assert.True(CommandLine.Parse(["--developer"]).Options!.Developer);
        // A value joined on with an equals sign is refused for a flag, not read as true.
        Assert.StartsWith("--developer takes no value", CommandLine.Parse(["--developer=1"]).Error, StringComparison.Ordinal);
    }
}
