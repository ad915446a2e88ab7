/*
 * Checks screens and texts by counting pixels in frames captured from a real window. One test
 * opens and closes a small panel over the game scene and compares both the messages sent and the
 * pixels drawn; the other lays out every text of each language on a sheet and demands visible ink
 * for each row. Both turn a UI node into a pixel rectangle through UiTreeWalker and pass it to a
 * counting helper. A frame has to run after each change before the capture can show it.
 */
using Quillop.Engine.Core;
using Quillop.Engine.Core.Enums;
using Quillop.Engine.Load;
using Quillop.Engine.Messaging;
using Quillop.Engine.Scene;
using Quillop.Engine.UI;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Instance;
using Quillop.Engine.UI.Registry;
using Quillop.Engine.UI.Text;
using Quillop.Platform.Assets;
using Quillop.Platform.Core;
using Quillop.Platform.Raylib;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Text;

namespace Quillop.Window.Tests.Screens;

/// <summary>The test panel: a panel, a localized title and a button; opened and closed from the test.</summary>
public sealed class WindowTestPanelUI() : UIable(ClassKey.GetType<WindowTestPanelUI>(), "TestPanel", "UI/Prefab/Test/TestPanel", "UI", EnumGameUILayer.UI, EnumLoadType.Resource);

/// <summary>The game scene in the real window, with its screens.</summary>
[Collection(WindowCollection.Name)]
public class ScreenWindowTests
{
    /// <summary>
    /// Each name is used to look up both the font path and the text rows, so it has to match the
    /// keys of LanguageSetting and StringsTemplate.
    /// </summary>
    private static readonly string[] s_languages = ["english", "chinese", "korean", "japanese", "german", "spanish", "italian", "russian"];

    [WindowFact]
    public void A_screen_opens_over_the_game_scene_and_closes_again()
    {
        using var window = TestWindow.Open();
        using var assets = StartGameScene(window);
        var messages = new List<string>();
        // The create message has to be dispatched before GetUI, which then returns the panel that
        // is opened further down.
        var msg = MsgObjectPool.Takeout<UICreateMsg>()!;
        msg.Assemble<WindowTestPanelUI>(false);
        UIModule.DispatchMsg(msg);
        var panel = UIModule.GetUI<WindowTestPanelUI>()!;
        // Module and screen listeners write to one list, so the final comparison also fixes their
        // order: the module hears of each event before the screen does.
        UIModule.AddMsgListener<UIOpenMsg>(_ => messages.Add("module:open"));
        UIModule.AddMsgListener<UICloseMsg>(_ => messages.Add("module:close"));
        panel.AddMsgListener<UIOpenMsg>(_ => messages.Add("screen:open"));
        panel.AddMsgListener<UICloseMsg>(_ => messages.Add("screen:close"));

        panel.Open();
        window.RunFrame();
        window.RunFrame();
        var open = window.CaptureFrame()!;
        open.SavePng(TestWindow.ScreenshotPath("screen-open"));
        var canvas = UIModule.GetCanvas()!;
        // The rectangles are taken while the panel is open; the background's is used again after
        // closing to show that nothing is left there.
        var background = Box(panel.Root.GetChild("Background")!, canvas);
        var button = Box(panel.Root.GetChild("CloseButton")!, canvas);

        Assert.True(panel.IsOpen());
        // The shares are below one because the title and the button cover part of the background,
        // and Pixels counts exact colour matches only, so blended edges drop out.
        Assert.True(Pixels(open, background, "#2E4057FF") > background.Width * background.Height / 2, "the panel is not drawn");
        Assert.True(Pixels(open, button, "#F2A541FF") > button.Width * button.Height / 3, "the button is not drawn");
        Assert.True(Pixels(open, Box(panel.Root.GetChild("Title")!, canvas), "#FFFFFFFF") > 100, "the title shows no text");

        panel.Close();
        window.RunFrame();
        var closed = window.CaptureFrame()!;
        closed.SavePng(TestWindow.ScreenshotPath("screen-closed"));

        Assert.Equal(["module:open", "screen:open", "module:close", "screen:close"], messages);
        Assert.Equal(0, Pixels(closed, background, "#2E4057FF"));
    }

