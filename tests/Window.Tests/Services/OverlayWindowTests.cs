/*
 * Puts one overlay at a time into a plain test window, captures the picture and checks it by
 * sampling pixels and counting ink. No game session runs, so what the overlay leaves free should
 * show the window's known background colour. An overlay is registered as a service of the window's
 * world, then opened, then given frames before the capture. Box turns a node's path into a screen
 * rectangle, which says both where to look in the picture and where to click; ClickAndWait then
 * runs frames until the overlay reports that it is closed.
 */
using System.Globalization;
using Quillop.Platform.Core;
using Quillop.Platform.Raylib;
using Quillop.Platform.Scenes;
using Quillop.Platform.Services;
using Quillop.Platform.Services.Overlays;
using Quillop.Platform.Ui;

namespace Quillop.Window.Tests.Services;

/// <summary>The desktop stand-ins' overlays in the real window: drawn over the game, closed by a real mouse click.</summary>
[Collection(WindowCollection.Name)]
public class OverlayWindowTests
{
    [WindowFact(needsXdotool: true)]
    public void TheQuitQuestionIsDrawnAndAClickOnNoClosesItWithoutQuitting()
    {
        using var window = TestWindow.Open();
        var quits = 0;
        var dialog = new QuitDialog(() => quits++);
        window.World.SetService(dialog);
        dialog.Request();
        window.RunFrame();
        window.RunFrame();

        var shot = Capture(window, "quit-dialog");
        var view = dialog.View!;
        AssertDimmedBesideTheCard(shot);
        AssertCardAndText(shot, view, "Card/Title", "Card/Question");
        var yes = Box(view, "Card/YesButton");
        var no = Box(view, "Card/NoButton");
        // Samples 12 pixels in from the left edge, halfway down, to hit the button's fill rather
        // than its caption.
        Assert.True(IsGreen(shot.GetPixel((int)no.X + 12, (int)no.Center.Y)), "the No button is not drawn green");
        Assert.True(Ink(shot, no, light: true) > 100, "the No button has no caption");
        Assert.True(Ink(shot, yes, light: true) > 100, "the Yes button has no caption");

        ClickAndWait(window, no.Center, () => dialog.Pending is null);
        // Pending turning null says the question is answered; the frames here give the view time
        // to go before View and the picture are checked.
        window.RunFrame();
        window.RunFrame();

        Assert.Equal(0, quits);
        Assert.Null(dialog.View);
        var after = Capture(window, "quit-dialog-closed");
        AssertNear(TestWindow.Background, after.GetPixel(10, 10));
        // The spot where the button was must be plain background again, which the corner alone
        // would not show.
        AssertNear(TestWindow.Background, after.GetPixel((int)no.Center.X, (int)no.Center.Y));
    }

    [WindowFact(needsXdotool: true)]
    public void TheLeaderboardShowsTheBestScoreAndItsButtonClosesIt()
    {
        using var window = TestWindow.Open();
        var overlay = new LeaderboardOverlay();
        window.World.SetService(overlay);
        overlay.Show([new LeaderboardScore("board", "Player", 4321, DateTimeOffset.UnixEpoch)]);
        window.RunFrame();
        window.RunFrame();

        var shot = Capture(window, "leaderboard");
        var view = overlay.View!;
        AssertDimmedBesideTheCard(shot);
        AssertCardAndText(shot, view, "Card/Title", "Card/Score");
        var score = Box(view, "Card/Score");
        // Asks for more ink than the 150 pixels AssertCardAndText settles for, so a tiny or
        // half-drawn score fails.
        Assert.True(Ink(shot, score, light: false) > 800, "the score is hardly drawn");
        var close = Box(view, "Card/CloseButton");
        Assert.True(IsGreen(shot.GetPixel((int)close.X + 12, (int)close.Center.Y)), "the OK button is not drawn green");

        ClickAndWait(window, close.Center, () => !overlay.IsShowing);
        window.RunFrame();
        window.RunFrame();

        Assert.Null(overlay.View);
        AssertNear(TestWindow.Background, Capture(window, "leaderboard-closed").GetPixel((int)score.Center.X, (int)score.Center.Y));
    }

