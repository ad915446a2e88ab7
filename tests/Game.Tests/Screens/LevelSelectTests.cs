/*
 * Checks the level select screens: what the cells show, where the list opens and scrolls, and what
 * a tap starts. A test usually stores progress with Pass or GameData, calls Open, then finds a
 * cell through Row, Cell or HiddenCell and compares its visible marks as a short string. Rows come
 * from a recycling list, so a lookup may scroll the list before it returns. The second class opens
 * the chapter list without hidden levels directly through UIModule, since no state leads to it.
 */
using Quillop.Engine.UI;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Instance;
using Quillop.Engine.UI.Text;
using Quillop.Game.Tests.Engine;
using Quillop.Platform.Input;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui.Text;
using Quillop.Platform.Ui.Widgets;
using Quillop.Play;
using Quillop.Play.States;
using Quillop.Screens.HiddenLevelSelect;
using Quillop.Screens.LevelSelect;
using Quillop.Screens.Login;
using Quillop.Screens.UnlockHiddenLevel;
using Quillop.Services.Ads;
using Quillop.Services.Data;

namespace Quillop.Game.Tests.Screens;

[Collection(EngineStatics.Name)]
public sealed class LevelSelectTests : IDisposable
{
    private readonly ScreensScope _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Runs one more frame after the screen reports itself open, before a test reads rows or scroll
    /// positions. It can be called again after leaving: the screen object is the same, so
    /// references to it stay usable.
    /// </summary>
    private HiddenLevelSelectUI Open()
    {
        var screen = _game.Enter<LevelSelectState, HiddenLevelSelectUI>();
        _game.Host.RunFrame();
        return screen;
    }

    /// <summary>
    /// Keeps two stored values in step: with 12 levels passed, 13 is the highest playable. With all
    /// 387 passed this gives 388, one above the last level. Call it before Open, so that the screen
    /// is shown with the new progress.
    /// </summary>
    private static void Pass(int count)
    {
        GameData.ModPassedLevelCount(count);
        GameData.SetMaxPlayableLevel(count + 1);
    }

    private static RecyclingListView List(UIable screen) => ScreensScope.Node(screen, "Scroll View").GetComponent<RecyclingListView>()!;

    /// <summary>
    /// Chapters count from 1 and list items from 0. The list returns null for an item it does not
    /// currently show; the row is then scrolled into view and a frame is run to let the list build
    /// it. Take scroll readings after this call, as it can move the content.
    /// </summary>
    private HiddenChapterItem Row(UIable screen, int chapter)
    {
        if (List(screen).GetShownItem(chapter - 1) == null)
        {
            List(screen).MoveToItem(chapter - 1, 200);
            _game.Host.RunFrame();
        }

        return List(screen).GetShownItem(chapter - 1)?.GetComponent<HiddenChapterItem>() ?? throw new InvalidOperationException("chapter " + chapter + " is not in view");
    }

    /// <summary>
    /// Nine levels make a chapter. Level 9 gives 8 / 9 + 1 = 1 and 8 % 9 + 1 = 9, the ninth cell of
    /// chapter 1; level 10 gives the first cell of chapter 2.
    /// </summary>
    private LevelItem Cell(UIable screen, int level) =>
        Row(screen, ((level - 1) / 9) + 1).GameObject.GetChild("Panel_1/Panel/Level" + (((level - 1) % 9) + 1))!.GetComponent<LevelItem>()!;

    private HiddenLevelItem HiddenCell(UIable screen, int chapter) =>
        Row(screen, chapter).GameObject.GetChild("Panel_1/Panel/HiddenLevelItem")!.GetComponent<HiddenLevelItem>()!;

    /// <summary>
    /// One letter for each active part, in a fixed order: crown, level icon, new mark, question
    /// mark, lock. Comparing the whole string therefore also proves that the parts not named are
    /// hidden.
    /// </summary>
    private static string Marks(LevelItem cell) =>
        string.Concat(cell.crown!.ActiveSelf ? "C" : "", cell.levelIcon!.GameObject.ActiveSelf ? "P" : "",
            cell.levelNew!.ActiveSelf ? "N" : "", cell.questionMark!.ActiveSelf ? "Q" : "", cell.levelLock!.ActiveSelf ? "L" : "");

