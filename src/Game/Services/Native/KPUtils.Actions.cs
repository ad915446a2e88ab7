/*
 * Turns the game's requests into an action number and one text parameter for the native bridge.
 * Requests that need no answer go through CallAction_Void, questions answered on the spot through
 * CallAction_Retstr, and dialogs answered later through CallAction_Void_Callback, whose answers
 * come in by Native_Callback. Several values travel in one text, joined as they are by "|" or ","
 * depending on the action, so the order of the fields is part of the contract with the native
 * layer. Three device answers are cached in static fields, and the ad rule switch lives in the
 * preferences.
 */
using System.Globalization;
using Quillop.Services.Data;
using Quillop.Services.Toolkit;

namespace Quillop.Services.Native;

public static partial class KPUtils
{
    /// <summary>Marker after a URL that is to open inside the application.</summary>
    public const string OPEN_IN_APP_MARKER = "|||1";

    /// <summary>
    /// Written by SetTanzaNativeAndroidVersion and read by IsUseNewAndroidAdRule, where only 1
    /// means on. Changing this text would lose the switch already stored for players.
    /// </summary>
    private const string NativeVersionKey = "IsNewTanzaAndroidNativeVersion";

    /// <summary>
    /// In these three caches null means no answer yet. An empty string counts as an answer: ??=
    /// keeps it, and the bridge is not asked again while the process runs.
    /// </summary>
    private static string? sChannelName;
    private static string? s_deviceType;
    private static string? s_storeName;

    // ---- links, mail, sharing -------------------------------------------------------------

    /// <summary>Opens a link through the native layer, which opens only web and mail links.</summary>
    public static void OpenURL(string url, bool openInApp) =>
        CallAction_Void(ACTION_VOID_OPENURL, (url ?? "") + (openInApp ? OPEN_IN_APP_MARKER : ""));

    /// <summary>
    /// The id goes first even when empty, which keeps the other fields in place:
    /// SharePhoto("a.png", "Hi") sends "|a.png|Hi".
    /// </summary>
    public static void SharePhoto(string photoFileName, string description, string facebookId = "") =>
        CallAction_Void(ACTION_VOID_UPLOAD_PHOTO_FACEBOOK, facebookId + "|" + photoFileName + "|" + description);

    /// <summary>The same as <see cref="SharePhoto"/>; the link and the hash tag are not used.</summary>
    public static void RichSharePhoto(string photoFileName, string description, string URL, string hashTag) =>
        SharePhoto(photoFileName, description, "");

    /// <summary>
    /// Empty parts keep their bars, so a mail without attachment still sends four fields and its
    /// text ends in "|".
    /// </summary>
    public static void SendEMail(string toAddress, string subject, string content, string attachment) =>
        SendEMail(toAddress + "|" + subject + "|" + content + "|" + attachment);

    /// <summary>
    /// Sends the text unchanged, so the caller must already have joined address, subject, content
    /// and attachment in that order.
    /// </summary>
    public static void SendEMail(string allInOne) => CallAction_Void(ACTION_VOID_SENDMAIL, allInOne);

    // ---- dialogs ---------------------------------------------------------------------------

    public static void ShowMessageBoxYesNo(string title, string message, int callbackTag, OnActionCallbackDelegate callback) =>
        ShowMessageBoxYesNo(title + "|" + message, callbackTag, callback);

    /// <summary>
    /// The tag returns with the answer and is handed to the callback, so one callback method can
    /// tell several questions apart.
    /// </summary>
    public static void ShowMessageBoxYesNo(string titleAndMessage, int callbackTag, OnActionCallbackDelegate callback) =>
        CallAction_Void_Callback(ACTION_VOID_CALLBACK_DIALOG_YESNO, callbackTag, titleAndMessage, callback);

    public static void ShowMessageBox(string title, string message) => ShowMessageBox(title + "|" + message);

    /// <summary>Shows an OK box; it clears the pending callback.</summary>
    public static void ShowMessageBox(string titleAndMessage) =>
        CallAction_Void_Callback(ACTION_VOID_CALLBACK_DIALOG_OK, -1, titleAndMessage, null);

