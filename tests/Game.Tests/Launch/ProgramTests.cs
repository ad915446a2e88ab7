namespace Quillop.Game.Tests.Launch;

/// <summary>The executable's entry point, without a window.</summary>
public class ProgramTests
{
    [Fact]
    public void Headless_frames_run_and_exit_cleanly() =>
        Assert.Equal(0, Program.Main(["--headless-frames", "3"]));

    [Fact]
    public void A_bad_switch_exits_with_a_usage_error() =>
        Assert.Equal(2, Program.Main(["--window", "tiny"]));

    [Fact]
    public void Help_exits_cleanly() =>
        Assert.Equal(0, Program.Main(["--help"]));
}
