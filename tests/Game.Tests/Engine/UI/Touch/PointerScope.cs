/*
 * Provides a 400 by 800 headless canvas on which tests place image nodes and act with the pointer.
 * Press, MoveTo and Release take canvas points and share Do, which converts the point, feeds the
 * host's input and runs one frame. The common pools are set up before the host and outlive it.
 */
using System.Numerics;
using Quillop.Engine.Messaging;
using Quillop.Platform.Hosting;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;

namespace Quillop.Game.Tests.Engine.UI.Touch;

/// <summary>A headless canvas (one unit a pixel) with the common pools, and the pointer moved as a player would.</summary>
public sealed class PointerScope : IDisposable
{
    private readonly CommonScope _common = new();

    public PointerScope()
    {
        Host = new HeadlessHost(400, 800);
        var canvas = new GameObject(Host.World, "Canvas", rect: true);
        Canvas = canvas.AddComponent<Canvas>();
        // Runs a frame so that the canvas is laid out before nodes are placed and its pixel size
        // is read.
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    /// <summary>A 100 × 100 image node centred on a canvas point.</summary>
    public GameObject Node(string name, Vector2 centre)
    {
        var node = new GameObject(Host.World, name, Canvas.Transform, rect: true);
        ((RectTransform)node.Transform).SetLayout(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(100, 100), centre);
        node.AddComponent<UiImage>();
        return node;
    }

    /// <summary>
    /// Counts only objects lying in the pool; one still in use by a handler is not included.
    /// </summary>
    public int FreeTouchData => MsgObjectPool.Instance!.FreeCount<Quillop.Engine.UI.Touch.TouchData>();

    public void Press(Vector2 at) => Do(at, Host.Input.Press);

    public void MoveTo(Vector2 at) => Do(at, Host.Input.MoveTo);

    public void Release(Vector2 at) => Do(at, Host.Input.Release);

    public void Dispose()
    {
        Host.Shutdown();
        _common.Dispose();
    }

    private void Do(Vector2 at, Action<float, float> input)
    {
        // Canvas heights grow upwards but input heights grow downwards, so Y is flipped: canvas
        // height 50 becomes 750 on an 800 pixel canvas.
        input(at.X, Canvas.PixelSize.Y - at.Y);
        Host.RunFrame();
    }
}
