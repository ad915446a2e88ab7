/*
 * Takes the messages the native layer sends back and turns them into events, volume changes, a
 * quit or a broadcast to scene components. Native_Callback splits and checks the text, then sends
 * a broadcast action to BroadcastFromCallback and any other to HandleActionCallback; what that
 * does not handle goes to last_callback_delegate, if one is set. The rewarded video cases take
 * their key from s_lastWatchGetFreeLockKey, since the message carries none, so the key must be set
 * before their messages arrive. Exceptions thrown while a message is handled are logged and do not
 * reach the caller.
 */
using System.Globalization;
using Quillop.Launch;
using Quillop.Platform.Core;
using Quillop.Platform.Hosting;
using Quillop.Platform.Scenes;
using Quillop.Services.Utilities;

namespace Quillop.Services.Native;

public static partial class KPUtils
{
    // The messages a broadcast callback may send. The native layer names a method in free text,
    // so only these run; anything else is logged and dropped.
    private static readonly Dictionary<string, Action<Component, string>> s_broadcastMessages = new(StringComparer.Ordinal)
    {
        ["ApplicationDidEnterBackground"] = static (c, _) => (c as IApplicationLifecycle)?.ApplicationDidEnterBackground(),
        ["ApplicationWillEnterForeground"] = static (c, _) => (c as IApplicationLifecycle)?.ApplicationWillEnterForeground(),
    };

    // Field-like events swap their whole subscriber list with a compare-and-swap, so a
    // subscription from another thread is never lost.
    public static event RewardVideoCallbackDelegate? OnGetFreeRewardVideoCallback;

    /// <summary>
    /// Raised once the master volume is already 0, with the last watched lock key and the message's
    /// tag.
    /// </summary>
    public static event RewardVideoCallbackDelegate? OnGetFreeRewardVideoStart;

    /// <summary>
    /// Raised after the sound has been resumed. The reward is a message of its own, so a close
    /// alone unlocks nothing.
    /// </summary>
    public static event RewardVideoCallbackDelegate? OnGetFreeRewardVideoClose;

    public static event Action<int>? onAdsClick;

    public static event Action? OnShowGDPRDialog;

    public static event ShareResultCallbackDelegate? OnShareResultCallback;

    public static event RateClickedCallbackDelegate? OnRateClickedCallback;

    public static event ChartboostParentControlCallbackDelegate? OnChartboostParentControlCallback;

    public static event OfferwallCallbackDelegate? OnOfferwallCallback;

    public static event Action? realNameAuthenticationSuceess;

    public static event Action? realNameAuthenticationUIClose;

    /// <summary>The message names a broadcast callback may send.</summary>
    public static IReadOnlyCollection<string> BroadcastMessageNames => s_broadcastMessages.Keys;

    /// <summary>
    /// Entry of every callback message: "tag#$#value#$#action". A message of another shape, or
    /// with a tag or action that is not a decimal integer, is logged and dropped.
    /// </summary>
    public static void Native_Callback(string param)
    {
        // Null becomes "", which splits into one field and is dropped below. Empty fields are
        // kept, so "1#$##$#5" is valid with an empty value, while a value containing the separator
        // gives too many fields.
        var fields = (param ?? "").Split(ACTION_MESSAGE_SEPARATOR, StringSplitOptions.None);
        if (fields.Length != 3)
        {
            EngineLog.Warning($"Native callback dropped: {fields.Length} fields instead of 3 in \"{param}\"");
            return;
        }
        if (!TryParseDecimal(fields[0], out var tag) || !TryParseDecimal(fields[2], out var action))
        {
            EngineLog.Warning($"Native callback dropped: tag or action is not a number in \"{param}\"");
            return;
        }
        var value = fields[1];
        try
        {
            // Tested first because the value holds a message name and argument here; the tag is
            // not used and the pending callback is not called.
            if (action == _ACTION_BACK_WITH_NOTIFICATION)
            {
                BroadcastFromCallback(value);
                return;
            }
            if (!HandleActionCallback(tag, value, action))
            {
                // The delegate is not cleared after the call, so a further answer reaches the same
                // callback until another request replaces it.
                last_callback_delegate?.Invoke(tag, value);
            }
        }
        catch (Exception e)
        {
            // A failing subscriber must not take the frame down with it.
            EngineLog.Error($"Native callback \"{param}\" failed: {e}");
        }
    }

