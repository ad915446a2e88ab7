using System.Numerics;

namespace Quillop.Platform.Scenes;

/// <summary>
/// Position, rotation about z (degrees) and scale of an object, local to its parent, and the
/// ordered list of its children. World values are derived from the parent chain.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;

    // The local matrix is kept until a local value changes: world positions are read many times a
    // frame (drawing, hit tests, the placement check), and each read would rebuild every matrix of
    // the chain with its sine and cosine.
    private Matrix4x4 _localMatrix = Matrix4x4.Identity;
    private bool _localMatrixValid = true;

    public Transform? Parent => _parent;

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            _localMatrixValid = false;
            OnChanged();
        }
    }

    /// <summary>Rotation about z in degrees relative to the parent, as set.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            _localMatrixValid = false;
            OnChanged();
        }
    }

    /// <summary>The local rotation read out as an Euler angle in [0, 360).</summary>
    public float LocalEulerZ => NormalizeAngle(_localRotation);

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            _localMatrixValid = false;
            OnChanged();
        }
    }

    /// <summary>Local-to-world matrix (scale, then rotation, then translation, then the parent's).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var local = LocalMatrix;
            return _parent is null ? local : local * _parent.LocalToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inv);
            return inv;
        }
    }

    public Matrix4x4 LocalMatrix
    {
        get
        {
            if (!_localMatrixValid)
            {
                _localMatrix = Matrix4x4.CreateScale(_localScale) *
                    Matrix4x4.CreateRotationZ(_localRotation * MathF.PI / 180f) *
                    Matrix4x4.CreateTranslation(_localPosition);
                _localMatrixValid = true;
            }
            return _localMatrix;
        }
    }

    public Vector3 Position
    {
        get => _parent is null ? _localPosition : Vector3.Transform(_localPosition, _parent.LocalToWorld);
        set => LocalPosition = _parent is null ? value : Vector3.Transform(value, _parent.WorldToLocal);
    }

    /// <summary>World rotation about z in degrees, as the sum of the chain's rotations.</summary>
    public float Rotation
    {
        get => _parent is null ? _localRotation : _parent.Rotation + _localRotation;
        set => LocalRotation = _parent is null ? value : value - _parent.Rotation;
    }

    /// <summary>World rotation read out as an Euler angle in [0, 360).</summary>
    public float EulerZ => NormalizeAngle(Rotation);

    /// <summary>World scale as the product of the chain's scales (exact without skew).</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _localScale * _parent.LossyScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>Index among the parent's children (or among the world's roots).</summary>
    public int SiblingIndex => _parent is null ? World.RootIndexOf(GameObject) : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            World.MoveRoot(GameObject, index);
            return;
        }
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
        OnChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves this object under a new parent (null: a root), keeping its world values unless told otherwise.</summary>
    public void SetParent(Transform? parent, bool keepWorldValues = true)
    {
        if (parent == _parent)
        {
            return;
        }
        for (var p = parent; p is not null; p = p._parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become its own descendant");
            }
        }
        OnParentChanging(keepWorldValues);
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;

        if (_parent is null)
        {
            World.RemoveRoot(GameObject);
        }
        else
        {
            _parent._children.Remove(this);
        }
        _parent = parent;
        if (parent is null)
        {
            World.AddRoot(GameObject);
        }
        else
        {
            parent._children.Add(this);
        }

        if (keepWorldValues)
        {
            Position = worldPos;
            Rotation = worldRot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
            _localMatrixValid = false;
        }
        OnChanged();
        OnParentChanged(keepWorldValues);
        GameObject.OnHierarchyChanged(wasActive);
        GameObject.NotifyParentChanged();
    }

    /// <summary>Finds a descendant by a slash-separated path of names ("NormalRoot/TopFrame"), inactive ones included.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.IsAlive && string.Equals(child.GameObject.Name, part, StringComparison.Ordinal))
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p._parent)
        {
            if (p == other)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Copies the plain values of another transform (used when an object changes transform kind).</summary>
    internal virtual void CopyFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        _localMatrixValid = false;
    }

    internal void AdoptHierarchy(Transform other)
    {
        _parent = other._parent;
        _children.AddRange(other._children);
        other._children.Clear();
        if (_parent is not null)
        {
            var index = _parent._children.IndexOf(other);
            _parent._children[index] = this;
        }
        foreach (var child in _children)
        {
            child._parent = this;
        }
    }

    internal void DetachFromParent()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    /// <summary>Called whenever a local value or the hierarchy above changed.</summary>
    protected virtual void OnChanged()
    {
    }

    /// <summary>Called by <see cref="SetParent"/> before the parent changes.</summary>
    protected virtual void OnParentChanging(bool keepWorldValues)
    {
    }

    /// <summary>Called by <see cref="SetParent"/> once the new parent and the local values are in place.</summary>
    protected virtual void OnParentChanged(bool keepWorldValues)
    {
    }

    public static float NormalizeAngle(float degrees)
    {
        var a = degrees % 360f;
        if (a < 0f)
        {
            a += 360f;
        }
        return a >= 360f ? 0f : a;
    }

    private static float SafeDivide(float a, float b) => b == 0f ? 0f : a / b;
}
