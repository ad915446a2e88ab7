using System.Numerics;
using Quillop.Platform.Scenes;
using Quillop.Platform.Templates;

namespace Quillop.Platform.Physics;

/// <summary>
/// A 2D shape that follows its object's transform (position, rotation, scale) for the physics
/// queries. It joins its world's <see cref="PhysicsWorld2D"/> when it first wakes and leaves it when
/// destroyed; while its object is inactive or it is disabled it takes no part in any query.
/// The world shape is kept as convex parts (or a circle) and rebuilt only when the transform or
/// the shape changed, so queries allocate nothing.
/// </summary>
public abstract class Collider2D : Component
{
    private Vector2 _offset;

    [NotCloned]
    private PhysicsWorld2D? _physics;

    [NotCloned]
    private bool _shapeDirty = true;

    [NotCloned]
    private bool _worldValid;

    [NotCloned]
    private Matrix4x4 _worldMatrix;

    [NotCloned]
    private Vector2[] _localVertices = [];

    [NotCloned]
    private int[] _partStarts = [0];

    [NotCloned]
    private Vector2[] _worldVertices = [];

    [NotCloned]
    private Bounds2D _bounds;

    /// <summary>Shift of the shape from the object's origin, in the object's local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            MarkShapeChanged();
        }
    }

    /// <summary>The world-space box around the shape as it stands now.</summary>
    public Bounds2D Bounds
    {
        get
        {
            Refresh();
            return _bounds;
        }
    }

    /// <summary>True if the collider takes part in queries and its shape contains the world point.</summary>
    public bool OverlapPoint(Vector2 point) => IsActiveAndEnabled && ContainsPoint(point);

    /// <summary>True if both colliders take part in queries and their shapes overlap.</summary>
    public bool IsTouching(Collider2D other) =>
        other != this && IsActiveAndEnabled && other.IsActiveAndEnabled && Overlaps(other);

    /// <summary>Circle colliders answer with a centre and a radius instead of polygon parts.</summary>
    internal virtual bool IsCircle => false;

    internal Vector2 WorldCenter { get; private protected set; }

    internal float WorldRadius { get; private protected set; }

    internal int PartCount => _partStarts.Length - 1;

    internal ReadOnlySpan<Vector2> Part(int index) =>
        _worldVertices.AsSpan(_partStarts[index], _partStarts[index + 1] - _partStarts[index]);

    protected internal override void Awake()
    {
        _physics = PhysicsWorld2D.Of(World);
        _physics.Register(this);
    }

    protected internal override void OnDestroy()
    {
        _physics?.Unregister(this);
        _physics = null;
    }

    protected internal override void OnCloned(Component original) => MarkShapeChanged();

    /// <summary>Call when a value of the local shape changed.</summary>
    protected void MarkShapeChanged() => _shapeDirty = true;

    /// <summary>Adds the local convex parts (offset included) to <paramref name="parts"/>.</summary>
    private protected abstract void BuildLocalParts(List<Vector2[]> parts);

    /// <summary>Circles set <see cref="WorldCenter"/> and <see cref="WorldRadius"/> here.</summary>
    private protected virtual void RefreshCircle(Matrix4x4 localToWorld)
    {
    }

    internal bool ContainsPoint(Vector2 point)
    {
        Refresh();
        if (!_bounds.Contains(point))
        {
            return false;
        }
        if (IsCircle)
        {
            return Vector2.DistanceSquared(point, WorldCenter) <= WorldRadius * WorldRadius;
        }
        for (var i = 0; i < PartCount; i++)
        {
            if (ConvexGeometry.ContainsPoint(Part(i), point))
            {
                return true;
            }
        }
        return false;
    }

    internal bool Overlaps(Collider2D other)
    {
        Refresh();
        other.Refresh();
        if (!_bounds.Intersects(other._bounds))
        {
            return false;
        }
        if (IsCircle && other.IsCircle)
        {
            var reach = WorldRadius + other.WorldRadius;
            return Vector2.DistanceSquared(WorldCenter, other.WorldCenter) <= reach * reach;
        }
        if (IsCircle || other.IsCircle)
        {
            var circle = IsCircle ? this : other;
            var polygon = IsCircle ? other : this;
            for (var i = 0; i < polygon.PartCount; i++)
            {
                if (ConvexGeometry.CircleOverlapsPolygon(circle.WorldCenter, circle.WorldRadius, polygon.Part(i)))
                {
                    return true;
                }
            }
            return false;
        }
        for (var i = 0; i < PartCount; i++)
        {
            var part = Part(i);
            var partBounds = Bounds2D.Around(part);
            if (!partBounds.Intersects(other._bounds))
            {
                continue;
            }
            for (var j = 0; j < other.PartCount; j++)
            {
                if (ConvexGeometry.PolygonsOverlap(part, other.Part(j)))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private void Refresh()
    {
        if (_shapeDirty)
        {
            RebuildLocalShape();
        }
        var matrix = Transform.LocalToWorld;
        if (_worldValid && matrix == _worldMatrix)
        {
            return;
        }
        _worldMatrix = matrix;
        _worldValid = true;
        if (IsCircle)
        {
            RefreshCircle(matrix);
            var r = new Vector2(WorldRadius);
            _bounds = new Bounds2D(WorldCenter - r, WorldCenter + r);
            return;
        }
        for (var i = 0; i < _localVertices.Length; i++)
        {
            _worldVertices[i] = Vector2.Transform(_localVertices[i], matrix);
        }
        _bounds = Bounds2D.Around(_worldVertices);
        if (_worldVertices.Length == 0)
        {
            // No shape: a box no point can fall into.
            _bounds = new Bounds2D(new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        }
    }

    private void RebuildLocalShape()
    {
        _shapeDirty = false;
        _worldValid = false;
        if (IsCircle)
        {
            return;
        }
        var parts = new List<Vector2[]>();
        BuildLocalParts(parts);
        var total = 0;
        foreach (var part in parts)
        {
            total += part.Length;
        }
        _localVertices = new Vector2[total];
        _worldVertices = new Vector2[total];
        _partStarts = new int[parts.Count + 1];
        var at = 0;
        for (var i = 0; i < parts.Count; i++)
        {
            _partStarts[i] = at;
            parts[i].CopyTo(_localVertices, at);
            at += parts[i].Length;
        }
        _partStarts[parts.Count] = at;
    }
}
