using Quillop.Platform.Raylib.Rendering;

namespace Quillop.Window.Tests.Rendering;

/// <summary>Window tests run one at a time, after the others: a process has one Raylib window.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RenderWindowCollection
{
    public const string Name = "Rendering window";
}

/// <summary>A fact that needs a display: skipped without one, unless QUILLOP_REQUIRE_DISPLAY=1 (then it fails).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!RaylibWindow.DisplayAvailable && !DisplayRequired)
        {
            Skip = "No display (set QUILLOP_REQUIRE_DISPLAY=1 to fail instead)";
        }
    }

    public static bool DisplayRequired =>
        string.Equals(Environment.GetEnvironmentVariable("QUILLOP_REQUIRE_DISPLAY"), "1", StringComparison.Ordinal);
}
