/*
 * Captures a drawn frame into a texture, wraps it in a sprite and shows that on the layout's
 * "View" object. ScreenShotUI only forwards calls to its ScreenShotView, which owns the texture,
 * the sprite and the running capture. Initialize has to find "View" before ScreenShot does
 * anything; the still then appears later, once the capture request completes. Clean only hides it,
 * and the texture lives on until the next successful capture or Uninitialize.
 */
using System.Collections;
using System.Numerics;
using Quillop.Engine.Core;
using Quillop.Engine.Core.Enums;
using Quillop.Engine.Load;
using Quillop.Engine.UI.Base;
using Quillop.Platform.Rendering;
using Quillop.Platform.Routines;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;

namespace Quillop.Engine.UI.Widgets;

/// <summary>The capture screen: shows a still of the screen as it was drawn, over everything, until cleaned.</summary>
public class ScreenShotUI : UIable
{
    public const string NAME = "ScreenShot";
    public const string URL = "UIs/Common/ScreenShot.ui";

    private readonly ScreenShotView? _screenShotView;

    public ScreenShotUI()
        : base(ClassKey.GetType<ScreenShotUI>(), NAME, URL, "UI", EnumGameUILayer.Top, EnumLoadType.StreamingAsset)
    {
        _screenShotView = DoAddView<ScreenShotView>();
    }

    public void ScreenShot() => _screenShotView?.ScreenShot();

    public void Clean() => _screenShotView?.Clean();
}

/// <summary>The capture screen's "View": hidden until a capture of the next drawn frame fills its image.</summary>
public class ScreenShotView : UIView
{
    private GameObject? _view;
    private UiImage? _viewImage;
    private Texture? _texture2D;
    private Sprite? _sprite;
    private RoutineHandle? _capture;

    public ScreenShotView()
        : base(ClassKey.GetType<ScreenShotView>())
    {
    }

    /// <summary>The still on screen, or null.</summary>
    public Sprite? Shown => _view is { ActiveSelf: true } ? _sprite : null;

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        _view = param.Root?.Transform.Find("View")?.GameObject;
        _view?.SetActive(false);
        _viewImage = _view?.GetComponent<UiImage>();
    }

    /// <summary>Captures the next drawn frame and shows it; nothing without "View".</summary>
    public void ScreenShot()
    {
        if (_view is null || World.Current is null)
        {
            return;
        }
        // A capture still waiting is dropped, so only the latest request can fill the image.
        CoroutineScript.Stop(_capture);
        _capture = CoroutineScript.Start(Capture(ScreenCapture.Request()));
    }

    public void Clean() => _view?.SetActive(false);

    public override void Uninitialize()
    {
        // The routine is stopped before the fields are cleared, so it cannot resume and make a
        // texture for a closed screen.
        CoroutineScript.Stop(_capture);
        _capture = null;
        if (_viewImage is not null)
        {
            // The image lets go of the sprite before the texture beneath it is disposed.
            _viewImage.Sprite = null;
        }
        _texture2D?.Dispose();
        _texture2D = null;
        _sprite = null;
        _view = null;
        _viewImage = null;
        base.Uninitialize();
    }

    private IEnumerator Capture(CaptureRequest request)
    {
        yield return new WaitForRequest(request);
        // A request that ends without an image leaves the previous still and its visibility as
        // they were.
        if (request.Image is not { } image || _view is null)
        {
            yield break;
        }
        // The old texture is released only once a new image is in hand; no yield follows, so the
        // swap completes within one resume of the routine.
        _texture2D?.Dispose();
        _texture2D = new Texture(image, "ScreenShot");
        _sprite = Sprite.Create(_texture2D, pivot: Vector2.Zero);
        if (_viewImage is not null)
        {
            _viewImage.Sprite = _sprite;
        }
        _view.SetActive(true);
    }
}