    /// <summary>Runs the bridge's own handling of a callback action; false for an action it does not handle.</summary>
    public static bool HandleActionCallback(int tag, string value, int action)
    {
        // Read once up front, so the unlock and the event of one message carry the same key.
        var key = s_lastWatchGetFreeLockKey;
        switch (action)
        {
            case ACTION_VOID_CONFIRM_QUIT:
                // The quit request sent by BackKeyQuit uses this same action number, and the quit
                // itself happens only here. Without a world or host nothing happens, yet the
                // action counts as handled.
                World.Current?.GetService<GameHost>()?.Quit();
                return true;
            case _ACTION_VOID_CALLBACK_ADCOLONY_REWARD:
                // Unlocks before raising the event, so subscribers already find the key unlocked.
                SetGetFreeUnlocked(key, true);
                OnGetFreeRewardVideoCallback?.Invoke(key, tag);
                return true;
            case _ACTION_VOID_CALLBACK_ADCOLONY_VIDEO_START:
                AudioPlayers.MasterVolume = 0f;
                OnGetFreeRewardVideoStart?.Invoke(key, tag);
                return true;
            case _ACTION_VOID_CALLBACK_ADCOLONY_VIDEO_STOP:
                ResumeMasterVolume();
                OnGetFreeRewardVideoClose?.Invoke(key, tag);
                return true;
            case _ACTION_VOID_CALLBACK_MOREGAME_SHOW:
                KPApplication.AppInstance?.OnMoreGameEvent(KPApplication.MoreGameEvent.Show);
                return true;
            case _ACTION_VOID_CALLBACK_MOREGAME_CLOSE:
                KPApplication.AppInstance?.OnMoreGameEvent(KPApplication.MoreGameEvent.Close);
                return true;
            case _ACTION_VOID_CALLBACK_MOREGAME_SELECTED:
                KPApplication.AppInstance?.OnMoreGameEvent(KPApplication.MoreGameEvent.Selected);
                return true;
            // These have no effect but return true, which keeps them from falling through to
            // last_callback_delegate.
            case _ACTION_VOID_CALLBACK_MOREGAME_BUTTON_CLICKED or _ACTION_VOID_CALLBACK_MOREGAME_DIALOG_CLICKED:
                return true;
            case _ACTION_VOID_CALLBACK_CB_SHOWPARENTCONTROL:
                OnChartboostParentControlCallback?.Invoke();
                return true;
            case _ACTION_VOID_CALLBACK_RATE_CLICKED:
                OnRateClickedCallback?.Invoke();
                return true;
            case _ACTION_VOID_CALLBACK_OFFERWALL:
                OnOfferwallCallback?.Invoke(tag);
                return true;
            case _ACTION_VOID_CALLBACK_PAUSE_SOUND:
                AudioPlayers.MasterVolume = 0f;
                return true;
            case _ACTION_VOID_CALLBACK_RESUME_SOUND:
                ResumeMasterVolume();
                return true;
            case _ACTION_VOID_CALLBACK_ADS_CLICK:
                RaiseAdsClick(value);
                return true;
            case _ACTION_VOID_CALLBACK_SHOW_GDPR_DIALOG:
                OnShowGDPRDialog?.Invoke();
                return true;
            case ACTION_VOID_CALLBACK_SHARE_RESULT:
                // The tag serves as the result here: 1 is success, any other number failure.
                OnShareResultCallback?.Invoke(tag == 1, value);
                return true;
            case _ACTION_VOID_VERIFIED_REWARD:
                realNameAuthenticationSuceess?.Invoke();
                return true;
            case _ACTION_VOID_VERIFIED_DIALOG_CLOSE:
                realNameAuthenticationUIClose?.Invoke();
                return true;
            default:
                return false;
        }
    }

    /// <summary>Sends a message to every active scene object; only the names of <see cref="BroadcastMessageNames"/> run.</summary>
    public static void Broadcast(string funcName) => Broadcast(funcName, "");

    /// <summary>Sends a message with a text argument to every active scene object; objects without that message are skipped.</summary>
    public static void Broadcast(string funcName, object param)
    {
        // A null name is looked up as "", which the table does not hold, so it is dropped with the
        // warning.
        if (!s_broadcastMessages.TryGetValue(funcName ?? "", out var send))
        {
            EngineLog.Warning($"Native broadcast dropped: \"{funcName}\" is not a message the game takes");
            return;
        }
        var world = World.Current;
        if (world is null)
        {
            return;
        }
        var argument = Convert.ToString(param, CultureInfo.InvariantCulture) ?? "";
        // All receivers are gathered before the first send, so a message that adds or removes
        // objects cannot disturb the walk through the scene.
        var receivers = new List<Component>();
        foreach (var root in world.Roots.ToArray())
        {
            if (root.IsAlive && root.ActiveInHierarchy)
            {
                root.CollectInChildren(receivers, includeInactive: false);
            }
        }
        foreach (var receiver in receivers)
        {
            // Checked again because an earlier receiver in this loop may have destroyed or
            // disabled this one.
            if (receiver.IsAlive && receiver.IsActiveAndEnabled)
            {
                send(receiver, argument);
            }
        }
    }

    private static void BroadcastFromCallback(string value)
    {
        // Only the first comma separates: "Name,a,b" gives the name "Name" and the argument "a,b".
        // The comma is required even when the argument is empty.
        var comma = value.IndexOf(',', StringComparison.Ordinal);
        if (comma < 0)
        {
            EngineLog.Warning($"Native broadcast dropped: no message name in \"{value}\"");
            return;
        }
        Broadcast(value[..comma], value[(comma + 1)..]);
    }

    private static void RaiseAdsClick(string value)
    {
        // Only the first character counts, so "3x" raises 3. Empty text stays empty and fails the
        // parse.
        var digits = value.Length >= 2 ? value[..1] : value;
        if (!TryParseDecimal(digits, out var n))
        {
            EngineLog.Warning($"Ad click callback dropped: \"{value}\" is not a number");
            return;
        }
        onAdsClick?.Invoke(n);
    }

    private static void ResumeMasterVolume()
    {
        // Goes to full volume, not to an earlier level, and leaves the volume alone when the
        // player's saved setting is mute.
        if (!AudioPlayers.SavedMute)
        {
            AudioPlayers.MasterVolume = 1f;
        }
    }

    /// <summary>
    /// Accepts digits with an optional leading sign. Spaces, group separators, empty text and
    /// numbers beyond the int range, such as "3000000000", give false instead of throwing.
    /// </summary>
    private static bool TryParseDecimal(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
