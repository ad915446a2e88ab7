using System.Numerics;
using Quillop.Engine.State;
using Quillop.Engine.UI;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Instance;
using Quillop.Engine.UI.Tips;
using Quillop.Game.Tests.Services;
using Quillop.Platform.Core;
using Quillop.Platform.Hosting;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Text;
using Quillop.Play;
using Quillop.Screens.UnlockHiddenLevel;
using Quillop.Services.Ads;
using Quillop.Services.Data;
using Quillop.Services.Native;
using Quillop.Testing;
using Quillop.Testing.Play;

namespace Quillop.Game.Tests.Screens;

/// <summary>
/// The game as a player starts it, headless: a session on a data folder of its own, the game scene
/// with every screen, the game clock stepping a twentieth of a second a frame, touches at screen
/// points, a recording native layer and scripted rewarded videos.
/// </summary>
public sealed class ScreensScope : IDisposable
{
    public const double Step = 0.05;

    private readonly HeadlessGame _game;

    public ScreensScope(int width = 540, int height = 960)
    {
        _game = new HeadlessGame("quillop-screens", width, height, Step, beforeFirstScene: _ =>
        {
            NativeBridge.Layer = Native;
            GameData.ConfversionNumber = 0;
            HiddenLevelStart.ShowRewardVideo = PlayVideo;
        });
        StateFlow.Leave(() => Host.RunFrame());
    }

    public string Folder => _game.Folder;

    public HeadlessHost Host => _game.Host;

    public RecordingNativeLayer Native { get; } = new();

    public MemoryLogSink Log => _game.Log;

    /// <summary>The videos asked for, by kind.</summary>
    public List<AdsManager.ERewardVideoType> Videos { get; } = [];

    /// <summary>How the next video ends: true earned, false closed early, null none could start.</summary>
    public bool? NextVideo { get; set; } = true;

    public string[] Errors => Lines("<color=#FF0000FF>");

    /// <summary>The toast on screen now, or none.</summary>
    public string? Tip()
    {
        Host.RunFrames(2);
        var tips = UIModule.GetUI<TipsUI>();
        return tips.IsOpen() ? tips!.Root.GetChild("Root/Text")?.GetComponent<Label>()?.Text : null;
    }

    public IState? State => GameStateModule.CurrentState;

    public double Now => Host.StepClock.Now;

    /// <summary>Changes to a state and runs frames until <typeparamref name="TScreen"/> is open.</summary>
    public TScreen Enter<TState, TScreen>()
        where TState : IState
        where TScreen : UIable
    {
        GameStateModule.ChangeState<TState>();
        var screen = UIModule.GetUI<TScreen>()!;
        Assert.True(Host.RunUntil(() => screen.IsOpen(), 30), typeof(TScreen).Name + " did not open");
        return screen;
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed since <paramref name="from"/>.</summary>
    public void RunUntilTime(double from, double seconds) => Host.RunUntil(() => Now - from >= seconds - 1e-6, 10_000);

    /// <summary>A press and a release at the middle of a node, a frame each, as a player's tap.</summary>
    public void Tap(GameObject node)
    {
        var point = ScreenPoint(node);
        Press(point);
        Release(point);
    }

    public void Press(Vector2 point)
    {
        Host.Input.Press(point.X, point.Y);
        Host.RunFrame();
    }

    public void Release(Vector2 point)
    {
        Host.Input.Release(point.X, point.Y);
        Host.RunFrame();
    }

    public static Vector2 ScreenPoint(GameObject node)
    {
        var rect = (RectTransform)node.Transform;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2;
        return UIModule.GetCanvas()!.WorldToScreen(centre);
    }

    public static GameObject Node(UIable screen, string path) => screen.Root.GetChild(path) ?? throw new InvalidOperationException("no node " + path);

    public void Dispose()
    {
        HiddenLevelStart.ShowRewardVideo = (kind, close) => AdsManager.ShowRewardAds(kind, close);
        NativeBridge.Layer = null!;
        _game.Dispose();
        GameData.ConfversionNumber = 0;
    }

    private bool PlayVideo(AdsManager.ERewardVideoType kind, Action<bool> onClose)
    {
        Videos.Add(kind);
        if (NextVideo is not { } earned)
        {
            return false;
        }

        onClose(earned);
        return true;
    }

    private string[] Lines(string colourTag) =>
        [.. _game.ConsoleLines.Where(l => l.StartsWith(colourTag, StringComparison.Ordinal))];
}
