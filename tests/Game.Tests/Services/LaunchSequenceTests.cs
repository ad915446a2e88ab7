/*
 * Runs the launch scene against recorded outside services and checks what it starts, in which
 * order and when. Launch() adds an ApplicationScene component to a new object, and the launch
 * calls RecordingLaunchServices, which notes each step as text in one ordered list. Tests compare
 * that list directly after the launch, after running frames, or after changing focus and pause.
 * ApplicationScene.Services and the language are static, so the constructor and Dispose swap them
 * in and put them back around each test.
 */
using Quillop.Engine.UI.Text;
using Quillop.Game.Tests.Engine;
using Quillop.Launch;
using Quillop.Platform.Device;
using Quillop.Platform.Scenes;
using Quillop.Platform.Services.Overlays;
using Quillop.Services.Data;
using Quillop.Services.Native;

namespace Quillop.Game.Tests.Services;

/// <summary>The outside services as the launch meets them, each call written down in order.</summary>
internal sealed class RecordingLaunchServices : LaunchServices
{
    public List<string> Calls { get; } = [];

    /// <summary>Answers of the ready poll, in order; the last one repeats.</summary>
    public Queue<bool> ReadyAnswers { get; } = new([true]);

    public Action? ConsentRequest { get; private set; }

    /// <summary>
    /// The language name is read at the moment of the call, so the recorded text also proves that
    /// the language was set before attribution started.
    /// </summary>
    public override void StartAttribution(string appToken) => Calls.Add("attribution " + appToken + " in " + LanguageSetting.Name);

    public override void StartAppEvents() => Calls.Add("app events");

    public override void SetNativeVersion(int version) => Calls.Add("native version " + version);

    public override bool IsAdServicesReady()
    {
        Calls.Add("ready?");
        // The last answer is peeked and not removed, so the queue never runs empty through
        // polling. With false, false, true the third poll and any later one read true. A test that
        // clears the queue must add at least one answer, or Peek throws.
        return ReadyAnswers.Count > 1 ? ReadyAnswers.Dequeue() : ReadyAnswers.Peek();
    }

    public override void ListenForConsentRequest(Action onRequest)
    {
        Calls.Add("consent hook");
        ConsentRequest = onRequest;
    }

    public override void StopListeningForConsentRequest(Action onRequest) => ConsentRequest = null;

    /// <summary>
    /// Notes the name the object has at the time of the call, which the order test compares with
    /// NativeBridge.CallbackObjectName.
    /// </summary>
    public override void AttachAds(GameObject launchObject) => Calls.Add("ads on " + launchObject.Name);

    public override void LoadGameScene() => Calls.Add("load game scene");

    public override void LoginTimeToInstall() => Calls.Add("login time to install");

    public override void StartGamesServices() => Calls.Add("games services");

    /// <summary>
    /// Answers yes without leaving an entry, so the list shows only the start that follows from it.
    /// </summary>
    public override bool IsCrossPromoOn() => true;

    public override void StartCrossPromo() => Calls.Add("cross promo");

    public override void ShowConsentOnLaunch() => Calls.Add("consent pages");

    public override void HideCrossPromo() => Calls.Add("hide cross promo");

    public override void ClearReminders() => Calls.Add("clear reminders");

    /// <summary>
    /// Records only whether all three texts are filled, which keeps the expected lists free of
    /// wording and language.
    /// </summary>
    public override void ScheduleReminders(string nextDay, string thirdDay, string fourthDay) =>
        Calls.Add("schedule reminders " + (nextDay.Length > 0 && thirdDay.Length > 0 && fourthDay.Length > 0 ? "with texts" : "without texts"));

    public override void TrackAppActivate() => Calls.Add("app activate");

    public override string AttributionAppToken => "token123abcd";
}

[Collection(EngineStatics.Name)]
public sealed class LaunchSequenceTests : IDisposable
{
    private readonly ServicesScope _scope = new();
    private readonly RecordingLaunchServices _services = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the services that were in
    /// place before the swap.
    /// </summary>
    private readonly LaunchServices _previous = ApplicationScene.Services;

    public LaunchSequenceTests()
    {
        ApplicationScene.Services = _services;
        // The language setting lives in the settings asset of the resource folder.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Resources", "SettingAsset.json"), Path.Combine(_scope.ResourcesRoot, "SettingAsset.json"));
    }

    public void Dispose()
    {
        ApplicationScene.Services = _previous;
        // The language is put back while the scope still exists, because the setting is kept in
        // the scope's resource folder. Without this, a test's German or Chinese would carry over
        // to the next one.
        LanguageSetting.WriteDeviceLanguage("English");
        _scope.Dispose();
    }

    /// <summary>
    /// The device information has to be in the world before the component is added, because the
    /// launch picks its language while AddComponent runs. With no language given, the device the
    /// scope set up stays in use.
    /// </summary>
    private GameObject Launch(string? language = null)
    {
        if (language is not null)
        {
            _scope.Host.World.SetService(new DeviceInfo(new DeviceOptions { DataDir = _scope.Folder, Language = language, NoExternal = true }, new Dictionary<string, string>(), () => _scope.Host.ScreenSize));
        }

        var launch = new GameObject(_scope.Host.World, "Launch");
        launch.AddComponent<ApplicationScene>();
        return launch;
    }

