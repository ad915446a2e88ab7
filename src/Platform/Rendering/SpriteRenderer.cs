using System.Numerics;
using Quillop.Platform.Core;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Rendering;

public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size times the transform's scale.</summary>
    Simple,

    /// <summary>Nine-slice: corners keep their size, edges and centre stretch to <see cref="SpriteRenderer.Size"/>.</summary>
    Sliced,
}

/// <summary>
/// Draws a sprite at its object's transform, tinted by <see cref="Color"/>, ordered by sorting layer,
/// then sorting order, then hierarchy order. Per-renderer material values drive the outline shader.
/// </summary>
public sealed class SpriteRenderer : Component, IWorldRenderable, IColorable, ISpriteTarget
{
    private readonly MaterialValues _values = new();

    public Sprite? Sprite { get; set; }

    /// <summary>Tint and alpha, multiplied with the texture.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The sorting layer's value (see <see cref="SortingLayers"/>).</summary>
    public int SortingLayer { get; set; }

    /// <summary>The sorting layer by name; templates may give either.</summary>
    public string SortingLayerName
    {
        get => SortingLayers.NameOf(SortingLayer);
        set => SortingLayer = SortingLayers.ValueOf(value);
    }

    public int SortingOrder { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>The drawn size in local units for sliced drawing.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The shared material (which shader); its values are this renderer's own.</summary>
    public Material Material { get; set; } = Material.Default;

    /// <summary>This renderer's material values ("_OutlineColor", "_OutlineSize").</summary>
    public MaterialValues Values => _values;

    public void SetColor(string name, Color color) => _values.SetColor(name, color);

    public void SetFloat(string name, float value) => _values.SetFloat(name, value);

    public Color GetColor(string name) => _values.GetColor(name);

    public float GetFloat(string name) => _values.GetFloat(name);

    /// <summary>The world-space box around the drawn sprite; empty (at the position) without a sprite.</summary>
    public (Vector2 Min, Vector2 Max) WorldBounds
    {
        get
        {
            var p = Transform.Position;
            if (Sprite is null)
            {
                return (new Vector2(p.X, p.Y), new Vector2(p.X, p.Y));
            }
            var (min, max) = LocalRect(Sprite);
            var m = Transform.LocalToWorld;
            var a = Vector2.Transform(min, m);
            var b = Vector2.Transform(new Vector2(max.X, min.Y), m);
            var c = Vector2.Transform(max, m);
            var d = Vector2.Transform(new Vector2(min.X, max.Y), m);
            return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    public void AppendDraws(DrawList list)
    {
        var sprite = Sprite;
        if (sprite is null || sprite.Texture.IsDisposed || list.View is not { } view)
        {
            return;
        }
        var outline = Material.Shader == SpriteShader.Outline &&
                      _values.GetFloat(Material.OutlineSizeProperty) > 0f &&
                      _values.GetColor(Material.OutlineColorProperty).A > 0f;
        if (Color.A <= 0f && !outline)
        {
            return;
        }
        var m = Transform.LocalToWorld;
        if (DrawMode == SpriteDrawMode.Sliced && sprite.HasBorder)
        {
            AppendSliced(list, sprite, m);
            return;
        }
        var (min, max) = LocalRect(sprite);
        var margin = 0f;
        if (outline)
        {
            var scale = Transform.LossyScale;
            margin = _values.GetFloat(Material.OutlineSizeProperty) * view.PixelsPerUnit / sprite.PixelsPerUnit *
                     MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        }
        var index = list.AddWorldQuad(sprite.Texture, m, min, max, sprite.Rect, Color, FlipX, FlipY, this, margin);
        if (index >= 0 && outline)
        {
            ref var c = ref list.Edit(index);
            c.Shader = SpriteShader.Outline;
            c.OutlineColor = _values.GetColor(Material.OutlineColorProperty);
            c.OutlineSize = _values.GetFloat(Material.OutlineSizeProperty);
        }
    }

    private (Vector2 Min, Vector2 Max) LocalRect(Sprite sprite)
    {
        if (DrawMode == SpriteDrawMode.Sliced && sprite.HasBorder)
        {
            var min = -sprite.Pivot * Size;
            return (min, min + Size);
        }
        var (lo, size) = sprite.LocalBounds;
        return (lo, lo + size);
    }

    private void AppendSliced(DrawList list, Sprite sprite, in Matrix4x4 m)
    {
        var (min, max) = LocalRect(sprite);
        var ppu = sprite.PixelsPerUnit;
        var b = sprite.Border;
        // Borders shrink together when the drawn size is smaller than both borders.
        var fitX = MathF.Min(1f, (max.X - min.X) / MathF.Max(1e-6f, (b.X + b.Z) / ppu));
        var fitY = MathF.Min(1f, (max.Y - min.Y) / MathF.Max(1e-6f, (b.Y + b.W) / ppu));
        Span<float> xs = [min.X, min.X + (b.X / ppu * fitX), max.X - (b.Z / ppu * fitX), max.X];
        Span<float> ys = [min.Y, min.Y + (b.Y / ppu * fitY), max.Y - (b.W / ppu * fitY), max.Y];
        var r = sprite.Rect;
        Span<float> us = [r.X, r.X + b.X, r.Right - b.Z, r.Right];
        // Texture rows run downwards: the bottom slice is at the end of the region.
        Span<float> vs = [r.Bottom, r.Bottom - b.Y, r.Y + b.W, r.Y];
        var mirrorX = min.X + max.X;
        var mirrorY = min.Y + max.Y;
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 0f || ys[j + 1] - ys[j] <= 0f)
                {
                    continue;
                }
                var lo = new Vector2(FlipX ? mirrorX - xs[i + 1] : xs[i], FlipY ? mirrorY - ys[j + 1] : ys[j]);
                var hi = new Vector2(FlipX ? mirrorX - xs[i] : xs[i + 1], FlipY ? mirrorY - ys[j] : ys[j + 1]);
                var source = new PixelRectF(us[i], vs[j + 1], us[i + 1] - us[i], vs[j] - vs[j + 1]);
                list.AddWorldQuad(sprite.Texture, m, lo, hi, source, Color, FlipX, FlipY, this);
            }
        }
    }

    protected internal override void OnCloned(Component original)
    {
        if (original is SpriteRenderer source)
        {
            _values.CopyFrom(source._values);
        }
    }
}
