using System.Globalization;
using Quillop.Launch;
using Quillop.Platform.Raylib;
using Quillop.Platform.Scenes;
using Quillop.Platform.Services;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Text;
using Quillop.Services.Ads;

namespace Quillop.Window.Tests.Services;

/// <summary>A rewarded video asked for by the game, shown over it in the real window, watched to the end or closed early with the mouse.</summary>
[Collection(WindowCollection.Name)]
public class RewardedVideoWindowTests
{
    private const int FramesToArrive = 40;

    [WindowFact(needsXdotool: true)]
    public void A_video_watched_to_the_end_earns_and_one_closed_early_does_not()
    {
        RunGame(540, 960, "phone", (window, videos) =>
        {
            var outcomes = new List<bool>();
            Assert.True(AdsManager.ShowRewardAds(AdsManager.ERewardVideoType.GetHint, outcomes.Add));
            RunUntil(window, () => videos.View is not null && AdsManager.IsPlayingFreeRewardVideo, FramesToArrive);
            window.RunFrame();
            var shot = Shot(window, "video-phone-countdown");
            var view = videos.View!;
            // Read within a few frames of opening, before the countdown has gone on to a lower
            // number.
            Assert.Equal("Reward in 5 s", Text(view, "Screen/Countdown"));
            // The backdrop darkens the whole game, corner to corner.
            Assert.True(Luma(shot.GetPixel(5, 5)) < 0.1f && Luma(shot.GetPixel(shot.Width - 5, shot.Height - 5)) < 0.1f, "the game is not hidden by the backdrop");
            Assert.True(Ink(shot, Box(view, "Screen/Kind")) > 200, "the reward kind is not drawn");

            // Up to 1800 frames, which is 30 seconds at 60 frames a second, for a countdown that
            // starts at 5.
            RunUntil(window, () => videos.Playing?.Earned == true, 60 * 30);
            window.RunFrame();
            Shot(window, "video-phone-earned");
            Assert.Equal("Reward earned", Text(view, "Screen/Countdown"));
            Click(window, Box(view, "Screen/CloseButton").Center, () => outcomes.Count == 1);
            Assert.Equal([true], outcomes);
            // The outcome may come before the view is gone, so the view gets up to five frames
            // more.
            RunUntil(window, () => videos.View is null, 5);

            Assert.True(AdsManager.ShowRewardAds(AdsManager.ERewardVideoType.SkipLevel, outcomes.Add));
            RunUntil(window, () => videos.View is not null, FramesToArrive);
            // Clicked as soon as the view is there, well before the countdown could end, so the
            // outcome is false.
            Click(window, Box(videos.View!, "Screen/CloseButton").Center, () => outcomes.Count == 2);
            Assert.Equal([true, false], outcomes);
            window.RunFrame();
            window.RunFrame();
            // The corner that had to be darker than 0.1 under the backdrop must now be brighter
            // than 0.3.
            Assert.True(Luma(Shot(window, "video-phone-closed").GetPixel(5, 5)) > 0.3f, "the game is still hidden after the video closed");
        });
    }

    [WindowFact(needsXdotool: true)]
    public void On_a_tablet_the_video_fits_the_window_and_takes_the_clicks_beside_its_screen()
    {
        RunGame(768, 1024, "tablet", (window, videos) =>
        {
            var outcomes = new List<bool>();
            AdsManager.ShowRewardAds(AdsManager.ERewardVideoType.UnlockHiddenLevelOnLevelSelect, outcomes.Add);
            RunUntil(window, () => videos.View is not null, FramesToArrive);
            window.RunFrame();
            Shot(window, "video-tablet-countdown");
            var screen = Box(videos.View!, "Screen");
            Assert.True(screen.Y >= 0 && screen.YMax <= 1024 && screen.X >= 0 && screen.XMax <= 768, $"the video does not fit: {screen}");

            // A click on the backdrop is the video's, not the game's, and closes nothing.
            var id = TestWindow.XWindow().ToString(CultureInfo.InvariantCulture);
            Xdo.Run("mousemove", "--window", id, "20", "1000", "click", "1");
            // Nothing is expected to happen, so there is no condition to wait for: a fixed 20
            // frames give the click time to arrive.
            for (var i = 0; i < 20; i++)
            {
                window.RunFrame();
            }
            Assert.NotNull(videos.Playing);
            Assert.Empty(outcomes);
            Click(window, Box(videos.View!, "Screen/CloseButton").Center, () => outcomes.Count == 1);
            Assert.Equal([false], outcomes);
        });
    }

