/*
 * Drives the settlement state through its screen in a scripted game and checks what the player
 * sees and where the buttons lead. A test normally calls Settle to set the level and enter the
 * state, then moves the game clock with RunUntilTime, because buttons, confetti and the
 * hidden-level popup turn up at fixed delays after opening. Taps and state changes then go through
 * the same ScreensScope, which also exposes the recorded native calls. The class shares engine
 * statics with other tests, so it belongs to a collection that xUnit does not run in parallel with
 * itself.
 */
using Quillop.Engine.UI;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Instance;
using Quillop.Game.Tests.Engine;
using Quillop.Platform.Rendering;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Text;
using Quillop.Play;
using Quillop.Play.States;
using Quillop.Screens.LevelSelect;
using Quillop.Screens.Settlement;
using Quillop.Screens.UnlockHiddenLevel;
using Quillop.Services.Data;
using Quillop.Services.Native;

namespace Quillop.Game.Tests.Screens;

[Collection(EngineStatics.Name)]
public sealed class SettlementTests : IDisposable
{
    private readonly ScreensScope _game = new();

    public void Dispose() => _game.Dispose();

    private SettlementUI Settle(int level)
    {
        // The level is set before the state is entered, so that the screen opens for this level
        // and not for the one an earlier call left behind.
        GamePlayModule.CurrentLevel = level;
        return _game.Enter<SettlementState, SettlementUI>();
    }

    private static bool Shown(UIable screen, string path) => ScreensScope.Node(screen, path).ActiveSelf;

    [Fact]
    public void The_buttons_appear_on_the_timeline_of_the_game_clock()
    {
        var screen = Settle(12);
        var opened = _game.Now;
        var seen = new List<(double Time, bool Next, bool Share, bool Back)>();
        // Each sample holds the time since opening and the active flags of the three buttons. Node
        // finds a button even while it is hidden, so false means inactive, not missing.
        void Look() => seen.Add((_game.Now - opened, Shown(screen, "Top/BtnNextLevel"), Shown(screen, "Top/levelBg/BtnShare"), Shown(screen, "Top/BtnBack")));

        Look();
        // The sample times straddle the two moments of interest: 1.9 and 2.05 enclose the arrival
        // of Next and Share, 2.85 and 2.95 that of Back. Moving a delay in the screen past one of
        // these bounds breaks the expected lists below.
        _game.RunUntilTime(opened, 1.9);
        Look();
        _game.RunUntilTime(opened, 2.05);
        Look();
        _game.RunUntilTime(opened, 2.85);
        Look();
        _game.RunUntilTime(opened, 2.95);
        Look();

        Assert.Equal([false, false, true, true, true], seen.Select(s => s.Next));
        Assert.Equal([false, false, true, true, true], seen.Select(s => s.Share));
        Assert.Equal([false, false, false, false, true], seen.Select(s => s.Back));
    }

    [Fact]
    public void The_screen_shows_the_level_s_picture_the_crown_count_and_two_confetti_bursts()
    {
        // The passed count feeds the crown label, which is expected to read 12 out of 387.
        GameData.ModPassedLevelCount(12);
        var screen = Settle(12);
        var opened = _game.Now;

        Assert.Equal("12/387", ScreensScope.Node(screen, "Top/CrownBg/textCrownCount").GetComponent<Label>()!.Text);
        Assert.Equal(LevelPictures.Load(12), ScreensScope.Node(screen, "Top/levelBg/ImageLevel").GetComponent<UiImage>()!.Sprite);
        // Without this check the comparison above would also succeed if both pictures were null.
        Assert.NotNull(LevelPictures.Load(12));
        Assert.Empty(ScreensScope.Node(screen, "Bottom/ConfettiLeftRoot").Transform.Children);

        // The roots are still empty at opening, and by 1.3 seconds each must hold exactly one
        // emitter that has already sent out more than 20 particles.
        _game.RunUntilTime(opened, 1.3);

        foreach (var root in new[] { "Bottom/ConfettiLeftRoot", "Bottom/ConfettiRightRoot" })
        {
            var burst = Assert.Single(ScreensScope.Node(screen, root).Transform.Children).GameObject.GetComponent<ParticleEmitter>()!;
            Assert.True(burst.ParticleCount > 20, root + " sent out " + burst.ParticleCount);
            Assert.False(burst.DrawInWorld);
        }
    }

    [Fact]
    public void A_second_settlement_clears_the_bursts_of_the_first_and_hides_its_buttons_again()
    {
        var screen = Settle(3);
        _game.RunUntilTime(_game.Now, 3);
        // The state has to be left before it can be entered afresh. The 3 seconds run beforehand
        // bring out the buttons and bursts that the second entry must clear away.
        GameStateModule.ChangeState<LevelSelectState>();
        _game.Host.RunFrame();

        Settle(4);

        // The variable still refers to the screen of the first settlement, so these checks rely on
        // the second one reusing that same instance.
        Assert.Empty(ScreensScope.Node(screen, "Bottom/ConfettiLeftRoot").Transform.Children);
        Assert.False(Shown(screen, "Top/BtnBack"));
        Assert.False(Shown(screen, "Top/BtnNextLevel"));
    }

