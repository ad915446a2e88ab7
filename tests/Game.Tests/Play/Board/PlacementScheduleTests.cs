/*
 * Checks when the board measures the picture's progress and what follows once it is complete.
 * Drags post progress values that the scope records. A full value wins only on release, after
 * which the pieces snap to their slots, the light and the solved picture appear, and settlement
 * opens. The tests step through this by counting frames of 33 ms, so the frame numbers in them
 * follow the board's delays and have to change with them.
 */
using System.Numerics;
using Quillop.Engine.Load;
using Quillop.Game.Tests.Engine;
using Quillop.Play;
using Quillop.Play.Board;
using Quillop.Play.Level;
using Quillop.Platform.Rendering;

namespace Quillop.Game.Tests.Play.Board;

[Collection(EngineStatics.Name)]
public class PlacementScheduleTests
{
    [Fact]
    public void A_drag_asks_for_a_check_at_most_every_quarter_second_and_a_release_always_gets_one()
    {
        using var scope = new BoardScope();
        scope.Start(FixtureLevel.TwoPieces());
        // More than a quarter second passes before the drag, so its first move is due a check
        // straight away.
        scope.Frames(10);
        var piece = scope.Piece("1");

        scope.Press(DragAndRotationTests.Centre(piece));
        for (var i = 1; i <= 24; i++)
        {
            scope.MoveTo(new Vector2(-1.5f + (i * 0.05f), -3f + (i * 0.2f)));
        }
        // Seven frames are 231 ms and too short, eight are 264 ms. The checks therefore fall on
        // moves 1, 9 and 17, and the next would come at 25, after the drag has ended. The fourth
        // one is the release's own.
        var duringDrag = scope.Progress.Count;
        scope.Release(new Vector2(-0.3f, 1.8f));

        // 24 frames of 33 ms: checks at the first move and then every eighth.
        Assert.Equal(3, duringDrag);
        Assert.Equal(4, scope.Progress.Count);
    }

    [Fact]
    public void A_complete_picture_during_a_drag_wins_only_when_the_piece_is_let_go()
    {
        using var scope = new BoardScope();
        scope.Start(FixtureLevel.TwoPieces());
        // Not on the slot itself but 0.3 to the right of it and 0.8 above. Piece "2" is later
        // placed with the same offset, so the picture is complete by how the pieces lie to each
        // other and not by where they lie in the frame.
        scope.Drag(scope.Piece("1"), new Vector2(-0.2f, 2f));
        var piece = scope.Piece("2");
        scope.Press(DragAndRotationTests.Centre(piece));
        scope.MoveTo(new Vector2(0.5f, 0f));
        // Lets the quarter second run out, so the next move is checked at once and the full
        // progress is seen while the piece is still held.
        scope.Frames(10);

        scope.MoveTo(new Vector2(0.8f, 2f));
        Assert.Equal(1f, scope.Progress.Last(), 3);
        Assert.False(scope.Board.IsLevelComplete);

        scope.Release(new Vector2(0.8f, 2f));
        Assert.True(scope.Board.IsLevelComplete);
        Assert.False(scope.Board.IsRunning);
    }

    [Fact]
    public void A_won_level_is_saved_lights_up_and_moves_on_to_settlement()
    {
        using var scope = new BoardScope();
        scope.Start(FixtureLevel.TwoPieces());
        scope.Drag(scope.Piece("1"), new Vector2(-0.2f, 2f));
        scope.Drag(scope.Piece("2"), new Vector2(0.8f, 2f));
        Assert.Equal([12], scope.Environment.SavedLevels);
        var light = scope.Board.Board!.LightEffect!;

        // Eight frames, 264 ms, are enough for the pieces to snap from where they were dropped
        // onto their slots, but the light must still wait.
        scope.Frames(8);
        AssertNear(new Vector2(-0.5f, 1.2f), DragAndRotationTests.Centre(scope.Piece("1")));
        Assert.False(light.ActiveSelf);
        scope.Frames(2);
        Assert.True(light.ActiveSelf);
        Assert.Equal("SFX:win", scope.Environment.Sounds.Last());
        Assert.Equal(0, scope.Environment.Settlements);
        // Just over two more seconds, in which settlement opens exactly once.
        scope.Frames(61);
        Assert.Equal(1, scope.Environment.Settlements);

        // Won is won: the pieces no longer move.
        scope.Drag(scope.Piece("2"), new Vector2(2f, -3f));
        AssertNear(new Vector2(0.5f, 1.2f), DragAndRotationTests.Centre(scope.Piece("2")));
        Assert.Equal([12], scope.Environment.SavedLevels);
    }

    [Fact]
    public void A_won_picture_is_shown_whole_over_its_pieces_once_they_have_snapped()
    {
        using var scope = new BoardScope();
        scope.Start(FixtureLevel.TwoPieces());
        scope.Drag(scope.Piece("1"), new Vector2(-0.2f, 2f));
        scope.Drag(scope.Piece("2"), new Vector2(0.8f, 2f));
        // The pieces are still on their way to the slots here, and a picture shown now would cover
        // a movement that has not finished.
        Assert.Null(scope.Board.SourceRoot!.FindChild(SolvedPicture.ObjectName));

        scope.Frames(10);
        var picture = scope.Board.SourceRoot!.FindChild(SolvedPicture.ObjectName)!;
        var renderer = picture.GetComponent<SpriteRenderer>()!;
        var sprite = renderer.Sprite!;
        // The level's own picture, as the settlement shows it, on the frame's centre and as wide
        // as the pieces' picture square, drawn over every piece.
        Assert.Same(PackagedContent.Of(scope.World)!.Load<Sprite>(LevelArchiveNames.IconFolder + "/" + BoardScope.ResourceOf(12)), sprite);
        AssertNear(BoardGeometry.PictureCentre, new Vector2(picture.Transform.Position.X, picture.Transform.Position.Y));
        // The sprite's width in units times its scale gives the width on the board, so the check
        // holds whatever the picture's resolution is.
        Assert.Equal(LevelArchiveNames.IconUnitsAcross, sprite.Rect.Width / sprite.PixelsPerUnit * picture.Transform.LocalScale.X, 3);
        Assert.All(new[] { "1", "2" }, name => Assert.True(scope.Piece(name).GetComponent<SpriteRenderer>()!.SortingOrder < renderer.SortingOrder));
    }

    [Fact]
    public void A_foreign_piece_in_the_frame_holds_the_win_back_until_it_is_back_in_the_tray()
    {
        using var scope = new BoardScope();
        var level = FixtureLevel.TwoPieces();
        // No slot bears this name, so the piece can never be part of the solution.
        level.Pieces.Add(new FixturePiece("xa", new Vector2(0f, -4.5f)));
        scope.Start(level);

        scope.Drag(scope.Piece("xa"), new Vector2(1.8f, 3.2f));
        scope.Drag(scope.Piece("1"), new Vector2(-0.2f, 2f));
        scope.Drag(scope.Piece("2"), new Vector2(0.8f, 2f));
        // Both real pieces lie correctly, yet the foreign one keeps the progress at 0.7 instead of
        // 1.
        Assert.Equal(0.7f, scope.Progress.Last(), 3);
        Assert.False(scope.Board.IsLevelComplete);

        // Taking a piece out of the frame is checked as well, so this release wins the level
        // although it places nothing.
        scope.Drag(scope.Piece("xa"), new Vector2(0f, -4.5f));
        Assert.True(scope.Board.IsLevelComplete);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.02f, $"expected {expected}, was {actual}");
}
