using System.Diagnostics;
using System.Numerics;
using Quillop.Content;
using Quillop.Engine.Log;
using Quillop.Engine.Scene;
using Quillop.Play;
using Quillop.Play.Level;
using Quillop.Play.Placement;
using Quillop.Platform.Assets;
using Quillop.Platform.Core;
using Quillop.Platform.Hosting;
using Quillop.Platform.Rendering;

namespace Quillop.Bench;

/// <summary>
/// The puzzle board without a window: what one placement check costs with a full frame, and how
/// long a level takes to load (both archives opened, "source" and "solution" instantiated).
/// </summary>
internal static class BoardBench
{
    private const int CheckWarmUp = 2000;
    private const int CheckRuns = 20000;
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(2);

    public static void Run(string? streamingAssets)
    {
        // The board's debug lines and the native stand-in's notes would swamp the figures.
        LogModule.ConsoleOutput = TextWriter.Null;
        EngineLog.MinimumLevel = LogLevel.Warning;
        var host = new HeadlessHost();
        using var assets = new AssetSystem(streamingAssetsRoot: streamingAssets);
        RenderingAssetLoaders.Register(assets.Loaders);
        host.World.SetService(assets);
        SceneTemplates.RegisterGameComponents();
        host.World.SceneSource = assets.LoadSceneTemplate;
        if (!host.World.LoadSceneNow(SceneTemplates.GameScene))
        {
            throw new InvalidOperationException("The game scene could not be loaded");
        }
        host.RunFrames(1);

        var levels = LevelTemplate.Dic().Keys.Where(k => k is not "1" and not "5").Select(int.Parse).ToList();
        var crowded = MeasureLoads(host, levels);
        MeasureCheck(crowded);
        GamePlayModule.Stop();
        host.Shutdown();
    }

    /// <summary>Loads every level once; returns the one with the most pieces.</summary>
    private static int MeasureLoads(HeadlessHost host, List<int> levels)
    {
        var times = new List<double>();
        var crowded = (Level: levels[0], Pieces: 0);
        var watch = new Stopwatch();
        foreach (var level in levels)
        {
            GamePlayModule.CurrentLevel = level;
            watch.Restart();
            GamePlayModule.Start();
            times.Add(watch.Elapsed.TotalMilliseconds);
            if (!GamePlayModule.IsRunning)
            {
                throw new InvalidOperationException($"Level {level} did not load");
            }
            var pieces = GamePlayModule.NormalBoard!.SourceRoot!.Transform.ChildCount;
            if (pieces > crowded.Pieces)
            {
                crowded = (level, pieces);
            }
            GamePlayModule.Stop();
            host.RunFrames(1);
        }

        var later = times.Skip(1).OrderBy(t => t).ToList();
        Console.WriteLine($"Level load, {times.Count} levels: first {times[0]:F2} ms; after the first median {later[later.Count / 2]:F2} ms, " +
            $"95th percentile {later[(int)(later.Count * 0.95)]:F2} ms, max {later[^1]:F2} ms");
        return crowded.Level;
    }

    /// <summary>The most crowded frame the game has: every piece of a level and its distractors, the picture solved.</summary>
    private static void MeasureCheck(int level)
    {
        GamePlayModule.CurrentLevel = level;
        GamePlayModule.Start();
        var board = GamePlayModule.NormalBoard!;
        var pieces = board.SourceRoot!.Transform.Children.Select(c => c.GameObject).ToList();
        var corner = 0;
        foreach (var piece in pieces)
        {
            var slot = board.Slots.FirstOrDefault(s => s.Name == piece.Name)?.GetComponent<SolutionObject>();
            piece.Transform.Position = slot?.OriginalPos ?? new Vector3(corner++ % 2 == 0 ? -2.2f : 2.2f, 3.3f - (corner / 2 * 1.2f), 0f);
            piece.Transform.Rotation = slot?.OriginalAngle ?? 0f;
        }

        var check = new PlacementCheck();
        var scene = new PlacementScene(board.Board!.TopFrameCollider, board.SolutionRoot!, board.Slots);
        // Warm up until the tiered JIT has given the check its optimised code: it promotes a method
        // after 30 calls, but only once start-up's compiling has been quiet for a while, and then
        // compiles in the background. Two seconds of checks, a pause, and a second round do it.
        var progress = 0f;
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed < WarmUpTime)
        {
            progress = check.CheckObjectsInFrame(scene, PieceDrag.None).Progress;
        }
        Thread.Sleep(500);
        for (var i = 0; i < CheckWarmUp; i++)
        {
            check.CheckObjectsInFrame(scene, PieceDrag.None);
        }

        var times = new double[CheckRuns];
        var watch = new Stopwatch();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < CheckRuns; i++)
        {
            watch.Restart();
            check.CheckObjectsInFrame(scene, PieceDrag.None);
            times[i] = watch.Elapsed.TotalMilliseconds * 1000.0;
        }
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)CheckRuns;
        Array.Sort(times);
        Console.WriteLine($"Placement check, level {level}, {pieces.Count} pieces in the frame (progress {progress:F2}): " +
            $"median {times[CheckRuns / 2]:F1} µs, 99th percentile {times[(int)(CheckRuns * 0.99)]:F1} µs, {allocated:F0} bytes a check");
    }
}
