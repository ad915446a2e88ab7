/*
 * Checks the settings popup as it is opened over the title screen: its slide, the sound and
 * vibration toggles, the links and the two ways to close it. Each test creates its own TitleScope,
 * opens SettingUI and taps nodes found by path. Results are then read from the saved file, the
 * button sprites, the recorded effects and haptic taps, or the log. Tests that tap links or close
 * buttons first run 20 frames, by which time the panel has finished its slide.
 */
using System.Numerics;
using Quillop.Engine.UI;
using Quillop.Engine.UI.Audio;
using Quillop.Engine.UI.Instance;
using Quillop.Game.Tests.Engine;
using Quillop.Platform.Ui;
using Quillop.Screens.Login;
using Quillop.Screens.Setting;
using Quillop.Services.Data;

namespace Quillop.Game.Tests.Screens;

/// <summary>
/// Shares the collection of the other screen tests, so xUnit does not run them in parallel on the
/// static UI, sound and data classes.
/// </summary>
[Collection(EngineStatics.Name)]
public sealed class SettingPopupTests
{
    /// <summary>
    /// Path from the popup's root node to the row of toggles. The closing slash lets a button's
    /// name be appended directly.
    /// </summary>
    private const string Root = "BgLine/Bg/SettingRoot/";

    /// <summary>
    /// A finished slide leaves the panel at SlideTo, so a reopening that did not put it back above
    /// the screen would fail the check for Y over 1000. After 8 frames it has to be still on its
    /// way, and after 20 at rest.
    /// </summary>
    [Fact]
    public void Every_opening_slides_the_panel_in_from_above_again()
    {
        using var scope = new TitleScope();
        var popup = scope.Open<SettingUI>();
        var panel = (RectTransform)popup.Root.GetChild("BgLine")!.Transform;
        scope.Host.RunFrames(20);
        Assert.Equal(SettingUIView.SlideTo, panel.AnchoredPosition3D);

        popup.Close();
        scope.Host.RunFrame();
        popup.Open();
        scope.Host.RunUntil(() => popup.IsOpen(), 10);

        Assert.True(panel.AnchoredPosition3D.Y > 1000, "the panel starts above the screen on a reopen");
        scope.Host.RunFrames(8);
        Assert.InRange(panel.AnchoredPosition3D.Y, 276f, 1499f);
        scope.Host.RunFrames(12);
        Assert.Equal(SettingUIView.SlideTo, panel.AnchoredPosition3D);
    }

    /// <summary>
    /// The new setting applies before the click sound is played: muting effects silences the
    /// button's own click, while muting music leaves it audible. The file is read back with 0 as
    /// default, so a key that was never saved fails the test.
    /// </summary>
    [Theory]
    [InlineData("BtnSoundEffect", KPSound2D.MuteSoundEffectKey, SoundToggles.VoiceOff, false)]
    [InlineData("BtnSoundMusic", KPSound2D.MuteBackgroundKey, SoundToggles.MusicOff, true)]
    public void The_sound_toggles_save_at_once_and_mute_before_the_click(string button, string key, string offIcon, bool clickHeard)
    {
        using var scope = new TitleScope();
        var toggle = scope.Open<SettingUI>().Root.GetChild(Root + button)!;
        // Drops the sounds recorded while the popup opened, so that the list compared below holds
        // just the click.
        scope.Effects.Clear();

        scope.Tap(toggle);

        Assert.Equal(1, scope.OnDisk().GetInt(key, 0));
        Assert.Equal(offIcon, TitleScreenTests.SpriteOf(toggle));
        Assert.Equal([("button", clickHeard)], scope.Effects);
        Assert.Equal(1, scope.HapticTaps);
    }

    /// <summary>
    /// The tap reads the setting after the change: switching off gives no haptic tap, and switching
    /// on again gives the first one. The button sound is independent of this and plays both times.
    /// </summary>
    [Fact]
    public void Vibration_turned_on_taps_at_once_and_turned_off_gives_none()
    {
        using var scope = new TitleScope();
        var toggle = scope.Open<SettingUI>().Root.GetChild(Root + "BtnImpact")!;
        Assert.True(toggle.ActiveSelf);
        Assert.Equal(SoundToggles.ShakeOn, TitleScreenTests.SpriteOf(toggle));

        scope.Tap(toggle);
        Assert.False(GameData.GetEnableImpact());
        Assert.Equal(SoundToggles.ShakeOff, TitleScreenTests.SpriteOf(toggle));
        Assert.Equal(0, scope.HapticTaps);

        scope.Tap(toggle);
        Assert.True(GameData.GetEnableImpact());
        Assert.Equal(1, scope.HapticTaps);
        Assert.Equal(2, scope.Effects.Count(e => e.Clip == "button"));
    }

