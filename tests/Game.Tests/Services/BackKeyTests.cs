/*
 * Checks how the launch component KPApplication handles the back key and stays a single instance
 * across scene loads. The native layer and the engine log are static, so the constructor swaps in
 * recorders, and Dispose clears the layer and restores the log after each test. Launch builds the
 * object that listens for the key.
 */
using Quillop.Engine.Core;
using Quillop.Game.Tests.Engine;
using Quillop.Game.Tests.Engine.Core;
using Quillop.Launch;
using Quillop.Platform.Core;
using Quillop.Platform.Input;
using Quillop.Platform.Scenes;
using Quillop.Services.Native;

namespace Quillop.Game.Tests.Services;

[Collection(EngineStatics.Name)]
public sealed class BackKeyTests : IDisposable
{
    private readonly GameSceneScope _scene = new();
    private readonly RecordingNativeLayer _native = new();
    private readonly MemoryLogSink _engineLog = new();
    /// <summary>
    /// Taken by a field initializer, which runs before the constructor body replaces the sink; read
    /// any later, it would be the test's own sink.
    /// </summary>
    private readonly ILogSink _previousLog = EngineLog.Sink;

    public BackKeyTests()
    {
        NativeBridge.Layer = _native;
        EngineLog.Sink = _engineLog;
    }

    public void Dispose()
    {
        // The scene goes first, so anything it calls or logs while closing still meets the
        // recorders.
        _scene.Dispose();
        NativeBridge.Layer = null!;
        EngineLog.Sink = _previousLog;
    }

    private GameObject Launch()
    {
        var launch = new GameObject("Launch");
        launch.AddComponent<KPApplication>();
        return launch;
    }

    [Fact]
    public void One_release_sends_one_quit_request_however_many_components_listen()
    {
        Launch();
        _scene.LoadGameScene();
        // Adds a listener beside KPApplication; two taps must still give two requests, not four.
        GameObject.Find("Cache")!.AddComponent<PBase>();
        _scene.Host.RunFrame();

        _scene.Host.Input.Tap(Key.Escape);
        _scene.Host.RunFrames(3);
        _scene.Host.Input.Tap(Key.Escape);
        _scene.Host.RunFrames(3);

        Assert.Equal([(16, ""), (16, "")], _native.Voids);
    }

    [Fact]
    public void Other_keys_send_nothing()
    {
        Launch();
        _scene.Host.Input.Tap(Key.Enter);
        _scene.Host.RunFrames(3);

        Assert.Empty(_native.Calls);
    }

    [Fact]
    public void The_launch_object_is_named_for_callbacks_kept_across_loads_and_single()
    {
        var launch = Launch();
        _scene.LoadGameScene();
        _scene.Host.RunFrame();

        // A second instance is reported as an error, and AppInstance stays with the first.
        var second = new GameObject("Second");
        second.AddComponent<KPApplication>();
        _scene.LoadGameScene();

        Assert.Equal(NativeBridge.CallbackObjectName, launch.Name);
        Assert.True(launch.IsAlive);
        Assert.Same(launch.GetComponent<KPApplication>(), KPApplication.AppInstance);
        Assert.True(_engineLog.Contains(LogLevel.Error, KPApplication.SingleInstanceError));
        Assert.Equal(60, _scene.Host.TargetFrameRate);
    }
}
