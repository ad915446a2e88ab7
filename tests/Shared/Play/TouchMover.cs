using System.Numerics;
using Quillop.Play;
using Quillop.Play.Placement;
using Quillop.Platform.Physics;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;

namespace Quillop.Testing.Play;

/// <summary>
/// Moves pieces as a player's finger would: a tap to choose the piece and a circle around it to turn
/// it, then a press on the piece where it shows, a drag and a release at the place.
/// </summary>
internal sealed class TouchMover(IPlaySurface scope) : IPieceMover
{
    private const float GridStep = 0.05f;
    private readonly Collider2D?[] _hits = new Collider2D?[32];

    public bool Place(GameObject piece, Vector3 position, float angle)
    {
        var turn = ShortestTurn(piece.Transform.EulerZ, angle);
        if (MathF.Abs(turn) > 0.01f && !Turn(piece, turn))
        {
            return false;
        }

        var destination = position.Y > BoardGeometry.TopFrame.Min.Y ? scope.Board.Board!.TopFrameCollider : scope.Board.Board!.BottomFrameCollider;
        var target = new Vector2(position.X, position.Y);
        if (GrabPoint(piece, p => destination.OverlapPoint(target + p - Centre(piece))) is not { } grab)
        {
            return false;
        }

        var end = target + grab - Centre(piece);
        scope.Press(grab);
        for (var i = 1; i <= 4; i++)
        {
            scope.MoveTo(Vector2.Lerp(grab, end, i / 4f));
        }
        scope.Release(end);
        return true;
    }

    /// <summary>Taps the piece, then circles a finger around it from a spot where no piece lies.</summary>
    private bool Turn(GameObject piece, float degrees)
    {
        if (GrabPoint(piece, _ => true) is not { } tap)
        {
            return false;
        }

        scope.Press(tap);
        scope.Release(tap);
        var centre = Centre(piece);
        if (FreeSpotAround(centre, degrees) is not { } start)
        {
            return false;
        }

        scope.Press(start);
        var steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(degrees) / 30f));
        for (var i = 1; i <= steps; i++)
        {
            scope.MoveTo(Around(centre, start, degrees * i / steps));
        }
        scope.Release(Around(centre, start, degrees));
        return true;
    }

    /// <summary>A point on the piece where a touch picks it, nearest its centre, that <paramref name="accept"/> likes.</summary>
    private Vector2? GrabPoint(GameObject piece, Func<Vector2, bool> accept)
    {
        var collider = piece.GetComponent<Collider2D>()!;
        var bounds = collider.Bounds;
        var centre = Centre(piece);
        Vector2? best = null;
        var bestDistance = float.MaxValue;
        for (var x = bounds.Min.X + (GridStep / 2f); x < bounds.Max.X; x += GridStep)
        {
            for (var y = bounds.Min.Y + (GridStep / 2f); y < bounds.Max.Y; y += GridStep)
            {
                var p = new Vector2(x, y);
                var distance = Vector2.DistanceSquared(p, centre);
                if (distance < bestDistance && OnScreen(p) && PickAt(p) == piece && accept(p))
                {
                    best = p;
                    bestDistance = distance;
                }
            }
        }

        return best;
    }

    /// <summary>A spot near the piece on no piece, from which the whole circle of the turn stays on screen.</summary>
    private Vector2? FreeSpotAround(Vector2 centre, float degrees)
    {
        for (var radius = 0.9f; radius <= 2.5f; radius += 0.2f)
        {
            for (var k = 0; k < 24; k++)
            {
                var a = k * MathF.PI / 12f;
                var spot = centre + (radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
                if (PickAt(spot) == null && OnScreen(spot) && OnScreen(Around(centre, spot, degrees / 2f)) && OnScreen(Around(centre, spot, degrees)))
                {
                    return spot;
                }
            }
        }

        return null;
    }

    /// <summary>The piece a touch at the point picks, by the board's rule: the highest sorting order of at least 0, the later on a tie.</summary>
    private GameObject? PickAt(Vector2 point)
    {
        Array.Clear(_hits);
        var count = PhysicsWorld2D.Of(scope.World).OverlapPointAll(point, _hits);
        GameObject? best = null;
        var bestOrder = 0;
        for (var i = 0; i < count; i++)
        {
            var obj = _hits[i]!.GameObject;
            var order = obj.GetComponent<SpriteRenderer>()?.SortingOrder ?? -1;
            if (PieceNames.IsPieceTag(obj.Tag) && order >= bestOrder)
            {
                best = obj;
                bestOrder = order;
            }
        }

        return best;
    }

    private bool OnScreen(Vector2 world)
    {
        var screen = scope.ScreenOf(world);
        var (width, height) = scope.ScreenSize;
        return screen.X >= 2f && screen.Y >= 2f && screen.X <= width - 2f && screen.Y <= height - 2f;
    }

    private static Vector2 Around(Vector2 centre, Vector2 from, float degrees) =>
        Vector2.Transform(from - centre, Matrix3x2.CreateRotation(degrees * MathF.PI / 180f)) + centre;

    private static float ShortestTurn(float from, float to)
    {
        var turn = (to - from) % 360f;
        return turn > 180f ? turn - 360f : turn < -180f ? turn + 360f : turn;
    }

    private static Vector2 Centre(GameObject piece) => new(piece.Transform.Position.X, piece.Transform.Position.Y);
}
