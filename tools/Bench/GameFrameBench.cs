using System.Diagnostics;
using System.Numerics;
using System.Runtime;
using Quillop.Engine.Log;
using Quillop.Launch;
using Quillop.Play;
using Quillop.Platform.Core;
using Quillop.Platform.Hosting;
using Quillop.Platform.Input;
using Quillop.Platform.Physics;
using Quillop.Platform.Raylib.Rendering;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;

namespace Quillop.Bench;

/// <summary>
/// The real game's frame on its most crowded level, in the window: the whole session (assets,
/// services, the game scene, the HUD) run by a game host whose input the bench scripts. It measures
/// the bytes a steady frame allocates (idle, and while a piece is dragged round in circles) and the
/// frame's time against a bare Raylib-cs program drawing the same sprites with the same outline.
/// </summary>
internal static class GameFrameBench
{
    public const int CrowdedLevel = 386;
    /// <summary>
    /// Past the HUD's delayed starts (the skip button begins to pulse after 25 s of play, a one-off
    /// 6 kB), so that the idle frames measured are the steady ones.
    /// </summary>
    private const double SettleSeconds = 30;
    private const int WarmUpFrames = 60;
    private const int JitSettledFrames = 240;
    private const int MaxWarmUpFrames = 6000;

    public static void Run(int frames, int rounds, int level)
    {
        LogModule.ConsoleOutput = TextWriter.Null;
        EngineLog.MinimumLevel = LogLevel.Warning;
        using var window = RaylibWindow.Open(BenchScene.Width, BenchScene.Height, "Quillop bench")
            ?? throw new InvalidOperationException("No display: run under a desktop or xvfb-run");
        var data = Directory.CreateTempSubdirectory("quillop-bench-");
        try
        {
            var input = new ScriptedInput();
            var clock = new FixedStepClock();
            var host = new GameHost(new World(), clock, input, window.Backend);
            using (var session = GameSession.Start(new LaunchOptions { DataDir = data.FullName, NoExternal = true }, host.World, () => host.ScreenSize, out var error)
                ?? throw new InvalidOperationException(error))
            {
                GameSession.LoadFirstScene(host.World);
                Run(host, GameSession.FramesBeforePlay);
                GameSession.StartLevel(level);
                Run(host, (int)Math.Ceiling(SettleSeconds / clock.StepSeconds));
                var board = GamePlayModule.NormalBoard ?? throw new InvalidOperationException($"Level {level} did not start");
                var pieces = board.SourceRoot!.Transform.ChildCount;

                var idle = AllocatedPerFrame(host, frames, () => { });
                var (engine, bare, sprites, outlined) = CompareWithBare(window, host, frames, rounds);

                var drag = Drag(host, input, board.SourceRoot!, frames);
                Console.WriteLine($"Real game, level {level} ({pieces} pieces), {BenchScene.Width}x{BenchScene.Height}, {frames} frames x {rounds} rounds per side:");
                Console.WriteLine($"  frame median: game {engine:F3} ms, bare Raylib-cs with the same {sprites} sprites ({outlined} outlined) {bare:F3} ms, ratio {engine / bare:F3}");
                Console.WriteLine($"  bytes allocated per steady frame: idle {idle.Mean:F1} (max {idle.Max}), dragging a piece {drag.Mean:F1} (max {drag.Max})");
                GamePlayModule.Stop();
                host.Shutdown();
            }
            World.Current = null;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static void Run(GameHost host, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.RunFrame();
        }
    }

    /// <summary>
    /// Mean and largest bytes a frame allocates, after a warm-up of the same frames that lasts until
    /// the JIT has settled: while the runtime still moves the frame's methods to optimised code it
    /// allocates on the thread that calls them (a worker for its compiler now and then), which is
    /// the runtime's and not the frame's.
    /// </summary>
    private static (double Mean, long Max) AllocatedPerFrame(GameHost host, int frames, Action beforeFrame)
    {
        var compiled = JitInfo.GetCompiledMethodCount();
        for (int i = 0, unchanged = 0; i < WarmUpFrames || (unchanged < JitSettledFrames && i < MaxWarmUpFrames); i++)
        {
            beforeFrame();
            host.RunFrame();
            var now = JitInfo.GetCompiledMethodCount();
            unchanged = now == compiled ? unchanged + 1 : 0;
            compiled = now;
        }
        long total = 0;
        long max = 0;
        for (var i = 0; i < frames; i++)
        {
            beforeFrame();
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrame();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (bytes > 0 && Environment.GetEnvironmentVariable("BENCH_DEBUG") == "1")
            {
                Console.WriteLine($"frame {i}: {bytes} B");
            }
            max = Math.Max(max, bytes);
        }
        return ((double)total / frames, max);
    }

    /// <summary>Presses on a tray piece and drags it round a circle, one step a frame, without letting go.</summary>
    private static (double Mean, long Max) Drag(GameHost host, ScriptedInput input, GameObject pieces, int frames)
    {
        var camera = Camera.MainOf(host.World) ?? throw new InvalidOperationException("No camera");
        var piece = pieces.Transform.Children.Select(c => c.GameObject).OrderBy(p => p.Transform.Position.Y).First();
        var start = camera.WorldToScreen(GrabPoint(piece));
        input.Press(start.X, start.Y);
        host.RunFrame();
        var step = 0;
        // Twelve frames a turn: the piece keeps moving, the pointer never lifts.
        var result = AllocatedPerFrame(host, frames, () =>
        {
            var angle = step++ * MathF.Tau / 12f;
            input.MoveTo(start.X + (40f * MathF.Cos(angle)), start.Y - 120f + (40f * MathF.Sin(angle)));
        });
        Console.WriteLine($"dragged {piece.Name} from {start} to {camera.WorldToScreen(new Vector2(piece.Transform.Position.X, piece.Transform.Position.Y))}");
        input.Release(start.X, start.Y - 120f);
        Run(host, 30);
        return result;
    }

    /// <summary>A point where a touch picks the piece: its collider holds it, nearest the middle.</summary>
    private static Vector2 GrabPoint(GameObject piece)
    {
        var collider = piece.GetComponent<Collider2D>() ?? throw new InvalidOperationException($"Piece {piece.Name} has no collider");
        var bounds = collider.Bounds;
        var centre = (bounds.Min + bounds.Max) / 2f;
        var best = centre;
        var bestDistance = float.MaxValue;
        for (var x = bounds.Min.X; x < bounds.Max.X; x += 0.05f)
        {
            for (var y = bounds.Min.Y; y < bounds.Max.Y; y += 0.05f)
            {
                var p = new Vector2(x, y);
                if (collider.OverlapPoint(p) && Vector2.Distance(p, centre) < bestDistance)
                {
                    (best, bestDistance) = (p, Vector2.Distance(p, centre));
                }
            }
        }
        return best;
    }

    private static (double Engine, double Bare, int Sprites, int Outlined) CompareWithBare(RaylibWindow window, GameHost host, int frames, int rounds)
    {
        using var bare = new BareSpriteFrame(window.Renderer.LastFrame);
        var engineTimes = new List<double>(rounds * frames);
        var bareTimes = new List<double>(rounds * frames);
        for (var round = 0; round < rounds; round++)
        {
            // Alternate which side goes first, so drift in the machine's speed falls on both.
            if (round % 2 == 0)
            {
                Time(host.RunFrame, frames, engineTimes);
                Time(bare.Frame, frames, bareTimes);
            }
            else
            {
                Time(bare.Frame, frames, bareTimes);
                Time(host.RunFrame, frames, engineTimes);
            }
        }
        return (Median(engineTimes), Median(bareTimes), bare.SpriteCount, bare.OutlinedCount);
    }

    private static void Time(Action frame, int frames, List<double> times)
    {
        for (var i = 0; i < WarmUpFrames / 2; i++)
        {
            frame();
        }
        var watch = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            watch.Restart();
            frame();
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
    }
}
