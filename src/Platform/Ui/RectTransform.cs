using System.Numerics;
using Quillop.Platform.Scenes;
using Quillop.Platform.Templates;

namespace Quillop.Platform.Ui;

/// <summary>
/// A transform for UI nodes: a rectangle laid out against its parent's rectangle.
/// The anchors are fractions of the parent's rectangle (min: lower left, max: upper right); the
/// node's size is the anchors' span of the parent plus <see cref="SizeDelta"/>; the pivot, a
/// fraction of the node's own rectangle, sits <see cref="AnchoredPosition"/> away from the anchor
/// reference point. Canvas space is y up. The local position is kept in step with these values
/// whenever a parent's size or pivot changes, so children keep their anchored positions.
/// </summary>
public class RectTransform : Transform
{
    [ThreadStatic]
    private static Stack<List<(RectTransform Node, Vector2 Anchored)>>? s_savedPool;

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);

    [NotCloned]
    private List<(RectTransform Node, Vector2 Anchored)>? _reparentSaved;

    [NotCloned]
    private Vector2? _reparentOwnAnchored;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Reshape(value, _anchorMax, _pivot, _sizeDelta);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Reshape(_anchorMin, value, _pivot, _sizeDelta);
    }

    /// <summary>The point the node turns and scales about, as a fraction of its rectangle.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Reshape(_anchorMin, _anchorMax, value, _sizeDelta);
    }

    /// <summary>The size beyond the anchors' span; the size itself when the anchors coincide.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Reshape(_anchorMin, _anchorMax, _pivot, value);
    }

    /// <summary>The pivot's position relative to the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get => LocalXY - AnchorReference();
        set => LocalXY = AnchorReference() + value;
    }

    public Vector3 AnchoredPosition3D
    {
        get => new(AnchoredPosition, LocalPosition.Z);
        set => LocalPosition = new Vector3(AnchorReference() + new Vector2(value.X, value.Y), value.Z);
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var change = value - OffsetMin;
            var anchored = AnchoredPosition + change * (Vector2.One - _pivot);
            Reshape(_anchorMin, _anchorMax, _pivot, _sizeDelta - change);
            AnchoredPosition = anchored;
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var change = value - OffsetMax;
            var anchored = AnchoredPosition + change * _pivot;
            Reshape(_anchorMin, _anchorMax, _pivot, _sizeDelta + change);
            AnchoredPosition = anchored;
        }
    }

    /// <summary>Width and height in the node's own units.</summary>
    public Vector2 Size => ParentSize * (_anchorMax - _anchorMin) + _sizeDelta;

    /// <summary>The node's rectangle in its own local space (the pivot at the origin).</summary>
    public UiRect Rect
    {
        get
        {
            var size = Size;
            return new UiRect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public RectTransform? ParentRect => Parent as RectTransform;

    private Vector2 ParentSize => Parent is RectTransform p ? p.Size : Vector2.Zero;

    private Vector2 LocalXY
    {
        get => new(LocalPosition.X, LocalPosition.Y);
        set => LocalPosition = new Vector3(value, LocalPosition.Z);
    }

    /// <summary>Sets the size along one axis (0: x, 1: y) whatever the anchors, keeping the anchored position.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = ParentSize;
        var delta = _sizeDelta;
        if (axis == 0)
        {
            delta.X = size - parent.X * (_anchorMax.X - _anchorMin.X);
        }
        else
        {
            delta.Y = size - parent.Y * (_anchorMax.Y - _anchorMin.Y);
        }
        SizeDelta = delta;
    }

    /// <summary>Sets anchors, pivot and size delta at once (one relayout of the children).</summary>
    public void SetLayout(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        Reshape(anchorMin, anchorMax, pivot, sizeDelta);
        AnchoredPosition = anchoredPosition;
    }

    /// <summary>Fills the four corners in world space: lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0f), m);
    }

    /// <summary>True when a world point (canvas space) lies inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var local = Vector3.Transform(new Vector3(world, 0f), WorldToLocal);
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    private Vector2 AnchorReference()
    {
        if (Parent is not RectTransform parent)
        {
            return Vector2.Zero;
        }
        var pr = parent.Rect;
        var min = pr.Min + _anchorMin * pr.Size;
        var max = pr.Min + _anchorMax * pr.Size;
        return min + (max - min) * _pivot;
    }

    private void Reshape(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta)
    {
        if (anchorMin == _anchorMin && anchorMax == _anchorMax && pivot == _pivot && sizeDelta == _sizeDelta)
        {
            return;
        }
        var anchored = AnchoredPosition;
        var newSize = ParentSize * (anchorMax - anchorMin) + sizeDelta;
        var saved = newSize != Size || pivot != _pivot ? SaveDescendants(includeSelf: false) : null;
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _sizeDelta = sizeDelta;
        AnchoredPosition = anchored;
        Restore(saved);
    }

    protected override void OnParentChanging(bool keepWorldValues)
    {
        _reparentOwnAnchored = keepWorldValues ? null : AnchoredPosition;
        _reparentSaved = SaveDescendants(includeSelf: false);
    }

    protected override void OnParentChanged(bool keepWorldValues)
    {
        if (_reparentOwnAnchored is { } own)
        {
            AnchoredPosition = own;
        }
        var saved = _reparentSaved;
        _reparentSaved = null;
        _reparentOwnAnchored = null;
        Restore(saved);
    }

    /// <summary>Deep copies keep the anchored position, whatever the new parent's size.</summary>
    internal override void CopyFrom(Transform other)
    {
        base.CopyFrom(other);
        if (other is RectTransform rect)
        {
            var anchored = rect.AnchoredPosition;
            _anchorMin = rect._anchorMin;
            _anchorMax = rect._anchorMax;
            _pivot = rect._pivot;
            _sizeDelta = rect._sizeDelta;
            AnchoredPosition = anchored;
        }
    }

    private List<(RectTransform Node, Vector2 Anchored)>? SaveDescendants(bool includeSelf)
    {
        if (ChildCount == 0 && !includeSelf)
        {
            return null;
        }
        s_savedPool ??= new Stack<List<(RectTransform, Vector2)>>();
        var list = s_savedPool.Count > 0 ? s_savedPool.Pop() : [];
        if (includeSelf)
        {
            list.Add((this, AnchoredPosition));
        }
        Collect(this, list);
        return list;
    }

    private static void Collect(RectTransform node, List<(RectTransform, Vector2)> into)
    {
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child)
            {
                into.Add((child, child.AnchoredPosition));
                Collect(child, into);
            }
        }
    }

    private static void Restore(List<(RectTransform Node, Vector2 Anchored)>? saved)
    {
        if (saved is null)
        {
            return;
        }
        // Parents come before their children, and a child's reference point depends only on its
        // parent's size and pivot, which are final by now.
        foreach (var (node, anchored) in saved)
        {
            node.AnchoredPosition = anchored;
        }
        saved.Clear();
        s_savedPool!.Push(saved);
    }
}