    private static void RunGame(int width, int height, string name, Action<WindowHost, RewardedVideoStandIn> body)
    {
        var data = Path.Combine(Path.GetTempPath(), $"quillop-video-{name}-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var window = TestWindow.Open(width, height);
            using var session = GameSession.Start(new LaunchOptions { DataDir = data, NoExternal = true }, window.World, () => window.Host.ScreenSize, out var error);
            Assert.True(session != null, error);
            try
            {
                Assert.True(GameSession.LoadFirstScene(window.World));
                window.RunFrame();
                window.RunFrame();
                // The launch puts the ad manager on the launch object; the desktop's bare launch object lacks it.
                var launch = KPApplication.AppInstance!.GameObject;
                // Adds the component where it is missing, so a launch object that already has one
                // does not get a second.
                if (launch.GetComponent<AdsManager>() is null)
                {
                    launch.AddComponent<AdsManager>();
                }
                body(window, window.World.GetService<RewardedVideoStandIn>()!);
            }
            finally
            {
                // Runs even when the body fails halfway through a video. It closes the video while
                // the window is still open; the session and the window are disposed after this
                // block.
                window.World.GetService<RewardedVideoStandIn>()?.Close();
                window.Host.Shutdown();
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void RunUntil(WindowHost window, Func<bool> done, int frames)
    {
        // With the condition tested before a frame, a condition that already holds runs none; the
        // last frame's effect is still seen by the check after the loop.
        for (var i = 0; i < frames && !done(); i++)
        {
            Assert.True(window.RunFrame(), "the window closed");
        }
        Assert.True(done(), "the video did not get there");
    }

    private static void Click(WindowHost window, System.Numerics.Vector2 at, Func<bool> done)
    {
        var id = TestWindow.XWindow().ToString(CultureInfo.InvariantCulture);
        Xdo.Run("mousemove", "--window", id, ((int)at.X).ToString(CultureInfo.InvariantCulture), ((int)at.Y).ToString(CultureInfo.InvariantCulture), "click", "1");
        RunUntil(window, done, FramesToArrive);
    }

    /// <summary>
    /// Reads the label's own text, not the picture; the path must lead to a node with a label on
    /// it.
    /// </summary>
    private static string Text(GameObject view, string path) => view.FindChild(path)!.GetComponent<Label>()!.Text;

    private static UiRect Box(GameObject view, string path) =>
        UiTreeWalker.ScreenBounds((RectTransform)view.FindChild(path)!.Transform, view.GetComponent<Canvas>()!);

    private static ScreenCapture Shot(WindowHost window, string name)
    {
        var shot = window.CaptureFrame() ?? throw new InvalidOperationException("no frame was captured");
        shot.SavePng(TestWindow.ScreenshotPath(name));
        return shot;
    }

    private static float Luma(Quillop.Platform.Core.Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;

    // Light text on the dark video screen.
    private static int Ink(ScreenCapture shot, UiRect box)
    {
        var count = 0;
        // The bounds are cut to the picture, so a box reaching past its edge loses those pixels
        // and GetPixel stays in range.
        for (var y = Math.Max(0, (int)box.Y); y < Math.Min(shot.Height, (int)box.YMax); y++)
        {
            for (var x = Math.Max(0, (int)box.X); x < Math.Min(shot.Width, (int)box.XMax); x++)
            {
                // Counts pixels brighter than 0.8, far above the 0.1 limit set for the backdrop.
                if (Luma(shot.GetPixel(x, y)) > 0.8f)
                {
                    count++;
                }
            }
        }
        return count;
    }
}
