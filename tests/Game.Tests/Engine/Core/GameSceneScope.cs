using Quillop.Engine.Core;
using Quillop.Engine.Log;
using Quillop.Engine.Messaging;
using Quillop.Engine.Scene;
using Quillop.Engine.Schedule;
using Quillop.Platform.Assets;
using Quillop.Platform.Hosting;
using Quillop.Platform.Scenes;
using Quillop.Play;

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
        Trace.Add(label + ".Create");
    }

    public static List<string> Trace { get; } = [];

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
        var pools = MsgObjectPool.Instance != null && CommandObjectPool.Instance != null;
        Trace.Add(Label + "." + hook + (pools ? "" : " (no pools)"));
    }
}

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
    private readonly StringWriter _console = new();
    private readonly AssetSystem _assets;

    public GameSceneScope()
    {
        RecordingModule.Trace.Clear();
        RecordingModule.OnInitialize = null;
        LogModule.ConsoleOutput = _console;
        AppGame.ManagersCreated += JoinRecorders;
        Host = new HeadlessHost();
        _assets = TestGameAssets.Install(Host.World);
    }

    public HeadlessHost Host { get; }

    public List<string> Trace => RecordingModule.Trace;

    public void LoadGameScene() => Assert.True(Host.World.LoadSceneNow(SceneTemplates.GameScene));

    public void Dispose()
    {
        Host.Shutdown();
        _assets.Dispose();
        AppGame.ManagersCreated -= JoinRecorders;
        RecordingModule.OnInitialize = null;
        LogModule.ConsoleOutput = null;
    }

    private static void JoinRecorders()
    {
        CommonModuleManager.Instance!.Add<CommonRecorder>();
        EngineModuleManager.Instance!.Add<EngineRecorder>();
        GameModuleManager.Instance!.Add<GameRecorder>();
    }
}