    /// <summary>
    /// The same idea for a hidden cell, where V stands for the play mark. The order differs from
    /// the other overload: the question mark comes first.
    /// </summary>
    private static string Marks(HiddenLevelItem cell) =>
        string.Concat(cell.questionMark!.ActiveSelf ? "Q" : "", cell.playMark!.ActiveSelf ? "V" : "",
            cell.levelIcon!.GameObject.ActiveSelf ? "P" : "", cell.levelLock!.ActiveSelf ? "L" : "");

    [Fact]
    public void A_fresh_install_shows_no_crowns_level_one_next_and_the_rest_locked()
    {
        var screen = Open();

        Assert.Equal("0/387", ScreensScope.Node(screen, "Top/CrownBg/textCrownCount").GetComponent<Label>()!.Text);
        Assert.Equal(UIText.WithNumber("@1003", 1), Row(screen, 1).GameObject.GetChild("Title/Chapter_label")!.GetComponent<Label>()!.Text);
        Assert.Equal("NQ", Marks(Cell(screen, 1)));
        Assert.All(Enumerable.Range(2, 8), level => Assert.Equal("L", Marks(Cell(screen, level))));
        Assert.Equal("S-1", HiddenCell(screen, 1).textLevel!.Text);
        Assert.Equal("QVL", Marks(HiddenCell(screen, 1)));
        // Both of the first two rows are on screen at once after opening, and neither is listed
        // twice.
        Assert.Equal(2, List(screen).ShownItems.Count(i => i.ItemIndex <= 1));
    }

    /// <summary>
    /// With 12 passed, 11 and 12 carry crown and icon, 13 is next and 14 is locked. The icon's
    /// sprite is checked in all cases, so it has to be assigned even while the icon is hidden.
    /// </summary>
    [Theory]
    [InlineData(12, 11, "CP")]
    [InlineData(12, 12, "CP")]
    [InlineData(12, 13, "NQ")]
    [InlineData(12, 14, "L")]
    [InlineData(0, 1, "NQ")]
    public void A_level_cell_is_passed_next_or_locked_by_the_passed_count(int passed, int level, string marks)
    {
        Pass(passed);
        var screen = Open();

        var cell = Cell(screen, level);
        Assert.Equal(level, cell.mLevel);
        Assert.Equal(marks, Marks(cell));
        Assert.NotNull(cell.levelIcon!.Sprite);
    }

    /// <summary>
    /// Hidden level 2001 belongs to chapter 1, so the lock goes at 9 passed levels. The play mark
    /// stays until the video was watched, and a pass leaves just the icon. Under variant 1301 the
    /// lock is absent with nothing passed.
    /// </summary>
    [Theory]
    [InlineData(false, false, 8, 0, "QVL")]
    [InlineData(false, false, 9, 0, "QV")]
    [InlineData(true, false, 9, 0, "Q")]
    [InlineData(true, true, 9, 0, "P")]
    [InlineData(false, false, 0, 1301, "QV")]
    public void A_hidden_cell_shows_its_marks_by_its_flags_and_the_variant(bool unlocked, bool passed, int passedCount, int variant, string marks)
    {
        GameData.ConfversionNumber = variant;
        Pass(passedCount);
        if (unlocked)
        {
            GameData.SetHiddenLevelWatchVideo(2001);
        }

        if (passed)
        {
            GameData.SetHiddenLevelPassed(2001);
        }

        var screen = Open();

        Assert.Equal(marks, Marks(HiddenCell(screen, 1)));
    }

    /// <summary>
    /// Besides its argument, the calculation reads the hidden level flags from GameData. Level 12
    /// lies in chapter 2: while chapter 1's hidden level is open, the list starts at row 1 with
    /// offset 0, and once it is passed, at row 2 with 900. At level 13 row 2 is chosen even without
    /// that pass.
    /// </summary>
    [Theory]
    [InlineData(1, false, 1, 900)]
    [InlineData(12, false, 1, 0)]
    [InlineData(12, true, 2, 900)]
    [InlineData(13, false, 2, 900)]
    [InlineData(388, false, 43, 0)]
    [InlineData(388, true, 44, 900)]
    public void The_first_scroll_follows_the_highest_playable_level(int maxPlayable, bool previousHiddenPassed, int row, float offset)
    {
        GameData.SetMaxPlayableLevel(maxPlayable);
        if (previousHiddenPassed)
        {
            // Gives the hidden level of the chapter before the playable one: 12 / 9 rounds up to
            // 2, hence 2001, and 388 / 9 rounds up to 44, hence 2043, the last one.
            GameData.SetHiddenLevelPassed(1999 + (int)MathF.Ceiling(maxPlayable / 9f));
        }

        Assert.Equal((row, offset), FirstScroll.WithHiddenLevels(maxPlayable));
    }

