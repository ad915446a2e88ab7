/*
 * Covers the leaderboard from the score file up to the drawn overlay. LeaderboardFile keeps the
 * best score per board on disk, LocalGamesService reports to it once signed in, and
 * LeaderboardOverlay shows the rows when it is registered as a service of the world. Overlay tests
 * call Show and then run a frame before they use View. Tests that damage the file capture
 * EngineLog, and the capture lasts until the end of the test.
 */
using Quillop.Platform.Core;
using Quillop.Platform.Hosting;
using Quillop.Platform.Input;
using Quillop.Platform.Services;
using Quillop.Platform.Services.Overlays;
using Quillop.Platform.Ui;

namespace Quillop.Platform.Tests.Services;

public sealed class LeaderboardTests : IDisposable
{
    private readonly ScratchFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_best_score_is_kept_across_reports_and_restarts()
    {
        // Each report uses a new LeaderboardFile, so the earlier best has to come from disk. The
        // later 9 is lower than 12 and must not replace it.
        new LeaderboardFile(_folder.Path).Report("board", "Player", 12);
        new LeaderboardFile(_folder.Path).Report("board", "Player", 9);
        new LeaderboardFile(_folder.Path).Report("other", "Player", 3);

        var reopened = new LeaderboardFile(_folder.Path);
        Assert.Equal(12, reopened.Best("board")!.Best);
        Assert.Equal(3, reopened.Best("other")!.Best);
        Assert.Null(reopened.Best("missing"));
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_and_the_boards_start_empty()
    {
        var file = new LeaderboardFile(_folder.Path);
        // The JSON is well formed, but "many" is not a number, so the file counts as damaged as a
        // whole.
        File.WriteAllText(file.FilePath, "{\"leaderboards\": {\"board\": {\"best\": \"many\"}}}");
        using var _ = EngineLog.Capture(new MemoryLogSink());

        Assert.Null(file.Best("board"));
        Assert.True(file.Report("board", "Player", 4));
        Assert.Equal(4, file.Best("board")!.Best);
        Assert.Single(Directory.GetFiles(_folder.Path, "leaderboard.json.damaged-*"));
    }

    /// <summary>
    /// The first string only names the kind of damage and becomes the failure message of the log
    /// check; the second is written as the whole file. The cases cover null and wrong values,
    /// missing parts, and text that is not complete JSON.
    /// </summary>
    public static TheoryData<string, string> DamagedBoards() => new()
    {
        { "updated null", """{"leaderboards": {"board": {"player": "Player", "best": 7, "updated": null}}}""" },
        { "player null", """{"leaderboards": {"board": {"player": null, "best": 7, "updated": "2025-06-02T12:00:00+02:00"}}}""" },
        { "board null", """{"leaderboards": {"board": null}}""" },
        { "a date that is none", """{"leaderboards": {"board": {"player": "P", "best": 7, "updated": "soon"}}}""" },
        { "no leaderboards", """{"scores": []}""" },
        { "null", "null" },
        { "truncated", """{"leaderboards": {"board": {"pla""" },
    };

    [Theory]
    [MemberData(nameof(DamagedBoards))]
    public void A_damaged_file_never_stops_a_score_from_being_kept_and_shown(string kind, string damage)
    {
        var host = new HeadlessHost();
        var overlay = new LeaderboardOverlay();
        host.World.SetService(overlay);
        var file = new LeaderboardFile(_folder.Path);
        File.WriteAllText(file.FilePath, damage);
        var games = new LocalGamesService(file, overlay, "Player");
        var results = new List<bool>();
        var log = new MemoryLogSink();
        using var _ = EngineLog.Capture(log);

        // Sign-in has to come first, or the report would answer false and nothing would be
        // written.
        games.SignIn(null);
        games.ReportScore(8, "board", results.Add);
        games.ShowLeaderboard();

        Assert.Equal([true], results);
        Assert.Equal(8, Assert.Single(overlay.Rows).Best);
        Assert.Equal(8, new LeaderboardFile(_folder.Path).Best("board")!.Best);
        // The damaged file is moved aside unchanged and exactly once, although reporting and
        // showing both use the board.
        Assert.Equal(damage, File.ReadAllText(Assert.Single(Directory.GetFiles(_folder.Path, "leaderboard.json.damaged-*"))));
        Assert.True(log.Lines.Any(l => l.Level == LogLevel.Error), kind);
    }

    [Fact]
    public void A_damaged_file_falls_back_to_the_previous_one()
    {
        // Two reports use up the two times; a third reading of the clock would throw on the empty
        // queue.
        var times = new Queue<DateTimeOffset>([new(2025, 6, 2, 12, 0, 0, TimeSpan.FromHours(2)), new(2025, 6, 3, 12, 0, 0, TimeSpan.FromHours(2))]);
        var file = new LeaderboardFile(_folder.Path, times.Dequeue);
        file.Report("board", "Player", 3);
        file.Report("board", "Player", 5);
        File.WriteAllText(file.FilePath, "{\"leaderboards\": {\"board\": {\"updated\": null}}}");
        using var _ = EngineLog.Capture(new MemoryLogSink());

        var best = file.Best("board")!;

        // The second report left the first one's file as the previous version, so the fallback
        // returns 3 with the first time, and the 5 is lost with the damaged file.
        Assert.Equal(3, best.Best);
        Assert.Equal(new DateTimeOffset(2025, 6, 2, 12, 0, 0, TimeSpan.FromHours(2)), best.Updated);
    }

    [Fact]
    public void The_file_keeps_its_documented_form()
    {
        var file = new LeaderboardFile(_folder.Path, () => new DateTimeOffset(2025, 6, 2, 12, 0, 0, 250, TimeSpan.FromHours(2)));
        file.Report("board", "Ann \"the best\" Ölz", 12);

        // The 250 milliseconds are dropped and the +02:00 offset is kept. Quotes are escaped but
        // "Ö" is written as it is, and the file ends with a line break. Line endings are
        // normalised so the test passes on each platform.
        Assert.Equal(
            """
            {
              "leaderboards": {
                "board": {
                  "player": "Ann \"the best\" Ölz",
                  "best": 12,
                  "updated": "2025-06-02T12:00:00+02:00"
                }
              }
            }

            """, File.ReadAllText(file.FilePath).ReplaceLineEndings("\n"));
    }

    [Fact]
    public void Scores_count_only_after_sign_in_and_the_overlay_shows_and_closes_in_the_window()
    {
        var host = new HeadlessHost();
        var overlay = new LeaderboardOverlay();
        host.World.SetService(overlay);
        var games = new LocalGamesService(new LeaderboardFile(_folder.Path), overlay, "Player");
        var results = new List<bool>();

        games.ReportScore(5, "board", results.Add);
        games.SignIn(results.Add);
        games.ReportScore(5, "board", results.Add);
        games.ShowLeaderboard();

        // The false is the report made before sign-in, the first true the sign-in itself, and the
        // second true the repeated report. All three callbacks have run without a frame.
        Assert.Equal([false, true, true], results);
        Assert.True(overlay.IsShowing);
        Assert.Equal(5, Assert.Single(overlay.Rows).Best);
        host.Input.Tap(Key.Enter);
        host.RunFrame();
        Assert.False(overlay.IsShowing);
    }

    [Fact]
    public void The_overlay_draws_the_best_score_and_who_holds_it_over_the_game()
    {
        var host = new HeadlessHost();
        var overlay = new LeaderboardOverlay();
        host.World.SetService(overlay);
        var when = DateTimeOffset.UnixEpoch;

        overlay.Show([new("other", "Ann", 7, when), new("board", "Player", 1234, when)]);
        host.RunFrame();

        var view = overlay.View!;
        // Of the two rows only the one with 1,234 is drawn; the board with 7 does not appear in
        // the texts.
        Assert.Equal(["Leaderboard", "1,234", "Best score · Player", "OK"], OverlayInput.Texts(view));
        var canvas = view.GetComponent<Canvas>()!;
        // InRange includes both ends, so the overlay sorts above 30000 and at least one step below
        // the quit question, which therefore still draws on top of it.
        Assert.InRange(canvas.SortingOrder, 30001, QuitDialogView.SortingOrder - 1);
    }

    [Fact]
    public void Without_a_score_the_overlay_says_so()
    {
        var host = new HeadlessHost();
        var overlay = new LeaderboardOverlay();
        host.World.SetService(overlay);

        overlay.Show([]);
        host.RunFrame();

        Assert.Contains("No score yet", OverlayInput.Texts(overlay.View!));
    }

    [Theory]
    [InlineData("button")]
    [InlineData("beside the card")]
    [InlineData("space")]
    public void Its_button_a_click_beside_the_card_or_space_closes_it(string how)
    {
        var host = new HeadlessHost();
        var overlay = new LeaderboardOverlay();
        host.World.SetService(overlay);
        overlay.Show([]);
        host.RunFrame();

        switch (how)
        {
            case "button":
                OverlayInput.Click(host, overlay.View!.FindChild("Card/CloseButton")!);
                break;
            case "beside the card":
                // A point near the top left corner of the screen, outside the card.
                OverlayInput.ClickAt(host, new(20f, 20f));
                break;
            default:
                host.Input.Tap(Key.Space);
                host.RunFrames(2);
                break;
        }
        host.RunFrame();

        Assert.False(overlay.IsShowing);
        Assert.Null(overlay.View);
        // The root object must be gone as well, not just the View reference. IsAlive leaves out
        // destroyed objects that may still be listed.
        Assert.DoesNotContain(host.World.Roots, r => r.IsAlive && r.Name == "Leaderboard");
    }

    [Fact]
    public void A_click_on_the_card_itself_leaves_it_open()
    {
        var host = new HeadlessHost();
        var overlay = new LeaderboardOverlay();
        host.World.SetService(overlay);
        overlay.Show([]);
        host.RunFrame();

        // The title lies inside the card, so this click must not count as one beside it.
        OverlayInput.Click(host, overlay.View!.FindChild("Card/Title")!);

        Assert.True(overlay.IsShowing);
        Assert.NotNull(overlay.View);
    }
}
