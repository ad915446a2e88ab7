using System.Numerics;
using Quillop.Play.Placement;
using Quillop.Platform.Physics;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;

namespace Quillop.Play.Board;

/// <summary>What lies under a finger on a board: the piece a touch picks, and whether the spot stops a turn.</summary>
public sealed class FingerProbe(World world)
{
    /// <summary>A turn gesture that begins on an object of this name turns nothing.</summary>
    public const string RotationBlockerName = "roratec";

    // Colliders under one point; more than this many pieces never lie on one spot.
    private readonly Collider2D?[] _hits = new Collider2D?[32];

    /// <summary>The world point (depth 0) under a screen point, through the main camera.</summary>
    public Vector3 WorldPoint(Vector2 screen)
    {
        var point = Camera.MainOf(world)?.ScreenToWorld(screen) ?? screen;
        return new Vector3(point, 0f);
    }

    /// <summary>
    /// The piece a touch at <paramref name="point"/> picks: of the pieces under it with a sorting order
    /// of 0 or more, the highest; of equal ones, the last the physics meets. Null when there is none.
    /// </summary>
    public GameObject? PieceAt(Vector3 point)
    {
        var count = HitsAt(point);
        GameObject? best = null;
        var bestOrder = 0;
        for (var i = 0; i < count; i++)
        {
            var obj = _hits[i]!.GameObject;
            if (!PieceNames.IsPieceTag(obj.Tag))
            {
                continue;
            }

            var order = obj.GetComponent<SpriteRenderer>()?.SortingOrder ?? -1;
            if (order >= bestOrder)
            {
                best = obj;
                bestOrder = order;
            }
        }

        return best;
    }

    /// <summary>Whether a turn gesture beginning at <paramref name="point"/> is stopped by a blocker there.</summary>
    public bool BlocksTurnAt(Vector3 point)
    {
        var count = HitsAt(point);
        for (var i = 0; i < count; i++)
        {
            if (_hits[i]!.GameObject.Name.Contains(RotationBlockerName, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a frame's or tray's area covers a world point.</summary>
    public static bool Covers(Collider2D area, Vector3 point) => area.OverlapPoint(new Vector2(point.X, point.Y));

    private int HitsAt(Vector3 point)
    {
        Array.Clear(_hits);
        return PhysicsWorld2D.Of(world).OverlapPointAll(new Vector2(point.X, point.Y), _hits);
    }
}
