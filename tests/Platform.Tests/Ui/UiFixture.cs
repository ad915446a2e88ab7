using System.Numerics;
using Quillop.Platform.Hosting;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Events;
using Quillop.Platform.Ui.Text;

namespace Quillop.Platform.Tests.Ui;

/// <summary>A headless host with one root canvas (1 canvas unit = 1 pixel) and helpers to build nodes and touch them.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 1000, int height = 2000)
    {
        Host = new HeadlessHost(width, height);
        var root = new GameObject("Canvas", rect: true);
        Canvas = root.AddComponent<Canvas>();
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public RectTransform Root => Canvas.RectTransform;

    public EventSystem Events => EventSystem.Of(Host.World);

    /// <summary>A node of a size with its centre at a canvas point measured from the canvas's lower-left corner.</summary>
    public static RectTransform Node(string name, Transform parent, Vector2 centre, Vector2 size, bool image = true)
    {
        var go = new GameObject(name, parent, rect: true);
        var rect = (RectTransform)go.Transform;
        rect.SetLayout(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), size, centre);
        if (image)
        {
            go.AddComponent<UiImage>();
        }
        return rect;
    }

    /// <summary>The screen point (y down) of a canvas point measured from the lower-left corner.</summary>
    public Vector2 Screen(Vector2 canvasPoint) => new(canvasPoint.X, Canvas.PixelSize.Y - canvasPoint.Y);

    public void Press(Vector2 canvasPoint)
    {
        var s = Screen(canvasPoint);
        Host.Input.Press(s.X, s.Y);
        Host.RunFrame();
    }

    public void MoveTo(Vector2 canvasPoint)
    {
        var s = Screen(canvasPoint);
        Host.Input.MoveTo(s.X, s.Y);
        Host.RunFrame();
    }

    /// <summary>Moves in even steps, one frame each.</summary>
    public void DragTo(Vector2 from, Vector2 to, int steps)
    {
        for (var i = 1; i <= steps; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        }
    }

    public void Release(Vector2 canvasPoint)
    {
        var s = Screen(canvasPoint);
        Host.Input.Release(s.X, s.Y);
        Host.RunFrame();
    }

    public void Tap(Vector2 canvasPoint)
    {
        Press(canvasPoint);
        Release(canvasPoint);
    }
}

/// <summary>Metrics that make test layouts easy to reason about: Latin half an em wide, CJK one em, lines one em tall.</summary>
internal sealed class BlockMetrics : IFontMetrics
{
    public static readonly Font Font = new("blocks", new BlockMetrics());

    public float Ascent => 0.8f;

    public float Descent => 0.2f;

    public float LineGap => 0f;

    public bool HasGlyph(int codePoint) => true;

    public float Advance(int codePoint) => TextLayout.IsCjk(codePoint) ? 1f : 0.5f;
}
