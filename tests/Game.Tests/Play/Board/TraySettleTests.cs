/*
 * Drives a board through BoardScope and checks where a tray piece comes to rest after a drag, a
 * placement or the start of a level. The tests start a level from WithDistractor, and those that
 * move pieces run some frames before reading the result, so that the glide can finish.
 * AssertInsideTray compares the collider's bounds with the tray and also asks the physics whether
 * the piece touches the top frame.
 */
using System.Numerics;
using Quillop.Game.Tests.Engine;
using Quillop.Play;
using Quillop.Play.Level;
using Quillop.Platform.Physics;
using Quillop.Platform.Scenes;

namespace Quillop.Game.Tests.Play.Board;

/// <summary>A piece in the tray lies wholly inside it, so no corner of it reaches the frame.</summary>
[Collection(EngineStatics.Name)]
public class TraySettleTests
{
    /// <summary>The picture "1" "2" of the two-piece level, with a large distractor in the tray.</summary>
    private static FixtureLevel WithDistractor(float size = 1.6f) => new()
    {
        Slots = { new FixtureSlot("1", new Vector2(-0.5f, 1.2f)), new FixtureSlot("2", new Vector2(0.5f, 1.2f)) },
        Pieces =
        {
            new FixturePiece("1", new Vector2(-2f, -4.5f)),
            new FixturePiece("2", new Vector2(-1f, -4.5f)),
            new FixturePiece("xa", new Vector2(1.5f, -3.8f), Size: size),
        },
    };

    [Theory]
    [InlineData(0f, -2.3f)]
    [InlineData(-2.6f, -2.2f)]
    [InlineData(2.8f, -5.4f)]
    public void A_piece_let_go_at_the_trays_edge_glides_wholly_inside_and_rests_there(float x, float y)
    {
        using var scope = new BoardScope();
        scope.Start(WithDistractor());
        var piece = scope.Piece("xa");

        scope.Drag(piece, new Vector2(x, y));
        scope.Frames(8);

        AssertInsideTray(scope, piece);
        // The remembered position has to follow the glide to its end instead of keeping the
        // release point, and the board may no longer hold a moving object.
        Assert.Equal(piece.Transform.Position, piece.GetComponent<MoveableObject>()!.LastPosition);
        Assert.Null(scope.Board.MovingObject);
    }

    [Fact]
    public void A_distractor_put_back_at_the_trays_top_edge_no_longer_holds_the_win_back()
    {
        using var scope = new BoardScope();
        scope.Start(WithDistractor());

        // The distractor goes first and gets eight frames to settle. If it still reached into the
        // frame, it would count as a foreign piece and keep the finished picture from winning.
        scope.Drag(scope.Piece("xa"), new Vector2(0f, -2.3f));
        scope.Frames(8);
        scope.Drag(scope.Piece("1"), new Vector2(-0.5f, 1.2f));
        scope.Frames(2);
        scope.Drag(scope.Piece("2"), new Vector2(0.5f, 1.2f));
        scope.Frames(3);

        Assert.True(scope.Board.IsLevelComplete, $"progress {scope.Board.LastProgress}");
    }

    [Fact]
    public void A_piece_too_long_for_the_tray_at_its_angle_turns_back_to_how_it_lay_there()
    {
        using var scope = new BoardScope();
        scope.Start(WithDistractor(size: 2.7f));
        var piece = scope.Piece("xa");

        // A square with side 2.7 spans about 3.82 when turned by 45 degrees, so a shift alone does
        // not bring such a piece inside; its angle has to go back to 0 as well.
        scope.Board.PlacePiece(piece, new Vector3(0f, -3.75f, 0f), 45f);
        scope.Frames(8);

        AssertInsideTray(scope, piece);
        Assert.Equal(0f, piece.Transform.EulerZ, 2);
        Assert.Equal(Vector3.Zero, piece.GetComponent<MoveableObject>()!.LastAngle);
    }

    [Fact]
    public void A_piece_let_go_inside_the_tray_stays_where_it_was_let_go()
    {
        using var scope = new BoardScope();
        scope.Start(WithDistractor());
        var piece = scope.Piece("xa");

        // This spot already holds the whole piece, so settling must leave it alone; the check
        // below allows only a rounding error.
        scope.Drag(piece, new Vector2(0f, -3.75f));
        scope.Frames(8);

        Assert.True(Vector3.Distance(new Vector3(0f, -3.75f, 0f), piece.Transform.Position) < 1e-4f, $"{piece.Transform.Position}");
    }

    [Fact]
    public void A_level_that_lays_a_piece_across_the_trays_edge_starts_with_it_wholly_inside()
    {
        using var scope = new BoardScope();
        var level = WithDistractor();
        // Index 2 is the distractor. The copy changes only its tray position, which now lies
        // across the top edge.
        level.Pieces[2] = level.Pieces[2] with { Tray = new Vector2(0f, -2.2f) };
        scope.Start(level);
        var piece = scope.Piece("xa");
        var moveable = piece.GetComponent<MoveableObject>()!;

        AssertInsideTray(scope, piece);
        // The corrected place, not the one the level gives, becomes both the original and the last
        // position, so going back to either keeps the piece inside.
        Assert.Equal(piece.Transform.Position, moveable.OriginalPostion);
        Assert.Equal(moveable.OriginalPostion, moveable.LastPosition);
        Assert.Contains(scope.Log.Lines, line => line.Text.Contains("reaches out of the tray", StringComparison.Ordinal));
    }

    private static void AssertInsideTray(BoardScope scope, GameObject piece)
    {
        // The bounds are upright boxes, so a turned piece is measured by its outermost corners.
        // Lying exactly on the tray's edge still passes.
        var bounds = piece.GetComponent<Collider2D>()!.Bounds;
        var tray = BoardGeometry.Tray;
        Assert.True(
            bounds.Min.X >= tray.Min.X && bounds.Max.X <= tray.Max.X && bounds.Min.Y >= tray.Min.Y && bounds.Max.Y <= tray.Max.Y,
            $"piece from {bounds.Min} to {bounds.Max} is not inside the tray from {tray.Min} to {tray.Max}");
        Assert.False(scope.Board.Board!.TopFrameCollider.IsTouching(piece.GetComponent<Collider2D>()!));
    }
}
