using Quillop.Platform.Raylib;

namespace Quillop.Window.Tests;

/// <summary>
/// A test that needs a real window. Skipped when no display can be reached, unless
/// QUILLOP_REQUIRE_DISPLAY=1 (as in CI), where a missing display must fail the run instead.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(bool needsXdotool = false)
    {
        if (DisplayRequired)
        {
            return;
        }
        if (!DisplayProbe.TryReachDisplay(out var reason))
        {
            Skip = $"No display: {reason}";
        }
        else if (needsXdotool && !Xdo.Installed)
        {
            Skip = "xdotool is not installed";
        }
    }

    public static bool DisplayRequired =>
        string.Equals(Environment.GetEnvironmentVariable("QUILLOP_REQUIRE_DISPLAY"), "1", StringComparison.Ordinal);
}

/// <summary>One window per process: window tests never run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
