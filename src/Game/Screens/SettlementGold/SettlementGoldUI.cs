/*
 * Binds the gold settlement prefab to its view and control, starts the view's timeline at each
 * opening, and passes gold refreshes on to the view.
 */
using Quillop.Engine.Core;
using Quillop.Engine.Core.Enums;
using Quillop.Engine.Load;
using Quillop.Engine.UI.Base;

namespace Quillop.Screens.SettlementGold;

/// <summary>The settlement of the skin-and-gold variant: 50 gold with a coin flight, the multiplier video, the skin progress.</summary>
public class SettlementGoldUI : UIable
{
    public const string NAME = "SettlementGold";
    public const string URL = "UI/Prefab/SettlementGold";

    private readonly SettlementGoldUIView? _view;

    public SettlementGoldUI()
        : base(ClassKey.GetType<SettlementGoldUI>(), NAME, URL, "UI", EnumGameUILayer.UI, EnumLoadType.Resource)
    {
        _view = DoAddView<SettlementGoldUIView>();
        DoAddControl<SettlementGoldUIControl>();
    }

    public SettlementGoldUIView? View => _view;

    public override void OnOpen()
    {
        base.OnOpen();
        _view?.ShowSettlement();
    }

    public override void OnClose()
    {
        base.OnClose();
        // ShowSettlement leaves this button as it finds it, so closing hides it ahead of the next
        // timeline.
        _view?.HideBtnNext();
    }

    /// <summary>
    /// Sets the number straight to the stored total, without the count-up or coins.
    /// </summary>
    public void RefreshGold() => _view?.RefreshGold();
}
