/*
 * Plays whole touches on a two-piece level and checks what they leave behind: which piece is held,
 * where and at what angle it rests, its outline, the sounds, and the reset button. Most tests
 * start a level in a BoardScope, move pieces with its Press, MoveTo, Release and Drag, let frames
 * pass where something glides, and then read the board. Turn and Centre do the shared geometry: a
 * turn is a tap on the piece followed by a second touch that circles around it.
 */
using System.Numerics;
using Quillop.Game.Tests.Engine;
using Quillop.Play;
using Quillop.Play.Level;
using Quillop.Platform.Physics;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;

namespace Quillop.Game.Tests.Play.Board;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests need that, because they
/// share the running level held by the static GamePlayModule.
/// </summary>
[Collection(EngineStatics.Name)]
public class DragAndRotationTests
{
    private static readonly Vector2 InFrame = new(0f, 2.5f);

    /// <summary>
    /// Both pieces are moved so that they overlap at the touched point. With orders 3 and 3 the
    /// second piece wins the tie, and with -1 on both nothing is picked.
    /// </summary>
    [Theory]
    [InlineData(3, 5, "2")]
    [InlineData(5, 3, "1")]
    [InlineData(3, 3, "2")]
    [InlineData(-1, 0, "2")]
    [InlineData(-1, -1, null)]
    public void A_touch_picks_the_piece_drawn_on_top(int firstOrder, int secondOrder, string? picked)
    {
        using var scope = new BoardScope();
        var level = FixtureLevel.TwoPieces();
        level.Pieces[0] = level.Pieces[0] with { Tray = new Vector2(0f, -3.5f), Order = firstOrder };
        level.Pieces[1] = level.Pieces[1] with { Tray = new Vector2(0.2f, -3.5f), Order = secondOrder };
        scope.Start(level);

        scope.Press(new Vector2(0.1f, -3.5f));

        Assert.Equal(picked, scope.Board.SelectedObject?.Name);
    }

    [Fact]
    public void A_quick_grab_that_moves_in_its_first_frame_picks_the_piece_under_the_press_and_drags_it()
    {
        using var scope = new BoardScope();
        scope.Start(FixtureLevel.TwoPieces());
        var piece = scope.Piece("1");
        var from = scope.ScreenOf(Centre(piece));
        var to = scope.ScreenOf(InFrame);

        // The press and the move go straight to the input with no frame between them, so the board
        // first sees the finger when it is already away from the piece. The pick must use the
        // place of the press, not the current one.
        scope.Host.Input.Press(from.X, from.Y);
        scope.Host.Input.MoveTo(to.X, to.Y);
        scope.Frames(2);
        scope.Release(InFrame);

        AssertNear(InFrame, Centre(piece));
        Assert.Equal("1", scope.Board.LastObject?.Name);
    }

    [Fact]
    public void Picking_the_same_piece_again_counts_one_selection()
    {
        using var scope = new BoardScope();
        scope.Start(FixtureLevel.TwoPieces());

        // The second "1" repeats the piece already picked and adds nothing, while going to "2" and
        // back to "1" counts twice more: three in all.
        foreach (var name in new[] { "1", "1", "2", "1" })
        {
            var at = Centre(scope.Piece(name));
            scope.Press(at);
            scope.Release(at);
        }

        Assert.Equal(3, GamePlayModule.GetLevelSelectSourceCount());
    }

    [Fact]
    public void The_last_picked_piece_keeps_the_outline_until_another_is_picked()
    {
        using var scope = new BoardScope();
        scope.Start(FixtureLevel.TwoPieces());
        var first = scope.Piece("1").GetComponent<SpriteRenderer>()!;
        var second = scope.Piece("2").GetComponent<SpriteRenderer>()!;

        // The drag is over and nothing is held any more, yet the outline stays, because it follows
        // the last picked piece and not the held one.
        scope.Drag(first.GameObject, InFrame);
        Assert.Equal(0.8f, first.GetColor(Material.OutlineColorProperty).A, 3);
        Assert.Equal(1.5f, first.GetFloat(Material.OutlineSizeProperty));

        var at = Centre(second.GameObject);
        scope.Press(at);
        scope.Release(at);
        Assert.Equal(0f, first.GetColor(Material.OutlineColorProperty).A);
        Assert.Equal(0.8f, second.GetColor(Material.OutlineColorProperty).A, 3);
    }

    [Fact]
    public void A_piece_dragged_by_its_edge_rests_where_it_was_drawn()
    {
        using var scope = new BoardScope();
        scope.Start(FixtureLevel.TwoPieces());
        var piece = scope.Piece("1");

        // The grab point is off centre but within the piece's half size of 0.4. The offset between
        // finger and centre has to be kept during the drag, or the piece would jump by it and rest
        // in the wrong place.
        scope.Drag(piece, InFrame, grab: new Vector2(0.25f, -0.2f));

        AssertNear(InFrame, Centre(piece));
        Assert.Equal(piece.Transform.Position, piece.GetComponent<MoveableObject>()!.LastPosition);
        Assert.Null(scope.Board.SelectedObject);
        Assert.Equal("SFX:move", scope.Environment.Sounds.Last());
    }

