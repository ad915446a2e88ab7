using System.Numerics;
using Quillop.Platform.Physics;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;

namespace Quillop.Services.Native;

// Hit tests of a screen or world point against one object's colliders (the object or its children).
public static partial class KPUtils
{
    // Main thread only, like every caller: one buffer serves every query.
    private static readonly Collider2D?[] s_hits = new Collider2D?[32];

    /// <summary>The world point under a screen point where a collider lies, if any lies there.</summary>
    public static Vector2? ScreenPointRaycastClosestPoint(Vector2 screenPoint, Camera? camera = null)
    {
        camera ??= Camera.Main;
        if (camera == null)
        {
            return null;
        }

        var world = camera.ScreenToWorld(screenPoint);
        return PhysicsWorld2D.Of(camera.World).OverlapPoint(world) == null ? null : world;
    }

    public static bool IsScreenPointHitGameObject(Vector2 screenPoint, GameObject? go) =>
        IsScreenPointHitGameObject(screenPoint, go, Camera.Main);

    public static bool IsScreenPointHitGameObject(Vector2 screenPoint, GameObject? go, Camera? camera) =>
        camera != null && IsWorldPointHitGameObject(camera.ScreenToWorld(screenPoint), go);

    public static bool IsScreenPointHitGameObject(Vector3 screenPoint, GameObject? go) =>
        IsScreenPointHitGameObject(new Vector2(screenPoint.X, screenPoint.Y), go);

    public static bool IsScreenPointHitGameObject(Vector3 screenPoint, GameObject? go, Camera? camera) =>
        IsScreenPointHitGameObject(new Vector2(screenPoint.X, screenPoint.Y), go, camera);

    /// <summary>Whether any collider of the object or below it holds the point; <paramref name="hitPoint"/> is the point when it does.</summary>
    public static bool IsScreenPointHitGameObject(Vector2 screenPoint, GameObject? go, Camera? camera, out Vector2 hitPoint)
    {
        hitPoint = camera == null ? Vector2.Zero : camera.ScreenToWorld(screenPoint);
        return camera != null && IsWorldPointHitGameObject(hitPoint, go);
    }

    public static bool IsWorldPointHitGameObject(Vector2 worldPoint, GameObject? go)
    {
        if (go is not { IsAlive: true })
        {
            return false;
        }

        var count = PhysicsWorld2D.Of(go.World).OverlapPointAll(worldPoint, s_hits);
        for (var i = 0; i < count; i++)
        {
            var hit = s_hits[i]?.Transform;
            if (hit != null && (hit == go.Transform || hit.IsChildOf(go.Transform)))
            {
                return true;
            }
        }

        return false;
    }

    public static bool IsWorldPointHitGameObject(Vector3 worldPoint, GameObject? go) =>
        IsWorldPointHitGameObject(new Vector2(worldPoint.X, worldPoint.Y), go);

    public static bool IsWorldPointHitGameObject(Vector2 worldPoint, GameObject? go, out Vector2 hitPoint)
    {
        hitPoint = worldPoint;
        return IsWorldPointHitGameObject(worldPoint, go);
    }

    public static bool IsWorldPointHitGameObject(Vector3 worldPoint, GameObject? go, out Vector2 hitPoint) =>
        IsWorldPointHitGameObject(new Vector2(worldPoint.X, worldPoint.Y), go, out hitPoint);
}
