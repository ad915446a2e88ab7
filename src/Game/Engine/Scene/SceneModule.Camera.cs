/*
 * Forwards static camera calls to the scene camera held by the current module, so callers need no
 * module reference. SetSceneCamera fills the slot, and the module's Dispose empties it through
 * DropSceneCamera. With no module or no camera, setters do nothing and GetCamera returns null.
 */
using System.Numerics;
using Quillop.Engine.Scene.Cameras;
using Quillop.Platform.Rendering;

namespace Quillop.Engine.Scene;

// The scene camera slot: empty unless a scene camera is attached; every operation is quiet without one.
public partial class SceneModule
{
    private SceneCamera? _sceneCamera;

    /// <summary>Attaches a scene camera to the slot (none empties it).</summary>
    public static void SetSceneCamera(SceneCamera? sceneCamera)
    {
        if (Current != null)
        {
            Current._sceneCamera = sceneCamera;
        }
    }

    public static Camera? GetCamera() => Current?._sceneCamera?.GetCamera();

    public static void SyncSetCameraHeight(float height) => Current?._sceneCamera?.SyncSetHeight(height);

    public static void AsyncSetCameraHeight(float height, int delta) => Current?._sceneCamera?.AsyncSetHeight(height, delta);

    public static void SetCameraTargetPosition(Vector2 targetPositon) => Current?._sceneCamera?.SetTargetPosition(targetPositon);

    public static void SetCameraActive(bool active) => Current?._sceneCamera?.SetActive(active);

    /// <summary>
    /// A zero rectangle is the answer when there is no module or no camera.
    /// </summary>
    public static Vector4 GetCameraRectangular() => Current?._sceneCamera?.GetCameraRectangular() ?? Vector4.Zero;

#pragma warning disable CA1822 // called on the module object, and goes through the instance like the statics
    public void CalculateCameraPosition(Vector4 rectangular) => Current?._sceneCamera?.CalculateCameraPosition(rectangular);
#pragma warning restore CA1822

    /// <summary>
    /// Whichever camera is in the slot at module disposal is disposed with it, so its user must not
    /// outlive the module.
    /// </summary>
    private void DropSceneCamera()
    {
        _sceneCamera?.Dispose();
        _sceneCamera = null;
    }
}
