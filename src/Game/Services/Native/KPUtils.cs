/*
 * Sends requests to the native layer, each as an action number with one text, in three forms:
 * without an answer, with a text answer at once, or with an answer that comes later as a message.
 * NativeBridge passes each call to the INativeLayer plugged in there, so the effect depends on
 * that layer; the initial LoggingNativeLayer only logs and answers null. The third form keeps its
 * callback in a single static slot, which the next such request overwrites. ResetForNewRun empties
 * that slot together with static state used by the toolkit's other helpers.
 */
namespace Quillop.Services.Native;

/// <summary>
/// The makers' static toolkit: the bridge to the native layer (an action code and one text out,
/// a text answer back, callback messages in) and general utilities for objects, files and maths.
/// </summary>
public static partial class KPUtils
{
    /// <summary>
    /// Answers cross the bridge as text, so these results are letters to be compared as strings.
    /// Not every action answers with them: IsGetFreeRewardVideoReady looks for "1".
    /// </summary>
    public const string ACTION_RESULT_YES = "Y";
    public const string ACTION_RESULT_NO = "N";
    public const string ACTION_RESULT_OK = "O";

    /// <summary>
    /// Only the number reaches the native layer, never the name, so a constant can be renamed
    /// freely but its number must match what that layer expects. The numbers have gaps (10 is
    /// followed by 14), and the compiler accepts two constants of equal value, so compare a new
    /// number with the whole list. Being const, the values are compiled into their callers, and
    /// other assemblies that use them must be rebuilt after a change.
    /// </summary>
    public const int ACTION_VOID_OPENURL = 1;
    public const int ACTION_VOID_SENDMAIL = 2;
    public const int ACTION_VOID_CALLBACK_DIALOG_YESNO = 3;
    public const int ACTION_VOID_SHOWINFO = 4;
    public const int ACTION_RETSTR_GET_ALBUM_PATH = 5;
    public const int ACTION_VOID_RESCAN_ALBUM = 6;
    public const int ACTION_VOID_CALLBACK_DIALOG_OK = 7;
    public const int ACTION_VOID_UPLOAD_PHOTO_FACEBOOK = 8;
    public const int ACTION_VOID_DIALOG_SHOW_WAITING = 9;
    public const int ACTION_VOID_DIALOG_HIDE_WAITING = 10;
    public const int ACTION_VOID_GAME_INIT_COMPLETE = 14;
    public const int _ACTION_VOID_REMOVE_UNUSED_TEXTURES = 15;
    public const int ACTION_VOID_CONFIRM_QUIT = 16;
    public const int ACTION_VOID_RESCAN_MEDIA_FILE = 17;
    public const int ACTION_RETSTR_GET_THISAPP_VERSION_NAME = 18;
    public const int _ACTION_VOID_MOREGAME_SHOW_BUTTON = 19;
    public const int _ACTION_VOID_MOREGAME_HIDE_BUTTON = 20;
    public const int _ACTION_VOID_MOREGAME_UPDATE = 21;
    public const int _ACTION_VOID_RATE_CHECK_ONSTARTUP = 22;
    public const int _ACTION_VOID_RATE_PROMPT = 23;
    public const int _ACTION_VOID_MOREGAME_SET_FOLDER = 24;
    public const int _ACTION_VOID_MOREGAME_SHOW_DIALOG = 25;
    public const int ACTION_RETSTR_GET_DEVICE_MODEL = 26;
    public const int ACTION_VOID_CALLBACK_DIALOG_3BUTTONS = 27;
    public const int _ACTION_RETSTR_GET_ASSETS_FOLDER_FILES = 28;
    public const int ACTION_VOID_AWARD_SHOW_DIALOG = 29;
    public const int _ACTION_VOID_CALLBACK_ARCAMERA = 30;
    public const int _ACTION_RETSTR_BACK_PRESSED = 32;
    public const int ACTION_RETSTR_GET_DEVICE_TYPE = 33;
    /// <summary>
    /// The name holds neither VOID nor RETSTR, so it does not tell which CallAction method belongs
    /// to this number.
    /// </summary>
    public const int ACTION_IOS_SAVEPHOTO_TO_ALBUM = 34;
    public const int ACTION_RETSTR_GET_DEVICE_ORIENTATION = 38;
    public const int ACTION_RETSTR_TEMPORARY_PATH = 40;
    public const int ACTION_VOID_UMENG = 43;
    public const int ACTION_RETSTR_IOS_CACHE_PATH = 44;
    public const int ACTION_VOID_CALLBACK_TALKING_START_RECORD = 45;
    public const int ACTION_VOID_TALKING_STOP_RECORD = 46;
    public const int ACTION_VOID_CALLBACK_TALKING_START_PLAY = 47;
    public const int ACTION_VOID_TALKING_STOP_PLAYING = 48;
    public const int _ACTION_VOID_LOCAL_NOTIFI_CLEARALL = 49;
    /// <summary>
    /// AddLocalNotification builds the text as message, seconds, clear flag and sound file, joined
    /// by "|". A message "Hi" after 90.5 seconds without clearing gives "Hi|90.5|0|notifi.mp3" with
    /// the reminder sound; the invariant culture keeps the decimal point on every device language.
    /// </summary>
    public const int _ACTION_VOID_LOCAL_NOTIFI_ADD = 50;
    /// <summary>
    /// The text is the reward key. PlayGetFreeRewardVideo records it as the last key before sending
    /// this, so GetLastRewardVideoLockKey already gives the new key if the layer reacts during the
    /// call.
    /// </summary>
    public const int ACTION_VOID_ADCOLONY_PLAY_VIDEO = 51;
    /// <summary>
    /// Sent with the reward key. Only the exact answer "1" means ready; null, as LoggingNativeLayer
    /// returns, counts as not ready.
    /// </summary>
    public const int ACTION_RETSTR_ADCOLONY_IS_READY = 52;
    public const int _ACTION_VOID_CALLBACK_ADCOLONY_REWARD = 53;
    public const int _ACTION_VOID_CALLBACK_ADCOLONY_VIDEO_START = 54;
    public const int _ACTION_VOID_CALLBACK_ADCOLONY_VIDEO_STOP = 55;
    public const int _ACTION_BACK_WITH_NOTIFICATION = 56;
    public const int _ACTION_VOID_GAMECENTER_LOGIN = 58;
    public const int _ACTION_VOID_GAMECENTER_SHOW_LEADERBOARD = 59;
    public const int _ACTION_VOID_GAMECENTER_SHOW_ACHIEVEMENT = 60;
    public const int _ACTION_VOID_GAMECENTER_SUBMIT_SCORE = 61;
    public const int _ACTION_VOID_GAMECENTER_SUBMIT_ACHIEVEMENT = 62;
    public const int _ACTION_VOID_FORPARENTS_SHOW_DIALOG = 63;
    public const int _ACTION_RETSTR_CHECK_NETWORK_AVAILABLE = 64;
    public const int ACTION_RETSTR_GET_IFA = 65;
    public const int ACTION_RETSTR_GET_MAC = 66;
    public const int ACTION_RETSTR_GET_UDID = 67;
    public const int _ACTION_VOID_CALLBACK_MOREGAME_SHOW = 68;
    public const int _ACTION_VOID_CALLBACK_MOREGAME_CLOSE = 69;
    public const int _ACTION_VOID_CALLBACK_MOREGAME_SELECTED = 70;
    public const int ACTION_VOID_IOS_SHARE_PHOTO = 71;
    public const int ACTION_RETSTR_GET_DEVICE_OS_VERSION = 72;
    public const int _ACTION_RETSTR_GET_ANDROID_PACKAGENAME = 73;
    public const int _ACTION_VOID_CALLBACK_MOREGAME_BUTTON_CLICKED = 74;
    public const int _ACTION_RETSTR_GET_PLATFORM_STORE_NAME = 78;
    public const int _ACTION_RETSTR_GET_MOREGAME_ENABLED = 79;
    public const int _ACTION_RETSTR_SYSTEM_UPTIME = 80;
    public const int _ACTION_VOID_CALLBACK_CB_SHOWPARENTCONTROL = 81;
    public const int _ACTION_VOID_CB_PARENTCONTROL_RESULT = 82;
    public const int _ACTION_VOID_MOREGAME_DIALOG_SET_CLICK_CALLBACK = 83;
    public const int _ACTION_VOID_CALLBACK_MOREGAME_DIALOG_CLICKED = 84;
    public const int _ACTION_VOID_MOREGAME_DIALOG_CLICK_CONTINUE = 85;
    public const int _ACTION_VOID_RATE_SET_CLICK_CALLBACK = 86;
    public const int _ACTION_VOID_CALLBACK_RATE_CLICKED = 87;
    public const int _ACTION_VOID_RATE_DO_RATING = 88;
    public const int _ACTION_VOID_CALLBACK_OFFERWALL = 91;
    public const int _ACTION_VOID_SHOW_OFFERWALL = 92;
    public const int _ACTION_RETSTR_IS_OFFERWALL_READY = 93;
    public const int _ACTION_VOID_CALLBACK_PAUSE_SOUND = 94;
    public const int _ACTION_VOID_CALLBACK_RESUME_SOUND = 95;
    public const int _ACTION_VOID_CHECK_OFFERWALL_REWARD = 96;
    public const int _ACTION_RETSTR_CHECK_WIFI_AVAILABLE = 104;
    public const int ACTION_RETSTR_GET_IDFA_ORIGINAL = 105;
    public const int _ACTION_RETSTR_GET_DEVICE_OS_FULLNAME = 106;
    public const int _ACTION_RETSTR_GET_TROVIKBI_STYLE_DEVICE = 107;
    public const int _ACTION_RETSTR_GET_TIME_ZONE = 111;
    public const int ACTION_RETSTR_GET_IDFV_ORIGINAL = 112;
    public const int _ACTION_RETSTR_GET_SYSTEM_LANGUAGE = 113;
    public const int _ACTION_RETSTR_GET_LOCALIZED_STR = 114;
    public const int _ACTION_VOID_SHOW_HUAWEI_SIGNIN_BUTTON = 115;
    public const int _ACTION_VOID_HIDE_HUAWEI_SIGNIN_BUTTON = 116;
    public const int ACTION_VOID_VIBRATE = 117;
    public const int _ACTION_VOID_CALLBACK_ADS_CLICK = 122;
    public const int ACTION_VOID_REGISTER_NOFITIFCATION = 123;
    public const int _ACTION_VOID_FIRST_TIME_RATE = 124;
    public const int ACTION_VOID_IOS_RICH_SHARE_PHOTO = 125;
    public const int _ACTION_RETSTR_GET_TANZA_CHANNEL_NAME = 126;
    public const int _ACTION_VOID_CALLBACK_SHOW_GDPR_DIALOG = 131;
    public const int _ACTION_VOID_SET_GDPR_CONSENT = 132;
    public const int _ACTION_VOID_UI_IMPACT_FEEDBACK = 133;
    public const int _ACTION_RETSTR_LOCALE_COUNTRY_CODE = 134;
    public const int _ACTION_RETSTR_TANZA_ANDROID_NATIVE_VERSION = 136;
    public const int _ACTION_RETSTR_GDPR_CONSENT = 138;
    public const int _ACTION_RETSTR_GET_ALL_PREFS_KEY = 147;
    public const int _ACTION_GET_PRAISE_REWARD_PARAMS = 148;
    public const int _ACTION_RETSTR_LAUNCHED_WITH_GAME_CENTER = 152;
    public const int _ACTION_VOID_SHOW_ICON_BUTTON = 153;
    public const int _ACTION_VOID_HIDE_ICON_BUTTON = 154;
    /// <summary>
    /// From here the numbering leaves the run that ended at 154 and continues in separate blocks
    /// from 7000, 8001 and 9001.
    /// </summary>
    public const int ACTION_VOID_CALLBACK_SHARE_RESULT = 999;
    public const int ACTION_VOID_MORE_GAMES = 7000;
    public const int _ACTION_VOID_SET_MAX_USERID = 7031;
    public const int _ACTION_RETSTR_MAX_SDK_INITED = 7050;
    public const int _ACTION_VOID_PLATFORM_VERIFIED = 8001;
    public const int _ACTION_VOID_VERIFIED_REWARD = 8002;
    public const int _ACTION_VOID_VERIFIED_DIALOG_CLOSE = 8003;
    public const int _ACTION_VOID_GAME_MATCH = 8004;
    public const int _ACTION_VOID_OPEN_VEXU_PRIVATE = 9001;
    public const int _ACTION_VOID_OPEN_VEXU_USER_AGREEMENT = 9002;
    public const int _ACTION_VOID_OPEN_VEXU_GET_RedPacket = 9003;

