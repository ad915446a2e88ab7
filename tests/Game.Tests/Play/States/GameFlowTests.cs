/*
 * Drives the game's state machine frame by frame and checks what each state does to the screens,
 * the HUD and the boards. A test waits with RunUntil, acts through ChangeState or a button's
 * OnClick, then reads the static modules GameStateModule, GamePlayModule, UIModule and GameData.
 * Because that state is static, the class belongs to the EngineStatics collection and disposes its
 * BoardScope after each test. A level is chosen by setting GamePlayModule.CurrentLevel before
 * changing to PlayState, and the HUD is read once MainUI is OPEN.
 */
using Quillop.Engine.UI;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Instance;
using Quillop.Engine.UI.Tips;
using Quillop.Game.Tests.Engine;
using Quillop.Game.Tests.Play.Board;
using Quillop.Platform.Core;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Events;
using Quillop.Platform.Ui.Text;
using Quillop.Platform.Ui.Widgets;
using Quillop.Play;
using Quillop.Play.Board;
using Quillop.Play.Hud;
using Quillop.Play.States;
using Quillop.Screens.HiddenLevelSelect;
using Quillop.Screens.LevelSelect;
using Quillop.Screens.Loading;
using Quillop.Screens.Login;
using Quillop.Screens.Settlement;
using Quillop.Services.Data;

namespace Quillop.Game.Tests.Play.States;

/// <summary>The game from the start of its scene: loading, play with its HUD, and the way on.</summary>
[Collection(EngineStatics.Name)]
public sealed class GameFlowTests : IDisposable
{
    private readonly BoardScope _scope = new(gameArchives: true, keepStateFlow: true);

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// Looked up on each use, so it follows the UI module's current MainUI instead of holding an
    /// old view. The null checks are suppressed, so a test has to wait for the screen before it
    /// uses this.
    /// </summary>
    private static MainUIView Hud => UIModule.GetUI<MainUI>()!.View!;

    [Fact]
    public void A_first_launch_goes_from_loading_straight_into_the_guided_level_1()
    {
        var entered = new List<string>();
        // Added before the first frame is run, so that it hears the change from loading to play.
        GameStateModule.AddMsgListener<GameStateEnterMsg>(m => entered.Add(m.EnterStateName));
        RunUntil(() => GameStateModule.CurrentState is PlayState && UIModule.GetUI<MainUI>()!.State == EnumUIState.OPEN);

        Assert.Equal(1, GamePlayModule.CurrentLevel);
        Assert.Equal(1, GamePlayModule.OnlineGameCount);
        Assert.True(GamePlayModule.TutorialBoard!.IsRunning);
        Assert.Equal(EnumUIState.CLOSE, UIModule.GetUI<LoadingUI>()!.State);
        // The exact list matters: a stop at the title or at level selection on the way would add
        // another name.
        Assert.Equal(["PlayState"], entered);
        Assert.Equal("LEVEL 1", Hud.LevelLabel!.Text);
        Assert.Equal("Carrot", Hud.TitleText!.Text);
        // All four buttons stay hidden on a first launch; once level 1 has been passed, the same
        // level shows back and hint, as a later test checks.
        Assert.False(Hud.BtnBack()!.ActiveSelf);
        Assert.False(Hud.BtnHint()!.ActiveSelf);
        Assert.False(Hud.BtnReset()!.ActiveSelf);
        Assert.False(Hud.BtnSkip()!.ActiveSelf);
    }

    [Fact]
    public void Loading_again_opens_its_screen_afresh_and_sends_a_returning_player_to_the_title()
    {
        RunUntil(() => GameStateModule.CurrentState is PlayState);
        // A highest playable level of 3 is what marks the player as returning; without it loading
        // leads straight into play, as in the first-launch test.
        GameData.SetMaxPlayableLevel(3);

        GameStateModule.ChangeState<LoadingState>();
        // No frame runs between the change and this check, so leaving play has to stop the game at
        // once.
        Assert.False(GamePlayModule.IsRunning);
        RunUntil(() => GameStateModule.CurrentState is not LoadingState);

        Assert.IsType<LoginState>(GameStateModule.CurrentState);
        // Still 1 from the first launch: reaching the title must not start a second game.
        Assert.Equal(1, GamePlayModule.OnlineGameCount);
    }

