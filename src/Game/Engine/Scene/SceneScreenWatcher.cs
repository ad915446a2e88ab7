using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;

namespace Quillop.Engine.Scene;

/// <summary>
/// Refits the scene's background when the window changes size or the camera its height: a phone's
/// screen never changes, a desktop window does.
/// </summary>
public sealed class SceneScreenWatcher : Component
{
    private (int Width, int Height) _screen;
    private float _cameraSize;

    protected override void Start() => Remember();

    protected override void LateUpdate()
    {
        var screen = SceneModule.ScreenSizeOf(World);
        var cameraSize = Camera.MainOf(World)?.OrthographicSize ?? 0f;
        if (screen != _screen || cameraSize != _cameraSize)
        {
            Remember();
            SceneModule.RefitSceneBg();
        }
    }

    private void Remember()
    {
        _screen = SceneModule.ScreenSizeOf(World);
        _cameraSize = Camera.MainOf(World)?.OrthographicSize ?? 0f;
    }
}