    [Fact]
    public void A_piece_released_outside_both_frames_glides_back_to_where_it_last_rested_and_at_its_angle_there()
    {
        using var scope = new BoardScope();
        scope.Start(FixtureLevel.TwoPieces());
        var piece = scope.Piece("1");
        scope.Drag(piece, InFrame);
        // The turn changes the angle but not the remembered resting angle, which is still 0 from
        // the drag before. That is why the glide back ends at 0 and not at 60.
        Turn(scope, piece, 60f);
        Assert.Equal(60f, piece.Transform.EulerZ, 2);

        scope.Drag(piece, new Vector2(3.2f, 1f));

        Assert.Equal("SFX:return", scope.Environment.Sounds.Last());
        // The return is a movement over several frames, so the position is read only after it has
        // had time to end.
        scope.Frames(5);
        AssertNear(InFrame, Centre(piece));
        Assert.Equal(0f, piece.Transform.EulerZ, 2);
    }

    [Fact]
    public void A_turn_leaves_the_resting_place_and_angle_alone()
    {
        using var scope = new BoardScope();
        scope.Start(FixtureLevel.TwoPieces());
        var piece = scope.Piece("1");
        scope.Drag(piece, InFrame);
        var moveable = piece.GetComponent<MoveableObject>()!;
        // The place and the angle are taken as a pair after the drag, so the comparison below
        // fails if the turn writes either of them.
        var rested = (moveable.LastPosition, moveable.LastAngle);

        Turn(scope, piece, 90f);

        Assert.Equal(90f, piece.Transform.EulerZ, 2);
        Assert.Equal(rested, (moveable.LastPosition, moveable.LastAngle));
        Assert.Contains((true, "1"), scope.Environment.RotateMarks);
    }

    [Fact]
    public void A_turn_that_starts_on_a_roratec_object_does_not_turn_the_piece()
    {
        using var scope = new BoardScope();
        scope.Start(FixtureLevel.TwoPieces());
        var piece = scope.Piece("1");
        scope.Drag(piece, InFrame);
        var blocker = new GameObject(scope.World, "roratec-button");
        // This is exactly where Turn puts down its circling finger, one unit above the piece's
        // centre. The tap that picks the piece still lands on the piece, so only the turn itself
        // is blocked.
        blocker.Transform.Position = new Vector3(InFrame + new Vector2(0f, 1f), 0f);
        blocker.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f);

        Turn(scope, piece, 90f);

