/*
 * Wires the title's buttons to their actions. Initialize fetches the view and attaches one handler
 * per button, and Uninitialize detaches the same set before dropping the view. Handlers then
 * either change the game state, open or close a screen, pass the tap to the view, or call a
 * platform service. Sharing is the one action with work of its own, as it needs a picture file on
 * disk first.
 */
using Quillop.Content;
using Quillop.Engine.Core;
using Quillop.Engine.UI;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Touch;
using Quillop.Platform.Assets;
using Quillop.Platform.Core;
using Quillop.Platform.Scenes;
using Quillop.Play;
using Quillop.Play.States;
using Quillop.Screens.LevelSelect;
using Quillop.Screens.Setting;
using Quillop.Screens.Skin;
using Quillop.Services.Analytics;
using Quillop.Services.Consent;
using Quillop.Services.Data;
using Quillop.Services.Games;
using Quillop.Services.Native;
using Quillop.Services.Settings;
using Quillop.Services.Sharing;
using Quillop.Services.Toolkit;
using Quillop.Services.Utilities;

namespace Quillop.Screens.Login;

/// <summary>Drives the title screen: start, settings, toggles, leaderboard, share and privacy.</summary>
public class LoginUIControl : UIControl
{
    public const string ShareFileName = "ShareIcon.png";
    public const string ShareTextKey = "@1001";
    public const int PrivacyPage = 3;
    public const int MoreGamesAction = 7000;

    /// <summary>
    /// Set only between Initialize and Uninitialize; the handlers that use it skip the call when it
    /// is null.
    /// </summary>
    private LoginUIView? _view;
#pragma warning disable CS0414, IDE0052 // kept as the screen has always had it; nothing reads it
    private bool _isInitGDPR;
#pragma warning restore CS0414, IDE0052

    public LoginUIControl()
        : base(ClassKey.GetType<LoginUIControl>())
    {
    }

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        _view = DoGetView<LoginUIView>();
        if (_view != null)
        {
            // Each handler attached here needs its matching removal in Uninitialize, so a new
            // button means a line in both lists.
            _view.BtnStart().AddButtonClicked(OnClickStartGame);
            _view.BtnSetting().AddButtonClicked(OnClickSetting);
            _view.BtnSoundEffect().AddButtonClicked(OnClickSoundEffect);
            _view.BtnSoundMusic().AddButtonClicked(OnClickSoundMusic);
            _view.BtnImpact().AddButtonClicked(OnClickImpact);
            _view.BtnPrivacy().AddButtonClicked(OnClickPrivacy);
            _view.BtnRank().AddButtonClicked(OnClickRank);
            _view.BtnShare().AddButtonClicked(OnClickShare);
            _view.BtnOppoMore().AddButtonClicked(OnClickOppoMore);
            _view.BtnPrivacyInLand().AddButtonClicked(OnClickPrivacyInLand);
            _view.BtnSkin().AddButtonClicked(OnClickSkin);
        }

