using System.Globalization;
using System.Runtime.InteropServices;
using Quillop.Platform.Core;
using Quillop.Platform.Scenes;
using Quillop.Platform.Services.Overlays;
using Quillop.Platform.Storage;

namespace Quillop.Platform.Services;

/// <summary>
/// The phone's native layer, stood in for on the desktop. It takes the same calls (an action code
/// and a text; some answer a text) and answers later the same way (callback messages to the
/// callback object on the next frame). Every call is written to the <see cref="NativeLog"/>.
/// Haptic taps, rating prompts and the notification-permission request are only logged; the quit
/// request opens the <see cref="QuitDialog"/>; shares go to the <see cref="ShareShelf"/> and the
/// <see cref="Notice"/> tells the player where; reminders to the <see cref="ReminderBoard"/>; links to the safe opener.
/// Rewarded videos play in the window (<see cref="Videos"/>); a player in the EU is asked for
/// consent by a callback on the first frame; the consent flag the game passes is logged.
/// </summary>
public sealed class DesktopNative
{
    // The action codes this stand-in answers; the game's bridge names them.
    internal const int OpenUrl = 1;
    internal const int SendMail = 2;
    internal const int SharePhoto = 8;
    internal const int ConfirmQuit = 16;
    internal const int VersionName = 18;
    internal const int RateOnStartup = 22;
    internal const int RatePrompt = 23;
    internal const int DeviceType = 33;
    internal const int TemporaryFolder = 40;
    internal const int ClearReminders = 49;
    internal const int AddReminder = 50;
    internal const int PlayVideo = 51;
    internal const int VideoReady = 52;
    internal const int GamesLogin = 58;
    internal const int GamesShowLeaderboard = 59;
    internal const int GamesSubmitScore = 61;
    internal const int NetworkAvailable = 64;
    internal const int PackageName = 73;
    internal const int StoreName = 78;
    internal const int RateDoRating = 88;
    internal const int WifiAvailable = 104;
    internal const int AdvertisingId = 105;
    internal const int OsFullName = 106;
    internal const int StyleDeviceType = 107;
    internal const int InstallId = 112;
    internal const int RegisterNotification = 123;
    internal const int FirstTimeRate = 124;
    internal const int ChannelName = 126;
    internal const int AskConsent = 131;
    internal const int SetAdsConsent = 132;
    internal const int UiImpactFeedback = 133;
    internal const int NativeVersion = 136;
    internal const int AdServicesReady = 7050;
    internal const int ShareResultCallback = 999;

    private const string InstallIdFileName = "install-id";

    private readonly DesktopNativeSetup _setup;
    private string? _installId;

    public DesktopNative(DesktopNativeSetup setup)
    {
        _setup = setup;
        var now = setup.Now ?? (static () => DateTimeOffset.Now);
        Log = new NativeLog(setup.DataFolder);
        Pump = new NativeCallbackPump(setup.CallbackObjectName, Log);
        QuitDialog = new QuitDialog(() => Pump.Post(1, "Y", ConfirmQuit));
        Shares = new ShareShelf(setup.DataFolder, setup.Clipboard, now);
        Reminders = new ReminderBoard(setup.DataFolder, now);
        Videos = new RewardedVideoStandIn(Pump, setup.Videos);
        if (setup.InEu)
        {
            Pump.Post(0, "", AskConsent);
        }
    }

    public NativeLog Log { get; }

    public NativeCallbackPump Pump { get; }

    public QuitDialog QuitDialog { get; }

    public ShareShelf Shares { get; }

    /// <summary>Short messages to the player in the window, such as where a share was saved.</summary>
    public WindowNotice Notice { get; } = new();

    public ReminderBoard Reminders { get; }

    /// <summary>The rewarded videos shown in the window.</summary>
    public RewardedVideoStandIn Videos { get; }

    /// <summary>The last consent flag the game passed: true allows ads on personal data; null before any.</summary>
    public bool? AdsConsent { get; private set; }

    /// <summary>Adds the parts that run with the frames (callback delivery, the quit question, notices) to a world.</summary>
    public void Install(World world)
    {
        world.SetService(Pump);
        world.SetService(QuitDialog);
        world.SetService(Notice);
        world.SetService(Videos);
    }

    /// <summary>An action without an answer.</summary>
    public void CallActionVoid(int action, string? param)
    {
        var what = Perform(action, param ?? "", out var detail);
        Log.Call("void", action, param, null, null, what, detail);
    }

    /// <summary>An action answered with a text; null for questions the desktop has no answer to.</summary>
    public string? CallActionRetString(int action, string? param)
    {
        var answer = Answer(action);
        Log.Call("retstr", action, param, answer, null, answer is null ? "no-answer" : "answered");
        return answer;
    }

    /// <summary>An action whose answer would come as a callback; the desktop has none of these, so they are only logged.</summary>
    public void CallActionVoidCallback(int action, int tag, string? param) =>
        Log.Call("callback", action, param, null, tag, "logged");

