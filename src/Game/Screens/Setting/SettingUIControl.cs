/*
 * Binds the settings popup's buttons to their handlers while the popup is open. Initialize fetches
 * the SettingUIView and adds the handlers; Uninitialize removes the same ones and lets go of the
 * view. Toggle presses go to SoundToggles, which flips the setting and redraws the icon on the
 * button node it is given. The publisher's buttons all end in OpenLink, and the contact panel is
 * shown and hidden through the view.
 */
using Quillop.Engine.Core;
using Quillop.Engine.UI;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Touch;
using Quillop.Platform.Device;
using Quillop.Platform.Scenes;
using Quillop.Screens.Login;
using Quillop.Services.Consent;
using Quillop.Services.Settings;
using Quillop.Services.Sharing;

namespace Quillop.Screens.Setting;

/// <summary>Drives the settings popup: the toggles, the privacy pages, the publisher's links and closing.</summary>
public class SettingUIControl : UIControl
{
    public const int PrivacyPage = 3;

    /// <summary>
    /// Null before Initialize, after Uninitialize and when no view was found; the handlers allow
    /// for that.
    /// </summary>
    private SettingUIView? _view;

    public SettingUIControl()
        : base(ClassKey.GetType<SettingUIControl>())
    {
    }

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        _view = DoGetView<SettingUIView>();
        if (_view == null)
        {
            return;
        }

        // Each handler added here has its removal in Uninitialize, so a new button needs a line in
        // both. One left bound on a node that is used again would run twice for a single press.
        _view.BtnClose().AddButtonClicked(OnClickClose);
        _view.BtnCloseIcon().AddButtonClicked(OnClickClose);
        _view.BtnSoundEffect().AddButtonClicked(OnClickSoundEffect);
        _view.BtnSoundMusic().AddButtonClicked(OnClickSoundMusic);
        _view.BtnImpact().AddButtonClicked(OnClickImpact);
        _view.BtnPrivacy().AddButtonClicked(OnClickPrivacy);
        _view.BtnTwitter().AddButtonClicked(OnClickTwitter);
        _view.BtnInstagram().AddButtonClicked(OnClickInstagram);
        _view.BtnFacebook().AddButtonClicked(OnClickFacebook);
        _view.BtnYoutube().AddButtonClicked(OnClickYoutube);
        _view.BtnPelkoStudios().AddButtonClicked(OnClickPelkoStudios);
        _view.BtnContactUsVivo().AddButtonClicked(OnClickContactUsVivo);
    }

    public override void Uninitialize()
    {
        if (_view != null)
        {
            _view.BtnClose().RemoveButtonClicked(OnClickClose);
            _view.BtnCloseIcon().RemoveButtonClicked(OnClickClose);
            _view.BtnSoundEffect().RemoveButtonClicked(OnClickSoundEffect);
            _view.BtnSoundMusic().RemoveButtonClicked(OnClickSoundMusic);
            _view.BtnImpact().RemoveButtonClicked(OnClickImpact);
            _view.BtnPrivacy().RemoveButtonClicked(OnClickPrivacy);
            _view.BtnTwitter().RemoveButtonClicked(OnClickTwitter);
            _view.BtnInstagram().RemoveButtonClicked(OnClickInstagram);
            _view.BtnFacebook().RemoveButtonClicked(OnClickFacebook);
            _view.BtnYoutube().RemoveButtonClicked(OnClickYoutube);
            _view.BtnPelkoStudios().RemoveButtonClicked(OnClickPelkoStudios);
            _view.BtnContactUsVivo().RemoveButtonClicked(OnClickContactUsVivo);
        }

        // Cleared after the removals, which need the view to reach the button nodes.
        _view = null;
        base.Uninitialize();
    }

    /// <summary>Hides the contact panel when it shows, else closes the popup at once.</summary>
    public void OnClickClose()
    {
        // The backdrop and the cross share this handler. With the contact panel open, the first
        // press hides that panel and a second closes the popup. Without a view the test fails and
        // the popup closes.
        if (_view is { IsContactUsVivoBgShown: true })
        {
            _view.HideContactUsVivoBg();
            return;
        }

        UIModule.Close<SettingUI>();
    }

    /// <summary>
    /// Without a view the button is null: the mute still flips and the click is still asked for,
    /// and just the icon's redraw is skipped.
    /// </summary>
    public void OnClickSoundEffect() => SoundToggles.FlipSoundEffect(_view?.BtnSoundEffect());

    public void OnClickSoundMusic() => SoundToggles.FlipMusic(_view?.BtnSoundMusic());

    /// <summary>
    /// The real button is passed, since this popup shows it on every device and the redraw is all
    /// it needs.
    /// </summary>
    public void OnClickImpact() => SoundToggles.FlipImpact(_view?.BtnImpact());

    public void OnClickPrivacy() => Gdpr.ChangeToThis(PrivacyPage, API.StartGame);

    public void OnClickTwitter() => OpenLink(BuildSettings.PublisherTwitterUrl);

    public void OnClickInstagram() => OpenLink(BuildSettings.PublisherInstagramUrl);

    public void OnClickFacebook() => OpenLink(BuildSettings.PublisherFacebookUrl);

    public void OnClickYoutube() => OpenLink(BuildSettings.PublisherYoutubeUrl);

    public void OnClickPelkoStudios() => OpenLink(BuildSettings.PublisherSiteUrl);

    public void OnClickContactUsVivo() => _view?.ShowContactUsVivoBg();

    // The device's opener takes web and mail links only and never a shell; --no-external only logs them.
    private static void OpenLink(string url)
    {
        // With no current world, or no DeviceInfo service in it, the press does nothing.
        if (World.Current?.GetService<DeviceInfo>() is { } device)
        {
            device.OpenUrl(url);
        }
    }
}
