using Quillop.Content;
using Quillop.Engine.Core;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Touch;
using Quillop.Services.Data;

namespace Quillop.Screens.Login;

/// <summary>The developer panel's actions: unlock, wipe, free hints, the A/B group and gold.</summary>
public class LoginUIDebugControl : UIControl
{
    /// <summary>Gold one press of the gold button adds.</summary>
    public const int DebugGold = 10000;

    private LoginUIDebugView? _view;
    private LoginUIView? _loginUIView;

    public LoginUIDebugControl()
        : base(ClassKey.GetType<LoginUIDebugControl>())
    {
    }

    /// <summary>The A/B group after one press: 0 → 1300 → 1301 → 1302 → 1303, 133 → 1301; others stay.</summary>
    public static int NextGroup(int group) => group switch
    {
        0 => 1300,
        133 or 1300 => 1301,
        1301 => 1302,
        1302 => 1303,
        _ => group,
    };

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        _loginUIView = DoGetView<LoginUIView>();
        _view = DoGetView<LoginUIDebugView>();
        _view?.BtnDebug().AddButtonClicked(OnClickDebug);
        _view?.BtnUnlock().AddButtonClicked(OnClickUnlock);
        _view?.BtnClear().AddButtonClicked(OnClickClear);
        _view?.BtnHint().AddButtonClicked(OnClickHint);
        _view?.BtnSwitchAb().AddButtonClicked(OnClickSwitchAb);
        _view?.BtnGetGold().AddButtonClicked(OnClickGetGold);
    }

    public override void Uninitialize()
    {
        if (_view != null)
        {
            _view.BtnDebug().RemoveButtonClicked(OnClickDebug);
            _view.BtnUnlock().RemoveButtonClicked(OnClickUnlock);
            _view.BtnClear().RemoveButtonClicked(OnClickClear);
            _view.BtnHint().RemoveButtonClicked(OnClickHint);
            _view.BtnSwitchAb().RemoveButtonClicked(OnClickSwitchAb);
            _view.BtnGetGold().RemoveButtonClicked(OnClickGetGold);
        }

        _view = null;
        base.Uninitialize();
    }

    public void OnClickDebug()
    {
        ScreenFeedback.Press(haptic: true);
        _view?.OnClickDebug();
    }

    /// <summary>Every level but the last two passed: progress only ever rises, through the player data.</summary>
    public void OnClickUnlock()
    {
        ScreenFeedback.Haptic();
        var records = BLevelTemplate.Dic().Count;
        GameData.RaiseProgress(records - 2, records - 1);
    }

    /// <summary>Wipes what the game saved: its keys and its own files in the data folder, never the folder itself.</summary>
    public void OnClickClear()
    {
        ScreenFeedback.Haptic();
        SavedData.Wipe();
    }

    public void OnClickHint()
    {
        ScreenFeedback.Haptic();
        _view?.OnClickHint();
    }

    public void OnClickSwitchAb()
    {
        ScreenFeedback.Haptic();
        GameData.ConfversionNumber = NextGroup(GameData.ConfversionNumber);
        _view?.ShowGroup();
    }

    public void OnClickGetGold()
    {
        GameData.ModGoldCount(DebugGold);
        _loginUIView?.RefreshGold();
    }
}