        // The banner decides itself whether it is due; one on screen is never made twice.
        if (!TopGdprTips.isshow)
        {
            _isInitGDPR = true;
            // API.StartGame is handed over as the banner's second step; OnClickPrivacy passes the
            // same one.
            TopGdprTips.Create(API.StartGame);
        }
    }

    public override void Uninitialize()
    {
        if (_view != null)
        {
            _view.BtnStart().RemoveButtonClicked(OnClickStartGame);
            _view.BtnSetting().RemoveButtonClicked(OnClickSetting);
            _view.BtnSoundEffect().RemoveButtonClicked(OnClickSoundEffect);
            _view.BtnSoundMusic().RemoveButtonClicked(OnClickSoundMusic);
            _view.BtnImpact().RemoveButtonClicked(OnClickImpact);
            _view.BtnPrivacy().RemoveButtonClicked(OnClickPrivacy);
            _view.BtnRank().RemoveButtonClicked(OnClickRank);
            _view.BtnShare().RemoveButtonClicked(OnClickShare);
            _view.BtnOppoMore().RemoveButtonClicked(OnClickOppoMore);
            _view.BtnPrivacyInLand().RemoveButtonClicked(OnClickPrivacyInLand);
            _view.BtnSkin().RemoveButtonClicked(OnClickSkin);
        }

        // Cleared only after the handlers are removed, because the buttons are reached through the
        // view.
        _view = null;
        base.Uninitialize();
    }

    /// <summary>Continues at the highest playable level, or opens level selection once every level is passed.</summary>
    public void OnClickStartGame()
    {
        SoundToggles.PlayPress();
        _view?.HideSettingBg();
        // Compares the passed count with the number of level templates; with 100 templates, 100
        // passed opens level selection, while 99 starts play.
        if (GameData.GetPassedLevelCount() == LevelTemplate.Dic().Count)
        {
            // Returning here leaves CurrentLevel as it was and tracks no attempt, since no level
            // has been chosen yet.
            GameStateModule.ChangeState<LevelSelectState>();
            return;
        }

        // Set before the state changes, so the level is already in place when PlayState is
        // entered; the tracking call below reads it too.
        GamePlayModule.CurrentLevel = GameData.GetMaxPlayableLevel();
        GameStateModule.ChangeState<PlayState>();
        EventTrackingHelper.TrackLevelAttempt(GamePlayModule.CurrentLevel);
    }

    /// <summary>Opens the settings popup over the title, which stays open.</summary>
    public void OnClickSetting() => UIModule.Open<SettingUI>();

    /// <summary>
    /// The three toggles are handled in the view, so this control keeps no sound or vibration
    /// state.
    /// </summary>
    public void OnClickSoundEffect() => _view?.OnClickSoundEffect();

    public void OnClickSoundMusic() => _view?.OnClickSoundMusic();

    public void OnClickImpact() => _view?.OnClickImpact();

    public void OnClickRank()
    {
        SoundToggles.PlayPress();
        GamesServices.ShowLeaderboard();
    }

    /// <summary>Shares the picture and the text; the picture is written to the data folder the first time.</summary>
    public void OnClickShare()
    {
        // The copy lives in the data folder, and its full path is what the share call receives.
        var path = Path.Combine(PlayerFolders.DataFolder, ShareFileName);
        // The copy is tried only when the file is absent, so later shares reuse it. A failed copy
        // ends the share with just a log warning, and the next tap tries again.
        if (!File.Exists(path) && !WriteSharePicture(path))
        {
            return;
        }

        NCUtils.ShareMore(Common.GetString(ShareTextKey) ?? "", BuildSettings.ThisAppStoreUrlLong, path);
    }

    public void OnClickPrivacy() => Gdpr.ChangeToThis(PrivacyPage, API.StartGame);

    /// <summary>The title closes and the skin screen opens; the state stays the title's.</summary>
    public void OnClickSkin()
    {
        // No state change happens here, so LoginState's OnLeave does not run and the title has to
        // be closed by hand.
        UIModule.Close<LoginUI>();
        UIModule.Open<SkinUI>();
    }

    public void OnClickOppoMore() => KPUtils.CallAction_Void(MoreGamesAction, "");

    public void OnClickPrivacyInLand() => KPUtils.OpenURL(BuildSettings.PrivacyPolicyUrl, true);

    /// <summary>
    /// Returns true only once the picture has been copied; a missing source or a file error gives
    /// false instead of an exception.
    /// </summary>
    private static bool WriteSharePicture(string path)
    {
        // With no current world, asset system or resource root, the source becomes null and is
        // treated like a missing picture.
        var resources = World.Current?.GetService<AssetSystem>()?.ResourcesRoot;
        var source = resources is null ? null : Path.Combine(resources, ShareFileName);
        try
        {
            if (source is null || !File.Exists(source))
            {
                EngineLog.Warning("The share picture is missing from the resource folder; nothing is shared");
                return false;
            }

            // Refuses to replace an existing file: if one appears after the caller's check, the
            // copy throws an IOException, which is caught below and reported as false.
            File.Copy(source, path, overwrite: false);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("The share picture could not be written: " + e.Message);
            return false;
        }
    }
}
