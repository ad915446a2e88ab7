/*
 * Runs the game scene headless with a recording module in each manager, so tests can compare the
 * order of life-cycle hooks. GameSceneScope subscribes to AppGame.ManagersCreated, and each start
 * of the scene then adds the three recorders. They all write to one static trace, which the scope
 * clears when it is constructed, so only one scope may be in use at a time.
 */
using Quillop.Engine.Core;
using Quillop.Engine.Messaging;
using Quillop.Engine.Scene;
using Quillop.Engine.Schedule;
using Quillop.Platform.Hosting;
using Quillop.Platform.Scenes;
using Quillop.Play;
using Quillop.Testing;

namespace Quillop.Game.Tests.Engine.Core;

/// <summary>
/// A module that writes its hooks to one trace, with whether the message and command pools exist at
/// that moment. One subclass joins each manager.
/// </summary>
public abstract class RecordingModule : Module
{
    protected RecordingModule(string name, string label)
        : base(name)
    {
        Label = label;
        // Construction is recorded here, before the module has been assembled or initialized.
        Trace.Add(label + ".Create");
    }

    public static List<string> Trace { get; } = [];

    /// <summary>
    /// Called by each recorder, with its label, right after its Initialize is recorded. A test must
    /// set it after constructing the scope, which resets it to null.
    /// </summary>
    public static Action<string>? OnInitialize { get; set; }

    private string Label { get; }

    public override void OnAssemble(GameObject root) => Record("OnAssemble");

    public override void Initialize()
    {
        Record("Initialize");
        OnInitialize?.Invoke(Label);
    }

    public override void Update() => Record("Update");

    public override void LateUpdate() => Record("LateUpdate");

    public override void Uninitialize() => Record("Uninitialize");

    public override void Dispose()
    {
        Record("Dispose");
        base.Dispose();
    }

    private void Record(string hook)
    {
        // Both pools must exist for the plain entry; if either is gone the hook name gets the
        // suffix.
        var pools = MsgObjectPool.Instance != null && CommandObjectPool.Instance != null;
        Trace.Add(Label + "." + hook + (pools ? "" : " (no pools)"));
    }
}

/// <summary>
/// The recorders are separate types so that each has its own class key and can be added to its
/// manager with Add.
/// </summary>
public sealed class CommonRecorder : RecordingModule
{
    public CommonRecorder()
        : base(ClassKey.GetType<CommonRecorder>(), "common")
    {
    }
}

public sealed class EngineRecorder : RecordingModule
{
    public EngineRecorder()
        : base(ClassKey.GetType<EngineRecorder>(), "engine")
    {
    }
}

public sealed class GameRecorder : RecordingModule
{
    public GameRecorder()
        : base(ClassKey.GetType<GameRecorder>(), "game")
    {
    }
}

/// <summary>The game scene in a headless host, with a recorder joining each manager at every start.</summary>
public sealed class GameSceneScope : IDisposable
{
    private readonly HeadlessWorld _world;

    public GameSceneScope()
    {
        RecordingModule.Trace.Clear();
        RecordingModule.OnInitialize = null;
        AppGame.ManagersCreated += JoinRecorders;
        _world = new HeadlessWorld(captureLog: false);
        _world.EndAfterHost(TestGameAssets.Install(Host.World));
    }

    public HeadlessHost Host => _world.Host;

    public List<string> Trace => RecordingModule.Trace;

    /// <summary>
    /// Only loads the scene. The managers start in the next frame, so a caller has to run one
    /// before using them.
    /// </summary>
    public void LoadGameScene() => Assert.True(Host.World.LoadSceneNow(SceneTemplates.GameScene));

    public void Dispose()
    {
        // The world goes first, while the recorders' static state is still in place. Unsubscribing
        // matters because the event is static and would keep adding recorders to scenes started by
        // later tests.
        _world.Dispose();
        AppGame.ManagersCreated -= JoinRecorders;
        RecordingModule.OnInitialize = null;
    }

    private static void JoinRecorders()
    {
        CommonModuleManager.Instance!.Add<CommonRecorder>();
        EngineModuleManager.Instance!.Add<EngineRecorder>();
        GameModuleManager.Instance!.Add<GameRecorder>();
    }
}