    public static void ShowAwardDialog(string thisAppId, string url) =>
        CallAction_Void(ACTION_VOID_AWARD_SHOW_DIALOG, thisAppId + "|" + url);

    public static void ShowForParentDialog(string thisAppId, string url) =>
        CallAction_Void(_ACTION_VOID_FORPARENTS_SHOW_DIALOG, thisAppId + "|" + url);

    /// <summary>
    /// The text has seven fields in a fixed order, which is not quite the parameter order:
    /// cameraFrame follows the callback in the signature but is the sixth field. For "top.png" with
    /// flags true, false, true, false, a true cameraFrame and empty otherParams it is
    /// "top.png|1|0|1|0|1|".
    /// </summary>
    public static void ShowARCamera(int callbackTag, string topFileName, bool topTouchAble, bool topFullscreen, bool bgTouchAble,
        bool bgFullscreen, OnActionCallbackDelegate callback, bool cameraFrame, string otherParams) =>
        CallAction_Void_Callback(_ACTION_VOID_CALLBACK_ARCAMERA, callbackTag,
            string.Join("|", topFileName, Flag(topTouchAble), Flag(topFullscreen), Flag(bgTouchAble), Flag(bgFullscreen), Flag(cameraFrame), otherParams),
            callback);

    // ---- rating, notifications, haptics ------------------------------------------------------

    public static void FirstTimeRating(string title, string msg, string rateUrl) =>
        CallAction_Void(_ACTION_VOID_FIRST_TIME_RATE, title + "," + msg + "," + rateUrl);

    /// <summary>
    /// Differs from PromptForRating only in the action that CallRating picks; the text sent is the
    /// same.
    /// </summary>
    public static void CheckRatingOnStartup(string title, string msg, string rateUrl, bool bnewVersionRateAgain) =>
        CallRating(false, title, msg, rateUrl, bnewVersionRateAgain);

    public static void PromptForRating(string title, string msg, string rateUrl, bool bnewVersionRateAgain) =>
        CallRating(true, title, msg, rateUrl, bnewVersionRateAgain);

    /// <summary>
    /// The prompt flag chooses the action and is not part of the text: "Rate", "Like it?", "u" and
    /// true send "Rate,Like it?,u,1".
    /// </summary>
    public static void CallRating(bool prompt, string title, string msg, string rateUrl, bool bnewVersionRateAgain) =>
        CallAction_Void(prompt ? _ACTION_VOID_RATE_PROMPT : _ACTION_VOID_RATE_CHECK_ONSTARTUP,
            title + "," + msg + "," + rateUrl + "," + Flag(bnewVersionRateAgain));

    /// <summary>
    /// Clicks come back as a callback action that HandleActionCallback turns into
    /// OnRateClickedCallback.
    /// </summary>
    public static void SetRateClickCallbackEnabled(bool enabled) => CallAction_Void(_ACTION_VOID_RATE_SET_CLICK_CALLBACK, Flag(enabled));

    /// <summary>
    /// The two leading commas stand for an empty title and message, so the URL stays the third
    /// field as in the other rating requests.
    /// </summary>
    public static void RateDoRating(string rateUrl) => CallAction_Void(_ACTION_VOID_RATE_DO_RATING, ",," + rateUrl);

    public static void ClearAllLocalNotifications() => CallAction_Void(_ACTION_VOID_LOCAL_NOTIFI_CLEARALL, "");

    public static void RegisterNotification() => CallAction_Void(ACTION_VOID_REGISTER_NOFITIFCATION, "");

    /// <summary>Asks for a haptic tap of the given kind.</summary>
    public static void PlayUIImpactFeedback(int type) =>
        CallAction_Void(_ACTION_VOID_UI_IMPACT_FEEDBACK, type.ToString(CultureInfo.InvariantCulture));

    // ---- consent ---------------------------------------------------------------------------