    /// <summary>
    /// The row is the passed count divided by 9, rounded up: 9 gives 1 and 10 gives 2. The offset
    /// is 600 in each case.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(387, 43)]
    public void Without_hidden_levels_the_first_scroll_follows_the_passed_count(int passed, int row)
    {
        Assert.Equal((row, 600f), FirstScroll.WithoutHiddenLevels(passed));
    }

    /// <summary>
    /// The 387 levels fill 43 chapters, so the last row has index 42. Resting exactly at the
    /// largest scroll means that the content ends at the view's edge.
    /// </summary>
    [Fact]
    public void A_player_with_every_level_won_sees_the_last_chapter_with_no_gap_below_it()
    {
        Pass(387);
        var screen = Open();
        var scroll = ScreensScope.Node(screen, "Scroll View").GetComponent<ScrollRect>()!;

        Assert.Contains(List(screen).ShownItems, i => i.ItemIndex == 42);
        Assert.Equal(WheelGlide.MaxScroll(scroll), scroll.ContentPosition.Y, 1);
    }

    [Fact]
    public void The_wheel_glides_and_neither_wheel_nor_drag_moves_the_list_past_its_ends()
    {
        var screen = Open();
        var view = ScreensScope.Node(screen, "Scroll View");
        var scroll = view.GetComponent<ScrollRect>()!;
        var point = ScreensScope.ScreenPoint(view);
        // The pointer has to rest over the list, with a frame run, before the wheel turns.
        _game.Host.Input.MoveTo(point.X, point.Y);
        _game.Host.RunFrame();

        _game.Host.Input.Enqueue(InputEvent.Scroll(-1));
        _game.Host.RunFrame();
        var afterOneFrame = scroll.ContentPosition.Y;
        _game.Host.RunFrames(30);
        // One wheel step moves the content 180 units in the end. A value strictly inside that
        // range after one frame shows a glide and not a jump.
        Assert.InRange(afterOneFrame, 1f, 179f);
        Assert.Equal(180f, scroll.ContentPosition.Y, 1);

        for (var i = 0; i < 200; i++)
        {
            _game.Host.Input.Enqueue(InputEvent.Scroll(-3));
            _game.Host.RunFrame();
        }

        _game.Host.RunFrames(40);
        Assert.Equal(WheelGlide.MaxScroll(scroll), scroll.ContentPosition.Y, 1);
        Assert.Contains(List(screen).ShownItems, i => i.ItemIndex == 42);

        _game.Press(point);
        // The position is checked in every frame of the drag, because a list that went past its
        // start and sprang back would pass a check made only at rest.
        for (var y = point.Y; y < point.Y + 2400; y += 120)
        {
            _game.Host.Input.MoveTo(point.X, y);
            _game.Host.RunFrame();
            Assert.True(scroll.ContentPosition.Y >= 0f);
        }

        _game.Release(point with { Y = point.Y + 2400 });
        _game.Host.RunFrames(20);
        Assert.InRange(scroll.ContentPosition.Y, 0f, WheelGlide.MaxScroll(scroll));
    }

    /// <summary>
    /// With 8 passed, level 9 is next, level 10 is locked and chapter 1 is unfinished, so its
    /// hidden cell neither asks for a video nor starts. The locked cells are tapped first because
    /// the tap on level 9 leaves the screen.
    /// </summary>
    [Fact]
    public void A_tap_on_a_passed_or_next_cell_starts_its_level_and_on_a_locked_one_says_why()
    {
        Pass(8);
        var screen = Open();

        _game.Tap(Cell(screen, 10).GameObject);
        Assert.Equal(UIText.Of("@1006"), _game.Tip());
        Assert.IsType<LevelSelectState>(_game.State);

        _game.Tap(HiddenCell(screen, 1).GameObject);
        Assert.Empty(_game.Videos);
        Assert.IsType<LevelSelectState>(_game.State);

        _game.Tap(Cell(screen, 9).GameObject);
        Assert.IsType<PlayState>(_game.State);
        Assert.Equal(9, GamePlayModule.CurrentLevel);
    }

