using System.Numerics;

namespace Quillop.Platform.Physics;

/// <summary>
/// A circle of <see cref="Radius"/> local units around the offset. It stays a circle under scale:
/// the radius grows with the larger of the object's x and y scale.
/// </summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkShapeChanged();
        }
    }

    internal override bool IsCircle => true;

    private protected override void BuildLocalParts(List<Vector2[]> parts)
    {
    }

    private protected override void RefreshCircle(Matrix4x4 localToWorld)
    {
        WorldCenter = Vector2.Transform(Offset, localToWorld);
        var scale = Transform.LossyScale;
        WorldRadius = MathF.Abs(_radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
    }
}
