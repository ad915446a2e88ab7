/*
 * Drives DesktopNative through its numbered actions and checks the answers, log entries, files and
 * callbacks that come out. Make builds one on the scratch folder and installs it in the headless
 * world, where the CallbackRecorder on the "Receiver" object collects replies. Replies are queued,
 * so a test has to run a frame before it looks at what was received. xUnit creates a new instance
 * of the class for each test case, so the folder, host and lists are not shared between cases.
 */
using Quillop.Platform.Hosting;
using Quillop.Platform.Scenes;
using Quillop.Platform.Services;
using Quillop.Platform.Services.Overlays;

namespace Quillop.Platform.Tests.Services;

public sealed class DesktopNativeTests : IDisposable
{
    private readonly ScratchFolder _folder = new();
    private readonly List<string> _opened = [];
    /// <summary>
    /// Field initializers run before the constructor body, so the host already exists when the
    /// constructor creates the "Receiver" object.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly CallbackRecorder _receiver;

    public DesktopNativeTests()
    {
        _receiver = new GameObject("Receiver").AddComponent<CallbackRecorder>();
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The optional arguments are the switches a test may change; the rest of the setup is fixed.
    /// Calling it twice in one test gives two instances over the same data folder.
    /// </summary>
    private DesktopNative Make(string deviceType = "Desktop", bool offline = false, IGamesServicesClient? games = null, VideoMode videos = VideoMode.Ready, bool inEu = false)
    {
        var native = new DesktopNative(new DesktopNativeSetup
        {
            DataFolder = _folder.Path,
            CallbackObjectName = "Receiver",
            OpenUrl = url =>
            {
                // The address is recorded before the verdict, so _opened also holds addresses that
                // were refused. The returned bool decides between "url-opened" and "url-refused"
                // in the log.
                _opened.Add(url);
                return url.StartsWith("https:", StringComparison.Ordinal) || url.StartsWith("mailto:", StringComparison.Ordinal);
            },
            DeviceType = deviceType,
            Channel = "GOOGLE_PLAY",
            StoreName = "GOOGLE_PLAY",
            PackageName = "com.qrd.quillop",
            VersionName = "1.2.3",
            Offline = offline,
            Games = games,
            Videos = videos,
            InEu = inEu,
        });
        native.Install(_host.World);
        return native;
    }

    /// <summary>
    /// An action with no answer, such as 12345, returns null instead of an empty string, and is
    /// still logged once like the others.
    /// </summary>
    [Theory]
    [InlineData(33, "Desktop")]
    [InlineData(107, "Desktop")]
    [InlineData(126, "GOOGLE_PLAY")]
    [InlineData(78, "GOOGLE_PLAY")]
    [InlineData(73, "com.qrd.quillop")]
    [InlineData(18, "1.2.3")]
    [InlineData(64, "Y")]
    [InlineData(105, "")]
    [InlineData(136, "Y")]
    [InlineData(7050, "1")]
    [InlineData(52, "1")]
    [InlineData(12345, null)]
    public void Questions_get_the_desktop_answers(int action, string? answer)
    {
        var native = Make();

        Assert.Equal(answer, native.CallActionRetString(action, ""));
        var entry = Assert.Single(native.Log.Entries);
        Assert.Equal(("retstr", action, answer), (entry.Kind, entry.Action, entry.Answer));
    }

    [Fact]
    public void The_switches_change_the_device_type_and_the_network()
    {
        var native = Make(deviceType: "Tablet", offline: true);

        Assert.Equal("Tablet", native.CallActionRetString(33, ""));
        Assert.Equal("N", native.CallActionRetString(64, ""));
        Assert.Equal("N", native.CallActionRetString(104, ""));
    }

    [Theory]
    [InlineData(VideoMode.Ready, false, "1")]
    [InlineData(VideoMode.None, false, "0")]
    [InlineData(VideoMode.Ready, true, "0")]
    public void The_video_question_follows_the_videos_switch_and_the_network(VideoMode videos, bool offline, string answer) =>
        Assert.Equal(answer, Make(videos: videos, offline: offline).CallActionRetString(52, ""));

    [Fact]
    public void A_play_request_starts_the_video_in_the_window()
    {
        var native = Make();

        native.CallActionVoid(51, "GetHint");
        // The first video is still playing, so this request is refused: the key stays "GetHint"
        // and nothing is queued to play after it.
        native.CallActionVoid(51, "SkipLevel");

        Assert.Equal("GetHint", native.Videos.Playing?.Key);
        Assert.Equal(["video", "video-refused"], native.Log.Entries.Select(e => e.What));
        Assert.Same(native.Videos, _host.World.GetService<RewardedVideoStandIn>());
    }

    [Fact]
    public void The_back_key_while_a_video_plays_closes_the_video_and_asks_nothing()
    {
        var native = Make();
        native.CallActionVoid(51, "GetHint");

        // Action 16 normally opens the quit question. With a video playing it closes the video
        // instead, so no question may be pending afterwards, and the game gets the two video
        // callbacks in this order, 54 before 55.
        native.CallActionVoid(16, "");
        _host.RunFrame();

        Assert.Null(native.Videos.Playing);
        Assert.Null(native.QuitDialog.Pending);
        Assert.Equal(["0#$#GetHint#$#54", "0#$#GetHint#$#55"], _receiver.Received.Select(r => r.Message));
        Assert.Contains(native.Log.Entries, e => e.Action == 16 && e.What == "video-closed");
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_player_in_the_EU_is_asked_for_consent_on_the_first_frame(bool inEu, int asked)
    {
        var native = Make(inEu: inEu);

        // The consent message is already queued by the time Make returns, but it reaches the
        // receiver only when the frame runs. Its middle field is empty, hence the two separators
        // side by side.
        Assert.Equal(asked, native.Pump.PendingCount);
        _host.RunFrame();
        Assert.Equal(inEu ? ["0#$##$#131"] : [], _receiver.Received.Select(r => r.Message));
    }

    [Fact]
    public void The_install_id_is_made_once_and_kept_in_the_data_folder()
    {
        var first = Make().CallActionRetString(112, "");
        // A second instance over the same folder must give the same id, which it can only know
        // from what the first one stored there.
        var again = Make().CallActionRetString(112, "");

        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, again);
    }

    [Theory]
    [InlineData(133, "2", "haptic")]
    [InlineData(124, ",If you like this game,https://example.org/app", "rating")]
    [InlineData(23, "t,m,u,0", "rating")]
    [InlineData(123, "", "notification-permission")]
    [InlineData(132, "1", "ads-consent-given")]
    [InlineData(132, "0", "ads-consent-refused")]
    [InlineData(7000, "", "logged")]
    public void Haptics_rating_and_notification_requests_are_only_logged(int action, string param, string what)
    {
        var native = Make();

        native.CallActionVoid(action, param);

        var entry = Assert.Single(native.Log.Entries);
        Assert.Equal(("void", action, param, what), (entry.Kind, entry.Action, entry.Param, entry.What));
        // The file must read back equal to the entries in memory, and the empty queue shows that
        // these requests send the game no reply.
        Assert.Equal(NativeLog.Read(native.Log.FilePath!), native.Log.Entries);
        Assert.Equal(0, native.Pump.PendingCount);
    }

    [Fact]
    public void The_quit_request_opens_the_question_and_a_yes_comes_back_as_a_quit_callback_next_frame()
    {
        var native = Make();
        _host.RunFrame();

        native.CallActionVoid(16, "");
        Assert.Equal("quit-dialog", native.Log.Entries[^1].What);
        // Choosing only queues the answer; the receiver stays empty until the next frame delivers
        // it. The delivery then adds its own "reply" entry, which is why the last log entry is
        // checked.
        native.QuitDialog.Pending!.Choose(true);
        Assert.Empty(_receiver.Received);
        _host.RunFrame();

        Assert.Equal("1#$#Y#$#16", Assert.Single(_receiver.Received).Message);
        Assert.Equal("reply", native.Log.Entries[^1].Kind);
    }

    [Fact]
    public void A_share_is_saved_and_answered_with_where_the_picture_is()
    {
        var native = Make();
        var picture = Path.Combine(_folder.Path, "ShareIcon.png");
        File.WriteAllBytes(picture, [1, 2, 3]);

        // The fields are an empty one, the picture path, and the text. The text comes last, so its
        // own bar and line break must survive into the .txt file saved beside the picture under
        // the same base name.
        native.CallActionVoid(8, "|" + picture + "|I am playing!|really\nhttps://example.org/app");
        _host.RunFrame();

        var saved = Assert.Single(Directory.GetFiles(native.Shares.Folder, "*.png"));
        Assert.Equal("I am playing!|really\nhttps://example.org/app", File.ReadAllText(Path.ChangeExtension(saved, ".txt")));
        // The share is the first entry; the frame run above has also delivered a reply, so the
        // last entry would be the wrong one to read.
        Assert.Equal(saved, native.Log.Entries[0].Detail);
        var reply = Assert.Single(_receiver.Received).Message.Split("#$#");
        Assert.Equal("1", reply[0]);
        Assert.Contains(saved, reply[1]);
        Assert.Equal("999", reply[2]);
    }

    [Fact]
    public void Reminders_are_cleared_and_added_with_bars_in_their_text()
    {
        var native = Make();

        native.CallActionVoid(50, "stale|60|0|notifi.mp3");
        // Clears the "stale" reminder added just before, so that only reminders added after this
        // call can be left in the file.
        native.CallActionVoid(49, "");
        native.CallActionVoid(50, "Pieces | waiting|86400|0|notifi.mp3");
        // "later" is not a number of seconds, so the reminder is refused and logged, and the one
        // before it stays in place.
        native.CallActionVoid(50, "broken|later|0|notifi.mp3");

        var reminder = Assert.Single(ReminderBoard.Read(native.Reminders.FilePath));
        Assert.Equal(("Pieces | waiting", 86400L, "notifi.mp3"), (reminder.Text, reminder.DelaySeconds, reminder.Sound));
        Assert.Equal(["reminder", "reminders-cleared", "reminder", "reminder-refused"], native.Log.Entries.Select(e => e.What));
    }

    /// <summary>
    /// The mail case shows the escaping: spaces become %20, "!" becomes %21 and the brackets %28
    /// and %29, while the "@" in the address is kept. The file address still reaches the opener,
    /// whose false answer leads to "url-refused".
    /// </summary>
    [Theory]
    [InlineData(1, "https://example.org/privacy|||1", "https://example.org/privacy", "url-opened")]
    [InlineData(1, "file:///etc/passwd", "file:///etc/passwd", "url-refused")]
    [InlineData(2, "me@example.org|Feedback about Quillop!(Android) V|Hello there|", "mailto:me@example.org?subject=Feedback%20about%20Quillop%21%28Android%29%20V&body=Hello%20there", "url-opened")]
    public void Links_and_mail_go_only_through_the_safe_opener(int action, string param, string opened, string what)
    {
        var native = Make();

        native.CallActionVoid(action, param);

        Assert.Equal([opened], _opened);
        Assert.Equal(what, native.Log.Entries[^1].What);
    }

    [Fact]
    public void Games_actions_reach_the_games_service()
    {
        var games = new LocalGamesService(new LeaderboardFile(_folder.Path), new LeaderboardOverlay(), "Player");
        var native = Make(games: games);

        // Signs the player in, which has to come first because LocalGamesService does not accept
        // scores before that.
        native.CallActionVoid(58, "");
        native.CallActionVoid(61, "27,board");
        // "lots" is not a score, so the request is refused and the best stays at 27.
        native.CallActionVoid(61, "lots,board");

        Assert.True(games.IsSignedIn);
        // A new LeaderboardFile on the same folder proves that the score reached the disk and not
        // just the service's memory.
        Assert.Equal(27, new LeaderboardFile(_folder.Path).Best("board")!.Best);
        Assert.Equal("score-refused", native.Log.Entries[^1].What);
    }

    [Fact]
    public void Callback_calls_are_logged_with_their_tag()
    {
        var native = Make();

        native.CallActionVoidCallback(3, 9, "Title|Message");

        var entry = Assert.Single(native.Log.Entries);
        Assert.Equal(("callback", 3, 9), (entry.Kind, entry.Action, entry.Tag));
    }
}
