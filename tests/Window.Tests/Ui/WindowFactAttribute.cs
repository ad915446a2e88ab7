namespace Quillop.Window.Tests.Ui;

/// <summary>A test that needs a display: skipped without one, unless QUILLOP_REQUIRE_DISPLAY=1 makes it fail instead.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        var hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
                         !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (!hasDisplay && Environment.GetEnvironmentVariable("QUILLOP_REQUIRE_DISPLAY") != "1")
        {
            Skip = "needs a display (run under xvfb-run)";
        }
    }
}