    [Fact]
    public void A_tap_acts_on_the_level_its_cell_showed_when_the_finger_went_down()
    {
        Pass(20);
        var screen = Open();
        var cell = Cell(screen, 3);
        var point = ScreensScope.ScreenPoint(cell.GameObject);

        _game.Press(point);
        // Gives the pressed cell another level before the finger lifts, as recycling can. Level 21
        // is playable with 20 passed, so an action that read the cell at release would start 21
        // instead of 3.
        cell.RefreshLevel(21, 3);
        _game.Release(point);

        Assert.Equal(3, GamePlayModule.CurrentLevel);
    }

    /// <summary>
    /// Level 21 is playable here, so a drag mistaken for a tap would change the state. Three held
    /// frames let the cell shrink first, which gives the final scale check something to undo.
    /// </summary>
    [Fact]
    public void A_drag_that_starts_on_a_cell_scrolls_the_list_starts_nothing_and_lets_the_cell_spring_back()
    {
        Pass(20);
        var screen = Open();
        var cell = Cell(screen, 21);
        var scroll = ScreensScope.Node(screen, "Scroll View").GetComponent<ScrollRect>()!;
        var before = scroll.ContentPosition.Y;
        var point = ScreensScope.ScreenPoint(cell.GameObject);

        _game.Press(point);
        _game.Host.RunFrames(3);
        Assert.True(cell.Transform.LocalScale.X < 1f);
        for (var dy = 20; dy <= 200; dy += 20)
        {
            _game.Host.Input.MoveTo(point.X, point.Y - dy);
            _game.Host.RunFrame();
        }

        _game.Release(point with { Y = point.Y - 200 });
        _game.Host.RunFrames(20);

        Assert.IsType<LevelSelectState>(_game.State);
        Assert.NotEqual(before, scroll.ContentPosition.Y);
        Assert.Equal(1f, cell.Transform.LocalScale.X, 2);
    }

    /// <summary>
    /// The scripted video is earned by default and ends inside the tap. The watched flag, the next
    /// offer 2002 and the start of level 2001 are therefore all in place without further waiting.
    /// </summary>
    [Fact]
    public void A_hidden_cell_of_a_finished_chapter_unlocks_with_a_video_and_stores_the_next_offer()
    {
        Pass(9);
        var screen = Open();

        _game.Tap(HiddenCell(screen, 1).GameObject);

        Assert.Equal([AdsManager.ERewardVideoType.UnlockHiddenLevelOnLevelSelect], _game.Videos);
        Assert.True(GameData.GetHiddenLevelWatchVideo(2001));
        Assert.Equal(2002, GameData.GetLastHiddenLevelId());
        Assert.Equal(2001, GamePlayModule.CurrentLevel);
        Assert.IsType<PlayState>(_game.State);
    }

    /// <summary>
    /// Passing 18 levels finishes chapters 1 and 2. The video closed early stores no unlock for
    /// 2001; starting 2002 afterwards leaves the count of videos at that single one.
    /// </summary>
    [Fact]
    public void A_hidden_cell_already_unlocked_starts_without_a_video_and_a_missed_video_saves_nothing()
    {
        Pass(18);
        GameData.SetHiddenLevelWatchVideo(2002);
        var screen = Open();
        _game.NextVideo = false;

        _game.Tap(HiddenCell(screen, 1).GameObject);
        Assert.Equal(UIText.Of("@1010"), _game.Tip());
        Assert.False(GameData.GetHiddenLevelWatchVideo(2001));

        _game.Tap(HiddenCell(screen, 2).GameObject);
        Assert.Single(_game.Videos);
        Assert.Equal(2002, GamePlayModule.CurrentLevel);
    }

    /// <summary>
    /// The search goes upwards from the unlocked level first: from 2005, 2006 wins over the lower
    /// 2001. From 2043 nothing lies above, so it falls back to 2001, and with nothing locked it
    /// stores -1.
    /// </summary>
    [Theory]
    [InlineData(2043, new[] { 2001 }, 2001)]
    [InlineData(2043, new int[0], -1)]
    [InlineData(2005, new[] { 2001, 2006 }, 2006)]
    public void The_next_hidden_level_to_offer_is_the_first_above_not_unlocked_else_the_first_below(int unlocked, int[] stillLocked, int next)
    {
        for (var id = 2001; id <= 2043; id++)
        {
            if (!stillLocked.Contains(id))
            {
                GameData.SetHiddenLevelWatchVideo(id);
            }
        }

        HiddenLevelStart.StoreNextOffer(unlocked);

        Assert.Equal(next, GameData.GetLastHiddenLevelId());
    }

