using Quillop.Platform.Hosting;
using Quillop.Platform.Scenes;
using Quillop.Platform.Services;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Text;

namespace Quillop.Platform.Tests.Services;

/// <summary>The desktop's rewarded video: what it answers, which callbacks it sends when, and how it looks.</summary>
public class RewardedVideoStandInTests
{
    private readonly HeadlessHost _host = new();
    private readonly CallbackRecorder _receiver;
    private readonly RewardedVideoStandIn _videos;

    public RewardedVideoStandInTests()
    {
        var pump = new NativeCallbackPump("Receiver");
        _host.World.SetService(pump);
        _videos = new RewardedVideoStandIn(pump);
        _host.World.SetService(_videos);
        // The object's name has to match the one given to the pump above, or the recorder would
        // get no messages.
        _receiver = new GameObject(_host.World, "Receiver").AddComponent<CallbackRecorder>();
        _host.RunFrame();
    }

    private List<string> Messages => [.. _receiver.Received.Select(r => r.Message)];

    [Theory]
    [InlineData(VideoMode.Ready, "1")]
    [InlineData(VideoMode.NoReward, "1")]
    [InlineData(VideoMode.Instant, "1")]
    [InlineData(VideoMode.None, "0")]
    public void The_ready_question_is_answered_by_the_mode(VideoMode mode, string answer)
    {
        _videos.Mode = mode;
        // ReadyAnswer is read before Play, because it turns to "0" while a video is showing,
        // whatever the mode.
        Assert.Equal(answer, _videos.ReadyAnswer);
        Assert.Equal(mode != VideoMode.None, _videos.Play("GetHint"));
    }

    [Fact]
    public void A_video_starts_at_once_earns_its_reward_when_the_countdown_ends_and_closes_when_the_player_closes_it()
    {
        Assert.True(_videos.Play("GetHint"));
        _host.RunFrame();
        Assert.Equal(["0#$#GetHint#$#54"], Messages);
        var view = _videos.View!;
        Assert.Equal("Reward in 5 s", Text(view, "Screen/Countdown"));
        Assert.Equal("<b>GetHint</b>", Text(view, "Screen/Kind"));
        Assert.True(view.FindChild("Backdrop")!.GetComponent<UiImage>()!.RaycastTarget, "the backdrop lets presses through to the game");
        // The ball's place is noted now so that a later frame can show that the picture moves.
        var ball = ((RectTransform)view.FindChild("Screen/Stage/Ball")!.Transform).AnchoredPosition;

        // At about 33 ms a frame, 40 frames are some 1.3 s; the 3.7 s left of the five are shown
        // as 4.
        _host.RunFrames(40);
        Assert.NotEqual(ball, ((RectTransform)view.FindChild("Screen/Stage/Ball")!.Transform).AnchoredPosition);
        Assert.Equal("Reward in 4 s", Text(view, "Screen/Countdown"));
        // The limit of 200 frames is about 6.6 s, enough for the five-second countdown; the second
        // message is the reward, sent while the video is still open.
        Assert.True(_host.RunUntil(() => Messages.Count == 2, 200));
        Assert.Equal("1#$#GetHint#$#53", Messages[1]);
        _host.RunFrame();
        Assert.Equal("Reward earned", Text(view, "Screen/Countdown"));

        // Nothing closes by itself once the reward is earned.
        _host.RunFrames(60);
        Assert.Equal(2, Messages.Count);
        OverlayInput.Click(_host, view.FindChild("Screen/CloseButton")!);
        // Frames are needed after the click before the closing message is at the receiver and the
        // view is gone.
        _host.RunFrames(2);
        Assert.Equal("1#$#GetHint#$#55", Messages[^1]);
        Assert.Null(_videos.View);
        Assert.Null(_videos.Playing);
    }

    [Fact]
    public void Closed_before_the_countdown_ends_the_video_sends_no_reward()
    {
        _videos.Play("SkipLevel");
        _host.RunFrames(10);
        OverlayInput.Click(_host, _videos.View!.FindChild("Screen/CloseButton")!);
        // Runs well past the moment the countdown would have ended, so a reward sent late would
        // show up as a third message. The closing message keeps the flag 0.
        _host.RunFrames(200);

        Assert.Equal(["0#$#SkipLevel#$#54", "0#$#SkipLevel#$#55"], Messages);
    }

    [Fact]
    public void Without_a_reward_the_video_closes_itself_when_its_countdown_ends()
    {
        _videos.Mode = VideoMode.NoReward;
        _videos.Play("GetExtraGold");
        _host.RunFrame();
        // Without a reward the label reads "Ends in" instead of "Reward in", and no click is
        // needed: the closing message comes by itself.
        Assert.Equal("Ends in 5 s", Text(_videos.View!, "Screen/Countdown"));
        Assert.True(_host.RunUntil(() => Messages.Count == 2, 200));

        Assert.Equal(["0#$#GetExtraGold#$#54", "0#$#GetExtraGold#$#55"], Messages);
    }

    [Fact]
    public void Instant_videos_start_earn_and_close_over_three_frames()
    {
        _videos.Mode = VideoMode.Instant;
        _videos.Play("GetHint");
        _host.RunFrames(3);

        Assert.Equal(["0#$#GetHint#$#54", "1#$#GetHint#$#53", "1#$#GetHint#$#55"], Messages);
        // The messages must arrive one per frame in this order, not together: if the first comes
        // in frame 10, the others come in 11 and 12.
        var frames = _receiver.Received.Select(r => r.Frame).ToList();
        Assert.Equal([frames[0], frames[0] + 1, frames[0] + 2], frames);
    }

    [Fact]
    public void A_second_video_is_refused_while_one_shows()
    {
        Assert.True(_videos.Play("GetHint"));
        // A showing video makes the ready answer "0", and the refused Play leaves the first
        // video's key in Playing.
        Assert.Equal("0", _videos.ReadyAnswer);
        Assert.False(_videos.Play("SkipLevel"));
        Assert.Equal("GetHint", _videos.Playing!.Key);
    }

    private static string Text(GameObject view, string path) => view.FindChild(path)!.GetComponent<Label>()!.Text;
}
