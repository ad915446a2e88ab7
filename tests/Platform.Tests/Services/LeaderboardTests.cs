using Quillop.Platform.Core;
using Quillop.Platform.Hosting;
using Quillop.Platform.Input;
using Quillop.Platform.Services;
using Quillop.Platform.Ui;

namespace Quillop.Platform.Tests.Services;

public sealed class LeaderboardTests : IDisposable
{
    private readonly ScratchFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_best_score_is_kept_across_reports_and_restarts()
    {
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
        File.WriteAllText(file.FilePath, "{\"leaderboards\": {\"board\": {\"best\": \"many\"}}}");
        using var _ = EngineLog.Capture(new MemoryLogSink());

        Assert.Null(file.Best("board"));
        Assert.True(file.Report("board", "Player", 4));
        Assert.Equal(4, file.Best("board")!.Best);
        Assert.True(File.Exists(file.FilePath + ".damaged"));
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
        Assert.Equal(["Leaderboard", "1,234", "Best score · Player", "OK"], OverlayInput.Texts(view));
        var canvas = view.GetComponent<Canvas>()!;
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

        OverlayInput.Click(host, overlay.View!.FindChild("Card/Title")!);

        Assert.True(overlay.IsShowing);
        Assert.NotNull(overlay.View);
    }
}