    [Fact]
    public void The_launch_starts_everything_in_order_and_checks_retention_five_seconds_later()
    {
        var launch = Launch("German");

        // No frame has run yet, so all of these steps, including the first ready poll, must happen
        // while the component is being added.
        Assert.Equal(
            [
                "attribution token123abcd in german", "app events", "native version 2", "ready?", "consent hook",
                "ads on " + NativeBridge.CallbackObjectName, "load game scene", "games services", "cross promo",
            ],
            _services.Calls);
        Assert.Equal(ApplicationScene.FrameRate, _scope.Host.TargetFrameRate);

        // 4.9 seconds of game time: not yet; 5.1: once, and never again.
        _scope.Host.RunFrames(145);
        Assert.DoesNotContain("login time to install", _services.Calls);
        // These frames take the clock past five seconds. The 300 after them add about ten more at
        // 30 frames a second, enough for a repeated check to show up as a second entry.
        _scope.Host.RunFrames(10);
        _scope.Host.RunFrames(300);
        Assert.Single(_services.Calls, c => c == "login time to install");
    }

    [Theory]
    [InlineData("German", "Spiel beenden?", "Ja")]
    [InlineData("zh_CN", "要退出游戏吗？", "是")]
    [InlineData("French", "Quit the game?", "Yes")]
    public void The_quit_question_speaks_the_game_s_language(string device, string question, string yes)
    {
        // The dialog is registered before the launch because the launch fills in its texts. French
        // has none of its own and gets the English ones.
        var dialog = new QuitDialog(() => { });
        _scope.Host.World.SetService(dialog);

        Launch(device);

        Assert.Equal((question, yes), (dialog.Texts.Question, dialog.Texts.Yes));
    }

    [Fact]
    public void The_ready_poll_asks_once_a_second_until_the_answer_is_yes()
    {
        // The queue starts with a single yes, which would end the polling at once, so it is
        // emptied first.
        _services.ReadyAnswers.Clear();
        foreach (var answer in new[] { false, false, true })
        {
            _services.ReadyAnswers.Enqueue(answer);
        }

        Launch();
        _scope.Host.RunFrames(30 * 6);

        // The polls fall at about 0, 1 and 2 seconds, and the third gets the yes. Six seconds are
        // run so that polling past the yes would raise the count above 3.
        Assert.Equal(3, _services.Calls.Count(c => c == "ready?"));
    }

    [Theory]
    [InlineData("zh_TW", SystemLanguage.Chinese)]
    [InlineData("ChineseSimplified", SystemLanguage.Chinese)]
    [InlineData("zh-Hant-HK", SystemLanguage.Chinese)]
    [InlineData("Japanese", SystemLanguage.Japanese)]
    [InlineData("French", SystemLanguage.English)]
    public void The_language_comes_from_the_device_with_any_chinese_as_chinese_and_others_as_english(string device, SystemLanguage expected)
    {
        Launch(device);

        Assert.Equal(expected, LanguageSetting.Language);
    }

    [Fact]
    public void The_first_launch_writes_the_install_date_and_a_later_one_keeps_it()
    {
        Launch();
        var first = _scope.OnDisk().GetString(GameData.InstallDate);
        // The launch has already written a date. Replacing it with an older one makes it visible
        // whether the next call keeps the stored value or writes the present time.
        _scope.Store.SetString(GameData.InstallDate, "2024-01-02T03:04:05");

        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d$", first);
        GameData.EnsureInstallDate();
        Assert.Equal("2024-01-02T03:04:05", _scope.Store.GetString(GameData.InstallDate));
    }

    [Fact]
    public void A_second_launch_object_is_refused_and_the_first_stays_in_charge()
    {
        var first = Launch();
        var calls = _services.Calls.Count;

        var second = new GameObject(_scope.Host.World, "Second");
        second.AddComponent<ApplicationScene>();

        Assert.Same(first.GetComponent<ApplicationScene>(), KPApplication.AppInstance);
        // The refused component must not touch the outside services, or ads and attribution would
        // start twice.
        Assert.Equal(calls, _services.Calls.Count);
        Assert.Contains(_scope.Log.Lines, l => l.Text.Contains(KPApplication.SingleInstanceError, StringComparison.Ordinal));
    }

    [Fact]
    public void A_consent_request_opens_the_pages_and_hides_the_cross_promotion()
    {
        Launch();
        _services.Calls.Clear();

        _services.ConsentRequest!();

        Assert.Equal(["consent pages", "hide cross promo"], _services.Calls);
    }

    [Fact]
    public void Losing_focus_schedules_the_reminders_each_time_and_regaining_it_only_clears_them()
    {
        Launch();
        _services.Calls.Clear();
        var world = _scope.Host.World;
        var seen = new List<bool>();

        // Losing focus clears before it schedules, so reminders from an earlier loss do not pile
        // up. Pausing adds nothing, resuming adds only the activation, and regaining focus only
        // clears.
        world.SetFocus(false);
        seen.Add(ApplicationScene.IsForeground);
        world.SetPaused(true);
        world.SetPaused(false);
        // Still false after the resume: the foreground flag follows focus and not the pause state,
        // so it turns true only with SetFocus(true).
        seen.Add(ApplicationScene.IsForeground);
        world.SetFocus(true);
        seen.Add(ApplicationScene.IsForeground);
        world.SetFocus(false);
        world.SetFocus(true);

        Assert.Equal(
            [
                "clear reminders", "schedule reminders with texts", "app activate", "clear reminders",
                "clear reminders", "schedule reminders with texts", "clear reminders",
            ],
            _services.Calls);
        Assert.Equal([false, false, true], seen);
    }

    [Fact]
    public void A_pause_sends_nothing_and_a_resume_reports_the_activation()
    {
        Launch();
        _services.Calls.Clear();

        _scope.Host.World.SetPaused(true);
        Assert.Empty(_services.Calls);
        _scope.Host.World.SetPaused(false);

        Assert.Equal(["app activate"], _services.Calls);
    }
}
