/*
 * Draws the title screen from the saved game state each time it is initialized. Initialize looks
 * up the nodes, decides which of them show, writes the gold and level labels, has SoundToggles
 * draw the toggle icons and starts the start button's pulse; Uninitialize ends that pulse. The
 * accessors hand the buttons to the code that binds them, and the OnClick methods flip a saved
 * setting and redraw its icon. Nodes are looked up by path and may be null, in which case the step
 * that needs them is skipped.
 */
using System.Globalization;
using System.Numerics;
using Quillop.Engine.Core;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Instance;
using Quillop.Engine.UI.Text;
using Quillop.Platform.Animation;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Text;
using Quillop.Services.Consent;
using Quillop.Services.Data;
using Quillop.Services.Native;
using Quillop.Services.Utilities;

namespace Quillop.Screens.Login;

/// <summary>Shows the title screen: its buttons, the toggles' icons, the figure and, in the skin-and-gold variant, the gold.</summary>
public class LoginUIView : UIView
{
    public const string TitleInSound = "SFX:titleIn";
    public const string FigureSprite = "UI/Texture/Login/figure";
    public const string FigureIPadSprite = "UI/Texture/Login/figure_ipad";
    /// <summary>
    /// Negative y moves the block down: an anchored y of -20 becomes -100.
    /// </summary>
    public const float NotchShift = -80f;
    public const float PulseScale = 1.05f;
    /// <summary>
    /// The time of one way, up or down; a full breath there and back takes twice this, 1.6 seconds.
    /// </summary>
    public const float PulseSeconds = 0.8f;

    private GameObject? _btnStart;
    private GameObject? _btnSetting;
    private GameObject? _settingBg;
    private GameObject? _btnSoundEffect;
    private GameObject? _btnSoundMusic;
    private GameObject? _btnImpact;
    private GameObject? _topLeft;
    private UiImage? _background;
    private GameObject? _btnRank;
    private GameObject? _btnShare;
    private GameObject? _btnPrivacy;
    private GameObject? _btnOppoMore;
    private GameObject? _btnPrivacyInLand;
    private GameObject? _btnSkin;
    private GameObject? _goldBg;
    private Label? _textGoldCount;
    private Label? _startLabel;
    /// <summary>
    /// Set by the first Initialize and not cleared by Uninitialize. DoUIAdaption adds to the
    /// block's current position, so a second run on the same nodes would push it down by 160
    /// instead of 80.
    /// </summary>
    private bool isInit;

    public LoginUIView()
        : base(ClassKey.GetType<LoginUIView>())
    {
    }

    public override void Initialize(UIInitializeParam param)
    {
        Common.PlaySoundEffect(TitleInSound);
        base.Initialize(param);
        var root = param.Root;

        _btnStart = root.GetChild("Bottom/BtnStart");
        _btnSetting = root.GetChild("TopLeft/Layout/BtnSetting");
        _settingBg = root.GetChild("TopLeft/Layout/BtnSetting/SettingBg");

        // The drop-down shows on every opening, as the layout has it: the start button hid it on
        // the way out, and nothing else would bring the toggles back.
        _settingBg?.SetActive(true);
        _btnSoundEffect = root.GetChild("TopLeft/Layout/BtnSetting/SettingBg/BtnSoundEffect");
        _btnSoundMusic = root.GetChild("TopLeft/Layout/BtnSetting/SettingBg/BtnSoundMusic");
        _btnImpact = root.GetChild("TopLeft/Layout/BtnSetting/SettingBg/BtnImpact");

        _btnPrivacy = root.GetChild("TopLeft/Layout/BtnSetting/SettingBg/BtnPrivacy");
        // This privacy button depends on Gdpr.IsEu, while BtnPrivacyInLand below is hidden on
        // every opening.
        _btnPrivacy?.SetActive(Gdpr.IsEu);

        _btnPrivacyInLand = root.GetChild("TopLeft/BtnPrivacyInLand");
        _btnPrivacyInLand?.SetActive(false);
        _topLeft = root.GetChild("TopLeft");

        _btnRank = root.GetChild("TopLeft/Layout/BtnRank");
        _btnRank?.SetActive(true);

        // One flag decides both the skin button and the gold counter, so the two show or hide
        // together.
        var skinAndGold = GameData.IsSkinAndGoldVersion();
        _btnSkin = root.GetChild("Bottom/BtnSkin");
        _btnSkin?.SetActive(skinAndGold);

        _goldBg = root.GetChild("TopLeft/GoldBg");
        _goldBg?.SetActive(skinAndGold);
        _textGoldCount = root.GetChild("TopLeft/GoldBg/textGoldCount")?.GetComponent<Label>();
        RefreshGold();

        _btnShare = root.GetChild("TopLeft/Layout/BtnShare");

        _background = root.GetChild("Background")?.GetComponent<UiImage>();
        // The figure belongs to skin index "0" alone. The index is text and is compared exactly;
        // for another index the Background node is hidden and no sprite is loaded for it.
        var showFigure = string.Equals(GameData.GetSelectedSkinIndex(), "0", StringComparison.Ordinal);
        _background?.GameObject.SetActive(showFigure);
        if (showFigure)
        {
            SoundToggles.SetSprite(_background?.GameObject, KPUtils.IsIPad() ? FigureIPadSprite : FigureSprite);
        }

        _btnOppoMore = root.GetChild("Top/btnOppoMore");
        _btnOppoMore?.SetActive(false);

        // Where the start button leads, on its label.
        _startLabel = root.GetChild("Bottom/BtnStart/Label")?.GetComponent<Label>();
        if (_startLabel != null)
        {
            // The level is read at each opening, so progress made since the last one appears here.
            _startLabel.Text = UIText.WithNumber("@1002", GameData.GetMaxPlayableLevel());
        }

        RefreshSoundEffectStatus();
        RefreshSoundMusicStatus();
        RefreshButtonImpactStatus();
        StartPulse();

        if (!isInit)
        {
            isInit = true;
            DoUIAdaption();
        }
    }

