using System.Numerics;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Physics;

/// <summary>The 2D queries of the current world (see <see cref="PhysicsWorld2D"/>).</summary>
public static class Physics2D
{
    public static Collider2D? OverlapPoint(Vector2 point) => Current?.OverlapPoint(point);

    /// <summary>Every collider at the point, in registration order, into <paramref name="results"/>; returns the count.</summary>
    public static int OverlapPointAll(Vector2 point, Collider2D?[] results) => Current?.OverlapPointAll(point, results) ?? 0;

    /// <summary>Every other collider overlapping <paramref name="collider"/> into <paramref name="results"/>; returns the count.</summary>
    public static int OverlapCollider(Collider2D collider, Collider2D?[] results) =>
        collider.IsAlive ? PhysicsWorld2D.Of(collider.World).OverlapCollider(collider, results) : 0;

    private static PhysicsWorld2D? Current => World.Current is { } world ? PhysicsWorld2D.Of(world) : null;
}