    public static void setGDPRAdsConsent(bool consent) => CallAction_Void(_ACTION_VOID_SET_GDPR_CONSENT, Flag(consent));

    /// <summary>
    /// The answer is two characters. A leading 0 reads as not initialized whichever of 0 and 1
    /// follows, and only "10" reads as a refusal. Everything else, null and empty text included,
    /// falls through to HAS_USER_CONSENT.
    /// </summary>
    public static GDPRConsentStatus GetGDPRAdsConsent() => CallAction_Retstr(_ACTION_RETSTR_GDPR_CONSENT, "") switch
    {
        "00" or "01" => GDPRConsentStatus.SDK_NOT_INITIALIZED,
        "10" => GDPRConsentStatus.NO_USER_CONSENT,
        _ => GDPRConsentStatus.HAS_USER_CONSENT,
    };

    // ---- device questions --------------------------------------------------------------------

    /// <summary>The device-type text, asked once; an answer of none is asked again next time.</summary>
    public static string? GetDeviceType() => s_deviceType ??= CallAction_Retstr(ACTION_RETSTR_GET_DEVICE_TYPE, "");

    /// <summary>The distribution channel, asked once; an answer of none is asked again next time.</summary>
    public static string? GetChannelName() => sChannelName ??= CallAction_Retstr(_ACTION_RETSTR_GET_TANZA_CHANNEL_NAME, "");

    /// <summary>The platform store, asked once; an answer of none is asked again next time.</summary>
    public static string? GetPlatformStoreName() => s_storeName ??= CallAction_Retstr(_ACTION_RETSTR_GET_PLATFORM_STORE_NAME, "");

    /// <summary>The advertising id, or the second id when the first answer is exactly empty.</summary>
    public static string? GetDeviceUID()
    {
        var first = CallAction_Retstr(ACTION_RETSTR_GET_IDFA_ORIGINAL, "");
        // A null first answer is not equal to "", so it is returned as null and the second
        // question is not asked.
        return first == "" ? CallAction_Retstr(ACTION_RETSTR_GET_IDFV_ORIGINAL, "") : first;
    }

    /// <summary>
    /// Asked anew on each call, as are the text questions below, unlike the three cached answers
    /// above.
    /// </summary>
    public static string? GetThisAppVerName() => CallAction_Retstr(ACTION_RETSTR_GET_THISAPP_VERSION_NAME, "");

    public static string? GetTemporaryFolderPath() => CallAction_Retstr(ACTION_RETSTR_TEMPORARY_PATH, "");

    public static string? GetPackageName() => CallAction_Retstr(_ACTION_RETSTR_GET_ANDROID_PACKAGENAME, "");

    public static string? GetDeviceOSFullname() => CallAction_Retstr(_ACTION_RETSTR_GET_DEVICE_OS_FULLNAME, "");

    public static string? GetTrovikBIStyleDeviceType() => CallAction_Retstr(_ACTION_RETSTR_GET_TROVIKBI_STYLE_DEVICE, "");

    public static string? GetLocaleCountryCode() => CallAction_Retstr(_ACTION_RETSTR_LOCALE_COUNTRY_CODE, "");

    /// <summary>
    /// Only the exact yes answer counts; null or any other text reads as no network. Nothing is
    /// cached, so a change of connection shows on the next call.
    /// </summary>
    public static bool IsNetworkAvailable() => CallAction_Retstr(_ACTION_RETSTR_CHECK_NETWORK_AVAILABLE, "") == ACTION_RESULT_YES;

    public static bool IsWifiNetworkAvailable() => CallAction_Retstr(_ACTION_RETSTR_CHECK_WIFI_AVAILABLE, "") == ACTION_RESULT_YES;

    /// <summary>
    /// Fixed at false without asking the native layer; GetDeviceType is the call that does ask.
    /// </summary>
    public static bool IsIPhone() => false;

    public static bool IsIPad() => false;

