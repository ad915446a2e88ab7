/*
 * Looks up the settings popup's nodes, decides which buttons show, and slides the panel in.
 * Initialize finds the nodes first, since the slide, the icons and the visibility rules all work
 * on the fields it fills. The toggle icons come from SoundToggles, which the title screen uses
 * too, so both draw from the same saved settings. SettingUIControl takes the buttons from the
 * accessors and opens or hides the contact panel through the methods here.
 */
using System.Numerics;
using Quillop.Engine.Core;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Instance;
using Quillop.Platform.Animation;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;
using Quillop.Screens.Login;
using Quillop.Services.Consent;
using Quillop.Services.Utilities;

namespace Quillop.Screens.Setting;

/// <summary>Shows the settings popup: the panel slides in from above on every opening, the toggles show the saved settings.</summary>
public class SettingUIView : UIView
{
    public const float SlideSeconds = 0.5f;
    /// <summary>
    /// The slide starts at y 1500 and comes down 1224.3 units to rest at 275.7.
    /// </summary>
    public static readonly Vector3 SlideFrom = new(0, 1500, 0);
    public static readonly Vector3 SlideTo = new(0, 275.7f, 0);

    private GameObject? _btnSoundEffect;
    private GameObject? _btnSoundMusic;
    private GameObject? _btnImpact;
    private GameObject? _btnPrivacy;
    private GameObject? _btnTwitter;
    private GameObject? _btnInstagram;
    private GameObject? _btnFacebook;
    private GameObject? _btnYoutube;
    private GameObject? _btnPelkoStudios;
    private GameObject? _textContactUs;
    private GameObject? _btnContactUsVivo;
    private GameObject? _contactUsVivoBg;
    private GameObject? _btnClose;
    private GameObject? _btnCloseIcon;
    private RectTransform? _bgLineRect;

    public SettingUIView()
        : base(ClassKey.GetType<SettingUIView>())
    {
    }

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        var root = param.Root;
        _btnClose = root.GetChild("BtnClose");
        // Null when BgLine is missing or its transform is not a RectTransform; the slide and its
        // clean-up are then skipped and the panel stays where the layout puts it.
        _bgLineRect = root.GetChild("BgLine")?.Transform as RectTransform;
        _btnSoundEffect = root.GetChild("BgLine/Bg/SettingRoot/BtnSoundEffect");
        _btnSoundMusic = root.GetChild("BgLine/Bg/SettingRoot/BtnSoundMusic");
        _btnImpact = root.GetChild("BgLine/Bg/SettingRoot/BtnImpact");
        _btnPrivacy = root.GetChild("BgLine/Bg/SettingRoot/BtnPrivacy");
        _btnTwitter = root.GetChild("BgLine/Bg/SocialRoot/BtnTwitter");
        _btnInstagram = root.GetChild("BgLine/Bg/SocialRoot/BtnInstagram");
        _btnFacebook = root.GetChild("BgLine/Bg/SocialRoot/BtnFacebook");
        _btnYoutube = root.GetChild("BgLine/Bg/SocialRoot/BtnYoutube");
        _btnPelkoStudios = root.GetChild("BgLine/Bg/SocialRoot/BtnPelkoStudios");
        _textContactUs = root.GetChild("BgLine/Bg/Text (1)");
        _btnContactUsVivo = root.GetChild("BgLine/Bg/BtnContactUsVivo");
        _contactUsVivoBg = root.GetChild("BgLine/ContactUsVivoBg");
        _btnCloseIcon = root.GetChild("BgLine/Bg/BtnCloseIcon");

        _btnPrivacy?.SetActive(Gdpr.IsEu);
        // The contact panel starts hidden on every opening, even when the popup was last closed
        // with it open.
        _contactUsVivoBg?.SetActive(false);
        _btnContactUsVivo?.SetActive(false);

        StartSlide();
        RefreshSoundEffectStatus();
        RefreshSoundMusicStatus();
        RefreshButtonImpactStatus();

        // Either kind of package is enough to hide the whole group: the five publisher links and
        // the contact text go together.
        var social = !(Common.IsAuditPackage() || Common.IsDomesticAdPackage());
        foreach (var node in new[] { _btnTwitter, _btnInstagram, _btnFacebook, _btnYoutube, _btnPelkoStudios, _textContactUs })
        {
            node?.SetActive(social);
        }
    }

    public override void Uninitialize()
    {
        if (_bgLineRect != null)
        {
            // Closing within the half second of the slide would otherwise leave the tween moving a
            // panel that is no longer open.
            Tween.Kill(_bgLineRect);
        }

        base.Uninitialize();
    }

    public GameObject? BtnSoundMusic() => _btnSoundMusic;

    public GameObject? BtnSoundEffect() => _btnSoundEffect;

    public GameObject? BtnImpact() => _btnImpact;

    public GameObject? BtnPrivacy() => _btnPrivacy;

    public GameObject? BtnTwitter() => _btnTwitter;

    public GameObject? BtnInstagram() => _btnInstagram;

    public GameObject? BtnFacebook() => _btnFacebook;

    public GameObject? BtnYoutube() => _btnYoutube;

    public GameObject? BtnPelkoStudios() => _btnPelkoStudios;

    public GameObject? BtnClose() => _btnClose;

    /// <summary>The close cross on the panel, beside the dimmed backdrop that closes too.</summary>
    public GameObject? BtnCloseIcon() => _btnCloseIcon;

    public GameObject? BtnContactUsVivo() => _btnContactUsVivo;

    /// <summary>
    /// Also false when the node is missing, so OnClickClose then goes on to close the popup.
    /// </summary>
    public bool IsContactUsVivoBgShown => _contactUsVivoBg is { ActiveSelf: true };

    public void ShowContactUsVivoBg() => _contactUsVivoBg?.SetActive(true);

    public void HideContactUsVivoBg() => _contactUsVivoBg?.SetActive(false);

    public void RefreshSoundEffectStatus() => SoundToggles.RefreshSoundEffect(_btnSoundEffect);

    public void RefreshSoundMusicStatus() => SoundToggles.RefreshMusic(_btnSoundMusic);

    /// <summary>The vibration toggle shows on every device here.</summary>
    public void RefreshButtonImpactStatus()
    {
        _btnImpact?.SetActive(true);
        SoundToggles.RefreshImpact(_btnImpact);
    }

    // Every opening starts the slide afresh from above, whatever the last one left.
    private void StartSlide()
    {
        // The lambdas below capture this local and not the field, so the tween stays with the rect
        // it began on and the null check holds for them as well.
        var rect = _bgLineRect;
        if (rect == null)
        {
            return;
        }

        // A slide still running would overwrite the start position set on the next line, so it is
        // killed first.
        Tween.Kill(rect);
        rect.AnchoredPosition3D = SlideFrom;
        // The tween knows the panel just through its getter and setter, so SetTarget is what lets
        // Tween.Kill find it by the rect; without it both kills in this class would miss.
        // InOutBack overshoots at both ends: the panel first rises a little above 1500, then dips
        // below 275.7 before it settles.
        Tween.To(() => rect.AnchoredPosition3D, v => rect.AnchoredPosition3D = v, SlideTo, SlideSeconds)
            .SetEase(Ease.InOutBack)
            .SetTarget(rect);
    }
}
