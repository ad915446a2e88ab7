using System.Numerics;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui.Events;

namespace Quillop.Platform.Ui;

/// <summary>
/// A screen-space UI layer, drawn after the world. A root canvas (one without a canvas above it)
/// covers the window: its rectangle is the window's size divided by the scale factor that a
/// <see cref="CanvasScaler"/> on the same object gives (1 without one). Canvas space maps to
/// screen pixels with y up from the window's lower-left corner; screen points elsewhere in the
/// engine are y down, and the conversions here take and give those.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Canvases draw in ascending order; equal orders keep the scene's order.</summary>
    public int SortingOrder;

    /// <summary>Canvas units to pixels.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The window size in pixels that this canvas was last laid out for.</summary>
    public Vector2 PixelSize { get; private set; }

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 Size => RectTransform.Size;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>True when no canvas lies above this one; nested canvases are laid out by their parents.</summary>
    public bool IsRootCanvas => GameObject.Parent?.GetComponentInParent<Canvas>() is null;

    /// <summary>Raised after the canvas was laid out for a new window size.</summary>
    public event Action<Canvas>? SizeChanged;

    /// <summary>The root canvas an object belongs to, or null outside every canvas.</summary>
    public static Canvas? RootOf(GameObject go)
    {
        Canvas? found = null;
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<Canvas>();
            if (c is not null)
            {
                found = c;
            }
        }
        return found;
    }

    protected internal override void Awake()
    {
        if (Transform is not Ui.RectTransform)
        {
            GameObject.AddComponent<RectTransform>();
        }
    }

    protected internal override void OnEnable()
    {
        var registry = CanvasRegistry.Of(World);
        registry.Add(this);
        EventSystem.Of(World);
        var (w, h) = registry.ScreenSize;
        Layout(w, h);
    }

    protected internal override void OnDisable() => CanvasRegistry.Of(World).Remove(this);

    /// <summary>Screen point (pixels, y down) to canvas world space (y up).</summary>
    public Vector2 ScreenToWorld(Vector2 screen) => new(screen.X, PixelSize.Y - screen.Y);

    /// <summary>Canvas world space (y up) to a screen point (pixels, y down).</summary>
    public Vector2 WorldToScreen(Vector3 world) => new(world.X, PixelSize.Y - world.Y);

    /// <summary>Fits a root canvas to the window; raises <see cref="SizeChanged"/> when anything changed.</summary>
    internal void Layout(int width, int height)
    {
        if (!IsRootCanvas || Transform is not Ui.RectTransform rect)
        {
            return;
        }
        var pixels = new Vector2(width, height);
        var scale = GetComponent<CanvasScaler>()?.ScaleFor(pixels) ?? 1f;
        if (!(scale > 0f) || float.IsInfinity(scale))
        {
            scale = 1f;
        }
        var changed = pixels != PixelSize || scale != ScaleFactor;
        PixelSize = pixels;
        ScaleFactor = scale;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = pixels / scale;
        var scale3 = new Vector3(scale, scale, 1f);
        if (rect.LocalScale != scale3)
        {
            rect.LocalScale = scale3;
        }
        var centre = new Vector3(pixels * 0.5f, 0f);
        if (rect.Position != centre)
        {
            rect.Position = centre;
        }
        if (rect.LocalRotation != 0f)
        {
            rect.LocalRotation = 0f;
        }
        if (changed)
        {
            SizeChanged?.Invoke(this);
        }
    }
}

/// <summary>How a root canvas's scale follows the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>One canvas unit is one pixel times <see cref="CanvasScaler.ScaleFactor"/>.</summary>
    ConstantPixelSize,

    /// <summary>The reference resolution is fitted to the window, matching its width, height or a blend.</summary>
    ScaleWithScreenSize,
}

/// <summary>Scales a root canvas so layouts made for a reference resolution fit any window.</summary>
public sealed class CanvasScaler : Component
{
    public CanvasScaleMode Mode = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution = new(1080f, 1920f);

    /// <summary>0 matches the width, 1 the height; between them a blend (in log space).</summary>
    public float MatchWidthOrHeight;

    /// <summary>The scale in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor = 1f;

    public float ScaleFor(Vector2 pixels)
    {
        if (Mode == CanvasScaleMode.ConstantPixelSize || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f ||
            pixels.X <= 0f || pixels.Y <= 0f)
        {
            return ScaleFactor;
        }
        var logWidth = MathF.Log2(pixels.X / ReferenceResolution.X);
        var logHeight = MathF.Log2(pixels.Y / ReferenceResolution.Y);
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }
}
