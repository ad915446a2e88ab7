using System.Collections;
using System.Globalization;
using Quillop.Engine.State;
using Quillop.Engine.UI.Text;
using Quillop.Platform.Core;
using Quillop.Platform.Device;
using Quillop.Platform.Hosting;
using Quillop.Platform.Routines;
using Quillop.Platform.Services.Overlays;
using Quillop.Play;
using Quillop.Services.Data;
using Quillop.Services.Desktop;
using Quillop.Services.Utilities;

namespace Quillop.Launch;

/// <summary>
/// The launch: sets up what lives for the whole run, sets the language, hooks the consent request
/// and loads the game scene; then follows the window's focus and pause for the reminders and the
/// app-activate event.
/// </summary>
public class ApplicationScene : KPApplication
{
    public const int NativeVersion = 2;
    public const int FrameRate = 30;
    public const float LoginTimeToInstallDelaySeconds = 5f;

    /// <summary>What the launch starts; a test puts its own in before the launch object awakes.</summary>
    public static LaunchServices Services { get; set; } = new();

    /// <summary>Whether the game has the input focus; play time counts only while it does.</summary>
    public static bool IsForeground { get; private set; } = true;

    private LaunchServices _services = Services;
    private bool _launched;

    public override void SuperOnAwake()
    {
        // The phone build switches its log off here; the desktop keeps it, since damaged saves and
        // missing files must leave a line for the player to find.
        base.SuperOnAwake();
        if (!ReferenceEquals(AppInstance, this))
        {
            return;
        }

        _launched = true;
        _services = Services;
        IsForeground = true;
        Initialize();
        _services.ListenForConsentRequest(OnShowGDPRDialog);
        _services.AttachAds(GameObject);
        _services.LoadGameScene();
        this.StartRoutine(RunOnceAfter(LoginTimeToInstallDelaySeconds, LoginTimeToInstall));
        _services.StartGamesServices();
        if (_services.IsCrossPromoOn())
        {
            EngineLog.Info("Init Cross Promo From ApplicationScene.");
            _services.StartCrossPromo();
        }
    }

    /// <summary>The first part of the launch: frame rate, language, analytics starters, native version, the ready poll.</summary>
    public void Initialize()
    {
        var host = World.GetService<GameHost>();
        if (host != null)
        {
            host.TargetFrameRate = FrameRate;
        }

        var device = World.GetService<DeviceInfo>();
        LanguageSetting.WriteDeviceLanguage(device?.Language.ToString());
        Common.Reset(LanguageSetting.Name);
        if (World.GetService<QuitDialog>() is { } quit)
        {
            quit.Texts = QuitQuestionTexts.For(LanguageSetting.Name);
        }

        // The retention events count from here; a later launch keeps the first date.
        GameData.EnsureInstallDate();

        _services.StartAttribution(_services.AttributionAppToken);
        _services.StartAppEvents();
        _services.SetNativeVersion(NativeVersion);
        this.StartRoutine(InitRemoteAbCoroutine());
    }

    /// <summary>Asks once a second whether the native ad services are ready, until they are.</summary>
    public IEnumerator InitRemoteAbCoroutine()
    {
        while (!_services.IsAdServicesReady())
        {
            EngineLog.Debug("ApplicationScene: ad services not ready yet");
            yield return new WaitForSeconds(1f);
        }
    }

    public void LoginTimeToInstall()
    {
        EngineLog.Info("LoginTimeToInstall: app events started");
        _services.LoginTimeToInstall();
    }

    public void OnShowGDPRDialog()
    {
        EngineLog.Info("Show GDPR");
        _services.ShowConsentOnLaunch();
        _services.HideCrossPromo();
    }

    /// <summary>
    /// Until the loading screen leads on by itself, a game scene whose states stand with none
    /// entered goes on as loading would end: straight into level 1 for a new player, else the title.
    /// </summary>
    public override void SuperLateUpdate()
    {
        if (_launched && GameStateModule.CurrentState is null or NullState)
        {
            GameStateModule.GotoNextStateAfterLoading();
        }
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!_launched)
        {
            return;
        }

        _services.ClearReminders();
        var now = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        if (hasFocus)
        {
            EngineLog.Info("ApplicationScene--------进入前台 " + now);
            IsForeground = true;
            return;
        }

        _services.ScheduleReminders(
            _services.ReminderText("notify:nextday"),
            _services.ReminderText("notify:thirdday"),
            _services.ReminderText("notify:fourthday"));
        EngineLog.Info("ApplicationScene--------进入后台 " + now);
        IsForeground = false;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (_launched && !paused)
        {
            _services.TrackAppActivate();
        }
    }

    protected override void OnDestroy()
    {
        if (_launched)
        {
            _services.StopListeningForConsentRequest(OnShowGDPRDialog);
        }

        base.OnDestroy();
    }

    private static IEnumerator RunOnceAfter(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