    public override void Uninitialize()
    {
        // The pulse loops without end, so it has to be killed here or it would go on scaling the
        // button after the screen closes. Killing stops it at any point, say 1.03, hence the reset
        // to full size.
        if (_btnStart != null)
        {
            _btnStart.Transform.DOKill();
            _btnStart.Transform.LocalScale = Vector3.One;
        }

        base.Uninitialize();
    }

    public GameObject? BtnStart() => _btnStart;

    public GameObject? BtnSetting() => _btnSetting;

    public GameObject? BtnSoundMusic() => _btnSoundMusic;

    public GameObject? BtnSoundEffect() => _btnSoundEffect;

    public GameObject? BtnImpact() => _btnImpact;

    public GameObject? BtnRank() => _btnRank;

    public GameObject? BtnShare() => _btnShare;

    public GameObject? BtnPrivacy() => _btnPrivacy;

    public GameObject? BtnOppoMore() => _btnOppoMore;

    public GameObject? BtnPrivacyInLand() => _btnPrivacyInLand;

    public GameObject? BtnSkin() => _btnSkin;

    /// <summary>Whether the drop-down panel of the toggles shows.</summary>
    public bool IsSettingBgShown => _settingBg is { ActiveSelf: true };

    /// <summary>
    /// Reads the count afresh. The label does not follow the gold by itself, so a change while the
    /// title is open needs another call.
    /// </summary>
    public void RefreshGold()
    {
        if (_textGoldCount != null)
        {
            _textGoldCount.Text = GameData.GetGoldCount().ToString(CultureInfo.InvariantCulture);
        }
    }

    public void RefreshSoundEffectStatus() => SoundToggles.RefreshSoundEffect(_btnSoundEffect);

    public void RefreshSoundMusicStatus() => SoundToggles.RefreshMusic(_btnSoundMusic);

    /// <summary>Phones other than iPhones have no vibration toggle on the title; the settings popup has one.</summary>
    public void RefreshButtonImpactStatus()
    {
        // The button is made active before its icon is drawn from the saved vibration setting; on
        // other devices the icon is left alone, as the button is hidden.
        if (KPUtils.IsIPhone())
        {
            _btnImpact?.SetActive(true);
            SoundToggles.RefreshImpact(_btnImpact);
            return;
        }

        _btnImpact?.SetActive(false);
    }

    public void OnClickSoundEffect() => SoundToggles.FlipSoundEffect(_btnSoundEffect);

    public void OnClickSoundMusic() => SoundToggles.FlipMusic(_btnSoundMusic);

    public void OnClickImpact()
    {
        // Null makes FlipImpact skip its own redraw. The next line redraws instead, because it
        // also applies the rule on which devices show the button.
        SoundToggles.FlipImpact(null);
        RefreshButtonImpactStatus();
    }

    public void HideSettingBg() => _settingBg?.SetActive(false);

    /// <summary>Shows or hides the drop-down panel; no button is bound to it.</summary>
    public void OnClickSetting()
    {
        // With no panel node IsSettingBgShown is false and the call is skipped, so the press has
        // only its sound and tap.
        _settingBg?.SetActive(!IsSettingBgShown);
        SoundToggles.PlayPress();
    }

    // The start button breathes gently while the title shows, as the way on.
    private void StartPulse()
    {
        if (_btnStart == null)
        {
            return;
        }

        // Initialize may run again on the same button, so an earlier pulse is ended first to keep
        // two from fighting over the scale. The yoyo swings between the scale it starts from and
        // PulseScale, so starting at exactly 1 fixes the lower end of the swing.
        _btnStart.Transform.DOKill();
        _btnStart.Transform.LocalScale = Vector3.One;
        _btnStart.Transform.DOScale(PulseScale, PulseSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    public void DoUIAdaption()
    {
        // Either device check is enough. The type test also covers a missing TopLeft node and one
        // whose transform is not a RectTransform.
        if (_topLeft?.Transform is RectTransform rect && (Common.IsIphoneXSeries() || Common.IsAndroidNotchSupport()))
        {
            rect.AnchoredPosition += new Vector2(0, NotchShift);
        }
    }
}
