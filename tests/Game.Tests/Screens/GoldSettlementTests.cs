/*
 * Checks the gold settlement screen, from the moving multiplier's arithmetic to the payout, the
 * skin bar and the way on to the next level. The first theories call static methods with plain
 * numbers; the others set GameData and the current level, enter SettlementState through
 * ScreensScope, and run the game clock to chosen moments of the screen's timeline. Progress has to
 * be in place before the screen is entered, because the timeline starts there. Video results are
 * simulated with native callback messages, which Callback builds.
 */
using Quillop.Engine.UI;
using Quillop.Engine.UI.Instance;
using Quillop.Game.Tests.Engine;
using Quillop.Play;
using Quillop.Play.States;
using Quillop.Screens.LevelSelect;
using Quillop.Screens.Settlement;
using Quillop.Screens.SettlementGold;
using Quillop.Screens.UnlockHiddenLevel;
using Quillop.Screens.UnlockSkin;
using Quillop.Services.Data;
using Quillop.Services.Native;

namespace Quillop.Game.Tests.Screens;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters here because GameData,
/// GamePlayModule and UIModule are static. It builds a new instance for each case, so each gets its
/// own ScreensScope.
/// </summary>
[Collection(EngineStatics.Name)]
public sealed class GoldSettlementTests : IDisposable
{
    private readonly ScreensScope _game = new();

