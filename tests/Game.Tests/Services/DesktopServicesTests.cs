/*
 * Runs the game's own calls for quitting, sharing, reminders, links and leaderboards against the
 * desktop implementations. Install puts those services into the test world with a temporary data
 * folder; a test then calls the game-side class or sends keys and clicks through the host, and
 * runs frames until the reply arrives. Results are read from the native log, the files in the
 * folder and the on-screen views. Replies tend to come a frame after the request, so the frame
 * counts are part of what is tested.
 */
using Quillop.Engine.Log;
using Quillop.Engine.Scene;
using Quillop.Game.Tests.Engine;
using Quillop.Platform.Core;
using Quillop.Platform.Input;
using Quillop.Platform.Scenes;
using Quillop.Platform.Services;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Events;
using Quillop.Platform.Ui.Text;
using Quillop.Services.Data;
using Quillop.Services.Desktop;
using Quillop.Services.Games;
using Quillop.Services.Native;
using Quillop.Services.Settings;
using Quillop.Services.Sharing;

namespace Quillop.Game.Tests.Services;

/// <summary>The game's calls into the services, answered by the desktop stand-ins over whole frames.</summary>
[Collection(EngineStatics.Name)]
public sealed class DesktopServicesTests : IDisposable
{
    private readonly ServicesScope _scope = new();

    public void Dispose() => _scope.Dispose();

    private DesktopServices Install(ServiceOptions? options = null)
    {
        // Links go to the scope's device, which logs them, so no browser opens during a run.
        // Without options the defaults apply.
        var services = DesktopServices.Install(_scope.Host.World, new DesktopServicesSetup
        {
            DataFolder = _scope.Folder,
            OpenUrl = _scope.Device.OpenUrl,
            Options = options ?? new ServiceOptions(),
        });
        // One frame passes before the services are handed out, so a test starts with them already
        // running.
        _scope.Host.RunFrame();
        return services;
    }

    [Fact]
    public void The_back_key_asks_whether_to_quit_and_yes_quits_on_the_next_frame()
    {
        var services = Install();

        // A key's press shows in one frame, its release in the next.
        _scope.Host.Input.Tap(Key.Escape);
        _scope.Host.RunFrames(2);
        // Keeps the question object itself, because its answer is read after the dialog has been
        // dealt with.
        var question = services.Native.QuitDialog.Pending;
        Assert.NotNull(question);
        Assert.False(_scope.Host.QuitRequested);

        _scope.Host.Input.Tap(Key.Y);
        _scope.Host.RunFrames(2);

        Assert.Equal(true, question.Answer);
        Assert.True(_scope.Host.QuitRequested);
    }

    [Fact]
    public void A_click_on_the_drawn_yes_quits_through_the_host_and_no_leaves_the_game_running()
    {
        var services = Install();
        var dialog = services.Native.QuitDialog;

        // Asked when the key comes up, drawn from the frame after.
        _scope.Host.Input.Tap(Key.Escape);
        _scope.Host.RunFrames(3);
        // The click takes two frames of its own, and the view is already gone when it returns.
        Click(dialog.View!.FindChild("Card/NoButton")!);
        Assert.Null(dialog.View);
        // Two further frames would bring a late quit request to light.
        _scope.Host.RunFrames(2);
        Assert.False(_scope.Host.QuitRequested);

        _scope.Host.Input.Tap(Key.Escape);
        _scope.Host.RunFrames(3);
        Click(dialog.View!.FindChild("Card/YesButton")!);
        _scope.Host.RunFrame();

        Assert.True(_scope.Host.QuitRequested);
        // Action 16 marks the entries of the quit dialog; the reply entry shows that the answer
        // went back through the native log and not just to the host.
        Assert.Contains(services.Native.Log.Entries, e => e is { Kind: "reply", Action: 16 });
    }

    /// <summary>
    /// Clicks through the host's input, not the button's handler, so hit testing is covered too.
    /// Press and release need separate frames, or the button would not see both.
    /// </summary>
    private void Click(GameObject node)
    {
        var rect = (RectTransform)node.Transform;
        var centre = UiSpace.LocalToScreen(rect, rect.Rect.Center);
        _scope.Host.Input.Press(centre.X, centre.Y);
        _scope.Host.RunFrame();
        _scope.Host.Input.Release(centre.X, centre.Y);
        _scope.Host.RunFrame();
    }

