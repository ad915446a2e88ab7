using System.Numerics;
using Quillop.Platform.Core;
using Quillop.Platform.Hosting;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Rendering;

/// <summary>
/// An orthographic camera looking down the z axis at its object's position. Its view fills the
/// window: <see cref="OrthographicSize"/> world units from the centre to the top edge, the width
/// following the window's aspect. Screen coordinates are pixels from the top-left, y down; world y is up.
/// Only the main camera draws the world.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float _orthographicSize = 5f;

    /// <summary>Half the view height in world units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = value > 0f && float.IsFinite(value) ? value : _orthographicSize;
    }

    /// <summary>The colour the frame is cleared to.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>Drawing order among cameras; the main camera is the enabled one tagged "MainCamera", else the first enabled.</summary>
    public int Depth { get; set; }

    /// <summary>The main camera of the current world, or null.</summary>
    public static Camera? Main => World.Current is { } world ? MainOf(world) : null;

    public static Camera? MainOf(World world) => world.GetService<CameraSet>()?.Main;

    /// <summary>The window size the view fills, in pixels.</summary>
    public (int Width, int Height) PixelSize
    {
        get
        {
            var size = World.GetService<GameHost>()?.ScreenSize ?? World.GetService<CameraSet>()?.LastScreenSize ?? (0, 0);
            return size.Item1 > 0 && size.Item2 > 0 ? size : CameraSet.FallbackScreenSize;
        }
    }

    /// <summary>Width over height of the view.</summary>
    public float Aspect
    {
        get
        {
            var (w, h) = PixelSize;
            return (float)w / h;
        }
    }

    /// <summary>Visible width and height in world units.</summary>
    public Vector2 ViewSize => new(2f * OrthographicSize * Aspect, 2f * OrthographicSize);

    /// <summary>The visible world rectangle as (left, top, right, bottom).</summary>
    public Vector4 ViewRect
    {
        get
        {
            var p = Transform.Position;
            var half = ViewSize / 2f;
            return new Vector4(p.X - half.X, p.Y + half.Y, p.X + half.X, p.Y - half.Y);
        }
    }

    /// <summary>The conversion from world to screen pixels for the current window.</summary>
    public ViewTransform View => ViewTransform.For(Transform.Position, OrthographicSize, PixelSize);

    /// <summary>A screen point (pixels, y down) to world; z is kept as given.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var w = View.ScreenToWorld(new Vector2(screen.X, screen.Y));
        return new Vector3(w, screen.Z);
    }

    public Vector2 ScreenToWorld(Vector2 screen) => View.ScreenToWorld(screen);

    /// <summary>A world point to screen pixels (y down); z is the depth in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var s = View.WorldToScreen(new Vector2(world.X, world.Y));
        return new Vector3(s, world.Z - Transform.Position.Z);
    }

    public Vector2 WorldToScreen(Vector2 world) => View.WorldToScreen(world);

    protected internal override void OnEnable() => World.GetOrAddService(static () => new CameraSet()).Add(this);

    protected internal override void OnDisable() => World.GetService<CameraSet>()?.Remove(this);
}

/// <summary>World to screen: a uniform scale (pixels per world unit), a y flip and the window centre.</summary>
public readonly record struct ViewTransform(Vector2 Center, float PixelsPerUnit, Vector2 ScreenSize)
{
    public static ViewTransform For(Vector3 cameraPosition, float orthographicSize, (int Width, int Height) screen) =>
        new(new Vector2(cameraPosition.X, cameraPosition.Y), screen.Height / (2f * orthographicSize), new Vector2(screen.Width, screen.Height));

    public Vector2 WorldToScreen(Vector2 world) =>
        new(((world.X - Center.X) * PixelsPerUnit) + (ScreenSize.X / 2f), (ScreenSize.Y / 2f) - ((world.Y - Center.Y) * PixelsPerUnit));

    public Vector2 ScreenToWorld(Vector2 screen) =>
        new(((screen.X - (ScreenSize.X / 2f)) / PixelsPerUnit) + Center.X, (((ScreenSize.Y / 2f) - screen.Y) / PixelsPerUnit) + Center.Y);
}

/// <summary>The enabled cameras of a world, in the order they were enabled.</summary>
public sealed class CameraSet
{
    /// <summary>The size assumed before any window or host says otherwise.</summary>
    public static readonly (int Width, int Height) FallbackScreenSize = (540, 960);

    private readonly List<Camera> _cameras = [];

    /// <summary>The screen size the world was drawn at last (for worlds without a host).</summary>
    public (int Width, int Height)? LastScreenSize { get; internal set; }

    public IReadOnlyList<Camera> Cameras => _cameras;

    public Camera? Main
    {
        get
        {
            Camera? first = null;
            foreach (var camera in _cameras)
            {
                if (!camera.IsActiveAndEnabled)
                {
                    continue;
                }
                if (string.Equals(camera.GameObject.Tag, Camera.MainCameraTag, StringComparison.Ordinal))
                {
                    return camera;
                }
                first ??= camera;
            }
            return first;
        }
    }

    internal void Add(Camera camera)
    {
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
        }
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);
}