    [WindowFact]
    public void Every_text_row_shows_in_its_language()
    {
        // The capture begins before the window opens and, as usings are disposed in reverse order,
        // ends after it closes.
        var log = new MemoryLogSink();
        using var capture = EngineLog.Capture(log);
        using var window = TestWindow.Open(720, 1200);
        foreach (var language in s_languages)
        {
            var canvas = TextSheet(window, language, out var labels);
            window.RunFrame();
            window.RunFrame();
            var shot = window.CaptureFrame()!;
            shot.SavePng(TestWindow.ScreenshotPath("texts-" + language));

            foreach (var label in labels)
            {
                var ink = DarkPixels(shot, UiTreeWalker.ScreenBounds(label.RectTransform!, canvas));
                // More than 20 dark pixels tell drawn glyphs from an empty row. A label that lies
                // outside the window counts 0 and fails as well.
                Assert.True(ink > 20, $"{language} {label.GameObject.Name}: \"{label.Text}\" shows only {ink} pixels");
            }

            // The sheet goes before the next language's is built, and the extra frame runs without
            // it, so two sheets never share a capture.
            GameObject.Destroy(canvas.GameObject);
            window.RunFrame();
        }

        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// The assets are installed before the scene is loaded, since the scene's content comes from
    /// them. The caller owns the returned system and disposes it before the window, as its using is
    /// declared later.
    /// </summary>
    private static AssetSystem StartGameScene(WindowHost window)
    {
        var assets = Quillop.Launch.GameAssets.Install(window.World);
        Assert.True(window.World.LoadSceneNow(SceneTemplates.GameScene));
        window.RunFrame();
        TestWindow.LeaveStateFlow(window);
        return assets;
    }

    // One label per text row (the rows that name resources are paths, not texts), in the language's font.
    private static Canvas TextSheet(WindowHost window, string language, out List<Label> labels)
    {
        var root = new GameObject(window.World, "Sheet " + language, rect: true);
        var canvas = root.AddComponent<Canvas>();
        root.AddComponent<UiImage>().Color = Color.FromBytes(0xF3, 0xEE, 0xE4);
        // A language without a font path of its own falls back to the default font.
        var font = FontLibrary.Load(LanguageSetting.FontPathOf(language) ?? FontLibrary.DefaultPath);
        labels = [];
        var rows = StringsTemplate.RowsOf(language).Where(r => !r.text.Contains('/', StringComparison.Ordinal)).ToList();
        for (var i = 0; i < rows.Count; i++)
        {
            var node = new GameObject(window.World, rows[i].key, root.Transform, rect: true);
            var rect = (RectTransform)node.Transform;
            // Anchored to the top edge and stretched across the sheet: 10 units of margin on each
            // side, hence the width of -20. Rows are 58 high and 62 apart, so they never touch;
            // row 2 starts at -6 - 124 = -130.
            rect.SetLayout(new System.Numerics.Vector2(0, 1), new System.Numerics.Vector2(1, 1), new System.Numerics.Vector2(0, 1), new System.Numerics.Vector2(-20, 58), new System.Numerics.Vector2(10, -6 - (i * 62)));
            var label = node.AddComponent<Label>();
            label.Font = font;
            label.FontSize = 20;
            label.Color = Color.FromBytes(0x1B, 0x1B, 0x1B);
            label.Text = rows[i].text;
            labels.Add(label);
        }

        return canvas;
    }

    /// <summary>
    /// Counts pixels whose channels average below 0.45. The text colour sums to about 0.32 and the
    /// sheet to about 2.78, with the limit at 1.35, so the darker part of the smoothed glyph edges
    /// counts too. The box is clamped to the image, and one wholly outside gives 0.
    /// </summary>
    private static int DarkPixels(ScreenCapture shot, UiRect box)
    {
        var count = 0;
        for (var y = Math.Max(0, (int)box.Y); y < Math.Min(shot.Height, (int)box.YMax); y++)
        {
            for (var x = Math.Max(0, (int)box.X); x < Math.Min(shot.Width, (int)box.XMax); x++)
            {
                var p = shot.GetPixel(x, y);
                if (p.R + p.G + p.B < 3 * 0.45f)
                {
                    count++;
                }
            }
        }

        return count;
    }

    private static UiRect Box(GameObject node, Canvas canvas) => UiTreeWalker.ScreenBounds((RectTransform)node.Transform, canvas);

    /// <summary>
    /// Matches the whole hex string, alpha included, so a pixel that is off by a single step does
    /// not count. Clamping is the same as in DarkPixels.
    /// </summary>
    private static int Pixels(ScreenCapture shot, UiRect box, string hex)
    {
        var count = 0;
        for (var y = Math.Max(0, (int)box.Y); y < Math.Min(shot.Height, (int)box.YMax); y++)
        {
            for (var x = Math.Max(0, (int)box.X); x < Math.Min(shot.Width, (int)box.XMax); x++)
            {
                if (shot.GetPixel(x, y).ToHex() == hex)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