    /// <summary>The field separator of callback messages.</summary>
    public static readonly string[] ACTION_MESSAGE_SEPARATOR = ["#$#"];

    /// <summary>The pending callback of the last <see cref="CallAction_Void_Callback"/>; replaced by the next one, never cleared.</summary>
    private static OnActionCallbackDelegate? last_callback_delegate;

    /// <summary>Sends an action that returns nothing; failures are not reported.</summary>
    public static void CallAction_Void(int actiontype, string param) =>
        NativeBridge.android_callaction_void(actiontype, param);

    /// <summary>Sends an action answered with a text at once; none when the native layer has no answer.</summary>
    public static string? CallAction_Retstr(int actiontype, string param) =>
        NativeBridge.android_callaction_retstring(actiontype, param);

    /// <summary>
    /// Sends an action answered later by a callback message; <paramref name="callbackDelegate"/>
    /// becomes the pending callback, replacing any earlier one, and receives the answer when no
    /// handler of the bridge takes it.
    /// </summary>
    public static void CallAction_Void_Callback(int actiontype, int callbackTag, string param, OnActionCallbackDelegate? callbackDelegate)
    {
        // Stored before the call goes out, because a layer that answers during the call would
        // otherwise meet the previous callback. There is one slot, not one per tag: after a
        // request with callback A and another with B, B is pending for both, and the tag it
        // receives is what tells the answers apart. Passing null leaves no callback pending.
        last_callback_delegate = callbackDelegate;
        // The delegate itself does not cross the bridge; only the number, the tag and the text do.
        // This returns without waiting for the answer.
        NativeBridge.android_callaction_void_callback(actiontype, callbackTag, param);
    }

