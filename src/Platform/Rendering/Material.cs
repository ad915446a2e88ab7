using System.Numerics;
using Quillop.Platform.Core;

namespace Quillop.Platform.Rendering;

/// <summary>The shaders a window backend knows.</summary>
public enum SpriteShader
{
    /// <summary>The texture times the renderer's colour.</summary>
    Default,

    /// <summary>As default, plus an outline around opaque pixels from "_OutlineColor" and "_OutlineSize" (texels).</summary>
    Outline,
}

/// <summary>
/// A shared drawing style: which shader a renderer uses. Per-renderer values (colours, sizes) live in
/// the renderer's <see cref="MaterialValues"/>, so one material serves many renderers.
/// </summary>
public sealed class Material
{
    public const string OutlineColorProperty = "_OutlineColor";
    public const string OutlineSizeProperty = "_OutlineSize";

    public static readonly Material Default = new("Material/Sprite", SpriteShader.Default);

    /// <summary>The piece outline material.</summary>
    public static readonly Material SpriteOutline = new("Material/SpriteOutline", SpriteShader.Outline);

    public Material(string name, SpriteShader shader)
    {
        Name = name;
        Shader = shader;
    }

    /// <summary>A name for messages ("Material/SpriteOutline").</summary>
    public string Name { get; }

    public SpriteShader Shader { get; }

    public override string ToString() => Name;
}

/// <summary>Named colour and float values of one renderer (a small ordered table; few names per renderer).</summary>
public sealed class MaterialValues
{
    private readonly List<(string Name, Vector4 Value)> _entries = [];

    public int Count => _entries.Count;

    public void SetColor(string name, Color color) => Set(name, new Vector4(color.R, color.G, color.B, color.A));

    public void SetFloat(string name, float value) => Set(name, new Vector4(value, 0f, 0f, 0f));

    /// <summary>The colour set under the name, or clear when none was set.</summary>
    public Color GetColor(string name)
    {
        var v = Get(name);
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    /// <summary>The float set under the name, or 0 when none was set.</summary>
    public float GetFloat(string name) => Get(name).X;

    public bool Has(string name) => IndexOf(name) >= 0;

    public void Clear() => _entries.Clear();

    public void CopyFrom(MaterialValues other)
    {
        _entries.Clear();
        _entries.AddRange(other._entries);
    }

    private void Set(string name, Vector4 value)
    {
        var i = IndexOf(name);
        if (i >= 0)
        {
            _entries[i] = (name, value);
        }
        else
        {
            _entries.Add((name, value));
        }
    }

    private Vector4 Get(string name)
    {
        var i = IndexOf(name);
        return i >= 0 ? _entries[i].Value : Vector4.Zero;
    }

    private int IndexOf(string name)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            if (string.Equals(_entries[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }
}
