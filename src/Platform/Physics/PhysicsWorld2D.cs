using System.Numerics;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Physics;

/// <summary>
/// The colliders of one world and the queries over them. Results come in registration order (the
/// order colliders first woke), go into the caller's array, and never allocate.
/// </summary>
public sealed class PhysicsWorld2D
{
    private readonly List<Collider2D> _colliders = [];

    /// <summary>The physics of a world, made on first use.</summary>
    public static PhysicsWorld2D Of(World world) => world.GetOrAddService(() => new PhysicsWorld2D());

    /// <summary>Colliders registered, taking part or not.</summary>
    public int Count => _colliders.Count;

    internal void Register(Collider2D collider) => _colliders.Add(collider);

    internal void Unregister(Collider2D collider) => _colliders.Remove(collider);

    /// <summary>The first collider, in registration order, that contains the point; null for none.</summary>
    public Collider2D? OverlapPoint(Vector2 point)
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.IsActiveAndEnabled && c.ContainsPoint(point))
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>Every collider that contains the point, up to the array's length; returns how many were written.</summary>
    public int OverlapPointAll(Vector2 point, Collider2D?[] results)
    {
        var count = 0;
        for (var i = 0; i < _colliders.Count && count < results.Length; i++)
        {
            var c = _colliders[i];
            if (c.IsActiveAndEnabled && c.ContainsPoint(point))
            {
                results[count++] = c;
            }
        }
        return count;
    }

    /// <summary>
    /// Every other collider overlapping <paramref name="collider"/>, up to the array's length (later
    /// ones are left out); returns how many were written. An inactive or disabled collider overlaps nothing.
    /// </summary>
    public int OverlapCollider(Collider2D collider, Collider2D?[] results)
    {
        if (!collider.IsActiveAndEnabled)
        {
            return 0;
        }
        var count = 0;
        for (var i = 0; i < _colliders.Count && count < results.Length; i++)
        {
            var c = _colliders[i];
            if (c != collider && c.IsActiveAndEnabled && collider.Overlaps(c))
            {
                results[count++] = c;
            }
        }
        return count;
    }
}
