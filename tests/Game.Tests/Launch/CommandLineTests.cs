/*
 * Pins down how the launcher turns command-line words into options, and those options into service
 * and window settings. CommandLine.Parse returns a pair: options with a null error, or null
 * options with a message that names the switch. The later tests pass such options on through
 * GameSession.ToServiceOptions and GameLauncher.ToWindowOptions, where defaults and chosen values
 * part ways. Nothing here opens a window or keeps state, so the tests can run in any order.
 */
using Quillop.Launch;
using Quillop.Platform.Raylib;
using Quillop.Platform.Services;

namespace Quillop.Game.Tests.Launch;

public class CommandLineTests
{
    [Fact]
    public void No_switches_keeps_every_default()
    {
        var (options, error) = CommandLine.Parse([]);

        Assert.Null(error);
        // Two separate instances are compared, so LaunchOptions has to have value equality; a new
        // option must take part in it for these tests to notice it.
        Assert.Equal(new LaunchOptions(), options);
    }

    [Fact]
    public void Every_switch_is_read_in_both_spellings()
    {
        // The errors are discarded because a failed parse gives null options, which the
        // comparisons below would catch.
        var (spaced, _) = CommandLine.Parse(["--window", "720x1280", "--data-dir", "saves", "--language", "de_DE",
            "--offline", "--no-external", "--screenshot", "shot.png", "--frames", "5"]);
        var (joined, _) = CommandLine.Parse(["--window=720x1280", "--data-dir=saves", "--language=de_DE",
            "--offline", "--no-external", "--screenshot=shot.png", "--frames=5"]);

        var expected = new LaunchOptions
        {
            WindowWidth = 720,
            WindowHeight = 1280,
            DataDir = "saves",
            Language = "de_DE",
            Offline = true,
            NoExternal = true,
            ScreenshotPath = "shot.png",
            Frames = 5,
        };
        Assert.Equal(expected, spaced);
        Assert.Equal(expected, joined);
    }

    /// <summary>
    /// A capital X also separates the two numbers, and 1x1 parses because ParseSize does not apply
    /// the window's minimum; that is left to WindowOptions.ClampedSize.
    /// </summary>
    [Theory]
    [InlineData("540x960", 540, 960)]
    [InlineData("1080X1920", 1080, 1920)]
    [InlineData("1x1", 1, 1)]
    public void Window_sizes_that_parse(string text, int width, int height) =>
        Assert.Equal((width, height), CommandLine.ParseSize(text));

    /// <summary>
    /// ParseSize takes two plain whole numbers above zero and nothing else, not even a leading
    /// space. 99999 is well formed but too large, so there is an upper limit as well.
    /// </summary>
    [Theory]
    [InlineData("540")]
    [InlineData("540x")]
    [InlineData("x960")]
    [InlineData("0x960")]
    [InlineData("-540x960")]
    [InlineData("540x960x2")]
    [InlineData("540.5x960")]
    [InlineData("99999x960")]
    [InlineData(" 540x960")]
    public void Window_sizes_that_do_not(string text) => Assert.Null(CommandLine.ParseSize(text));

