/*
 * Finds where a test can press a piece so that no other piece lies under the finger, by probing
 * its collider's bounds with physics point queries in steps of 0.05 world units.
 */
using System.Numerics;
using Quillop.Play.Placement;
using Quillop.Platform.Physics;
using Quillop.Platform.Scenes;

namespace Quillop.Testing.Play;

/// <summary>Where a finger can take hold of a piece.</summary>
internal static class PiecePoints
{
    /// <summary>The point of the piece nearest its centre that no other piece covers.</summary>
    public static Vector2 GrabPoint(World world, GameObject piece)
    {
        var collider = piece.GetComponent<Collider2D>()!;
        var centre = Centre(piece);
        var hits = new Collider2D?[16];
        Vector2? best = null;
        for (var x = collider.Bounds.Min.X; x < collider.Bounds.Max.X; x += 0.05f)
        {
            for (var y = collider.Bounds.Min.Y; y < collider.Bounds.Max.Y; y += 0.05f)
            {
                var p = new Vector2(x, y);
                Array.Clear(hits);
                var count = PhysicsWorld2D.Of(world).OverlapPointAll(p, hits);
                // Only the first count entries belong to this query, and colliders that are not
                // pieces, such as frames, do not count as cover.
                var pieces = hits.Take(count).Where(h => PieceNames.IsPieceTag(h!.GameObject.Tag)).ToList();
                if (pieces.Count == 1 && pieces[0]!.GameObject == piece && (best == null || Vector2.DistanceSquared(p, centre) < Vector2.DistanceSquared(best.Value, centre)))
                {
                    best = p;
                }
            }
        }

        // With no uncovered grid point the centre is returned, so the caller may then touch
        // another piece.
        return best ?? centre;
    }

    public static Vector2 Centre(GameObject piece) => new(piece.Transform.Position.X, piece.Transform.Position.Y);
}
