/*
 * Puts a toast up over the loaded game scene in a real window and judges the captured picture by
 * its colours. Both tests run ShowToast with a different window size. It reads the toast's
 * rectangle from the UI tree and counts panel and text pixels inside it, so layout and drawing are
 * checked against each other.
 */
using Quillop.Engine.Scene;
using Quillop.Engine.UI;
using Quillop.Engine.UI.Instance;
using Quillop.Engine.UI.Tips;
using Quillop.Platform.Core;
using Quillop.Platform.Ui;

namespace Quillop.Window.Tests.Screens;

/// <summary>A toast over the scene's theme background in the real window, in both screen shapes.</summary>
[Collection(WindowCollection.Name)]
public class ToastWindowTests
{
    private static readonly Color s_theme = Color.FromBytes(0xF7, 0xE0, 0xD2);
    private static readonly Color s_toast = Color.FromBytes(0x4A, 0x3F, 0x5C);

    /// <summary>
    /// Sums the three channel differences and ignores alpha: 0 is the same colour, 3 is black
    /// against white.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    private static void ShowToast(int width, int height)
    {
        using var window = TestWindow.Open(width, height);
        using var assets = Quillop.Launch.GameAssets.Install(window.World);
        Assert.True(window.World.LoadSceneNow(SceneTemplates.GameScene));
        window.RunFrame();
        // Must come before the toast: the state flow would otherwise go on to play a level during
        // the frames below.
        TestWindow.LeaveStateFlow(window);
        using var advance = new UIAdvance();

        advance.Tips!.CommonTips("Ads are not ready yet. Please try again in a few seconds.");
        for (var i = 0; i < 8; i++)
        {
            window.RunFrame();
        }

        var shot = window.CaptureFrame()!;
        shot.SavePng(TestWindow.ScreenshotPath($"toast-{width}x{height}"));
        var toast = UIModule.GetUI<TipsUI>()!;
        Assert.True(toast.IsOpen());
        var box = UiTreeWalker.ScreenBounds((RectTransform)toast.Root.GetChild("Root/CommonBg")!.Transform, UIModule.GetCanvas()!);

        int panel = 0, text = 0;
        // The 8 pixel inset on each side keeps the panel's edge and what lies beyond it out of the
        // count.
        for (var y = (int)box.Y + 8; y < (int)box.YMax - 8; y++)
        {
            for (var x = (int)box.X + 8; x < (int)box.XMax - 8; x++)
            {
                var pixel = shot.GetPixel(x, y);
                panel += Distance(pixel, s_toast) < 0.15f ? 1 : 0;
                text += pixel.R > 0.9f && pixel.G > 0.9f && pixel.B > 0.9f ? 1 : 0;
            }
        }

        // Matches the inset of 8 on both sides: a 300 by 60 box gives 284 * 44 = 12496, so more
        // than 6248 pixels must have the panel's colour.
        var inside = (int)((box.Width - 16) * (box.Height - 16));
        Assert.True(panel > inside / 2, $"the toast's panel covers {panel} of {inside} pixels");
        Assert.True(text > 100, "the toast shows no text");
        Assert.True(Distance(shot.GetPixel(10, 10), s_theme) < 0.35f, "the theme background is not behind the toast");
        Assert.InRange(box.Center.X, (width / 2f) - 2, (width / 2f) + 2);
    }

    [WindowFact]
    public void A_toast_shows_over_the_background_in_a_phone_shaped_window() => ShowToast(540, 960);

    [WindowFact]
    public void A_toast_shows_over_the_background_in_a_tablet_shaped_window() => ShowToast(768, 1024);
}
