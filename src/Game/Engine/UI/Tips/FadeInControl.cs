using System.Numerics;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Tweens;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;

namespace Quillop.Engine.UI.Tips;

/// <summary>A tip screen's data that can bar its buttons while it animates.</summary>
public interface IBarredWhileAnimating
{
    bool IsBanOpr { get; set; }
}

/// <summary>A tip screen's view that fades as a whole from its root node.</summary>
public interface IFadingView
{
    GameObject? Root { get; }

    void SetAlphaProgress(float progress);
}

/// <summary>
/// The fade-in of a tip screen (the toast, the message box): it stands at its start place and fades
/// in over <paramref name="fadeIn"/> ms, its buttons barred until the fade is over.
/// </summary>
public abstract class FadeInControl<TData, TView>(string type, int fadeIn, Vector2 start) : UIControl(type)
    where TData : UIData, IBarredWhileAnimating
    where TView : UIView, IFadingView
{
    private long _tweenID;
    private TData? _data;
    private TView? _view;

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        _data = DoGetData<TData>();
        _view = DoGetView<TView>();
        if (_view?.Root?.Transform is RectTransform root)
        {
            root.AnchoredPosition = start;
        }

        _tweenID = TweenModule.To(0, 1, fadeIn, p => _view?.SetAlphaProgress(p), OnOpenOver);
        if (_data != null)
        {
            _data.IsBanOpr = true;
        }
    }

    public override void Uninitialize()
    {
        TweenModule.Stop(_tweenID);
        _tweenID = 0;
        _data = null;
        _view = null;
        base.Uninitialize();
    }

    private void OnOpenOver()
    {
        _tweenID = 0;
        if (_data != null)
        {
            _data.IsBanOpr = false;
        }
    }
}
