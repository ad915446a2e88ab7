/*
 * Plays the way from a won level to the next one and through level selection, in a real window
 * with real mouse input. Each test opens a window, puts a preference store in a folder of its own
 * behind it, and drives the game through a WindowPlaySurface that runs frames, clicks and takes
 * screenshots. The game's modules are static, so the tests set the level or the progress first and
 * then read the outcome from the same modules. Waiting is counted in frames, and a screen has to
 * be open before its nodes are clicked.
 */
using System.Numerics;
using Quillop.Engine.UI;
using Quillop.Engine.UI.Instance;
using Quillop.Platform.Raylib;
using Quillop.Platform.Scenes;
using Quillop.Platform.Storage;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Widgets;
using Quillop.Play;
using Quillop.Play.States;
using Quillop.Screens.HiddenLevelSelect;
using Quillop.Screens.LevelSelect;
using Quillop.Screens.Settlement;
using Quillop.Screens.UnlockHiddenLevel;
using Quillop.Services.Data;
using Quillop.Testing.Play;
using Quillop.Window.Tests.Play;

namespace Quillop.Window.Tests.Screens;

/// <summary>From a won level through its settlement to the next, and level selection, with the mouse in the window.</summary>
[Collection(WindowCollection.Name)]
public sealed class BetweenLevelsWindowTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each test, so the random name gives every test
    /// its own empty saves.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "quillop-window-saves", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The hook is static and outlives the test that replaced it, so the real advertisement
        // call is put back here.
        HiddenLevelStart.ShowRewardVideo = (kind, close) => Quillop.Services.Ads.AdsManager.ShowRewardAds(kind, close);
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private WindowPlaySurface Start(WindowHost window)
    {
        // The store is registered before the surface is built, so preferences read from then on
        // come from this test's folder.
        Directory.CreateDirectory(_folder);
        window.World.SetService(PreferenceStore.Open(_folder));
        return new WindowPlaySurface(window);
    }

    [WindowFact(needsXdotool: true)]
    public void A_won_level_goes_through_its_settlement_to_the_next_level()
    {
        using var window = TestWindow.Open();
        using var surface = Start(window);
        GamePlayModule.CurrentLevel = 6;
        GamePlayModule.Start();
        surface.Frames(3);
        // The fixed seed makes the solver aim for the same turn and shift on every run.
        var (turn, shift) = LevelSolver.RigidMotion(surface.Board.Slots, new Random(6), turnBy: 40f);
        // Solve returns null on success; anything else describes why the level was not solved.
        Assert.Null(new LevelSolver(surface, new TouchMover(surface)).Solve(turn, shift));

        var settlement = UIModule.GetUI<SettlementUI>()!;
        Assert.True(surface.FramesUntil(() => settlement.IsOpen(), 200), "no settlement after the win");
        var next = settlement.Root.GetChild("Top/BtnNextLevel")!;
        var back = settlement.Root.GetChild("Top/BtnBack")!;
        // The next button is still hidden when the settlement opens, so the click has to wait
        // until the buttons have appeared.
        Assert.False(next.ActiveSelf);
        surface.Frames(45);
        var confetti = surface.Screenshot("settlement-6-confetti");
        Assert.True(surface.FramesUntil(() => back.ActiveSelf, 200), "the back button never showed");
        surface.Frames(10);
        var shown = surface.Screenshot("settlement-6");

        surface.ClickScreen(WindowPlaySurface.CentreOf(next));
        surface.Frames(5);
        var seven = surface.Screenshot("settlement-6-next");

        Assert.IsType<PlayState>(GameStateModule.CurrentState);
        Assert.Equal(7, GamePlayModule.CurrentLevel);
        Assert.False(settlement.IsOpen());
        Assert.True(surface.Board.IsRunning);
        GameStateModule.ChangeState<LevelSelectState>();
        Assert.True(surface.FramesUntil(() => UIModule.GetUI<HiddenLevelSelectUI>().IsOpen(), 100));
        surface.Frames(3);
        var selection = surface.Screenshot("settlement-6-then-level-select");
        Assert.False(GamePlayModule.IsRunning);
        Assert.All(new[] { confetti, shown, seven, selection }, path => Assert.True(File.Exists(path)));
    }

    [WindowFact(needsXdotool: true)]
    public void Level_selection_scrolls_to_a_late_chapter_and_starts_a_level_and_a_hidden_level_from_their_cells()
    {
        using var window = TestWindow.Open();
        using var surface = Start(window);
        // 387 is 43 times 9, so chapter 43, the row with index 42, is passed to its last level and
        // the list should open there.
        GameData.ModPassedLevelCount(387);
        GameData.SetMaxPlayableLevel(388);
        GameStateModule.ChangeState<LevelSelectState>();
        var screen = UIModule.GetUI<HiddenLevelSelectUI>()!;
        Assert.True(surface.FramesUntil(() => screen.IsOpen(), 100));
        surface.Frames(5);
        var list = screen.Root.GetChild("Scroll View")!.GetComponent<RecyclingListView>()!;
        Assert.Contains(list.ShownItems, row => row.ItemIndex == 42);
        surface.Screenshot("level-select-last-chapter");

        surface.Wheel(WindowPlaySurface.CentreOf(screen.Root.GetChild("Scroll View")!), -10);
        surface.Frames(30);
        surface.Screenshot("level-select-scrolled");
        Assert.DoesNotContain(list.ShownItems, row => row.ItemIndex == 42);

        var viewport = ((RectTransform)screen.Root.GetChild("Scroll View")!.Transform);
        // Only a row whose panel lies wholly within the viewport is taken, because a click on a
        // clipped cell could miss it.
        var row = list.ShownItems.First(r => FullyInside(r.GameObject.GetChild("Panel_1")!, viewport));
        var chapter = row.ItemIndex + 1;
        Assert.InRange(chapter, 30, 42);
        surface.ClickScreen(WindowPlaySurface.CentreOf(row.GameObject.GetChild("Panel_1/Panel/Level1")!));
        surface.Frames(3);

        Assert.IsType<PlayState>(GameStateModule.CurrentState);
        // A chapter has nine levels, so its first is 9 * chapter - 8: chapter 40 starts at level
        // 352. Its hidden level is 2000 + chapter, here 2040.
        Assert.Equal((9 * chapter) - 8, GamePlayModule.CurrentLevel);

        GameStateModule.ChangeState<LevelSelectState>();
        Assert.True(surface.FramesUntil(() => screen.IsOpen(), 100));
        surface.Frames(3);
        var videos = 0;
        // Replaces the video with one that reports at once that it was watched to the end, and
        // counts the calls so that a second request would show.
        HiddenLevelStart.ShowRewardVideo = (kind, close) =>
        {
            videos++;
            close(true);
            return true;
        };
        // The row is looked up again by index, since the list recycles its rows and the earlier
        // object may by now show another chapter.
        row = list.GetShownItem(chapter - 1)!;
        surface.ClickScreen(WindowPlaySurface.CentreOf(row.GameObject.GetChild("Panel_1/Panel/HiddenLevelItem")!));
        surface.Frames(3);

        Assert.Equal(1, videos);
        Assert.Equal(2000 + chapter, GamePlayModule.CurrentLevel);
        Assert.True(GameData.GetHiddenLevelWatchVideo(2000 + chapter));
        surface.Screenshot("level-select-hidden-level-started");
    }

    /// <summary>
    /// Corner 0 is the lower left and corner 2 the upper right, so this compares the bottom and top
    /// edges. Touching edges count as inside, and the horizontal extent is not checked.
    /// </summary>
    private static bool FullyInside(GameObject node, RectTransform viewport)
    {
        Span<Vector3> a = stackalloc Vector3[4];
        Span<Vector3> b = stackalloc Vector3[4];
        ((RectTransform)node.Transform).GetWorldCorners(a);
        viewport.GetWorldCorners(b);
        return a[0].Y >= b[0].Y && a[2].Y <= b[2].Y;
    }
}
