using Quillop.Engine.UI.Text;
using Quillop.Platform.Core;
using Quillop.Platform.Scenes;
using Quillop.Services.Ads;
using Quillop.Services.Analytics;
using Quillop.Services.Consent;
using Quillop.Services.Data;
using Quillop.Services.Games;
using Quillop.Services.Native;
using Quillop.Services.Settings;
using Quillop.Services.Sharing;
using Quillop.Services.Utilities;

namespace Quillop.Launch;

/// <summary>
/// The outside services the launch starts, one call per step. The launch component goes through
/// this so a test can stand in for every service and read the order the launch used them in.
/// </summary>
public class LaunchServices
{
    public virtual void StartAttribution(string appToken) => AdjustEventHelper.Init(null, appToken);

    public virtual void StartAppEvents() => FacebookEventHelper.Init();

    public virtual void SetNativeVersion(int version) => KPUtils.SetTanzaNativeAndroidVersion(version);

    public virtual bool IsAdServicesReady() => Common.IsMaxSDKInitialized();

    public virtual void ListenForConsentRequest(Action onRequest) => KPUtils.OnShowGDPRDialog += onRequest;

    public virtual void StopListeningForConsentRequest(Action onRequest) => KPUtils.OnShowGDPRDialog -= onRequest;

    public virtual void AttachAds(GameObject launchObject)
    {
        if (launchObject.GetComponent<AdsManager>() == null)
        {
            launchObject.AddComponent<AdsManager>();
        }
    }

    public virtual void LoadGameScene() => API.StartGame();

    public virtual void LoginTimeToInstall() => GameData.LoginTimeToInstall();

    /// <summary>The local games service stands ready from the session's start; the launch only names it.</summary>
    public virtual void StartGamesServices() =>
        EngineLog.Info(GamesServices.Active is null ? "Games services: no client in this build" : "Games services: client ready");

    public virtual bool IsCrossPromoOn() => GameData.IsOpenCrossPromoView();

    public virtual void StartCrossPromo() => CrossPromoView.Init();

    public virtual void ShowConsentOnLaunch() => Gdpr.ShowOnAppLaunch(API.StartGame);

    public virtual void HideCrossPromo() => API.HideNewCrossHop(false);

    public virtual void ClearReminders() => KPUtils.ClearAllLocalNotifications();

    public virtual void ScheduleReminders(string nextDay, string thirdDay, string fourthDay) =>
        KPUtils.AddCommonLocalNotifications(nextDay, thirdDay, fourthDay);

    public virtual void TrackAppActivate() => FacebookEventHelper.TrackAppActivateEvent();

    /// <summary>The attribution app token, a setting of the build.</summary>
    public virtual string AttributionAppToken => BuildSettings.AttributionAppToken;

    /// <summary>The notification text of a row of the message table, "" when it is missing.</summary>
    public virtual string ReminderText(string key) => MessageTemplate.Tem(key)?.Text ?? "";
}