    [Fact]
    public void A_change_on_the_title_shows_in_the_popup_and_pressing_there_flips_it_back()
    {
        using var scope = new TitleScope();
        var title = UIModule.GetUI<LoginUI>()!;
        scope.Tap(title.Root.GetChild("TopLeft/Layout/BtnSetting/SettingBg/BtnSoundMusic")!);
        var toggle = scope.Open<SettingUI>().Root.GetChild(Root + "BtnSoundMusic")!;

        Assert.Equal(SoundToggles.MusicOff, TitleScreenTests.SpriteOf(toggle));
        scope.Tap(toggle);

        // The default is 1 here, the opposite of the expected value, so a missing key cannot pass
        // for saved music.
        Assert.Equal(0, scope.OnDisk().GetInt(KPSound2D.MuteBackgroundKey, 1));
        Assert.False(KPSound2D.BgAudioSource!.Mute);
    }

    [Fact]
    public void Outside_the_EU_there_is_no_privacy_button_and_the_contact_parts_stay_hidden()
    {
        using var scope = new TitleScope();
        var root = scope.Open<SettingUI>().Root!;

        Assert.False(root.GetChild(Root + "BtnPrivacy")!.ActiveSelf);
        Assert.False(root.GetChild("BgLine/Bg/BtnContactUsVivo")!.ActiveSelf);
        Assert.False(root.GetChild("BgLine/ContactUsVivoBg")!.ActiveSelf);
        // These two nodes stay active, which shows that the popup hides the others one by one and
        // not by a shared parent.
        Assert.True(root.GetChild("BgLine/Bg/SocialRoot/BtnTwitter")!.ActiveSelf);
        Assert.True(root.GetChild("BgLine/Bg/Text (1)")!.ActiveSelf);
    }

    [Theory]
    [InlineData("BtnTwitter", "https://quillop.example/social/twitter")]
    [InlineData("BtnInstagram", "https://quillop.example/social/instagram")]
    [InlineData("BtnFacebook", "https://quillop.example/social/facebook")]
    [InlineData("BtnYoutube", "https://quillop.example/social/youtube")]
    [InlineData("BtnPelkoStudios", "https://quillop.example/")]
    public void A_link_opens_through_the_safe_opener_only_when_clicked_and_without_a_sound(string button, string url)
    {
        using var scope = new TitleScope();
        var popup = scope.Open<SettingUI>();
        scope.Host.RunFrames(20);
        Assert.DoesNotContain(scope.Log.Lines, l => l.Text.Contains("Would open URL", StringComparison.Ordinal));
        scope.Effects.Clear();

        scope.Tap(popup.Root.GetChild("BgLine/Bg/SocialRoot/" + button)!);

        // The space after the address makes the match end there. Without it the bare site address
        // would also match the longer ones that begin with it.
        Assert.Single(scope.Log.Lines, l => l.Text.Contains("Would open URL " + url + " ", StringComparison.Ordinal));
        Assert.Empty(scope.Effects);
    }

    /// <summary>
    /// The same popup variable serves both halves, because reopening shows the same screen object
    /// again.
    /// </summary>
    [Fact]
    public void The_close_cross_and_the_dimmed_backdrop_both_close_at_once()
    {
        using var scope = new TitleScope();
        var popup = scope.Open<SettingUI>();
        scope.Host.RunFrames(20);

        scope.Tap(popup.Root.GetChild("BgLine/Bg/BtnCloseIcon")!);
        Assert.False(popup.IsOpen());

        scope.Open<SettingUI>();
        scope.Host.RunFrames(20);
        var backdrop = (RectTransform)popup.Root.GetChild("BtnClose")!.Transform;
        Span<Vector3> corners = stackalloc Vector3[4];
        backdrop.GetWorldCorners(corners);
        var canvas = Canvas.RootOf(backdrop.GameObject)!;
        // Presses 20 units inside a corner of the backdrop and not at its middle, away from the
        // panel.
        var corner = canvas.WorldToScreen(corners[0] + new Vector3(20, 20, 0));
        scope.Host.Input.Press(corner.X, corner.Y);
        scope.Host.RunFrame();
        scope.Host.Input.Release(corner.X, corner.Y);
        scope.Host.RunFrame();

        Assert.False(popup.IsOpen());
        // The title has to stay open, so the press on the backdrop closed the popup alone.
        Assert.True(UIModule.GetUI<LoginUI>().IsOpen());
    }
}
