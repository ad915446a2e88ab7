using System.Numerics;
using Quillop.Engine.Core;
using Quillop.Engine.Messaging;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;

namespace Quillop.Engine.UI.Adaptation;

/// <summary>
/// Watches the canvas's pixel size once a frame; on a change it sizes the UI root to it, fits
/// everything under the UI root again and announces the new size.
/// </summary>
public class UIScreenSize : IDisposable
{
    private Canvas? _canvas;
    private GameObject? _uiRoot;
    private Vector2 _size;
    private Action<UIScreenUpdateAdaptiveMsg>? _announce;

    public Vector2 Size => _size;

    /// <param name="canvas">The UI canvas, not owned.</param>
    /// <param name="uiRoot">The node under the canvas the screens and layers hang from.</param>
    /// <param name="announce">Where the size-change message goes (the UI module's dispatcher).</param>
    public void Assemble(Canvas? canvas, GameObject? uiRoot, Action<UIScreenUpdateAdaptiveMsg>? announce)
    {
        _canvas = canvas;
        _uiRoot = uiRoot;
        _announce = announce;
        if (canvas != null)
        {
            _size = canvas.PixelSize;
        }
    }

    public void Update()
    {
        var canvas = _canvas;
        if (canvas is not { IsAlive: true })
        {
            return;
        }

        var pixels = canvas.PixelSize;
        if (pixels.X == _size.X && pixels.Y == _size.Y)
        {
            return;
        }

        _size = pixels;
        if (_uiRoot?.Transform is RectTransform root)
        {
            // The canvas's own size, in canvas units: with a canvas scaler that is not the pixel size.
            root.SetSizeWithCurrentAnchors(0, canvas.Size.X);
            root.SetSizeWithCurrentAnchors(1, canvas.Size.Y);
        }

        UIAdaptiveTool.DoAdaptive(_uiRoot);
        var msg = MsgObjectPool.Takeout<UIScreenUpdateAdaptiveMsg>();
        if (msg == null)
        {
            return;
        }

        msg.Assemble(pixels);
        if (_announce != null)
        {
            _announce(msg);
        }
        else
        {
            MsgObjectPool.Giveback(msg);
        }
    }

    public virtual void Dispose()
    {
        _canvas = null;
        _uiRoot = null;
        _announce = null;
        _size = Vector2.Zero;
    }
}

/// <summary>The canvas's pixel size changed and everything was fitted to it.</summary>
public class UIScreenUpdateAdaptiveMsg : Msg
{
    private Vector2 _size;

    public UIScreenUpdateAdaptiveMsg()
        : base(ClassKey.GetType<UIScreenUpdateAdaptiveMsg>())
    {
    }

    public Vector2 Size => _size;

    public void Assemble(Vector2 size) => _size = size;

    public override void Clear()
    {
        _size = Vector2.Zero;
        base.Clear();
    }
}
