/*
 * Tests the static GamePlayModule, which holds the current level and passes starts, skips, hints
 * and resets on to the board. A BoardScope assembles the module and records sounds, saved levels,
 * settlements and progress; the tests act through the module and read those records. The module's
 * answers depend on whether a scope is alive, so the order of building, reading and disposing
 * matters.
 */
using System.Numerics;
using Quillop.Game.Tests.Engine;
using Quillop.Game.Tests.Play.Board;
using Quillop.Play;
using Quillop.Play.Messages;
using Quillop.Platform.Physics;
using Quillop.Platform.Rendering;

namespace Quillop.Game.Tests.Play;

[Collection(EngineStatics.Name)]
public class GamePlayModuleTests
{
    [Fact]
    public void The_current_level_is_one_without_the_module_and_zero_once_it_is_assembled()
    {
        // These reads must come before the scope is built, and they rely on earlier tests having
        // disposed theirs, because the state is static.
        Assert.Equal(1, GamePlayModule.CurrentLevel);
        Assert.False(GamePlayModule.IsRunning);

        using var scope = new BoardScope();
        Assert.Equal(0, GamePlayModule.CurrentLevel);
        GamePlayModule.CurrentLevel = 7;
        Assert.Equal(7, GamePlayModule.CurrentLevel);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(5, true)]
    [InlineData(12, false)]
    public void The_tutorial_levels_go_to_the_tutorial_board(int level, bool tutorial)
    {
        using var scope = new BoardScope();
        // The level is written under the resource name of its number first, since Start is given
        // only the number.
        FixtureLevel.TwoPieces().WriteTo(scope.Assets.StreamingAssetsRoot, BoardScope.ResourceOf(level));

        scope.Start(level);

        Assert.Equal(tutorial, GamePlayModule.IsTutorialLevel());
        // On a tutorial level the normal board stays idle while the module still runs and counts
        // one game.
        Assert.Equal(!tutorial, scope.Board.IsRunning);
        Assert.True(GamePlayModule.IsRunning);
        Assert.Equal(1, GamePlayModule.OnlineGameCount);
    }

    [Fact]
    public void Skipping_runs_the_normal_board_even_on_a_tutorial_level()
    {
        using var scope = new BoardScope();
        // Level 5 is a tutorial level, and no level was started here; the skip must still save it
        // and settle once.
        GamePlayModule.CurrentLevel = 5;

        GamePlayModule.SkipGame();

        Assert.Equal([5], scope.Environment.SavedLevels);
        Assert.Equal(1, scope.Environment.Settlements);
    }

    [Fact]
    public void A_hint_resets_the_pieces_then_shows_the_picture_behind_them_out_of_reach()
    {
        using var scope = new BoardScope();
        var level = FixtureLevel.TwoPieces();
        level.Slots[0] = level.Slots[0] with { Order = 4 };
        scope.Start(level);
        var piece = scope.Piece("1");
        // The drag moves the piece off its tray place, so the hint's reset has something to bring
        // back.
        scope.Drag(piece, new Vector2(0f, 3f));

        GamePlayModule.ShowHint();
        scope.Frames(10);

        Assert.Equal(["SFX:hint", "SFX:return"], scope.Environment.Sounds.TakeLast(2));
        Assert.Equal(new Vector2(-1.5f, -3.5f), DragAndRotationTests.Centre(piece));
        Assert.True(GamePlayModule.IsShowingHint());
        var hint = scope.Board.Board!.SceneRoot.FindChild("hint")!;
        var slot = hint.FindChild("1")!;
        Assert.Equal(0.5f, slot.GetComponent<SpriteRenderer>()!.Color.A);
        // The slot's own order is kept but lowered by 50: 4 becomes -46, which puts the picture
        // behind the pieces.
        Assert.Equal(4 - 50, slot.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.False(slot.GetComponent<Collider2D>()!.Enabled);
        Assert.Equal(0f, scope.Progress.Last());
        Assert.False(scope.ResetButton.Last());
    }

    [Fact]
    public void A_reset_is_not_a_new_game()
    {
        using var scope = new BoardScope();
        scope.Start(FixtureLevel.TwoPieces());

        GamePlayModule.Reset();
        GamePlayModule.Reset();

        Assert.Equal(1, GamePlayModule.OnlineGameCount);
    }

    [Fact]
    public void Screen_messages_reach_their_listeners_only_while_the_ui_module_exists()
    {
        var heard = 0;
        void OnProgress(MainUIProgressChangeMsg msg) => heard++;
        using (var scope = new BoardScope())
        {
            GameUIModule.AddMsgListener<MainUIProgressChangeMsg>(OnProgress);
            HudMessages.Progress(0.5f);
            Assert.Equal(1, heard);
        }

        // The listener is not removed by hand. Once the scope has ended, both ways of sending must
        // do nothing, without throwing.
        HudMessages.Progress(0.5f);
        GameUIModule.DispatchMsg(new MainUIProgressChangeMsg());
        Assert.Equal(1, heard);
    }
}
