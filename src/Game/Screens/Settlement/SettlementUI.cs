/*
 * Binds the plain settlement prefab to its view and control, and starts the view's picture,
 * confetti and button timeline at each opening.
 */
using Quillop.Engine.Core;
using Quillop.Engine.Core.Enums;
using Quillop.Engine.Load;
using Quillop.Engine.UI.Base;

namespace Quillop.Screens.Settlement;

/// <summary>The settlement screen after a won level.</summary>
public class SettlementUI : UIable
{
    public const string NAME = "Settlement";
    public const string URL = "UI/Prefab/Settlement";

    private readonly SettlementUIView? _view;

    public SettlementUI()
        : base(ClassKey.GetType<SettlementUI>(), NAME, URL, "UI", EnumGameUILayer.UI, EnumLoadType.Resource)
    {
        _view = DoAddView<SettlementUIView>();
        DoAddControl<SettlementUIControl>();
    }

    public override void OnOpen()
    {
        base.OnOpen();
        _view?.ShowSettlement();
    }

    public override void OnClose()
    {
        base.OnClose();
        // ShowSettlement does not hide this button, so it is hidden here to wait for the
        // timeline's reveal.
        _view?.HideBtnNext();
    }
}