        Assert.Equal(0f, piece.Transform.EulerZ, 2);
    }

    [Fact]
    public void The_anchor_returned_to_the_tray_lets_go_of_its_name()
    {
        using var scope = new BoardScope();
        scope.Start(FixtureLevel.TwoPieces());
        // The first piece to rest in the frame gives its name to StandardObjectName. Piece "2"
        // comes later, so taking it out leaves the name alone, and only the return of "1" empties
        // it.
        scope.Drag(scope.Piece("1"), new Vector2(-0.5f, 2f));
        scope.Drag(scope.Piece("2"), new Vector2(1.5f, 2f));
        Assert.Equal("1", scope.Board.StandardObjectName);

        scope.Drag(scope.Piece("2"), new Vector2(1.5f, -3.5f));
        Assert.Equal("1", scope.Board.StandardObjectName);
        scope.Drag(scope.Piece("1"), new Vector2(-1.5f, -3.5f));
        Assert.Equal("", scope.Board.StandardObjectName);
    }

    [Fact]
    public void The_reset_button_is_offered_once_a_piece_rests_away_from_its_tray_place()
    {
        using var scope = new BoardScope();
        scope.Start(FixtureLevel.TwoPieces());
        var piece = scope.Piece("1");

        scope.Drag(piece, new Vector2(3.2f, 1f));
        scope.Frames(5);
        scope.Drag(piece, InFrame);
        Turn(scope, piece, 30f);
        GamePlayModule.Reset();

        // Back from outside, in the frame, the tap and the turn that follow, the reset.
        Assert.Equal([false, true, true, true, false], scope.ResetButton);
    }

    [Fact]
    public void A_touch_that_begins_on_the_ui_picks_nothing()
    {
        using var scope = new BoardScope();
        scope.Start(FixtureLevel.TwoPieces());
        // Set before the press, because where a touch begins decides whether it belongs to the UI.
        scope.Environment.UiSelected = true;

        scope.Press(Centre(scope.Piece("1")));

        Assert.Null(scope.Board.SelectedObject);
    }

    [Fact]
    public void A_release_over_the_ui_ends_the_drag_as_one_outside_both_frames()
    {
        using var scope = new BoardScope();
        scope.Start(FixtureLevel.TwoPieces());
        var piece = scope.Piece("1");
        var start = Centre(piece);
        scope.Press(start);
        scope.MoveTo(InFrame);

        // The UI is reported only from here on, so the pick and the drag are normal. The release
        // point lies in the frame and would be a valid resting place, which shows that the UI
        // alone sends the piece back to its start.
        scope.Environment.UiSelected = true;
        scope.Release(InFrame);
        scope.Frames(10);

        Assert.Null(scope.Board.SelectedObject);
        Assert.Null(scope.Board.MovingObject);
        AssertNear(start, Centre(piece));
    }

    [Fact]
    public void A_touch_that_began_on_the_ui_stays_with_it_when_the_finger_moves_onto_a_piece()
    {
        using var scope = new BoardScope();
        scope.Start(FixtureLevel.TwoPieces());
        var piece = scope.Piece("1");
        scope.Environment.UiSelected = true;
        // Three units above the piece, so this touch begins on the UI and on no piece. Once the UI
        // flag is cleared the finger passes over the piece, which must not turn the running touch
        // into a pick.
        scope.Press(Centre(piece) + new Vector2(0f, 3f));

        scope.Environment.UiSelected = false;
        scope.MoveTo(Centre(piece));
        scope.MoveTo(InFrame);
        scope.Release(InFrame);

        Assert.Null(scope.Board.SelectedObject);
        Assert.Null(scope.Board.LastObject);
        Assert.NotEqual(InFrame, Centre(piece));
    }

    [Fact]
    public void Play_time_counts_only_in_the_foreground()
    {
        using var scope = new BoardScope();
        scope.Start(FixtureLevel.TwoPieces());

        scope.Environment.Foreground = false;
        scope.Frames(10);
        Assert.Equal(0f, GamePlayModule.GetLevelDuration());
        scope.Environment.Foreground = true;
        // Ten frames of 33 ms give 0.33 seconds. The ten frames spent in the background before
        // them add nothing.
        scope.Frames(10);
        Assert.Equal(0.33f, GamePlayModule.GetLevelDuration(), 3);
    }

    [Fact]
    public void Stop_lets_go_of_the_held_and_the_last_picked_piece()
    {
        using var scope = new BoardScope();
        scope.Start(FixtureLevel.TwoPieces());
        var piece = scope.Piece("1");
        scope.Press(Centre(piece));
        scope.MoveTo(InFrame);

        GamePlayModule.Stop();
        // Counted after the stop, so that the check asked for in the next line, and the release
        // and frames after it, can be shown to post no further progress.
        var posted = scope.Progress.Count;
        scope.Board.CheckObjectsInFrame(piece);
        scope.Release(InFrame);
        scope.Frames(3);

        Assert.Null(scope.Board.SelectedObject);
        Assert.Null(scope.Board.MovingObject);
        Assert.Null(scope.Board.LastObject);
        Assert.Equal(posted, scope.Progress.Count);
    }

    /// <summary>Taps the piece to make it the one a turn moves, then circles a finger around it by <paramref name="degrees"/>.</summary>
    internal static void Turn(BoardScope scope, GameObject piece, float degrees)
    {
        // Read once, before the tap, so that every point of the circle is measured from the same
        // centre.
        var centre = Centre(piece);
        scope.Press(centre);
        scope.Release(centre);
        // One unit from the centre is clear of a 0.8 wide piece, so this second press does not
        // grab it and is taken as a turn.
        var start = centre + new Vector2(0f, 1f);
        scope.Press(start);
        for (var i = 1; i <= 3; i++)
        {
            // The arc is walked in three equal steps, converted to radians. For 90 degrees the
            // finger passes 30, 60 and 90 degrees, ending at (-1, 0) from the centre.
            var angle = degrees * i / 3f * MathF.PI / 180f;
            // Anticlockwise from straight above the centre.
            scope.MoveTo(centre + new Vector2(-MathF.Sin(angle), MathF.Cos(angle)));
        }
        // The same point as the last step, so letting go adds no further angle.
        scope.Release(centre + new Vector2(-MathF.Sin(degrees * MathF.PI / 180f), MathF.Cos(degrees * MathF.PI / 180f)));
    }

    internal static Vector2 Centre(GameObject piece) => new(piece.Transform.Position.X, piece.Transform.Position.Y);

    /// <summary>
    /// Positions go through whole touches on the screen, so they are compared with a tolerance a
    /// little above one pixel instead of exactly.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // A screen pixel is 0.012 world units at the portrait window.
        Assert.True(Vector2.Distance(expected, actual) < 0.02f, $"expected {expected}, was {actual}");
    }
}
