/*
 * Drives the popup that offers a hidden level for a rewarded video, using simulated time and taps,
 * and checks its timers, its choice of level and what an earned video saves. Offer enters the
 * settlement state and opens the popup over it; the two skin-and-gold tests open it directly,
 * because there the level comes from stored data. PoppedIn then lets the opening animation end
 * before a tap. The current level and the player data are static, so tests can change them between
 * opening and tapping.
 */
using Quillop.Engine.UI;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Instance;
using Quillop.Game.Tests.Engine;
using Quillop.Play;
using Quillop.Play.States;
using Quillop.Screens.Settlement;
using Quillop.Screens.UnlockHiddenLevel;
using Quillop.Services.Ads;
using Quillop.Services.Data;

namespace Quillop.Game.Tests.Screens;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters here because the tests
/// write static state such as GamePlayModule.CurrentLevel.
/// </summary>
[Collection(EngineStatics.Name)]
public sealed class UnlockHiddenLevelTests : IDisposable
{
    private readonly ScreensScope _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>The settlement of <paramref name="level"/> with its popup opened over it.</summary>
    private UnlockHiddenLevelUI Offer(int level)
    {
        // Outside the skin-and-gold variant the offered id follows from this level as 2000 + level
        // / 9, so 18 gives 2002.
        GamePlayModule.CurrentLevel = level;
        _game.Enter<SettlementState, SettlementUI>();
        var popup = UIModule.GetUI<UnlockHiddenLevelUI>()!;
        popup.Open();
        Assert.True(_game.Host.RunUntil(() => popup.IsOpen(), 30));
        return popup;
    }

    /// <summary>Waits out the pop-in, so taps land where the player sees the buttons.</summary>
    private void PoppedIn() => _game.RunUntilTime(_game.Now, UnlockHiddenLevelUIView.PopInSeconds + 0.05);

    private static bool CloseShown(UIable popup) => ScreensScope.Node(popup, "Bg/btnClose").ActiveSelf;

    [Fact]
    public void The_close_button_shows_two_seconds_after_each_opening()
    {
        var popup = Offer(18);
        var opened = _game.Now;
        Assert.True(ScreensScope.Node(popup, "Bg/btnWatchVideo").ActiveSelf);
        // 1.95 and 2.05 seconds bracket the two-second delay; both are measured from opened, not
        // from the previous wait.
        _game.RunUntilTime(opened, 1.95);
        Assert.False(CloseShown(popup));
        _game.RunUntilTime(opened, 2.05);
        Assert.True(CloseShown(popup));

        _game.Tap(ScreensScope.Node(popup, "Bg/btnClose"));
        Assert.False(popup.IsOpen());
        Assert.True(UIModule.GetUI<SettlementUI>().IsOpen());
    }

    [Fact]
    public void A_popup_closed_after_one_second_and_opened_again_waits_its_two_seconds_afresh()
    {
        var popup = Offer(18);
        _game.RunUntilTime(_game.Now, 1.0);
        popup.Close();
        popup.Open();
        var reopened = _game.Now;

        // 1.5 seconds after reopening, 2.5 have passed since the first opening, so a timer left
        // over from it would already have shown the button.
        _game.RunUntilTime(reopened, 1.5);
        Assert.False(CloseShown(popup));
        _game.RunUntilTime(reopened, 2.05);
        Assert.True(CloseShown(popup));
    }

    [Fact]
    public void The_panel_pops_in_from_a_tenth_of_its_size()
    {
        var popup = Offer(18);
        var bg = ScreensScope.Node(popup, "Bg").Transform;
        // Checked loosely, since Offer has already run frames until the popup was open and the
        // panel may have grown past a tenth.
        Assert.True(bg.LocalScale.X < 0.5f);

        _game.RunUntilTime(_game.Now, UnlockHiddenLevelUIView.PopInSeconds + 0.1);

        Assert.Equal(1f, bg.LocalScale.X, 3);
    }

    [Fact]
    public void An_earned_video_unlocks_the_chapter_s_hidden_level_for_good_and_starts_it()
    {
        var popup = Offer(18);
        PoppedIn();
        var offerBefore = GameData.GetLastHiddenLevelId();

        _game.Tap(ScreensScope.Node(popup, "Bg/btnWatchVideo"));

        Assert.Equal([AdsManager.ERewardVideoType.UnlockHiddenLevelOnSettlement], _game.Videos);
        Assert.True(GameData.GetHiddenLevelWatchVideo(2002));
        Assert.Equal(1, GameData.GetWatchRewardedVideoCount());
        Assert.Equal(2002, GamePlayModule.CurrentLevel);
        Assert.IsType<PlayState>(_game.State);
        Assert.False(popup.IsOpen());
        // The stored offer must stay where it was here; in the skin-and-gold variant it moves on
        // to the next id.
        Assert.Equal(offerBefore, GameData.GetLastHiddenLevelId());
    }

