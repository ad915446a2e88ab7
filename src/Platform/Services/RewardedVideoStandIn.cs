using Quillop.Platform.Core;
using Quillop.Platform.Scenes;
using Quillop.Platform.Services.Overlays;

namespace Quillop.Platform.Services;

/// <summary>How the desktop's rewarded videos behave (<c>--videos MODE</c>).</summary>
public enum VideoMode
{
    /// <summary>A video is always ready; it earns its reward when its countdown ends.</summary>
    Ready,

    /// <summary>No video is ever ready.</summary>
    None,

    /// <summary>The video plays its countdown and closes without the reward.</summary>
    NoReward,

    /// <summary>Start, reward and close over three frames, drawn nowhere: for scripted runs.</summary>
    Instant,
}

/// <summary>The video the stand-in is playing.</summary>
public sealed class PlayingVideo
{
    internal PlayingVideo(string key) => Key = key;

    /// <summary>The reward key the game asked under, such as "GetHint".</summary>
    public string Key { get; }

    /// <summary>True once the reward callback has gone out.</summary>
    public bool Earned { get; internal set; }

    /// <summary>Seconds played so far on the game clock.</summary>
    public float Elapsed { get; internal set; }

    internal double? StartedAt { get; set; }

    internal int Frames { get; set; }
}

/// <summary>
/// The phone's rewarded videos stood in for in the window. A play request opens a video over
/// everything that takes all input; it answers as the phone's ad services do, through callback
/// messages on the next frame: start (54) at once, reward (53) when the countdown of
/// <see cref="CountdownSeconds"/> ends, close (55) when the player closes it, which the close
/// button does at any time (and the back key, through the native layer). The game runs on underneath.
/// </summary>
public sealed class RewardedVideoStandIn(NativeCallbackPump pump, VideoMode mode = VideoMode.Ready) : IFrameSystem
{
    public const int RewardCallback = 53;
    public const int StartCallback = 54;
    public const int CloseCallback = 55;

    public const float CountdownSeconds = 5f;

    private RewardedVideoView? _view;

    public FramePhase Phase => FramePhase.BeforeUpdate;

    public int Order => 61;

    public VideoMode Mode { get; set; } = mode;

    /// <summary>The video showing, or null.</summary>
    public PlayingVideo? Playing { get; private set; }

    /// <summary>The drawn video's canvas object while it shows.</summary>
    public GameObject? View => _view is { IsOpen: true } view ? view.Root : null;

    /// <summary>The ready question's answer: "1" when a video could start now, else "0".</summary>
    public string ReadyAnswer => Mode != VideoMode.None && Playing is null ? "1" : "0";

    /// <summary>Starts a video under the key; false (logged) when none is ready or one is showing.</summary>
    public bool Play(string key)
    {
        if (Mode == VideoMode.None || Playing is not null)
        {
            EngineLog.Warning(Playing is null ? "Rewarded video asked for, but none is ready (--videos none)" : "Rewarded video asked for while one is showing; refused");
            return false;
        }
        Playing = new PlayingVideo(key);
        pump.Post(0, key, StartCallback);
        EngineLog.Info($"Rewarded video \"{key}\" plays ({Mode})");
        return true;
    }

    /// <summary>Closes the video showing, earned or not; nothing when none is.</summary>
    public void Close()
    {
        if (Playing is not { } video)
        {
            return;
        }
        Playing = null;
        _view?.Close();
        _view = null;
        pump.Post(video.Earned ? 1 : 0, video.Key, CloseCallback);
        EngineLog.Info(video.Earned ? "Rewarded video closed: reward earned" : "Rewarded video closed early: no reward");
    }

    public void Step(World world)
    {
        if (Playing is not { } video)
        {
            return;
        }
        if (Mode == VideoMode.Instant)
        {
            StepInstant(video);
            return;
        }
        var now = world.Time.Time;
        video.StartedAt ??= now;
        video.Elapsed = (float)(now - video.StartedAt.Value);
        if (!video.Earned && video.Elapsed >= CountdownSeconds)
        {
            if (Mode == VideoMode.NoReward)
            {
                Close();
                return;
            }
            video.Earned = true;
            pump.Post(1, video.Key, RewardCallback);
        }
        if (_view is not { IsOpen: true })
        {
            _view = RewardedVideoView.Open(world, video.Key, Close);
        }
        _view.Show(video, Mode == VideoMode.NoReward);
    }

    private void StepInstant(PlayingVideo video)
    {
        // The start went out with the request; the reward follows on the next frame, the close on the one after.
        video.Frames++;
        if (video.Frames == 1)
        {
            video.Earned = true;
            pump.Post(1, video.Key, RewardCallback);
        }
        else
        {
            Close();
        }
    }
}
