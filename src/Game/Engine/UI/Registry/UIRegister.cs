/*
 * Announces screens by message: for a screen type, Register takes a pooled create message, fills
 * it with the type and dispatches it through UIModule, so no screen is constructed here. Create
 * does this in its listed order, and Destory sends a single message that covers all screens. The
 * class keeps no state, so a new screen needs only its own line in Create.
 */
using Quillop.Engine.Messaging;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Tips;
using Quillop.Engine.UI.Widgets;
using Quillop.Play.Hud;
using Quillop.Screens.HiddenLevelSelect;
using Quillop.Screens.LevelSelect;
using Quillop.Screens.Loading;
using Quillop.Screens.Login;
using Quillop.Screens.Setting;
using Quillop.Screens.Settlement;
using Quillop.Screens.SettlementGold;
using Quillop.Screens.SettlementVexu;
using Quillop.Screens.Skin;
using Quillop.Screens.UnlockHiddenLevel;
using Quillop.Screens.UnlockSkin;

namespace Quillop.Engine.UI.Registry;

/// <summary>Registers every screen of the game at start, in this order, and destroys them all at shut-down.</summary>
public static class UIRegister
{
    public static void Create()
    {
        Register<LoadingUI>();
        Register<LogUI>();
        Register<TipsUI>();
        Register<TextTipsUI>();
        Register<MessageBoxUI>();
        Register<LoginUI>();
        Register<LevelSelectUI>();
        Register<MainUI>();
        Register<SettlementUI>();
        Register<HiddenLevelSelectUI>();
        Register<UnlockHiddenLevelUI>();
        Register<SettingUI>();
        Register<SettlementVexuUI>();
        Register<UnlockSkinlUI>();
        Register<SettlementGoldUI>();
        Register<SkinUI>();
    }

    public static void Destory()
    {
        UIModule.DispatchMsg(MsgObjectPool.Takeout<UIAllDestoryMsg>());
    }

    /// <summary>
    /// The constraints stop the build when T is not a screen or lacks a public parameterless
    /// constructor.
    /// </summary>
    private static void Register<T>()
        where T : UIable, new()
    {
        var msg = MsgObjectPool.Takeout<UICreateMsg>();
        msg?.Assemble<T>(false);
        UIModule.DispatchMsg(msg);
    }
}