    [Fact]
    public void A_video_closed_early_saves_nothing_and_leaves_the_popup_for_another_try()
    {
        var popup = Offer(18);
        PoppedIn();
        _game.NextVideo = false;

        _game.Tap(ScreensScope.Node(popup, "Bg/btnWatchVideo"));

        Assert.Equal(Quillop.Engine.UI.Text.UIText.Of("@1010"), _game.Tip());
        Assert.False(GameData.GetHiddenLevelWatchVideo(2002));
        Assert.Equal(0, GameData.GetWatchRewardedVideoCount());
        Assert.True(popup.IsOpen());
        Assert.IsType<SettlementState>(_game.State);

        _game.NextVideo = true;
        _game.Tap(ScreensScope.Node(popup, "Bg/btnWatchVideo"));
        // The abandoned video is in this list too, so the retry makes two, although the saved
        // watch count stayed at 0 after the first.
        Assert.Equal(2, _game.Videos.Count);
        Assert.Equal(2002, GamePlayModule.CurrentLevel);
    }

    [Fact]
    public void The_offered_level_is_worked_out_at_the_press()
    {
        var popup = Offer(18);
        PoppedIn();
        // Changed after opening: 27 / 9 = 3 gives 2003, while an id fixed at opening would still
        // be 2002.
        GamePlayModule.CurrentLevel = 27;

        _game.Tap(ScreensScope.Node(popup, "Bg/btnWatchVideo"));

        Assert.True(GameData.GetHiddenLevelWatchVideo(2003));
        Assert.False(GameData.GetHiddenLevelWatchVideo(2002));
    }

    [Fact]
    public void In_the_skin_and_gold_variant_the_stored_offer_is_unlocked_and_the_next_one_stored()
    {
        // Group 1301 turns on the skin-and-gold variant, where the offer is the stored id and is
        // not derived from the current level.
        GameData.ConfversionNumber = 1301;
        GameData.SetLastHiddenLevelId(2005);
        var popup = UIModule.GetUI<UnlockHiddenLevelUI>()!;
        popup.Open();
        Assert.True(_game.Host.RunUntil(() => popup.IsOpen(), 30));
        PoppedIn();

        _game.Tap(ScreensScope.Node(popup, "Bg/btnWatchVideo"));

        Assert.True(GameData.GetHiddenLevelWatchVideo(2005));
        Assert.Equal(2005, GamePlayModule.CurrentLevel);
        Assert.Equal(2006, GameData.GetLastHiddenLevelId());
    }

    [Fact]
    public void In_the_skin_and_gold_variant_with_every_hidden_level_unlocked_nothing_is_offered_for_a_video()
    {
        GameData.ConfversionNumber = 1301;
        for (var id = 2001; id <= 2043; id++)
        {
            GameData.SetHiddenLevelWatchVideo(id);
        }

        var popup = UIModule.GetUI<UnlockHiddenLevelUI>()!;
        popup.Open();
        Assert.True(_game.Host.RunUntil(() => popup.IsOpen(), 30));
        PoppedIn();

        _game.Tap(ScreensScope.Node(popup, "Bg/btnWatchVideo"));

        Assert.Empty(_game.Videos);
        // With 2001 to 2043 unlocked no offer is left; a -1 wrongly used as an id would show up in
        // this key or as the current level.
        Assert.False(Preferences.HasKey(GameData.KEY_HIDDENLEVELWATCHVIDEO + "-1"));
        Assert.NotEqual(-1, GamePlayModule.CurrentLevel);
        Assert.Null(_game.State as PlayState);
    }

    /// <summary>
    /// Both ids fall just outside 2001 to 2043: 0 / 9 leads to 2000, and 396 / 9 = 44 leads to
    /// 2044.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(396)]
    public void An_offer_that_is_no_hidden_level_of_the_table_asks_for_no_video_and_saves_nothing(int current)
    {
        var popup = Offer(18);
        PoppedIn();
        GamePlayModule.CurrentLevel = current;

        _game.Tap(ScreensScope.Node(popup, "Bg/btnWatchVideo"));

        Assert.Empty(_game.Videos);
        Assert.False(GameData.GetHiddenLevelWatchVideo(2000 + (current / 9)));
        Assert.IsType<SettlementState>(_game.State);
        Assert.Contains(_game.Errors, e => e.Contains("no hidden level", StringComparison.Ordinal));
    }
}
