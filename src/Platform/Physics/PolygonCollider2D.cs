using System.Numerics;

namespace Quillop.Platform.Physics;

/// <summary>
/// One or more closed outlines in local units (points around the offset). Each path may be concave;
/// the shape is the union of its paths. Templates write either "points" (one path) or "paths".
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private List<Vector2[]> _paths = [];

    /// <summary>The first path; setting it replaces every path with this one.</summary>
    public Vector2[] Points
    {
        get => _paths.Count > 0 ? _paths[0] : [];
        set
        {
            _paths = [value ?? []];
            MarkShapeChanged();
        }
    }

    /// <summary>Every path. Setting copies the list; change paths afterwards with <see cref="SetPath"/>.</summary>
    public List<Vector2[]> Paths
    {
        get => _paths;
        set
        {
            _paths = value is null ? [] : [.. value];
            MarkShapeChanged();
        }
    }

    public int PathCount
    {
        get => _paths.Count;
        set
        {
            var count = Math.Max(0, value);
            while (_paths.Count > count)
            {
                _paths.RemoveAt(_paths.Count - 1);
            }
            while (_paths.Count < count)
            {
                _paths.Add([]);
            }
            MarkShapeChanged();
        }
    }

    public Vector2[] GetPath(int index) => _paths[index];

    /// <summary>Sets path <paramref name="index"/>, adding empty paths before it as needed.</summary>
    public void SetPath(int index, Vector2[] points)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        while (_paths.Count <= index)
        {
            _paths.Add([]);
        }
        _paths[index] = points ?? [];
        MarkShapeChanged();
    }

    private protected override void BuildLocalParts(List<Vector2[]> parts)
    {
        var offset = Offset;
        foreach (var path in _paths)
        {
            if (path is null || path.Length < 3)
            {
                continue;
            }
            var shifted = new Vector2[path.Length];
            for (var i = 0; i < path.Length; i++)
            {
                shifted[i] = path[i] + offset;
            }
            ConvexDecomposition.Decompose(shifted, parts);
        }
    }
}
