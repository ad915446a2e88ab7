using System.Numerics;
using Quillop.Platform.Core;
using Quillop.Platform.Rendering;
using Quillop.Platform.Templates;
using Quillop.Platform.Ui.Drawing;

namespace Quillop.Platform.Ui;

/// <summary>
/// Draws the <see cref="ParticleEmitter"/> on its object inside a canvas, at the node's place in
/// drawing order, instead of in the world behind every canvas. The emitter should simulate in its
/// own space (<c>WorldSpace</c> false); one of its world units is <see cref="UnitsPerWorld"/>
/// canvas units. With <see cref="Flutter"/> each particle's width swings with its turn, as paper
/// falling edge-on and flat.
/// </summary>
public sealed class UiParticles : Graphic
{
    public float UnitsPerWorld = 100f;

    public bool Flutter;

    [NotCloned]
    private UiMeshWriter? _writer;

    [NotCloned]
    private Color _tint;

    [NotCloned]
    private ParticleVisitor? _draw;

    public UiParticles() => RaycastTarget = false;

    protected internal override void Awake()
    {
        if (GetComponent<ParticleEmitter>() is { } emitter)
        {
            emitter.DrawInWorld = false;
        }
    }

    protected internal override bool IsHitAt(Vector2 localPoint) => false;

    protected internal override void Populate(UiMeshWriter writer)
    {
        if (GetComponent<ParticleEmitter>() is not { } emitter)
        {
            return;
        }
        _writer = writer;
        _tint = FinalColor(writer.Alpha);
        _draw ??= DrawOne;
        emitter.ForEachParticle(_draw);
        _writer = null;
    }

    private void DrawOne(Sprite sprite, Color color, Vector2 position, float size, float rotation)
    {
        if (_writer is not { } writer)
        {
            return;
        }
        var (min, extent) = sprite.LocalBounds;
        var radians = rotation * MathF.PI / 180f;
        var width = Flutter ? 0.25f + (0.75f * MathF.Abs(MathF.Cos(radians * 1.7f))) : 1f;
        var m = Matrix3x2.CreateScale(size * UnitsPerWorld * width, size * UnitsPerWorld) *
                Matrix3x2.CreateRotation(radians) *
                Matrix3x2.CreateTranslation(position * UnitsPerWorld);
        var c = new Color(color.R * _tint.R, color.G * _tint.G, color.B * _tint.B, color.A * _tint.A);
        var tw = (float)Math.Max(1, sprite.Texture.Width);
        var th = (float)Math.Max(1, sprite.Texture.Height);
        var r = sprite.Rect;
        var uvMin = new Vector2(r.X / tw, (r.Y + r.Height) / th);
        var uvMax = new Vector2((r.X + r.Width) / tw, r.Y / th);
        var ll = new UiVertex(Vector2.Transform(min, m), uvMin, c);
        var ul = new UiVertex(Vector2.Transform(new Vector2(min.X, min.Y + extent.Y), m), new Vector2(uvMin.X, uvMax.Y), c);
        var ur = new UiVertex(Vector2.Transform(min + extent, m), uvMax, c);
        var lr = new UiVertex(Vector2.Transform(new Vector2(min.X + extent.X, min.Y), m), new Vector2(uvMax.X, uvMin.Y), c);
        writer.Triangle(sprite.Texture, ll, ul, ur);
        writer.Triangle(sprite.Texture, ll, ur, lr);
    }
}