    /// <summary>True on a screen narrower than 9:16 (width divided by height below 0.5625).</summary>
    public static bool IsAndroidNotchSupport() => ScreenShape.IsTallerThanNineBySixteen();

    /// <summary>Tells the native layer its version; an answer of "Y" switches the new ad rule on (saved with the next save).</summary>
    public static void SetTanzaNativeAndroidVersion(int version)
    {
        // Any other answer, null included, writes nothing, so a 1 stored by an earlier run stays
        // in force.
        if (CallAction_Retstr(_ACTION_RETSTR_TANZA_ANDROID_NATIVE_VERSION, version.ToString(CultureInfo.InvariantCulture)) == ACTION_RESULT_YES)
        {
            Preferences.SetInt(NativeVersionKey, 1);
        }
    }

    /// <summary>
    /// A missing key and a missing preference store both read as 0, which leaves the rule off.
    /// </summary>
    public static bool IsUseNewAndroidAdRule() => Preferences.GetInt(NativeVersionKey, 0) == 1;

    // ---- games, analytics, offers --------------------------------------------------------------

    public static void GameCenterLogin() => CallAction_Void(_ACTION_VOID_GAMECENTER_LOGIN, "");

    public static void GameCenterShowLeaderBoard() => CallAction_Void(_ACTION_VOID_GAMECENTER_SHOW_LEADERBOARD, "");

    public static void GameCenterShowAchievement() => CallAction_Void(_ACTION_VOID_GAMECENTER_SHOW_ACHIEVEMENT, "");

    /// <summary>
    /// The score comes before the category: 1200 and "top" send "1200,top".
    /// </summary>
    public static void GameCenterSubmitScore(long score, string category) =>
        CallAction_Void(_ACTION_VOID_GAMECENTER_SUBMIT_SCORE, score.ToString(CultureInfo.InvariantCulture) + "," + category);

    /// <summary>
    /// The invariant culture matters here: 33.333 and "first" send "33.33,first", while a culture
    /// with a decimal comma would write "33,33" and add a field.
    /// </summary>
    public static void GameCenterSubmitAchievement(float percent, string achievement) =>
        CallAction_Void(_ACTION_VOID_GAMECENTER_SUBMIT_ACHIEVEMENT, string.Format(CultureInfo.InvariantCulture, "{0:F2},{1}", percent, achievement));

    /// <summary>
    /// Each value brings its own comma, so "level" with "3" and "win" sends "level,3,win", and an
    /// event without values sends the bare id.
    /// </summary>
    public static void UmengEvent(string eventId, params string[] values) =>
        CallAction_Void(ACTION_VOID_UMENG, eventId + string.Concat(values.Select(v => "," + v)));

    public static void ChartboostParentControlPass(bool didPass) => CallAction_Void(_ACTION_VOID_CB_PARENTCONTROL_RESULT, Flag(didPass));

    public static void ShowOfferwall() => CallAction_Void(_ACTION_VOID_SHOW_OFFERWALL, "");

    /// <summary>
    /// Ready is answered with "1" here, not with ACTION_RESULT_YES as in the network questions.
    /// </summary>
    public static bool IsOfferwallReady() => CallAction_Retstr(_ACTION_RETSTR_IS_OFFERWALL_READY, "") == "1";

    public static void CheckOfferwallRewardOnStartup() => CallAction_Void(_ACTION_VOID_CHECK_OFFERWALL_REWARD, "");

    public static void ShowHuaweiSignInButton() => CallAction_Void(_ACTION_VOID_SHOW_HUAWEI_SIGNIN_BUTTON, "");

    public static void HideHuaweiSignInButton() => CallAction_Void(_ACTION_VOID_HIDE_HUAWEI_SIGNIN_BUTTON, "");

    public static void SetMaxUserID(string userID) => CallAction_Void(_ACTION_VOID_SET_MAX_USERID, userID);

    /// <summary>
    /// The one text form of a bool for the rating, camera, consent and parent control requests; a
    /// change here changes what all of them send.
    /// </summary>
    private static string Flag(bool value) => value ? "1" : "0";
}