    [Fact]
    public void Entering_play_again_while_playing_starts_nothing()
    {
        RunUntil(() => GameStateModule.CurrentState is PlayState);

        // The change is asked for while PlayState is already current; if it entered the state
        // anew, the game count below would become 2.
        GameStateModule.ChangeState<PlayState>();

        Assert.Equal(1, GamePlayModule.OnlineGameCount);
    }

    [Fact]
    public void The_progress_bar_fills_smoothly_and_turns_green_only_above_the_win_threshold()
    {
        RunUntil(() => UIModule.GetUI<MainUI>()!.State == EnumUIState.OPEN);

        Hud.UpdateProgress(0.5f);
        // One frame has to leave the bar strictly between its start and 0.5, which rules out both
        // a jump and a standstill; five more frames have to bring it to the target.
        _scope.Frames(1);
        var midway = Hud.ProgressImage!.FillAmount;
        _scope.Frames(5);
        Assert.InRange(midway, 0.01f, 0.49f);
        Assert.Equal(0.5f, Hud.ProgressImage.FillAmount, 3);

        // 0.99 stays white and 0.995 turns green, so the threshold is at least 0.99 and below
        // 0.995.
        Hud.UpdateProgress(0.99f);
        _scope.Frames(5);
        Assert.Equal(Color.White, Hud.ProgressBackground!.Color);
        Hud.UpdateProgress(0.995f);
        _scope.Frames(5);
        Assert.Equal(MainUIView.GreenColor, Hud.ProgressBackground.Color);
        // Checked without running a frame: the fall below the threshold takes the green away at
        // once, while the turn to green above is given five frames.
        Hud.UpdateProgress(0.3f);
        Assert.Equal(Color.White, Hud.ProgressBackground.Color);
    }

    [Fact]
    public void A_normal_level_shows_its_hud_and_back_leads_to_level_selection_and_stops_the_board()
    {
        FromTheFirstLevelToLevelSelection();
        GamePlayModule.CurrentLevel = 10;
        GameStateModule.ChangeState<PlayState>();
        RunUntil(() => UIModule.GetUI<MainUI>()!.State == EnumUIState.OPEN);

        Assert.Equal("LEVEL 10", Hud.LevelLabel!.Text);
        Assert.True(Hud.BtnBack()!.ActiveSelf);
        Assert.True(Hud.BtnHint()!.ActiveSelf);
        Assert.True(Hud.HintVideoIcon()!.ActiveSelf);
        Assert.False(Hud.BtnSkip()!.ActiveSelf);
        // Level 10 runs on the scope's normal board, whereas level 1 runs on
        // GamePlayModule.TutorialBoard.
        Assert.True(_scope.Board.IsRunning);

        // The click is handled synchronously: the state, the board and the HUD are all checked
        // without another frame.
        Hud.BtnBack()!.GetComponent<Button>()!.OnClick.Invoke();

        Assert.IsType<LevelSelectState>(GameStateModule.CurrentState);
        Assert.False(_scope.Board.IsRunning);
        Assert.Equal(EnumUIState.CLOSE, UIModule.GetUI<MainUI>()!.State);
    }

    [Fact]
    public void A_paid_hint_needs_a_video_and_a_free_one_shows_at_once()
    {
        FromTheFirstLevelToLevelSelection();
        GamePlayModule.CurrentLevel = 10;
        GameStateModule.ChangeState<PlayState>();
        RunUntil(() => UIModule.GetUI<MainUI>()!.State == EnumUIState.OPEN);

        // The desktop stand-in has no video to show.
        Hud.BtnHint()!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.False(GamePlayModule.IsShowingHint());
        // A hint that was not given leaves its button in place, so the player can ask again.
        Assert.True(Hud.BtnHint()!.ActiveSelf);

        // Play has to be left first, because changing to PlayState while playing starts nothing
        // and level 3 would not load.
        GameStateModule.ChangeState<LevelSelectState>();
        GamePlayModule.CurrentLevel = 3;
        GameStateModule.ChangeState<PlayState>();
        RunUntil(() => UIModule.GetUI<MainUI>()!.State == EnumUIState.OPEN);
        // The missing video icon marks the hint of level 3 as free, so the click below shows it
        // immediately and then hides the button.
        Assert.False(Hud.HintVideoIcon()!.ActiveSelf);
        Hud.BtnHint()!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(GamePlayModule.IsShowingHint());
        Assert.False(Hud.BtnHint()!.ActiveSelf);
    }

