using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Quillop.Bench;

/// <summary>
/// Process start to the first drawn frame: the game (as `dotnet run` builds it, and as published
/// for players when that build exists), its first frame of a level, and a bare Raylib-cs window
/// drawing one frame, runs alternating. Each game run gets an empty data folder.
/// </summary>
internal static partial class StartupBench
{
    private const string Level = "6";

    /// <summary>The game's switches for the first frame of a level.</summary>
    public static readonly string[] LevelArguments = ["--level", Level, "--frames", "1"];

    // With --level the game runs its frames before play, starts the level, and the next frame shows it.
    private const int LevelFrame = Launch.GameSession.FramesBeforePlay + 1;

    public static void Run(int runs)
    {
        var root = RepoRoot();
        var bench = Environment.ProcessPath ?? "dotnet";
        string[] bareArguments = Path.GetFileNameWithoutExtension(bench) == "dotnet" ? [typeof(StartupBench).Assembly.Location, "bare-window"] : ["bare-window"];
        var bare = new Side("bare Raylib-cs window", bench, bareArguments, 1);
        var sides = new List<Side> { bare };
        foreach (var (name, folder) in new[] { ("dotnet run (Debug build, JIT)", DebugFolder), ("published (ReadyToRun)", "src/Game/bin/Release/net10.0/linux-x64/publish") })
        {
            var game = GameIn(root, folder);
            if (game is null)
            {
                Console.WriteLine($"{name}: not built ({Path.Combine(folder, "Quillop")} is missing)");
                continue;
            }
            sides.Add(new Side($"{name}, first frame", game, ["--frames", "1"], 1));
            sides.Add(new Side($"{name}, first frame of --level {Level}", game, LevelArguments, LevelFrame));
        }

        // One run of each first to fill the disk cache; those are not counted.
        foreach (var side in sides)
        {
            side.Measure();
        }
        var times = sides.ToDictionary(s => s, _ => new List<double>());
        foreach (var side in sides)
        {
            side.LevelLoads.Clear();
        }
        for (var run = 0; run < runs; run++)
        {
            // Alternate the order so drift in the machine's speed falls on every side.
            var order = run % 2 == 0 ? sides : Enumerable.Reverse(sides).ToList();
            foreach (var side in order)
            {
                times[side].Add(side.Measure());
            }
        }

        var bareMedian = Median(times[bare]);
        Console.WriteLine($"Process start to a drawn frame, {runs} runs each, medians (ms):");
        foreach (var side in sides)
        {
            var median = Median(times[side]);
            Console.WriteLine($"  {side.Name,-62} {median,8:F1}   {median / bareMedian,5:F2} x bare   (min {times[side].Min():F1}, max {times[side].Max():F1})");
        }
        foreach (var side in sides.Where(s => s.LevelLoads.Count > 0))
        {
            Console.WriteLine($"  {side.Name}: the level's load in the game (its log line), median {Median(side.LevelLoads):F1} ms (min {side.LevelLoads.Min():F1}, max {side.LevelLoads.Max():F1})");
        }
    }

    private const string DebugFolder = "src/Game/bin/Debug/net10.0";

    /// <summary>The game as `dotnet run` builds it; null when it is not built.</summary>
    public static string? DebugGame(string root) => GameIn(root, DebugFolder);

    private static string? GameIn(string root, string folder)
    {
        var game = Path.Combine(root, folder, OperatingSystem.IsWindows() ? "Quillop.exe" : "Quillop");
        return File.Exists(game) ? game : null;
    }

    public static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Quillop.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("Run the bench from inside the repository");
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    [GeneratedRegex(@"Level \d+ started in ([0-9.]+) ms")]
    private static partial Regex LevelStarted();

    private sealed class Side(string name, string program, string[] arguments, int frame)
    {
        public string Name => name;

        /// <summary>What the game logged as its level's load time, one per run.</summary>
        public List<double> LevelLoads { get; } = [];

        /// <summary>Milliseconds from starting the process to its frame-drawn line.</summary>
        public double Measure()
        {
            var data = Directory.CreateTempSubdirectory("quillop-start-");
            try
            {
                var start = new ProcessStartInfo(program)
                {
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                    UseShellExecute = false,
                };
                foreach (var argument in arguments)
                {
                    start.ArgumentList.Add(argument);
                }
                if (program.EndsWith("Quillop", StringComparison.Ordinal) || program.EndsWith("Quillop.exe", StringComparison.Ordinal))
                {
                    start.ArgumentList.Add("--data-dir");
                    start.ArgumentList.Add(data.FullName);
                }
                start.Environment["QUILLOP_MARK_FRAMES"] = "1";
                var marker = $"frame {frame} drawn";
                var drawn = new TaskCompletionSource<double>();
                var watch = Stopwatch.StartNew();
                using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
                process.OutputDataReceived += (_, e) =>
                {
                    if (e.Data == marker)
                    {
                        drawn.TrySetResult(watch.Elapsed.TotalMilliseconds);
                    }
                };
                double? levelLoad = null;
                process.ErrorDataReceived += (_, e) =>
                {
                    if (e.Data is { } line && LevelStarted().Match(line) is { Success: true } m)
                    {
                        levelLoad = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
                    }
                };
                process.BeginOutputReadLine();
                process.BeginErrorReadLine();
                if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
                {
                    process.Kill(entireProcessTree: true);
                }
                process.WaitForExit();
                if (levelLoad is { } load)
                {
                    LevelLoads.Add(load);
                }
                return drawn.Task.IsCompleted ? drawn.Task.Result
                    : throw new InvalidOperationException($"{name}: no '{marker}' line (exit code {process.ExitCode})");
            }
            finally
            {
                data.Delete(recursive: true);
            }
        }
    }
}
