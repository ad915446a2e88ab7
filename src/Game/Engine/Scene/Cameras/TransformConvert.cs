using System.Numerics;
using Quillop.Platform.Scenes;
using PlatformCamera = Quillop.Platform.Rendering.Camera;

namespace Quillop.Engine.Scene.Cameras;

public static class TransformConvert
{
    /// <summary>A screen point in the local coordinates of a UI object; the point itself without a camera or object.</summary>
    public static Vector2 ScreenToUI(PlatformCamera? camera, Vector2 screenPos, GameObject? uiObject)
    {
        if (camera == null || uiObject == null)
        {
            return screenPos;
        }

        var world = camera.ScreenToWorld(new Vector3(screenPos, 0f));
        var local = uiObject.Transform.InverseTransformPoint(new Vector3(world.X, world.Y, 0f));
        return new Vector2(local.X, local.Y);
    }
}
