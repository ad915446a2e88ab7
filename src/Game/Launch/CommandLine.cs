/*
 * Turns the argument list into one LaunchOptions, or into a single error message for the player.
 * Parse walks the arguments from left to right: Split separates a name from its inline value,
 * IsFlag and TakesValue decide which kind of switch it is, and Apply converts the value. Each
 * switch yields a changed copy of the options, so a repeated switch replaces its earlier value,
 * except --setting, which adds to a list. The first error ends the parse and no options are
 * returned.
 */
using System.Globalization;
using Quillop.Platform.Services;
using Quillop.Play.Board;

namespace Quillop.Launch;

/// <summary>Reads the game's switches: <c>--name value</c> or <c>--name=value</c>.</summary>
internal static class CommandLine
{
    public const int MaxWindowSide = 16384;

    /// <summary>
    /// Written by hand, so it must be kept in step with IsFlag, TakesValue, the cases in Apply and
    /// DefaultScreenshotFrames.
    /// </summary>
    public const string Usage = """
        Usage: Quillop [switches]
          --window WxH           window size in pixels (default 540x960)
          --data-dir DIR         keep saves in DIR instead of the user's data folder
          --language NAME        play in this language (a name such as German, or a locale such as de_DE)
          --offline              behave as if there were no network
          --no-external          log links instead of opening them in a browser or mail program
          --device-type TYPE     report the device as a phone or a tablet instead of a desktop
          --setting NAME=VALUE   override one of the build's settings (repeatable)
          --videos MODE          rewarded videos: ready (default), none, noreward or instant
          --eu                   report a player in the EU, who is asked for consent
          --developer            show the developer panel's toggle on the title screen
          --frames N             run N frames, then exit
          --screenshot PATH      save frame N (--frames, default 30) as a PNG at PATH, then exit
          --headless-frames N    run N frames without a window, then exit
          --level N              start straight into level N on the board
          --screen NAME          open title, levelselect, settlement (of --level N), skin or unlockskin straight away (for a look at them)
          --help                 show this text
        """;

    /// <summary>
    /// GameLauncher applies this when --screenshot comes without --frames: 29 frames run first and
    /// the 30th is captured.
    /// </summary>
    public const int DefaultScreenshotFrames = 30;

