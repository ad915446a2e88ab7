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
        if (_instance != null)
        {
            _instance._sceneCamera = sceneCamera;
        }
    }

    public static Camera? GetCamera() => _instance?._sceneCamera?.GetCamera();

    public static void SyncSetCameraHeight(float height) => _instance?._sceneCamera?.SyncSetHeight(height);

    public static void AsyncSetCameraHeight(float height, int delta) => _instance?._sceneCamera?.AsyncSetHeight(height, delta);

    public static void SetCameraTargetPosition(Vector2 targetPositon) => _instance?._sceneCamera?.SetTargetPosition(targetPositon);

    public static void SetCameraActive(bool active) => _instance?._sceneCamera?.SetActive(active);

    public static Vector4 GetCameraRectangular() => _instance?._sceneCamera?.GetCameraRectangular() ?? Vector4.Zero;

#pragma warning disable CA1822 // called on the module object, and goes through the instance like the statics
    public void CalculateCameraPosition(Vector4 rectangular) => _instance?._sceneCamera?.CalculateCameraPosition(rectangular);
#pragma warning restore CA1822

    private void DropSceneCamera()
    {
        _sceneCamera?.Dispose();
        _sceneCamera = null;
    }
}
