using Quillop.Engine.Core;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Tweens;

namespace Quillop.Engine.UI.Popup;

/// <summary>A popup's close button: once the popup is open and idle, scales "Root" from 1 to 0, then closes the popup.</summary>
public class GameUICloseControl : UIControl
{
    private GameUIStateData? _data;
    private GameUIRootView? _rootView;
    private GameUICloseView? _closeView;
    private long _tweenID;

    public GameUICloseControl()
        : base(ClassKey.GetType<GameUICloseControl>())
    {
    }

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        _data = DoGetData<GameUIStateData>();
        _rootView = DoGetView<GameUIRootView>();
        _closeView = DoGetView<GameUICloseView>();
        _closeView?.CloseBtn?.SetTouchUp(OnCloseClicked);
    }

    public override void Uninitialize()
    {
        if (_closeView != null)
        {
            _closeView.CloseBtn?.SetTouchUp(null);
            _closeView = null;
        }

        if (_tweenID != 0)
        {
            TweenModule.Stop(_tweenID);
            _tweenID = 0;
        }

        _data = null;
        _rootView = null;
        base.Uninitialize();
    }

    public override void Dispose() => base.Dispose();

    /// <summary>A release during a transition, or while closed, is ignored.</summary>
    public void OnCloseClicked()
    {
        if (_data is not { State: EnumUIStatus.RUNNING })
        {
            return;
        }

        _data.State = EnumUIStatus.CLOSING;
        _tweenID = TweenModule.To(1, 0, GameUIOpenControl.Milliseconds, OnUpdate, OnOver);
    }

    public void OnUpdate(float value) => _rootView?.SetScale(value);

    public void OnOver()
    {
        if (_data != null)
        {
            _data.State = EnumUIStatus.UNKOWNED;
        }

        _tweenID = 0;
        (DoGetMain() as UIable)?.Close();
    }
}