    [Theory]
    [InlineData(9, false, false, true)]
    [InlineData(9, true, false, false)]
    [InlineData(9, false, true, false)]
    [InlineData(18, false, false, true)]
    [InlineData(387, false, false, true)]
    [InlineData(8, false, false, false)]
    [InlineData(2001, false, false, false)]
    public void The_hidden_level_is_offered_at_two_seconds_after_a_chapter_s_last_level_while_it_waits(int level, bool unlocked, bool passed, bool offered)
    {
        // Integer division maps a chapter's last level to its hidden level: 9 gives 2001, 18 gives
        // 2002 and 387 gives 2043. The result matters only in the rows that mark it unlocked or
        // passed, and those use level 9.
        var hidden = level < 2000 ? 2000 + (level / 9) : 2002;
        if (unlocked)
        {
            GameData.SetHiddenLevelWatchVideo(hidden);
        }

        if (passed)
        {
            GameData.SetHiddenLevelPassed(hidden);
        }

        Settle(level);
        var opened = _game.Now;
        var popup = UIModule.GetUI<UnlockHiddenLevelUI>()!;

        _game.RunUntilTime(opened, 1.9);
        Assert.False(popup.IsOpen());
        _game.RunUntilTime(opened, 2.1);
        // The popup is due at two seconds, and two extra frames give it time to finish opening
        // before IsOpen is read.
        _game.Host.RunFrames(2);
        Assert.Equal(offered, popup.IsOpen());
    }

    /// <summary>
    /// A hidden level leads to the first level of the next chapter: 2001 follows chapter 1 and
    /// gives 1 * 9 + 1 = 10, 2042 gives 42 * 9 + 1 = 379.
    /// </summary>
    [Theory]
    [InlineData(8, 9)]
    [InlineData(1, 2)]
    [InlineData(2001, 10)]
    [InlineData(2042, 379)]
    public void The_next_level_button_starts_the_following_level(int won, int next)
    {
        var screen = Settle(won);
        _game.RunUntilTime(_game.Now, 3);

        _game.Tap(ScreensScope.Node(screen, "Top/BtnNextLevel"));

        Assert.IsType<PlayState>(_game.State);
        Assert.Equal(next, GamePlayModule.CurrentLevel);
        Assert.False(screen.IsOpen());
    }

    /// <summary>
    /// Level 387 ends chapter 43 and 2043 is that chapter's hidden level, so neither has a
    /// following level to start.
    /// </summary>
    [Theory]
    [InlineData(387, "Top/BtnNextLevel")]
    [InlineData(2043, "Top/BtnNextLevel")]
    [InlineData(12, "Top/BtnBack")]
    public void Past_the_last_chapter_and_with_back_the_player_goes_to_level_selection(int won, string button)
    {
        var screen = Settle(won);
        _game.RunUntilTime(_game.Now, 3);
        // Level 387 brings up the hidden-level popup within the 3 seconds, so it is closed here to
        // leave the settlement button free for the tap.
        UIModule.Close<UnlockHiddenLevelUI>();

        _game.Tap(ScreensScope.Node(screen, button));

        Assert.IsType<LevelSelectState>(_game.State);
        Assert.False(UIModule.GetUI<UnlockHiddenLevelUI>().IsOpen());
    }

    [Fact]
    public void Leaving_the_settlement_closes_the_hidden_level_popup_it_opened()
    {
        Settle(9);
        _game.RunUntilTime(_game.Now, 2.2);
        Assert.True(UIModule.GetUI<UnlockHiddenLevelUI>().IsOpen());

        GameStateModule.ChangeState<LevelSelectState>();

        Assert.False(UIModule.GetUI<UnlockHiddenLevelUI>().IsOpen());
        Assert.False(UIModule.GetUI<SettlementUI>().IsOpen());
    }

    [Fact]
    public void The_first_settlement_of_level_two_asks_for_notifications_once_per_installation()
    {
        Settle(2);
        _game.RunUntilTime(_game.Now, 3);
        GameStateModule.ChangeState<LevelSelectState>();
        Settle(2);
        _game.RunUntilTime(_game.Now, 3);

        // Both settlements are of level 2, yet only one registration call may be recorded. The
        // saved flag of 1 is what carries that over to later runs.
        Assert.Single(_game.Native.Voids, c => c.Action == KPUtils.ACTION_VOID_REGISTER_NOFITIFCATION);
        Assert.Equal(1, Preferences.GetInt(SettlementViewBase.NotificationKey, 0));
    }

    [Fact]
    public void Sharing_writes_the_picture_once_and_shares_it_with_the_text()
    {
        var screen = Settle(5);
        _game.RunUntilTime(_game.Now, 3);
        var share = ScreensScope.Node(screen, "Top/levelBg/BtnShare");

        _game.Tap(share);
        var path = SharePicture.PathInDataFolder;
        var written = File.GetLastWriteTimeUtc(path);
        // Setting the file back by a day makes a rewrite visible even when both taps fall within
        // the resolution of the file clock.
        File.SetLastWriteTimeUtc(path, written.AddDays(-1));
        _game.Tap(share);

        Assert.True(new FileInfo(path).Length > 1000);
        Assert.Equal(written.AddDays(-1), File.GetLastWriteTimeUtc(path));
        // Both taps must hand the picture's path to the native layer, although only the first one
        // wrote the file.
        Assert.Equal(2, _game.Native.Voids.Count(c => c.Action == KPUtils.ACTION_VOID_UPLOAD_PHOTO_FACEBOOK && c.Param!.Contains(path, StringComparison.Ordinal)));
        Assert.False(File.Exists(path + ".tmp"));
    }
}
