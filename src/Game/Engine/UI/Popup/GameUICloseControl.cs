using Quillop.Engine.Core;
using Quillop.Engine.UI.Base;

namespace Quillop.Engine.UI.Popup;

/// <summary>A popup's close button: once the popup is open and idle, scales "Root" from 1 to 0, then closes the popup.</summary>
public class GameUICloseControl : GameUIScaleControl
{
    private GameUICloseView? _closeView;

    public GameUICloseControl()
        : base(ClassKey.GetType<GameUICloseControl>())
    {
    }

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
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

        base.Uninitialize();
    }

    /// <summary>A release during a transition, or while closed, is ignored.</summary>
    public void OnCloseClicked()
    {
        if (Data is not { State: EnumUIStatus.RUNNING })
        {
            return;
        }

        Data.State = EnumUIStatus.CLOSING;
        ScaleRoot(1, 0);
    }

    protected override void Arrived()
    {
        if (Data != null)
        {
            Data.State = EnumUIStatus.UNKOWNED;
        }

        (DoGetMain() as UIable)?.Close();
    }
}
