/*
 * Builds a settlement screen from its prefab by adding one view and one control in the
 * constructor. Opening runs the shared open step and then has the view show the settlement;
 * closing ends by hiding the next button.
 */
using Quillop.Engine.Core;
using Quillop.Engine.Core.Enums;
using Quillop.Engine.Load;
using Quillop.Engine.UI.Base;

namespace Quillop.Screens.SettlementVexu;

/// <summary>A third settlement screen, registered like every screen; nothing in the game opens it.</summary>
public class SettlementVexuUI : UIable
{
    public const string NAME = "SettlementVexu";
    public const string URL = "UI/Prefab/SettlementVexu";

    private readonly SettlementVexuUIView? _view;

    public SettlementVexuUI()
        : base(ClassKey.GetType<SettlementVexuUI>(), NAME, URL, "UI", EnumGameUILayer.UI, EnumLoadType.Resource)
    {
        _view = DoAddView<SettlementVexuUIView>();
        DoAddControl<SettlementVexuUIControl>();
    }

    public override void OnOpen()
    {
        base.OnOpen();
        _view?.ShowSettlement();
    }

    /// <summary>
    /// HideBtnNext comes from the settlement base class, as this screen's view adds only a
    /// constructor.
    /// </summary>
    public override void OnClose()
    {
        base.OnClose();
        _view?.HideBtnNext();
    }
}