    /// <summary>Forgets the run's bridge state: pending callback, cached answers, reward keys, subscribers (a new run in tests).</summary>
    internal static void ResetForNewRun()
    {
        // Static fields outlive a run within one process, so without this an answer arriving late
        // could call into the run before. ReminderClock and NativeBridge.Layer are not touched
        // here; a test that replaces them has to put them back itself.
        last_callback_delegate = null;
        // These three hold cached answers, which may differ once another native layer is plugged
        // in.
        sChannelName = null;
        s_deviceType = null;
        s_storeName = null;
        // Emptied in place because the field is readonly. IsGetFreeUnlocked then gives false for
        // every key, since a missing key reads as the default of bool.
        s_getFreeUnlockedMap.Clear();
        // Empty text rather than null, the same as the field's initial value, because
        // GetLastRewardVideoLockKey promises a non-null string.
        s_lastWatchGetFreeLockKey = "";
        s_canClickLastTimeMap.Clear();
        // Assigning null drops all handlers of a delegate at once, without having to know them as
        // -= would. Objects of the finished run are then neither called nor kept alive through
        // these members. A new static callback needs its own line here.
        OnGetFreeRewardVideoCallback = null;
        OnGetFreeRewardVideoStart = null;
        OnGetFreeRewardVideoClose = null;
        onAdsClick = null;
        OnShowGDPRDialog = null;
        OnShareResultCallback = null;
        OnRateClickedCallback = null;
        OnChartboostParentControlCallback = null;
        OnOfferwallCallback = null;
        realNameAuthenticationSuceess = null;
        realNameAuthenticationUIClose = null;
    }
}
