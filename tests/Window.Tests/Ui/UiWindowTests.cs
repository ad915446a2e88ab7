/*
 * Checks the sample layout in a real window, once by its pixels and once by real pointer input.
 * Load builds the canvas from showcase.json inside the window's world, fills its list with 200
 * rows and hands back both. Box then turns an object's path into a screen rectangle, which is
 * either searched for dark pixels or used to aim xdotool. Nothing advances between calls, so a
 * test has to run frames itself before it reads a result.
 */
using System.Globalization;
using Quillop.Platform.Core;
using Quillop.Platform.Raylib;
using Quillop.Platform.Templates;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Events;
using Quillop.Platform.Ui.Text;
using Quillop.Platform.Ui.Widgets;

namespace Quillop.Window.Tests.Ui;

/// <summary>A sample layout in the real window: every script drawn, controls working under real pointer input.</summary>
[Collection(WindowCollection.Name)]
public class UiWindowTests
{
    /// <summary>
    /// Each name is also the name of a child under "Texts" in the layout, so a renamed child makes
    /// Box fail on its path.
    /// </summary>
    private static readonly string[] s_languages = ["English", "Chinese", "Korean", "Japanese", "German", "Spanish", "Italian", "Russian"];

    private static GameObjectAndList Load(WindowHost window)
    {
        var json = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Ui", "showcase.json"));
        var canvas = Template.Parse(json, "showcase.json", new FontResources()).Instantiate(world: window.World);
        var list = canvas.FindChild("Scroll View")!.GetComponent<RecyclingListView>()!;
        // Rows are filled on request by index, counted from zero but labelled from one: index 0
        // reads "Row 1 · 第1关 · Глава 1", which puts three scripts in one label.
        list.Initialize(200, (l, index) =>
        {
            var item = l.NewItem("Row")!;
            item.GameObject.FindChild("Label")!.GetComponent<Label>()!.Text = $"Row {index + 1} · 第{index + 1}关 · Глава {index + 1}";
            return item;
        });
        return new GameObjectAndList(canvas.GetComponent<Canvas>()!, list);
    }

    private sealed record GameObjectAndList(Canvas Canvas, RecyclingListView List)
    {
        public UiRect Box(string path) => UiTreeWalker.ScreenBounds((RectTransform)Canvas.GameObject.FindChild(path)!.Transform, Canvas);
    }

    [WindowFact]
    public void EveryScriptIsDrawnAndNothingIsABox()
    {
        var log = new MemoryLogSink();
        // Capturing starts before the window opens, so warnings logged while fonts and layout load
        // are seen too.
        using var capture = EngineLog.Capture(log);
        using var window = TestWindow.Open();
        var ui = Load(window);
        window.RunFrame();
        window.RunFrame();
        var shot = window.CaptureFrame() ?? throw new InvalidOperationException("no frame was captured");
        shot.SavePng(TestWindow.ScreenshotPath("ui-showcase"));

        foreach (var name in s_languages)
        {
            var ink = DarkPixels(shot, ui.Box($"Texts/{name}"));
            Assert.True(ink > 300, $"{name}: only {ink} dark pixels on its line");
        }
        Assert.True(DarkPixels(shot, ui.Box("Scroll View")) > 300, "the list shows no text");
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning && l.Text.Contains("lacks", StringComparison.Ordinal));
        // Of the 200 rows only those in view may hold an item, which shows that the list recycles.
        Assert.InRange(ui.List.ShownItems.Count, 5, 8);
    }

    [WindowFact(needsXdotool: true)]
    public void AClickPressesTheButtonAndADragScrollsTheList()
    {
        using var window = TestWindow.Open();
        var ui = Load(window);
        var clicks = 0;
        ui.Canvas.GameObject.FindChild("OkButton")!.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        var id = TestWindow.XWindow().ToString(CultureInfo.InvariantCulture);
        window.RunFrame();

        var ok = ui.Box("OkButton").Center;
        Xdo.Run("mousemove", "--window", id, Px(ok.X), Px(ok.Y), "click", "1");
        RunUntil(window, () => clicks > 0);
        Assert.Equal(1, clicks);

        var list = ui.Box("Scroll View").Center;
        Xdo.Run("mousemove", "--window", id, Px(list.X), Px(list.Y + 100), "mousedown", "1");
        // The press must have landed before the pointer moves, or the drag would begin somewhere
        // other than the chosen point.
        RunUntil(window, () => EventSystem.Of(window.World).PressedObject is not null);
        // Eight steps of 30 pixels carry the pointer from 100 below the list's centre to 140 above
        // it, with a frame after each so that the list sees a gradual drag.
        for (var i = 1; i <= 8; i++)
        {
            Xdo.Run("mousemove", "--window", id, Px(list.X), Px(list.Y + 100 - 30 * i));
            window.RunFrame();
        }
        Xdo.Run("mouseup", "1");
        RunUntil(window, () => EventSystem.Of(window.World).PressedObject is null);
        for (var i = 0; i < 5; i++)
        {
            window.RunFrame();
        }

        Assert.True(ui.List.ShownItems[0].ItemIndex >= 2, $"the list still starts at row {ui.List.ShownItems[0].ItemIndex}");
        // The count is checked again because the drag must not press the button, nor the first
        // click arrive twice.
        Assert.Equal(1, clicks);
        var shot = window.CaptureFrame();
        shot?.SavePng(TestWindow.ScreenshotPath("ui-showcase-scrolled"));
    }

    private static string Px(float v) => ((int)v).ToString(CultureInfo.InvariantCulture);

    // Fake input reaches the window a moment after xdotool returns.
    private static void RunUntil(WindowHost window, Func<bool> condition)
    {
        // Gives up silently after 30 frames, so the assertion that follows has to catch a
        // condition that never came true.
        for (var i = 0; i < 30 && !condition(); i++)
        {
            window.RunFrame();
        }
    }

    private static int DarkPixels(ScreenCapture shot, UiRect box)
    {
        var count = 0;
        // The box is clamped to the picture, so a control partly off screen counts only its
        // visible pixels.
        for (var y = Math.Max(0, (int)box.Y); y < Math.Min(shot.Height, (int)box.YMax); y++)
        {
            for (var x = Math.Max(0, (int)box.X); x < Math.Min(shot.Width, (int)box.XMax); x++)
            {
                var p = shot.GetPixel(x, y);
                // A pixel is dark when its channels average below 0.45, a sum under 1.35: a grey
                // of 0.2 sums to 0.6 and counts, one of 0.5 sums to 1.5 and does not.
                if (p.R + p.G + p.B < 3 * 0.45f)
                {
                    count++;
                }
            }
        }
        return count;
    }
}