    /// <summary>The options, or an error naming the switch at fault.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            if (IsFlag(name))
            {
                // "--offline=false" is refused here; in "--offline false" the second word is read
                // as an argument of its own and ends as an unknown switch.
                if (inlineValue is not null)
                {
                    return (null, $"{name} takes no value");
                }
                // The last arm serves --help and -h. A flag added to IsFlag but not here would
                // show the help text.
                options = name switch
                {
                    "--offline" => options with { Offline = true },
                    "--no-external" => options with { NoExternal = true },
                    "--eu" => options with { InEu = true },
                    "--developer" => options with { Developer = true },
                    _ => options with { ShowHelp = true },
                };
                continue;
            }
            if (!TakesValue(name))
            {
                return (null, $"Unknown switch: {args[i]}");
            }
            var value = inlineValue;
            // A following argument that starts with "--" counts as the next switch, so "--level
            // --offline" reports a missing value. The inline form has no such limit.
            if (value is null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                // Moves the loop past the value, which would otherwise be read as a switch.
                value = args[++i];
            }
            // Covers both a missing value (null) and an empty inline one, as in "--data-dir=".
            if (string.IsNullOrEmpty(value))
            {
                return (null, $"{name} needs a value");
            }
            var (next, error) = Apply(options, name, value);
            if (error is not null)
            {
                return (null, error);
            }
            options = next;
        }
        // Checked after the loop so that the order of the two switches does not matter.
        // GameLauncher tests for headless frames first and would never reach the screenshot.
        if (options.ScreenshotPath is not null && options.HeadlessFrames is not null)
        {
            return (null, "--screenshot needs the window; it cannot be used with --headless-frames");
        }
        return (options, null);
    }

    /// <summary>Parses "540x960"; null unless both sides are whole numbers from 1 to <see cref="MaxWindowSide"/>.</summary>
    public static (int Width, int Height)? ParseSize(string text)
    {
        // "540x960" gives two parts; "540x960x2" gives three and "x960" an empty first part, so
        // both end as null.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2 && TryParseCount(parts[0], MaxWindowSide, out var width) && TryParseCount(parts[1], MaxWindowSide, out var height))
        {
            return (width, height);
        }
        return null;
    }

    /// <summary>
    /// Expects a name that passed TakesValue and a non-empty value. On an error the options come
    /// back unchanged.
    /// </summary>
    private static (LaunchOptions Options, string? Error) Apply(LaunchOptions options, string name, string value)
    {
        switch (name)
        {
            case "--window":
                return ParseSize(value) is { } size
                    ? (options with { WindowWidth = size.Width, WindowHeight = size.Height }, null)
                    : (options, $"--window wants WIDTHxHEIGHT in pixels, such as 540x960, not \"{value}\"");
            case "--data-dir":
                return (options with { DataDir = value }, null);
            case "--language":
                return (options with { Language = value }, null);
            case "--screenshot":
                return (options with { ScreenshotPath = value }, null);
            case "--device-type":
                return ServiceOptions.TryParseDeviceType(value, out var deviceType)
                    ? (options with { DeviceType = deviceType }, null)
                    : (options, $"--device-type wants phone or tablet, not \"{value}\"");
            case "--setting":
                // Builds a new list with the setting at the end, keeping command-line order and
                // repeated names.
                return ServiceOptions.TryParseSetting(value, out var setting)
                    ? (options with { SettingOverrides = [.. options.SettingOverrides, setting] }, null)
                    : (options, $"--setting wants NAME=VALUE, not \"{value}\"");
            case "--screen":
                // GameSession.StartLevelOrScreen switches on these same names; one added only here
                // would fall to its default and start a level.
                return value is "title" or "levelselect" or "settlement" or "skin" or "unlockskin"
                    ? (options with { Screen = value }, null)
                    : (options, $"--screen wants title, levelselect, settlement, skin or unlockskin, not \"{value}\"");
            case "--videos":
                return ServiceOptions.TryParseVideoMode(value, out var videos)
                    ? (options with { Videos = videos }, null)
                    : (options, $"--videos wants ready, none, noreward or instant, not \"{value}\"");
            case "--level":
                // A number the level tables do not know would start an empty board.
                return TryParseCount(value, int.MaxValue, out var level) && LevelAssetName.Of(level) is not null
                    ? (options with { Level = level }, null)
                    : (options, $"--level wants a level number such as 1 or 2001 (normal levels 1 to 387, hidden levels 2001 to 2043), not \"{value}\"");
            // Only --frames and --headless-frames get here. Another name added to TakesValue
            // without its own case would be stored as a headless frame count.
            default:
                return TryParseCount(value, int.MaxValue, out var count)
                    ? (name == "--frames" ? options with { Frames = count } : options with { HeadlessFrames = count }, null)
                    : (options, $"{name} wants a whole number of frames above zero, not \"{value}\"");
        }
    }

    private static bool IsFlag(string name) => name is "--offline" or "--no-external" or "--eu" or "--developer" or "--help" or "-h";

    private static bool TakesValue(string name) =>
        name is "--window" or "--data-dir" or "--language" or "--screenshot" or "--frames" or "--headless-frames"
        or "--device-type" or "--setting" or "--level" or "--screen" or "--videos";

    private static (string Name, string? Value) Split(string arg)
    {
        var eq = arg.IndexOf('=', StringComparison.Ordinal);
        // Cuts at the first "=", so "--setting=A=B" gives "--setting" and "A=B". With eq > 2 the
        // name needs a character after the dashes; "--=x" stays whole and is reported as unknown.
        return arg.StartsWith("--", StringComparison.Ordinal) && eq > 2 ? (arg[..eq], arg[(eq + 1)..]) : (arg, null);
    }

    /// <summary>
    /// NumberStyles.None accepts digits alone, so "+5", "-5" and " 5" fail, as does a number too
    /// big for an int. Zero parses but fails the lower bound.
    /// </summary>
    private static bool TryParseCount(string text, int max, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= 1 && value <= max;
}