    /// <summary>
    /// The field initialiser has already built the scope, which sets the variant to 0, so 1301 has
    /// to be set here, afterwards. Disposing the scope puts 0 back.
    /// </summary>
    public GoldSettlementTests()
    {
        GameData.ConfversionNumber = 1301;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The zones mirror each other around 0.5: 0.357 to 0.643 gives 4, from there out to 0.147 and
    /// 0.853 gives 3, and the rest gives 2. A bound itself belongs to the higher factor.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 4)]
    [InlineData(0.357f, 4)]
    [InlineData(0.643f, 4)]
    [InlineData(0.356f, 3)]
    [InlineData(0.147f, 3)]
    [InlineData(0.853f, 3)]
    [InlineData(0.146f, 2)]
    [InlineData(0f, 2)]
    [InlineData(1f, 2)]
    public void The_zone_under_the_indicator_gives_the_factor_with_the_bounds_to_the_higher(float value, int factor)
    {
        Assert.Equal(factor, MultiplierIndicator.Factor(value));
    }

    /// <summary>
    /// The indicator covers 1/600 a millisecond: 60 ms from 0.5 gives 0.6, and 33 ms backwards
    /// gives 0.445. From 0.9, 100 ms would reach about 1.067, so it is held at 1 and the overshoot
    /// is dropped.
    /// </summary>
    [Theory]
    [InlineData(0.9f, true, 100, 1f, false)]
    [InlineData(0.9f, true, 900, 1f, false)]
    [InlineData(0.1f, false, 900, 0f, true)]
    [InlineData(0.5f, true, 60, 0.6f, true)]
    [InlineData(0.5f, false, 33, 0.445f, false)]
    public void The_indicator_stops_exactly_at_an_end_and_turns_there(float value, bool forward, int milliseconds, float expected, bool expectedForward)
    {
        // The second value is the direction to move in next, not whether a turn took place: the 60
        // ms case expects true without reaching an end.
        var (next, turned) = MultiplierIndicator.Step(value, forward, milliseconds);

        Assert.Equal(expected, next, 3);
        Assert.Equal(expectedForward, turned);
    }

    [Theory]
    [InlineData(4, 150)]
    [InlineData(3, 100)]
    [InlineData(2, 50)]
    public void The_extra_gold_makes_the_level_pay_the_label_s_amount_in_all(int factor, int extra)
    {
        Assert.Equal(extra, SettlementGoldUIControl.ExtraGold(factor));
        Assert.Equal(factor * 50, extra + 50);
    }

    /// <summary>
    /// Each time is measured from the same opening moment, so the waits do not add up. Checks on
    /// both sides of a moment, such as 1.95 and 2.05 seconds, pin the payment to within two frames
    /// of 0.05.
    /// </summary>
    [Fact]
    public void The_settlement_pays_fifty_at_two_seconds_and_shows_its_buttons_on_the_timeline()
    {
        GameData.ModGoldCount(1000);
        GamePlayModule.CurrentLevel = 12;
        var screen = _game.Enter<SettlementState, SettlementGoldUI>();
        var opened = _game.Now;
        var view = screen.View!;
        Assert.False(view.BtnGetGold()!.ActiveSelf);
        Assert.False(view.BtnNext()!.ActiveSelf);

        _game.RunUntilTime(opened, 1.25);
        Assert.True(view.BtnGetGold()!.ActiveSelf);
        _game.RunUntilTime(opened, 1.95);
        Assert.Equal(1000, GameData.GetGoldCount());
        _game.RunUntilTime(opened, 2.05);
        Assert.Equal(1050, GameData.GetGoldCount());
        Assert.NotEmpty(ScreensScope.Node(screen, "Top/GoldBg/imageGold").Transform.Children);
        _game.RunUntilTime(opened, 3.3);
        Assert.Equal(1050, view.ShownGold);
        Assert.Equal("1050", ScreensScope.Node(screen, "Top/GoldBg/textGoldCount").GetComponent<Quillop.Platform.Ui.Text.Label>()!.Text);
        Assert.False(view.BtnNext()!.ActiveSelf);
        _game.RunUntilTime(opened, 3.4);
        Assert.True(view.BtnNext()!.ActiveSelf);
        Assert.False(view.BtnBack()!.ActiveSelf);
        _game.RunUntilTime(opened, 4.3);
        Assert.True(view.BtnBack()!.ActiveSelf);
    }

    /// <summary>
    /// The base 50 is paid by 2.2 seconds, before the tap. Leaving for the level select ahead of
    /// the callbacks shows that the reward depends on the factor fixed at the press, not on the
    /// open screen.
    /// </summary>
    [Fact]
    public void An_earned_extra_gold_is_paid_at_the_factor_of_the_press_even_after_the_screen_closed()
    {
        GamePlayModule.CurrentLevel = 12;
        var screen = _game.Enter<SettlementState, SettlementGoldUI>();
        _game.RunUntilTime(_game.Now, 2.2);
        var factor = screen.View!.CurrentMultiFactor;
        _game.Native.Answer(KPUtils.ACTION_RETSTR_ADCOLONY_IS_READY, "1");

        _game.Tap(screen.View.BtnGetGold()!);
        Assert.Equal(factor, screen.View.CurrentMultiFactor);
        GameStateModule.ChangeState<LevelSelectState>();
        Callback(KPUtils._ACTION_VOID_CALLBACK_ADCOLONY_VIDEO_START);
        Callback(KPUtils._ACTION_VOID_CALLBACK_ADCOLONY_REWARD);
        Callback(KPUtils._ACTION_VOID_CALLBACK_ADCOLONY_VIDEO_STOP);

        Assert.Equal(50 + SettlementGoldUIControl.ExtraGold(factor), GameData.GetGoldCount());
        Assert.Equal(1, GameData.GetWatchRewardedVideoCount());
    }

    /// <summary>
    /// Start and stop arrive without a reward between them, so the base 50 stays the whole payout.
    /// Three frames on each side of the callbacks tell a halted indicator from a moving one.
    /// </summary>
    [Fact]
    public void A_video_closed_early_pays_nothing_and_the_indicator_moves_again()
    {
        GamePlayModule.CurrentLevel = 12;
        var screen = _game.Enter<SettlementState, SettlementGoldUI>();
        _game.RunUntilTime(_game.Now, 2.2);
        _game.Native.Answer(KPUtils.ACTION_RETSTR_ADCOLONY_IS_READY, "1");

        _game.Tap(screen.View!.BtnGetGold()!);
        var stopped = screen.View.IndicatorValue;
        _game.Host.RunFrames(3);
        Assert.Equal(stopped, screen.View.IndicatorValue);
        Callback(KPUtils._ACTION_VOID_CALLBACK_ADCOLONY_VIDEO_START);
        Callback(KPUtils._ACTION_VOID_CALLBACK_ADCOLONY_VIDEO_STOP);
        _game.Host.RunFrames(3);

        Assert.Equal(50, GameData.GetGoldCount());
        Assert.NotEqual(stopped, screen.View.IndicatorValue);
    }

    /// <summary>
    /// A first win adds 20. At level 1, 80 + 20 fills the bar at 100, the popup opens and progress
    /// reads 0; at level 10, 90 + 20 stays at 110 with no popup.
    /// </summary>
    [Theory]
    [InlineData(1, 80, 0, true)]
    [InlineData(10, 90, 110, false)]
    public void A_first_win_fills_the_skin_bar_and_a_full_bar_opens_the_skin_popup_unless_the_level_holds_it_back(int level, int progress, int after, bool popup)
    {
        GameData.ModSkinProgress(progress);
        GameData.AddLevelPlayedCount(level);
        GamePlayModule.CurrentLevel = level;
        _game.Enter<SettlementState, SettlementGoldUI>();

        _game.RunUntilTime(_game.Now, 3.4);

        Assert.Equal(after, GameData.GetSkinProgress());
        Assert.Equal(popup, UIModule.GetUI<UnlockSkinlUI>()!.IsOpen());
    }

    /// <summary>
    /// Two recorded plays make this a replay. Progress starts above 100, so the closed popup also
    /// shows that a full bar alone does not open it here.
    /// </summary>
    [Fact]
    public void A_replayed_level_adds_no_skin_progress()
    {
        GameData.ModSkinProgress(120);
        GameData.AddLevelPlayedCount(12);
        GameData.AddLevelPlayedCount(12);
        GamePlayModule.CurrentLevel = 12;
        _game.Enter<SettlementState, SettlementGoldUI>();

        _game.RunUntilTime(_game.Now, 3.4);

        Assert.Equal(120, GameData.GetSkinProgress());
        Assert.False(UIModule.GetUI<UnlockSkinlUI>()!.IsOpen());
    }

    /// <summary>
    /// A hidden level leads to the chapter after its own, but no further than the highest playable
    /// level: 2003 points to 3 * 9 + 1 = 28, and with 25 playable the game starts 25. After 387 or
    /// 2043 nothing follows, so the level select opens.
    /// </summary>
    [Theory]
    [InlineData(12, 20, typeof(PlayState), 13)]
    [InlineData(387, 388, typeof(LevelSelectState), 0)]
    [InlineData(2003, 25, typeof(PlayState), 25)]
    [InlineData(2043, 100, typeof(LevelSelectState), 0)]
    public void Next_level_of_the_gold_settlement(int won, int maxPlayable, Type state, int next)
    {
        GameData.RaiseProgress(maxPlayable - 1, maxPlayable);
        GamePlayModule.CurrentLevel = won;
        var screen = _game.Enter<SettlementState, SettlementGoldUI>();
        _game.RunUntilTime(_game.Now, 3.6);
        // The last level of a chapter may offer its hidden level over the settlement; not taken here.
        UIModule.Close<UnlockHiddenLevelUI>();

        _game.Tap(screen.View!.BtnNext()!);

        Assert.IsType(state, _game.State);
        // Zero marks the cases that end on the level select, where no level is started and
        // CurrentLevel is left unchecked.
        if (next > 0)
        {
            Assert.Equal(next, GamePlayModule.CurrentLevel);
        }
    }

    /// <summary>
    /// Joins the fields with "#$#", the action code last. The handling is finished when the call
    /// returns: the payout test reads the gold straight afterwards without running a frame.
    /// </summary>
    private static void Callback(int action) => KPUtils.Native_Callback("1#$#GetExtraGold#$#" + action);
}