    private string Perform(int action, string param, out string? detail)
    {
        detail = null;
        switch (action)
        {
            case UiImpactFeedback:
                return "haptic";
            case FirstTimeRate or RateOnStartup or RatePrompt or RateDoRating:
                return "rating";
            case RegisterNotification:
                return "notification-permission";
            case PlayVideo:
                return Videos.Play(param) ? "video" : "video-refused";
            case SetAdsConsent:
                AdsConsent = param == "1";
                return AdsConsent.Value ? "ads-consent-given" : "ads-consent-refused";
            case ConfirmQuit when Videos.Playing is not null:
                // On a phone the back key goes to the video playing over the game, which it closes.
                Videos.Close();
                return "video-closed";
            case ConfirmQuit:
                QuitDialog.Request();
                return QuitDialog.Pending is null ? "quit-dialog-closed" : "quit-dialog";
            case OpenUrl:
                return Open(NativeWire.SplitFields(param, "|||", 2, 0)[0], out detail);
            case SendMail:
                return Open(MailLink(NativeWire.SplitFields(param, "|", 4, 2)), out detail);
            case SharePhoto:
                return Share(NativeWire.SplitFields(param, "|", 3, 2), out detail);
            case ClearReminders:
                Reminders.ClearAll();
                return "reminders-cleared";
            case AddReminder:
                return AddReminderFrom(NativeWire.SplitFields(param, "|", 4, 0));
            case GamesLogin:
                _setup.Games?.SignIn(null);
                return "games-sign-in";
            case GamesShowLeaderboard:
                _setup.Games?.ShowLeaderboard();
                return "games-leaderboard";
            case GamesSubmitScore:
                return SubmitScore(NativeWire.SplitFields(param, ",", 2, 1));
            default:
                return "logged";
        }
    }

    private string? Answer(int action) => action switch
    {
        DeviceType or StyleDeviceType => _setup.DeviceType,
        ChannelName => _setup.Channel,
        StoreName => _setup.StoreName,
        PackageName => _setup.PackageName,
        VersionName => _setup.VersionName,
        NetworkAvailable or WifiAvailable => _setup.Offline ? "N" : "Y",
        // No advertising id on a desktop; the install id answers the second question.
        AdvertisingId => "",
        InstallId => LoadInstallId(),
        OsFullName => RuntimeInformation.OSDescription,
        TemporaryFolder => Path.GetTempPath(),
        NativeVersion => "Y",
        AdServicesReady => "1",
        VideoReady => _setup.Offline ? "0" : Videos.ReadyAnswer,
        _ => null,
    };

    private string Open(string url, out string? detail)
    {
        detail = url;
        return _setup.OpenUrl(url) ? "url-opened" : "url-refused";
    }

    private static string MailLink(string[] fields)
    {
        var (to, subject, body) = (fields[0], fields[1], fields[2]);
        return "mailto:" + Uri.EscapeDataString(to).Replace("%40", "@", StringComparison.Ordinal)
            + "?subject=" + Uri.EscapeDataString(subject) + "&body=" + Uri.EscapeDataString(body);
    }

    private string Share(string[] fields, out string? detail)
    {
        var result = Shares.Share(fields[1], fields[2]);
        detail = result.PicturePath ?? result.TextPath;
        Pump.Post(result.Saved ? 1 : 0, result.Message, ShareResultCallback);
        Notice.Show(result.Message);
        return result.Saved ? "share" : "share-failed";
    }

    private string AddReminderFrom(string[] fields)
    {
        var (text, delay, clear, sound) = (fields[0], fields[1], fields[2], fields[3]);
        return Reminders.Add(text, delay, clear == "1", sound) ? "reminder" : "reminder-refused";
    }

    private string SubmitScore(string[] fields)
    {
        if (!long.TryParse(fields[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var score))
        {
            EngineLog.Warning($"Score report dropped: \"{fields[0]}\" is not a score");
            return "score-refused";
        }
        _setup.Games?.ReportScore(score, fields[1], null);
        return "games-score";
    }

    private string LoadInstallId()
    {
        if (_installId is not null)
        {
            return _installId;
        }
        var path = Path.Combine(_setup.DataFolder, InstallIdFileName);
        if (SafeFile.Read(path, maxBytes: 256).Bytes is { } bytes &&
            System.Text.Encoding.UTF8.GetString(bytes).Trim() is { Length: 32 } stored && stored.All(char.IsAsciiHexDigit))
        {
            return _installId = stored;
        }
        _installId = Guid.NewGuid().ToString("N");
        if (!SafeFile.TryWrite(path, System.Text.Encoding.UTF8.GetBytes(_installId), "The install id"))
        {
            EngineLog.Warning("This run uses a new install id");
        }
        return _installId;
    }
}
