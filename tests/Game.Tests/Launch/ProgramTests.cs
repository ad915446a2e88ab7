using System.Text.Json;

namespace Quillop.Game.Tests.Launch;

/// <summary>The executable's entry point, without a window.</summary>
public sealed class ProgramTests : IDisposable
{
    // Never the player's own data folder: a test must not write there, nor fail when the game runs.
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "quillop-program-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    [Fact]
    public void Headless_frames_run_and_exit_cleanly() =>
        Assert.Equal(0, Program.Main(["--headless-frames", "3", "--data-dir", _dataDir]));

    [Fact]
    public void A_bad_switch_exits_with_a_usage_error() =>
        Assert.Equal(2, Program.Main(["--window", "tiny"]));

    [Fact]
    public void Help_exits_cleanly() =>
        Assert.Equal(0, Program.Main(["--help"]));

    [Fact]
    public void The_game_runs_in_the_invariant_culture_whatever_the_locale()
    {
        // German, Spanish, Italian and Russian locales would otherwise write 0.5 as 0,5.
        using var config = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Quillop.runtimeconfig.json")));
        var properties = config.RootElement.GetProperty("runtimeOptions").GetProperty("configProperties");

        Assert.True(properties.GetProperty("System.Globalization.Invariant").GetBoolean());
    }
}