    /// <summary>
    /// A word that is itself a switch is not taken as a value: in "--data-dir --offline" the first
    /// one counts as missing its value. The level rows sit just outside the two accepted ranges, 1
    /// to 387 and 2001 to 2043. In the last row each switch is fine alone, but a screenshot cannot
    /// be taken in a headless run.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fullscreen" }, "Unknown switch: --fullscreen")]
    [InlineData(new[] { "game.bin" }, "Unknown switch: game.bin")]
    [InlineData(new[] { "--window" }, "--window needs a value")]
    [InlineData(new[] { "--window=" }, "--window needs a value")]
    [InlineData(new[] { "--data-dir", "--offline" }, "--data-dir needs a value")]
    [InlineData(new[] { "--window", "big" }, "--window wants WIDTHxHEIGHT")]
    [InlineData(new[] { "--frames", "0" }, "--frames wants a whole number")]
    [InlineData(new[] { "--headless-frames", "ten" }, "--headless-frames wants a whole number")]
    [InlineData(new[] { "--offline=yes" }, "--offline takes no value")]
    [InlineData(new[] { "--level", "0" }, "--level wants a level number")]
    [InlineData(new[] { "--level", "one" }, "--level wants a level number")]
    [InlineData(new[] { "--level", "388" }, "--level wants a level number")]
    [InlineData(new[] { "--level", "2000" }, "--level wants a level number")]
    [InlineData(new[] { "--level", "2044" }, "--level wants a level number")]
    [InlineData(new[] { "--level", "999999" }, "--level wants a level number")]
    [InlineData(new[] { "--videos", "sometimes" }, "--videos wants ready, none, noreward or instant")]
    [InlineData(new[] { "--videos" }, "--videos needs a value")]
    [InlineData(new[] { "--eu=yes" }, "--eu takes no value")]
    [InlineData(new[] { "--headless-frames", "3", "--screenshot", "a.png" }, "--screenshot needs the window")]
    public void Bad_command_lines_name_the_switch_at_fault(string[] args, string message)
    {
        var (options, error) = CommandLine.Parse(args);

        Assert.Null(options);
        // Only the start is compared, so a message may go on with more help after the part that
        // names the fault.
        Assert.StartsWith(message, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// These are the first and last levels of both accepted ranges; their outer neighbours are
    /// among the bad command lines.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(387)]
    [InlineData(2001)]
    [InlineData(2043)]
    public void A_level_to_start_in_is_read(int level)
    {
        var (options, error) = CommandLine.Parse(["--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture)]);

        Assert.Null(error);
        Assert.Equal(level, options!.Level);
    }

    /// <summary>
    /// Mode names are matched without regard to case, as "NoReward" shows, and the order of the two
    /// switches does not matter. With neither given, videos are ready and the player is outside the
    /// EU.
    /// </summary>
    [Theory]
    [InlineData(new string[0], VideoMode.Ready, false)]
    [InlineData(new[] { "--videos", "none" }, VideoMode.None, false)]
    [InlineData(new[] { "--videos=NoReward", "--eu" }, VideoMode.NoReward, true)]
    [InlineData(new[] { "--eu", "--videos", "instant" }, VideoMode.Instant, true)]
    public void The_video_and_EU_switches_reach_the_stand_ins(string[] args, VideoMode videos, bool inEu)
    {
        var (options, error) = CommandLine.Parse(args);

        Assert.Null(error);
        var services = GameSession.ToServiceOptions(options!);
        Assert.Equal((videos, inEu), (services.Videos, services.InEu));
    }

    [Fact]
    public void A_later_value_wins()
    {
        var (options, _) = CommandLine.Parse(["--language", "French", "--language", "Italian"]);

        Assert.Equal("Italian", options?.Language);
    }

    [Fact]
    public void Default_window_fits_the_screen_but_a_chosen_size_is_kept()
    {
        var defaults = GameLauncher.ToWindowOptions(new LaunchOptions());
        var chosen = GameLauncher.ToWindowOptions(new LaunchOptions { WindowWidth = 400, WindowHeight = 700 });

        // FitToScreen is true only for the default size: 540 by 960 may shrink to fit a small
        // screen, while a size the player asked for is left as it is.
        Assert.Equal((540, 960, true, 30), (defaults.Width, defaults.Height, defaults.FitToScreen, defaults.TargetFrameRate));
        Assert.Equal((400, 700, false), (chosen.Width, chosen.Height, chosen.FitToScreen));
    }

    [Fact]
    public void A_window_below_the_minimum_is_raised_to_it()
    {
        var options = new WindowOptions { Width = 100, Height = 2000 };

        // Each side is handled on its own: the width of 100 rises to the minimum while the height
        // of 2000 stays.
        Assert.Equal((WindowOptions.MinimumWidth, 2000), options.ClampedSize);
    }
}
