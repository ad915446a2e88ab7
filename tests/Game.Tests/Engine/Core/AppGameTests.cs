/*
 * Tests the life cycle of the three module managers, from scene load through frames to shutdown,
 * along with timers and coroutines that depend on it. AppGameTests runs the real game scene
 * through GameSceneScope and compares the trace its recorders leave with the expected hook order.
 * ModuleManagerTests exercises a bare manager with no scene. CoroutineScriptTests checks that
 * routines live only as long as the scene host.
 */
using Quillop.Engine.Core;
using Quillop.Engine.Messaging;
using Quillop.Engine.Schedule;
using Quillop.Play;

namespace Quillop.Game.Tests.Engine.Core;

[Collection(EngineStatics.Name)]
public sealed class AppGameTests : IDisposable
{
    /// <summary>
    /// Each phase passes through all three managers before the next phase begins, so a module may
    /// rely in Initialize on every manager having been assembled.
    /// </summary>
    private static readonly string[] _startUp =
    [
        "common.Create", "engine.Create", "game.Create",
        "common.OnAssemble", "engine.OnAssemble", "game.OnAssemble",
        "common.Initialize", "engine.Initialize", "game.Initialize",
    ];

    private static readonly string[] _frame =
    [
        "common.Update", "engine.Update", "game.Update",
        "common.LateUpdate", "engine.LateUpdate", "game.LateUpdate",
    ];

    /// <summary>
    /// Shutdown visits the managers in reverse, so game modules go while the engine and common ones
    /// still exist. The last entry has no pools because ObjectPoolModule stands ahead of the
    /// recorder in the common manager and is already disposed.
    /// </summary>
    private static readonly string[] _shutDown =
    [
        "game.Uninitialize", "engine.Uninitialize", "common.Uninitialize",
        "game.Dispose", "engine.Dispose", "common.Dispose (no pools)",
    ];

    private readonly GameSceneScope _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Start_up_frames_and_shut_down_run_the_managers_in_order()
    {
        _scene.LoadGameScene();
        _scene.Host.RunFrames(2);
        _scene.Host.Shutdown();

        // Two frames give two full update passes, so the frame that starts the managers also
        // updates them.
        Assert.Equal([.. _startUp, .. _frame, .. _frame, .. _shutDown], _scene.Trace);
        Assert.Null(CommonModuleManager.Instance);
        Assert.Null(EngineModuleManager.Instance);
        Assert.Null(GameModuleManager.Instance);
        Assert.Null(MsgObjectPool.Instance);
    }

    [Fact]
    public void Reloading_the_game_scene_shuts_down_and_starts_afresh()
    {
        _scene.LoadGameScene();
        _scene.Host.RunFrame();
        // Kept to show that the reload builds a new pool and does not carry the old one over.
        var firstPool = MsgObjectPool.Instance;

        _scene.LoadGameScene();
        _scene.Host.RunFrame();

        // The first run is shut down completely before the second one creates anything.
        Assert.Equal([.. _startUp, .. _frame, .. _shutDown, .. _startUp, .. _frame], _scene.Trace);
        Assert.NotNull(MsgObjectPool.Instance);
        Assert.NotSame(firstPool, MsgObjectPool.Instance);
    }

    [Fact]
    public void Managers_hold_their_modules_in_the_frame_order()
    {
        _scene.LoadGameScene();
        _scene.Host.RunFrame();

        // The order of each list is the order its hooks run in, so moving a module changes which
        // others are ready before it. The recorder comes last because it joins after the manager's
        // own modules.
        Assert.Equal(
            ["LogModule", "ObjectPoolModule", "EncryptModule", "CommonRecorder"],
            CommonModuleManager.Instance!.Modules.Select(m => m.GetType().Name));
        Assert.Equal(
            ["CompressionModule", "ResourceModule", "LoadModule", "DownloadModule", "ScheduleModule",
             "ViewModule", "SceneModule", "UIModule", "TweenModule", "SoundModule", "EngineRecorder"],
            EngineModuleManager.Instance!.Modules.Select(m => m.GetType().Name));
        Assert.Equal(
            ["GameLayerModule", "GameSoundModule", "GameUIModule", "GameStateModule", "GamePlayModule", "GameRecorder"],
            GameModuleManager.Instance!.Modules.Select(m => m.GetType().Name));
    }

