/*
 * Gives the base collider one four-corner convex part, rebuilt at the next query after the size or
 * offset changes.
 */
using System.Numerics;

namespace Quillop.Platform.Physics;

/// <summary>A rectangle of <see cref="Size"/> local units centred on the offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            MarkShapeChanged();
        }
    }

    private protected override void BuildLocalParts(List<Vector2[]> parts)
    {
        var h = _size * 0.5f;
        var o = Offset;
        // With a positive size the corners run counter-clockwise from the lower left: size (2, 1)
        // at offset (1, 0) gives (0, -0.5), (2, -0.5), (2, 0.5), (0, 0.5).
        parts.Add([o + new Vector2(-h.X, -h.Y), o + new Vector2(h.X, -h.Y), o + new Vector2(h.X, h.Y), o + new Vector2(-h.X, h.Y)]);
    }
}