    [WindowFact]
    public void TheShareNoticeIsDrawnNearTheBottomAndLeavesTheRestClear()
    {
        using var window = TestWindow.Open();
        var notice = new WindowNotice();
        window.World.SetService(notice);
        notice.Show("Shared picture saved to /home/player/.local/share/quillop/shares/share-20250602-120000.png");
        window.RunFrame();
        window.RunFrame();

        var shot = Capture(window, "share-notice");
        var text = Box(notice.View!, "Card/Text");
        // Y grows downwards, so a top edge beyond half the height puts the whole text in the lower
        // half.
        Assert.True(text.Y > shot.Height / 2, "the notice is not in the lower half");
        Assert.True(Ink(shot, text, light: false) > 300, "the notice's text is hardly drawn");
        AssertNear(TestWindow.Background, shot.GetPixel(10, 10));
    }

    private static ScreenCapture Capture(WindowHost window, string name)
    {
        var shot = window.CaptureFrame() ?? throw new InvalidOperationException("no frame was captured");
        shot.SavePng(TestWindow.ScreenshotPath(name));
        return shot;
    }

    private static UiRect Box(GameObject view, string path) =>
        UiTreeWalker.ScreenBounds((RectTransform)view.FindChild(path)!.Transform, view.GetComponent<Canvas>()!);

    private static void AssertDimmedBesideTheCard(ScreenCapture shot)
    {
        var corner = shot.GetPixel(10, 10);
        var background = TestWindow.Background;
        // The background has a luma of about 0.36 (0.18, 0.42 and 0.56 weighted), so the corner
        // must come out below about 0.22.
        Assert.True(Luma(corner) < Luma(background) * 0.6f, $"the game beside the card is not dimmed: {corner}");
    }

    private static void AssertCardAndText(ScreenCapture shot, GameObject view, params string[] texts)
    {
        var card = Box(view, "Card");
        // Just inside the card's left edge, halfway down: no text there, only the card.
        var inside = shot.GetPixel((int)card.X + 20, (int)card.Center.Y);
        Assert.True(inside.R > 0.9f && inside.G > 0.9f && inside.B > 0.85f, $"the card is not drawn light: {inside}");
        // Its corner is rounded: the very corner pixel shows the dimmed game, not the card.
        Assert.True(Luma(shot.GetPixel((int)card.X + 1, (int)card.Y + 1)) < 0.5f, "the card's corner is square");
        foreach (var path in texts)
        {
            Assert.True(Ink(shot, Box(view, path), light: false) > 150, $"{path} shows no text");
        }
    }

    private static void ClickAndWait(WindowHost window, System.Numerics.Vector2 at, Func<bool> done)
    {
        var id = TestWindow.XWindow().ToString(CultureInfo.InvariantCulture);
        Xdo.Run("mousemove", "--window", id, Px(at.X), Px(at.Y), "click", "1");
        // Fake input reaches the window a moment after xdotool returns.
        for (var i = 0; i < 30 && !done(); i++)
        {
            window.RunFrame();
        }
        Assert.True(done(), "the click was not taken");
    }

    private static string Px(float v) => ((int)v).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Weighted brightness from 0 for black to 1 for white, with green counting most.
    /// </summary>
    private static float Luma(Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;

    /// <summary>
    /// Green must lead red and blue by more than 0.15, so white, grey and the test window's
    /// background do not pass: in the background green is 0.42 but blue 0.56.
    /// </summary>
    private static bool IsGreen(Color c) => c.G > c.R + 0.15f && c.G > c.B + 0.15f;

    /// <summary>
    /// The tolerance of 0.03 a channel is about 7 steps out of 255; alpha is not compared.
    /// </summary>
    private static void AssertNear(Color expected, Color actual) =>
        Assert.True(Math.Abs(expected.R - actual.R) < 0.03f && Math.Abs(expected.G - actual.G) < 0.03f && Math.Abs(expected.B - actual.B) < 0.03f,
            $"expected {expected}, drew {actual}");

    // Dark text on the card, or light text on a button.
    private static int Ink(ScreenCapture shot, UiRect box, bool light)
    {
        var count = 0;
        // Clipped to the picture, so GetPixel is not asked for a point outside it; a box wholly
        // outside counts 0.
        for (var y = Math.Max(0, (int)box.Y); y < Math.Min(shot.Height, (int)box.YMax); y++)
        {
            for (var x = Math.Max(0, (int)box.X); x < Math.Min(shot.Width, (int)box.XMax); x++)
            {
                var l = Luma(shot.GetPixel(x, y));
                // Brightness between 0.45 and 0.95 counts for neither kind, which leaves out
                // half-blended edges of letters.
                if (light ? l > 0.95f : l < 0.45f)
                {
                    count++;
                }
            }
        }
        return count;
    }
}