    /// <summary>
    /// Item 3 is chapter 4, levels 28 to 36, so level 30 is already in view and looking it up does
    /// not scroll. Progress changes while the screen is closed, which shows that reopening
    /// refreshes the marks and the crown count but not the position.
    /// </summary>
    [Fact]
    public void Back_leads_to_the_title_and_a_reopening_keeps_the_scroll_and_shows_fresh_marks()
    {
        var screen = Open();
        List(screen).MoveToItem(3, 0);
        _game.Host.RunFrame();
        var scrolled = ScreensScope.Node(screen, "Scroll View").GetComponent<ScrollRect>()!.ContentPosition.Y;

        _game.Tap(ScreensScope.Node(screen, "Top/BtnBack"));
        Assert.IsType<LoginState>(_game.State);
        Pass(30);
        Open();

        Assert.Equal(scrolled, ScreensScope.Node(screen, "Scroll View").GetComponent<ScrollRect>()!.ContentPosition.Y, 1);
        Assert.Equal("CP", Marks(Cell(screen, 30)));
        Assert.Equal("30/387", ScreensScope.Node(screen, "Top/CrownBg/textCrownCount").GetComponent<Label>()!.Text);
    }

    /// <summary>
    /// The panel holds one cell under a name the row does not look up. The first SetItemData adds
    /// nine, making ten children, and the later calls reuse them. The last child then shows the
    /// ninth level of chapter 4, 4 * 9 = 36.
    /// </summary>
    [Fact]
    public void A_row_layout_lacking_its_cells_is_reported_once_and_its_cells_are_made_once()
    {
        var row = new GameObject(_game.Host.World, "BrokenRow", rect: true);
        var panel = new GameObject(_game.Host.World, "Panel_1", row.Transform, rect: true);
        var cells = new GameObject(_game.Host.World, "Panel", panel.Transform, rect: true);
        new GameObject(_game.Host.World, "Only", cells.Transform, rect: true).AddComponent<LevelItem>();
        var item = row.AddComponent<HiddenChapterItem>();
        item.Init();

        item.SetItemData(2);
        var made = cells.Transform.ChildCount;
        item.SetItemData(3);
        item.SetItemData(4);

        Assert.Equal(1 + 9, made);
        Assert.Equal(made, cells.Transform.ChildCount);
        Assert.Single(_game.Errors, e => e.Contains("BrokenRow", StringComparison.Ordinal));
        Assert.Equal(36, cells.Transform.GetChild(9).GameObject.GetComponent<LevelItem>()!.mLevel);
    }
}

/// <summary>The chapter list of a build without hidden levels: registered, opened by nothing in this build, but whole.</summary>
[Collection(EngineStatics.Name)]
public sealed class ChapterListTests : IDisposable
{
    private readonly ScreensScope _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// With 20 passed the player is in chapter 3, and 20 / 9 rounded up gives item 3, which is
    /// chapter 4. That row has to be shown without any scrolling by the test, and its cells run
    /// from 28 to 36 in child order.
    /// </summary>
    [Fact]
    public void Its_rows_hold_nine_cells_and_it_opens_past_the_passed_count_s_chapter()
    {
        GameData.ModPassedLevelCount(20);
        var screen = UIModule.GetUI<LevelSelectUI>()!;
        screen.Open();
        Assert.True(_game.Host.RunUntil(() => screen.IsOpen(), 30));
        _game.Host.RunFrame();
        var list = ScreensScope.Node(screen, "Scroll View").GetComponent<RecyclingListView>()!;

        var row = list.GetShownItem(3)!.GetComponent<ChapterItem>()!;
        var cells = row.GameObject.GetChild("Panel_1/Panel")!.Transform;

        Assert.Equal(9, cells.ChildCount);
        Assert.Equal(4, row.GetChapterId());
        Assert.Equal([28, 29, 30, 31, 32, 33, 34, 35, 36], Enumerable.Range(0, 9).Select(i => cells.GetChild(i).GameObject.GetComponent<LevelItem>()!.mLevel));
        Assert.Empty(_game.Errors);
    }
}
