using System.Numerics;
using Quillop.Platform.Core;

namespace Quillop.Platform.Rendering;

/// <summary>
/// One frame's drawing, flat and in order: the clear colour, then the world's sprites sorted by
/// sorting layer, sorting order and hierarchy order, then screen-space additions (the UI).
/// Built from the tree after the late update; backends only read it. Reused frame after frame.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];

    public int Count { get; private set; }

    public (int Width, int Height) ScreenSize { get; internal set; }

    public Color ClearColor { get; internal set; } = Color.Black;

    /// <summary>World to screen of the main camera; null when no camera draws the world.</summary>
    public ViewTransform? View { get; internal set; }

    /// <summary>Commands before this index are world sprites; the rest are screen-space.</summary>
    public int WorldCount { get; internal set; }

    public ref readonly DrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }
            return ref _commands[index];
        }
    }

    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, Count);

    public void Clear()
    {
        Array.Clear(_commands, 0, Count);
        Count = 0;
        WorldCount = 0;
    }

    /// <summary>Adds a command and returns it to be filled in.</summary>
    public ref DrawCommand Add(DrawKind kind)
    {
        if (Count == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }
        ref var c = ref _commands[Count++];
        c = default;
        c.Kind = kind;
        return ref c;
    }

    /// <summary>A command added earlier, to change (an outline, a blend).</summary>
    public ref DrawCommand Edit(int index)
    {
        if ((uint)index >= (uint)Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }
        return ref _commands[index];
    }

    /// <summary>
    /// A textured quad in world units: a texture region's corners placed by a local-to-world matrix,
    /// converted to screen pixels. Returns its index, or -1 when it falls wholly outside the screen
    /// (by more than <paramref name="margin"/> pixels) or no camera draws the world.
    /// </summary>
    public int AddWorldQuad(Texture? texture, in Matrix4x4 localToWorld, Vector2 localMin, Vector2 localMax,
        PixelRectF source, Color color, bool flipX, bool flipY, object? origin, float margin = 0f)
    {
        if (View is not { } view)
        {
            return -1;
        }
        var x0 = flipX ? localMax.X : localMin.X;
        var x1 = flipX ? localMin.X : localMax.X;
        var y0 = flipY ? localMax.Y : localMin.Y;
        var y1 = flipY ? localMin.Y : localMax.Y;
        var p0 = view.WorldToScreen(Project(new Vector2(x0, y0), localToWorld));
        var p1 = view.WorldToScreen(Project(new Vector2(x1, y0), localToWorld));
        var p2 = view.WorldToScreen(Project(new Vector2(x1, y1), localToWorld));
        var p3 = view.WorldToScreen(Project(new Vector2(x0, y1), localToWorld));
        var min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
        var max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
        if (max.X < -margin || max.Y < -margin || min.X > ScreenSize.Width + margin || min.Y > ScreenSize.Height + margin)
        {
            return -1;
        }
        AddQuad(texture, source, p0, p1, p2, p3, color, origin);
        return Count - 1;
    }

    /// <summary>A quad in screen pixels; corners as in <see cref="DrawCommand"/>.</summary>
    public ref DrawCommand AddQuad(Texture? texture, PixelRectF source, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Color color, object? origin)
    {
        ref var c = ref Add(DrawKind.Quad);
        c.Texture = texture;
        c.Source = source;
        c.P0 = p0;
        c.P1 = p1;
        c.P2 = p2;
        c.P3 = p3;
        c.Color = color;
        c.Blend = texture is { Premultiplied: true } ? BlendMode.Premultiplied : BlendMode.Alpha;
        c.Origin = origin;
        return ref c;
    }

    public void BeginClip(PixelRect rect)
    {
        ref var c = ref Add(DrawKind.ClipBegin);
        c.Clip = rect;
    }

    public void EndClip() => Add(DrawKind.ClipEnd);

    private static Vector2 Project(Vector2 local, in Matrix4x4 m) =>
        new((local.X * m.M11) + (local.Y * m.M21) + m.M41, (local.X * m.M12) + (local.Y * m.M22) + m.M42);
}
