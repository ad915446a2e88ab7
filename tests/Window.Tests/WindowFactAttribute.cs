using Quillop.Platform.Raylib;

namespace Quillop.Window.Tests;

/// <summary>
/// A test that needs a real window. Skipped when no display can be reached, unless
/// QUILLOP_REQUIRE_DISPLAY=1 (as in CI), where a missing display must fail the run instead.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(bool needsXdotool = false) => Skip = SkipReason(needsXdotool);

    public static bool DisplayRequired =>
        string.Equals(Environment.GetEnvironmentVariable("QUILLOP_REQUIRE_DISPLAY"), "1", StringComparison.Ordinal);

    /// <summary>Why a window test cannot run here, or null when it can.</summary>
    internal static string? SkipReason(bool needsXdotool)
    {
        if (DisplayRequired)
        {
            return null;
        }
        if (!DisplayProbe.TryReachDisplay(out var reason))
        {
            return $"No display: {reason}";
        }
        return needsXdotool && !Xdo.Installed ? "xdotool is not installed" : null;
    }
}

/// <summary>A table of cases that each need a real window, skipped as <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute(bool needsXdotool = false) => Skip = WindowFactAttribute.SkipReason(needsXdotool);
}

/// <summary>One window per process: window tests never run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
