/*
 * Shows the settlement for as long as its state is current: entering closes the main screen and
 * opens the gold or plain settlement, and leaving closes it again.
 */
using Quillop.Engine.Core;
using Quillop.Engine.Log;
using Quillop.Engine.State;
using Quillop.Engine.UI;
using Quillop.Play.Hud;
using Quillop.Play.States;
using Quillop.Screens.SettlementGold;
using Quillop.Screens.UnlockHiddenLevel;
using Quillop.Services.Data;

namespace Quillop.Screens.Settlement;

/// <summary>The settlement after a won level: the plain screen, or the gold one in the skin-and-gold variant.</summary>
public class SettlementState : BaseGameState
{
    public const string NAME = "SettlementState";

    public SettlementState()
        : base(ClassKey.GetType<SettlementState>())
    {
    }

    public override void OnEnter(IState lastState)
    {
        LogModule.Debug(NAME);
        UIModule.Close<MainUI>();
        if (GameData.IsSkinAndGoldVersion())
        {
            UIModule.Open<SettlementGoldUI>();
        }
        else
        {
            UIModule.Open<SettlementUI>();
        }
    }

    public override void OnLeave(IState nextState)
    {
        // The variant is asked again here rather than remembered from OnEnter, so its answer must
        // not change in between, or the screen left open is not the one closed.
        if (GameData.IsSkinAndGoldVersion())
        {
            UIModule.Close<SettlementGoldUI>();
        }
        else
        {
            UIModule.Close<SettlementUI>();
        }

        // Either settlement's timeline can open this offer over itself, so it is closed in both
        // variants.
        UIModule.Close<UnlockHiddenLevelUI>();
    }
}