    [Fact]
    public void A_second_back_press_closes_the_question_and_the_game_goes_on()
    {
        var services = Install();

        _scope.Host.Input.Tap(Key.Escape);
        _scope.Host.RunFrames(2);
        _scope.Host.Input.Tap(Key.Escape);
        _scope.Host.RunFrames(3);

        Assert.Null(services.Native.QuitDialog.Pending);
        Assert.Null(services.Native.QuitDialog.View);
        Assert.False(_scope.Host.QuitRequested);
        // The question is opened once and closed once; the second key press must not open another.
        Assert.Equal(["quit-dialog", "quit-dialog-closed"], services.Native.Log.Entries.Where(e => e.Action == 16).Select(e => e.What));
    }

    [Fact]
    public void Sharing_keeps_the_picture_and_text_and_tells_the_game_where_on_the_next_frame()
    {
        var services = Install();
        var picture = Path.Combine(_scope.Folder, "ShareIcon.png");
        File.WriteAllBytes(picture, [0x89, 0x50, 0x4E, 0x47]);
        var results = new List<(bool, string)>();
        KPUtils.OnShareResultCallback += (ok, message) => results.Add((ok, message));

        NCUtils.ShareMore("I am playing Quillop!", "", picture);
        // The result is held back until the next frame, so the caller never gets its callback in
        // the middle of its own call.
        Assert.Empty(results);
        _scope.Host.RunFrame();

        var saved = Assert.Single(Directory.GetFiles(services.Native.Shares.Folder, "*.png"));
        // The text lies beside the picture under the same name with a .txt ending. The second line
        // is the store address from the build settings, since the call passed an empty second
        // argument.
        Assert.Equal("I am playing Quillop!\n" + BuildSettings.ThisAppStoreUrlLong, File.ReadAllText(Path.ChangeExtension(saved, ".txt")));
        var (ok, message) = Assert.Single(results);
        Assert.True(ok);
        Assert.Contains(saved, message);
        // And the player reads where it went.
        Assert.Contains(saved, services.Native.Notice.View!.GetComponentInChildren<Label>()!.Text);
    }

    [Fact]
    public void Each_focus_loss_writes_the_seven_reminders_afresh()
    {
        var services = Install();

        // Two rounds, as with two focus losses. Clearing first is what keeps the count at 7
        // instead of 14.
        for (var i = 0; i < 2; i++)
        {
            KPUtils.ClearAllLocalNotifications();
            KPUtils.AddCommonLocalNotifications("Next day", "Midday", "Evening");
        }

        var reminders = ReminderBoard.Read(services.Native.Reminders.FilePath);
        Assert.Equal(7, reminders.Count);
        // One next-day reminder, then three midday and three evening ones: 1 + 3 + 3 = 7.
        Assert.Equal(["Next day", "Midday", "Midday", "Midday", "Evening", "Evening", "Evening"], reminders.Select(r => r.Text));
        Assert.All(reminders, r => Assert.Equal("notifi.mp3", r.Sound));
    }

    [Fact]
    public void Haptics_rating_and_the_notification_request_leave_lines_in_the_native_log()
    {
        var services = Install();

        KPUtils.PlayUIImpactFeedback(2);
        KPUtils.FirstTimeRating("", "Rate us", "https://example.org/app");
        KPUtils.RegisterNotification();

        var lines = NativeLog.Read(Path.Combine(_scope.Folder, NativeLog.FileName));
        Assert.Equal(["haptic", "rating", "notification-permission"], lines.Where(l => l.Kind == "void").Select(l => l.What));
        // What was read back from disk equals the entries in memory, although no frame ran after
        // the calls: each line is written at once.
        Assert.Equal(services.Native.Log.Entries, lines);
    }

    [Theory]
    [InlineData("Desktop")]
    [InlineData("Tablet")]
    [InlineData("Phone")]
    public void The_device_type_comes_from_the_switch(string deviceType)
    {
        // The device type follows the option, while the channel and the network state are the same
        // in all three cases.
        Install(new ServiceOptions { DeviceType = deviceType });

        Assert.Equal(deviceType, KPUtils.GetDeviceType());
        Assert.Equal("GOOGLE_PLAY", KPUtils.GetChannelName());
        Assert.True(KPUtils.IsNetworkAvailable());
    }