    [Fact]
    public void A_won_level_enters_settlement_which_closes_the_hud_and_stops_the_board()
    {
        RunUntil(() => GameStateModule.CurrentState is PlayState);

        RunUntil(() => UIModule.GetUI<MainUI>()!.State == EnumUIState.OPEN);
        // Called directly on the environment, so the test covers what follows a win without having
        // to solve the level.
        _scope.Environment.EnterSettlement();

        Assert.IsType<SettlementState>(GameStateModule.CurrentState);
        Assert.False(GamePlayModule.TutorialBoard!.IsRunning);
        Assert.Equal(EnumUIState.CLOSE, UIModule.GetUI<MainUI>()!.State);
    }

    /// <summary>
    /// Hidden level 2001 is followed by level 10, while 2043 is the last one. The 0 is only this
    /// test's mark for "no next level" and selects the branch that expects level selection.
    /// </summary>
    [Theory]
    [InlineData(2001, 10)]
    [InlineData(2043, 0)]
    public void The_plain_skip_of_a_hidden_level_starts_the_next_chapter_on_the_same_hud_or_leaves_after_the_last(int hidden, int next)
    {
        RunUntil(() => GameStateModule.CurrentState is PlayState);
        GameStateModule.ChangeState<LevelSelectState>();
        GamePlayModule.CurrentLevel = hidden;
        GameStateModule.ChangeState<PlayState>();
        RunUntil(() => UIModule.GetUI<MainUI>()!.State == EnumUIState.OPEN);
        Assert.True(Hud.BtnSkip()!.ActiveSelf);

        Hud.BtnSkip()!.GetComponent<Button>()!.OnClick.Invoke();
        // The next level starts in a later frame and not inside the click, so frames have to run
        // before the result is read.
        _scope.Frames(2);

        if (next == 0)
        {
            Assert.IsType<LevelSelectState>(GameStateModule.CurrentState);
            return;
        }

        Assert.Equal(next, GamePlayModule.CurrentLevel);
        Assert.True(_scope.Board.IsRunning);
        // MainUI is expected to stay open across the skip; its label and buttons are refreshed for
        // the new level.
        Assert.Equal(EnumUIState.OPEN, UIModule.GetUI<MainUI>()!.State);
        Assert.Equal("LEVEL 10", Hud.LevelLabel!.Text);
        Assert.False(Hud.BtnSkip()!.ActiveSelf);
        Assert.True(Hud.BtnHint()!.ActiveSelf);
    }

    [Fact]
    public void Leaving_in_the_frame_after_a_plain_skip_starts_no_level()
    {
        RunUntil(() => GameStateModule.CurrentState is PlayState);
        GameStateModule.ChangeState<LevelSelectState>();
        GamePlayModule.CurrentLevel = 2001;
        GameStateModule.ChangeState<PlayState>();
        RunUntil(() => UIModule.GetUI<MainUI>()!.State == EnumUIState.OPEN);

        Hud.BtnSkip()!.GetComponent<Button>()!.OnClick.Invoke();
        // No frame runs between the skip and this change, so the start of level 10 is still
        // pending when the player leaves. Three frames, one more than the skip test needs, then
        // have to pass without a board starting.
        GameStateModule.ChangeState<LevelSelectState>();
        _scope.Frames(3);

        Assert.False(_scope.Board.IsRunning);
        Assert.False(GamePlayModule.IsRunning);
    }

    [Fact]
    public void A_video_closed_without_its_reward_says_so_and_gives_no_hint_and_an_earned_one_shows_it()
    {
        FromTheFirstLevelToLevelSelection();
        GamePlayModule.CurrentLevel = 10;
        GameStateModule.ChangeState<PlayState>();
        RunUntil(() => UIModule.GetUI<MainUI>()!.State == EnumUIState.OPEN);

        // The handler is called directly with the reward flag, since no video can be shown here to
        // close.
        MainUIControl.OnHintVideoClosed(false);
        RunUntil(() => UIModule.GetUI<TipsUI>()!.State == EnumUIState.OPEN);

        Assert.Equal("Watch the whole video to get your reward.", UIModule.GetUI<TipsUI>()!.Root.GetChild("Root/Text")!.GetComponent<Label>()!.Text);
        Assert.False(GamePlayModule.IsShowingHint());

        MainUIControl.OnHintVideoClosed(true);
        Assert.True(GamePlayModule.IsShowingHint());
        Assert.False(Hud.BtnHint()!.ActiveSelf);
        // Two closings but a count of 1: a video closed without its reward must not be counted.
        Assert.Equal(1, GameData.GetWatchRewardedVideoCount());
    }

