using Quillop.Platform.Core;
using Quillop.Platform.Hosting;
using Quillop.Platform.Input;
using Quillop.Platform.Raylib.Ui;
using Quillop.Platform.Scenes;
using Quillop.Platform.Templates;
using Quillop.Platform.Ui;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Image = Raylib_cs.Image;

namespace Quillop.Window.Tests.Ui;

/// <summary>Window tests share one window at a time.</summary>
[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection;

[Collection("Window")]
public class UiWindowTests
{
    private const int Width = 720;
    private const int Height = 1000;

    private sealed class UiOnlyBackend(UiRenderer renderer) : IRenderBackend
    {
        public (int Width, int Height) ScreenSize => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        public Image? Captured { get; private set; }

        public bool CaptureNext { get; set; }

        public void Render(World world)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(30, 30, 30, 255));
            renderer.Draw(world);
            if (CaptureNext)
            {
                Captured = Raylib.LoadImageFromScreen();
                CaptureNext = false;
            }
            Raylib.EndDrawing();
        }
    }

    [WindowFact]
    public void ShowcaseLayoutDrawsEveryScriptButtonsSliderAndList()
    {
        var log = new MemoryLogSink();
        using var capture = EngineLog.Capture(log);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "UI check");
        Assert.True(Raylib.IsWindowReady(), "no window could be opened");
        var renderer = new UiRenderer();
        var backend = new UiOnlyBackend(renderer);
        try
        {
            var world = new World();
            var input = new ScriptedInput();
            var host = new GameHost(world, new FixedStepClock(), input, backend);
            var json = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Ui", "showcase.json"));
            var canvas = Template.Parse(json, "showcase.json", new FontResources()).Instantiate(world: world);
            var list = canvas.FindChild("Scroll View")!.GetComponent<RecyclingListView>()!;
            list.Initialize(200, (l, index) =>
            {
                var item = l.NewItem("Row")!;
                item.GameObject.FindChild("Label")!.GetComponent<Label>()!.Text = $"Row {index + 1} · 第{index + 1}关 · Глава {index + 1}";
                return item;
            });
            host.RunFrame();
            host.RunFrame();
            var rebuilds = renderer.AtlasRebuilds;
            backend.CaptureNext = true;
            host.RunFrame();
            Assert.Equal(rebuilds, renderer.AtlasRebuilds);
            var image = backend.Captured ?? throw new InvalidOperationException("no screenshot");
            var file = Path.Combine(AppContext.BaseDirectory, "screenshots", "ui-showcase.png");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            Raylib.ExportImage(image, file);

            var c = canvas.GetComponent<Canvas>()!;
            foreach (var name in new[] { "English", "Chinese", "Korean", "Japanese", "German", "Spanish", "Italian", "Russian" })
            {
                var rect = (RectTransform)canvas.FindChild($"Texts/{name}")!.Transform;
                var ink = DarkPixels(image, UiTreeWalker.ScreenBounds(rect, c));
                Assert.True(ink > 400, $"{name}: only {ink} dark pixels in its line");
            }
            Assert.True(DarkPixels(image, UiTreeWalker.ScreenBounds((RectTransform)canvas.FindChild("Scroll View")!.Transform, c)) > 400, "the list shows no text");
            Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
            Assert.InRange(list.ShownItems.Count, 4, 6);
            Raylib.UnloadImage(image);

            // The same layout under the pointer: a tap clicks OK, a drag scrolls the list.
            var clicks = 0;
            canvas.FindChild("OkButton")!.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
            var ok = Centre((RectTransform)canvas.FindChild("OkButton")!.Transform, c);
            input.Press(ok.X, ok.Y);
            host.RunFrame();
            input.Release(ok.X, ok.Y);
            host.RunFrame();
            Assert.Equal(1, clicks);
            var row = Centre((RectTransform)canvas.FindChild("Scroll View")!.Transform, c);
            input.Press(row.X, row.Y);
            host.RunFrame();
            for (var i = 1; i <= 10; i++)
            {
                input.MoveTo(row.X, row.Y - 30 * i);
                host.RunFrame();
            }
            input.Release(row.X, row.Y - 300);
            for (var i = 0; i < 5; i++)
            {
                host.RunFrame();
            }
            Assert.True(list.ShownItems[0].ItemIndex >= 3, $"the list shows row {list.ShownItems[0].ItemIndex} first");
            Assert.Equal(1, clicks);
        }
        finally
        {
            // Atlases are GPU textures: they go before the window does.
            renderer.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static System.Numerics.Vector2 Centre(RectTransform rect, Canvas canvas) =>
        UiTreeWalker.ScreenBounds(rect, canvas).Center;

    private static int DarkPixels(Image image, UiRect box)
    {
        var count = 0;
        for (var y = (int)box.Y; y < (int)box.YMax; y++)
        {
            for (var x = (int)box.X; x < (int)box.XMax; x++)
            {
                var p = Raylib.GetImageColor(image, x, y);
                if (p.R + p.G + p.B < 3 * 110)
                {
                    count++;
                }
            }
        }
        return count;
    }
}