    [Fact]
    public void Settings_from_the_command_line_replace_the_shipped_ones_and_tokens_stay_masked()
    {
        Install(new ServiceOptions
        {
            SettingOverrides = [new("ThisAppStoreUrlLong", "https://example.org/quillop"), new("LeaderboardId", "CgkIsecretsecret99")],
        });

        // No picture is given, and the text file must be written all the same.
        NCUtils.ShareMore("hi", "", "");

        Assert.Equal("https://example.org/quillop", BuildSettings.ThisAppStoreUrlLong);
        var shared = Directory.GetFiles(Path.Combine(_scope.Folder, "shares"), "*.txt").Single();
        Assert.Equal("hi\nhttps://example.org/quillop", File.ReadAllText(shared));
        // Neither identifier may appear in full in any log line. The masked form keeps four
        // characters and the length: 4 + 12 + 2 = 18.
        Assert.DoesNotContain(_scope.Log.Lines, l => l.Text.Contains("CgkIsecretsecret99", StringComparison.Ordinal));
        Assert.DoesNotContain(_scope.Log.Lines, l => l.Text.Contains("CgkIq8z3lQwYEAIQAQ", StringComparison.Ordinal));
        Assert.Contains(_scope.Log.Lines, l => l.Text.Contains("LeaderboardId=CgkI… (18 characters)", StringComparison.Ordinal));
    }

    [Fact]
    public void The_game_scene_signs_in_and_passed_levels_reach_the_local_leaderboard_and_its_overlay()
    {
        var services = Install();
        var console = new StringWriter();
        // Console output is static, so it is redirected for this test and set back in the finally
        // block even when an assertion fails.
        LogModule.ConsoleOutput = console;
        try
        {
            // The source must be set before the load, as it is what turns the scene name into a
            // scene.
            _scope.Host.World.SceneSource = SceneTemplates.Load;
            Assert.True(_scope.Host.World.LoadSceneNow(SceneTemplates.GameScene));
            _scope.Host.RunFrame();
            Assert.True(GamesServices.IsSignedIn);

            // Each call adds one passed level, so the best score on file becomes 2. It is read
            // through a new LeaderboardFile, which proves it reached the disk.
            GameData.ModPassedLevelCount(1);
            GameData.ModPassedLevelCount(1);
            GamesServices.ShowLeaderboard();

            Assert.Equal(2, new LeaderboardFile(_scope.Folder).Best(BuildSettings.LeaderboardId)!.Best);
            Assert.True(services.Leaderboard.IsShowing);
            // ShowLeaderboard sets the showing state at once, but the view is built in the next
            // frame. Closing works the same way: the state changes first and the view goes a frame
            // later.
            _scope.Host.RunFrame();
            Assert.Equal("<b>2</b>", services.Leaderboard.View!.FindChild("Card/Score")!.GetComponent<Label>()!.Text);
            _scope.Host.Input.Tap(Key.Space);
            _scope.Host.RunFrame();
            Assert.False(services.Leaderboard.IsShowing);
            _scope.Host.RunFrame();
            Assert.Null(services.Leaderboard.View);
        }
        finally
        {
            // Shut down while the console writer is still in place, so lines logged on the way out
            // go there too.
            _scope.Host.Shutdown();
            LogModule.ConsoleOutput = null;
        }
    }

    /// <summary>
    /// Web and mail addresses pass. Other schemes are refused, and so is a web address that
    /// contains a line break.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("mailto:feedback@example.org", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https://example.org/line\nbreak", false)]
    public void Links_open_only_through_the_safe_opener(string url, bool opened)
    {
        var services = Install();

        KPUtils.OpenURL(url, true);

        Assert.Equal(opened ? "url-opened" : "url-refused", services.Native.Log.Entries[^1].What);
        // The device logs this line when it is asked to open something, so its absence shows that
        // a refused link never got that far.
        Assert.Equal(opened, _scope.Log.Contains(LogLevel.Info, "Would open URL"));
    }
}