    [Fact]
    public void A_passed_tutorial_level_is_guided_again_with_its_back_hint_and_reset_buttons()
    {
        RunUntil(() => GameStateModule.CurrentState is PlayState);
        // Recording one passed level before level 1 is entered again is what brings out the back
        // and hint buttons that a first launch hides.
        GameData.ModPassedLevelCount(1);
        GameStateModule.ChangeState<LevelSelectState>();
        GamePlayModule.CurrentLevel = 1;
        GameStateModule.ChangeState<PlayState>();
        RunUntil(() => UIModule.GetUI<MainUI>()!.State == EnumUIState.OPEN);

        Assert.Equal(1, GamePlayModule.TutorialBoard!.Step);
        Assert.True(Hud.BtnBack()!.ActiveSelf);
        Assert.True(Hud.BtnHint()!.ActiveSelf);
        Assert.False(Hud.HintVideoIcon()!.ActiveSelf);
        // The reset button depends on a message and not on the level alone, so the test sends that
        // message itself.
        Quillop.Play.Messages.HudMessages.ResetButton(true);
        Assert.True(Hud.BtnReset()!.ActiveSelf);
    }

    [Fact]
    public void A_touch_belongs_to_the_ui_only_over_the_hud_s_shown_controls()
    {
        FromTheFirstLevelToLevelSelection();
        GamePlayModule.CurrentLevel = 10;
        GameStateModule.ChangeState<PlayState>();
        RunUntil(() => UIModule.GetUI<MainUI>()!.State == EnumUIState.OPEN);
        _scope.Frames(1);
        // A PlayEnvironment made over the same world, so that its own hit test is asked and not
        // the scope's environment.
        var environment = new PlayEnvironment(_scope.World);

        // Four cases: a shown button takes the touch, while the title is no control, the reset
        // button is hidden and the last point is a bare spot in the world.
        Assert.True(environment.IsOverUiControl(ScreenOf(Hud.BtnBack()!)));
        Assert.False(environment.IsOverUiControl(ScreenOf(Hud.TitleNode!)));
        Assert.False(environment.IsOverUiControl(ScreenOf(Hud.BtnReset()!)));
        Assert.False(environment.IsOverUiControl(_scope.ScreenOf(new System.Numerics.Vector2(0f, 1.2f))));
    }

    /// <summary>
    /// The screen point of the node's local origin. The cast holds only for nodes laid out with a
    /// RectTransform, as the HUD's are.
    /// </summary>
    private static System.Numerics.Vector2 ScreenOf(Quillop.Platform.Scenes.GameObject node) =>
        UiSpace.LocalToScreen((RectTransform)node.Transform, System.Numerics.Vector2.Zero);

    /// <summary>Level 1 on show, then level selection on show: each screen is seen before it is left, as a player does.</summary>
    private void FromTheFirstLevelToLevelSelection()
    {
        RunUntil(() => GameStateModule.CurrentState is PlayState && UIModule.GetUI<MainUI>()!.State == EnumUIState.OPEN);
        GameStateModule.ChangeState<LevelSelectState>();
        RunUntil(() => UIModule.GetUI<HiddenLevelSelectUI>()!.State == EnumUIState.OPEN);
    }

    /// <summary>
    /// Checks the condition before each frame, so one that already holds costs no frame, and gives
    /// up after 20 frames so that a stuck flow fails instead of hanging. The condition is evaluated
    /// again for the assertion, which lets the twentieth frame count; it should therefore have no
    /// side effects.
    /// </summary>
    private void RunUntil(Func<bool> done)
    {
        for (var i = 0; i < 20 && !done(); i++)
        {
            _scope.Frames(1);
        }

        Assert.True(done());
    }
}
