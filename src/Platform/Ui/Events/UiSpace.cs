using System.Numerics;

namespace Quillop.Platform.Ui.Events;

/// <summary>Conversions between screen points (pixels, y down) and UI nodes' local space.</summary>
public static class UiSpace
{
    /// <summary>A screen point in a node's local space (y up, the pivot at the origin); false outside every canvas.</summary>
    public static bool ScreenToLocal(RectTransform rect, Vector2 screen, out Vector2 local)
    {
        local = default;
        if (Canvas.RootOf(rect.GameObject) is not { } canvas)
        {
            return false;
        }
        var world = canvas.ScreenToWorld(screen);
        var p = Vector3.Transform(new Vector3(world, 0f), rect.WorldToLocal);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>A screen point in canvas world space, for the canvas the node is in.</summary>
    public static bool ScreenToWorld(RectTransform rect, Vector2 screen, out Vector3 world)
    {
        world = default;
        if (Canvas.RootOf(rect.GameObject) is not { } canvas)
        {
            return false;
        }
        world = new Vector3(canvas.ScreenToWorld(screen), 0f);
        return true;
    }

    /// <summary>A node's local point as a screen point.</summary>
    public static Vector2 LocalToScreen(RectTransform rect, Vector2 local)
    {
        var world = rect.TransformPoint(new Vector3(local, 0f));
        return Canvas.RootOf(rect.GameObject) is { } canvas ? canvas.WorldToScreen(world) : new Vector2(world.X, world.Y);
    }

    public static bool ContainsScreenPoint(RectTransform rect, Vector2 screen) =>
        ScreenToLocal(rect, screen, out var local) && rect.Rect.Contains(local);
}