    [Fact]
    public void Timers_run_on_the_engine_frame_clock()
    {
        var calls = new List<(int Frame, int Delta)>();
        // The timer can be added only once the scene has built ScheduleModule, so it is added from
        // a recorder's Initialize. The label check keeps it to one timer, as all three recorders
        // make this call.
        RecordingModule.OnInitialize = label =>
        {
            if (label == "engine")
            {
                ScheduleModule.AddTimer(1000, delta => calls.Add((_scene.Host.World.Time.FrameCount, delta)));
            }
        };
        _scene.LoadGameScene();

        _scene.Host.RunFrames(32);
        // The stall makes the next frame 3500 + 33 = 3533 ms long.
        _scene.Host.StepClock.Stall(3.5);
        _scene.Host.RunFrames(3);

        // The first frame is at 0 ms; frame 32 is the first at or past 1000 ms.
        Assert.Equal([(32, 1023), (33, 3533), (34, 33), (35, 33)], calls);
    }
}

public class ModuleManagerTests
{
    [Fact]
    public void A_duplicate_module_is_disposed_and_the_first_keeps_its_place()
    {
        var manager = new ModuleManager("test");
        manager.Add<Named>();
        manager.Add<Other>();
        var first = manager.Modules[0];

        // The second Named is constructed before it is rejected, so the manager has to dispose it.
        manager.Add<Named>();

        Assert.Equal([first, manager.Modules[1]], manager.Modules);
        Assert.Equal(2, manager.Modules.Count);
        Assert.Same(first, ModuleManager.Get<Named>(manager, ClassKey.GetType<Named>()));
        // The key finds a module, but of type Other, so asking for it as Named gives null and no
        // cast error.
        Assert.Null(ModuleManager.Get<Named>(manager, ClassKey.GetType<Other>()));
        Assert.Equal(1, Named.Disposed);
    }

    [Fact]
    public void Passes_on_a_missing_or_destroyed_manager_do_nothing()
    {
        var manager = new ModuleManager("test");
        manager.Add<Other>();
        // A destroyed manager stays a valid object to call: adding keeps nothing, updating does
        // nothing and lookups give null.
        ModuleManager.Destory(manager);

        manager.Add<Other>();
        ModuleManager.Update(manager);
        ModuleManager.Update(null);

        Assert.Empty(manager.Modules);
        Assert.Null(ModuleManager.Get<Other>(manager, ClassKey.GetType<Other>()));
    }

    public sealed class Named : Module
    {
        public Named()
            : base(ClassKey.GetType<Named>())
        {
        }

        /// <summary>
        /// The counter is static and is not reset, so the expected count of 1 holds only while no
        /// other test disposes a Named.
        /// </summary>
        public static int Disposed { get; private set; }

        public override void Dispose()
        {
            Disposed++;
            base.Dispose();
        }
    }

    public sealed class Other : Module
    {
        public Other()
            : base(ClassKey.GetType<Other>())
        {
        }
    }
}

[Collection(EngineStatics.Name)]
public sealed class CoroutineScriptTests : IDisposable
{
    private readonly GameSceneScope _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The loop has no end, so the routine stops only when its host stops stepping it.
    /// </summary>
    private static IEnumerator<object?> Count(List<int> into)
    {
        for (var i = 1; ; i++)
        {
            into.Add(i);
            yield return null;
        }
    }

    [Fact]
    public void Routines_run_on_the_scene_host_and_not_after_it_is_gone()
    {
        var steps = new List<int>();
        _scene.LoadGameScene();
        _scene.Host.RunFrame();

        Assert.NotNull(CoroutineScript.Start(Count(steps)));
        _scene.Host.RunFrames(2);
        _scene.Host.Shutdown();

        // One step runs at Start and one in each of the two frames; shutdown adds none.
        Assert.Equal([1, 2, 3], steps);
        Assert.Null(CoroutineScript.Start(Count(steps)));
    }
}
