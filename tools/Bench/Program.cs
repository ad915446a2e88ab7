using System.Diagnostics;
using System.Globalization;
using Quillop.Bench;
using Quillop.Platform.Raylib.Rendering;

// Frame cost of the engine drawing N sprites against a bare Raylib-cs program drawing the same
// sprites in the same window, runs alternating. Run by hand:
//   dotnet run -c Release --project tools/Bench [-- --frames 300 --rounds 5]
// The start-up baseline comes first, before anything else is touched.
if (args.Length > 0 && args[0] == "bare-window")
{
    BareWindowStart.Run();
    return;
}

CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

// The puzzle board, headless: dotnet run -c Release --project tools/Bench -- board [--levels <StreamingAssets folder>]
if (args.Length > 0 && args[0] == "board")
{
    var levelsAt = Array.IndexOf(args, "--levels");
    BoardBench.Run(levelsAt >= 0 && levelsAt + 1 < args.Length ? args[levelsAt + 1] : null);
    return;
}

// Process start to the first drawn frame: dotnet run -c Release --project tools/Bench -- startup [--runs N]
if (args.Length > 0 && args[0] == "startup")
{
    StartupBench.Run(ReadOption(args, "--runs", 10));
    return;
}

// The list of types the Debug build compiles ahead at start-up: dotnet run -c Release --project tools/Bench -- warm-list
if (args.Length > 0 && args[0] == "warm-list")
{
    WarmListRecorder.Run();
    return;
}

var frames = ReadOption(args, "--frames", 300);
var rounds = ReadOption(args, "--rounds", 5);

// The real game's frame on its most crowded level: dotnet run -c Release --project tools/Bench -- game [--level N]
if (args.Length > 0 && args[0] == "game")
{
    GameFrameBench.Run(frames, rounds, ReadOption(args, "--level", GameFrameBench.CrowdedLevel));
    return;
}
const int WarmUp = 30;

using var window = RaylibWindow.Open(BenchScene.Width, BenchScene.Height, "Quillop bench")
    ?? throw new InvalidOperationException("No display: run under a desktop or xvfb-run");

Console.WriteLine($"{BenchScene.Width}x{BenchScene.Height} window, {frames} frames x {rounds} rounds per side, no vsync");
Console.WriteLine("sprites | size px | bare median ms | engine median ms | ratio | engine bytes/frame");
foreach (var size in new[] { 32, 128 })
{
    foreach (var count in new[] { 64, 256, 1000 })
    {
        var scene = new BenchScene(count, size);
        var engine = new EngineRun(scene, window.Backend);
        using var bare = new BareRaylibRun(scene);
        // Sized up front: a growing list would count as the engine's allocation.
        var engineTimes = new List<double>(rounds * frames);
        var bareTimes = new List<double>(rounds * frames);
        long allocated = 0;
        long measuredFrames = 0;
        for (var round = 0; round < rounds; round++)
        {
            // Alternate which side goes first, so drift in the machine's speed falls on both.
            if (round % 2 == 0)
            {
                (allocated, measuredFrames) = Add(Measure(engine.Frame, engineTimes), allocated, measuredFrames);
                Measure(bare.Frame, bareTimes);
            }
            else
            {
                Measure(bare.Frame, bareTimes);
                (allocated, measuredFrames) = Add(Measure(engine.Frame, engineTimes), allocated, measuredFrames);
            }
        }
        engine.Shutdown();
        var bareMedian = Median(bareTimes);
        var engineMedian = Median(engineTimes);
        Console.WriteLine($"{count,7} | {size,7} | {bareMedian,14:F3} | {engineMedian,16:F3} | {engineMedian / bareMedian,5:F3} | {(double)allocated / measuredFrames,18:F1}");
    }
}

(long Bytes, long Frames) Measure(Action frame, List<double> times)
{
    for (var i = 0; i < WarmUp; i++)
    {
        frame();
    }
    var watch = new Stopwatch();
    var before = GC.GetAllocatedBytesForCurrentThread();
    for (var i = 0; i < frames; i++)
    {
        watch.Restart();
        frame();
        times.Add(watch.Elapsed.TotalMilliseconds);
    }
    return (GC.GetAllocatedBytesForCurrentThread() - before, frames);
}

static (long, long) Add((long Bytes, long Frames) m, long bytes, long count) => (bytes + m.Bytes, count + m.Frames);

static double Median(List<double> values)
{
    var sorted = values.OrderBy(v => v).ToArray();
    return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
}

static int ReadOption(string[] args, string name, int fallback)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var v) ? v : fallback;
}
