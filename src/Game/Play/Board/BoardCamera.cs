using Quillop.Engine.Scene;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;

namespace Quillop.Play.Board;

/// <summary>
/// The main camera's height on the board: taller on notched and tall screens, so the frame and the
/// tray keep their room. A desktop window can change shape during a level, so the board's root
/// carries this and applies the rule again whenever the window's size changes.
/// </summary>
public sealed class BoardCamera : Component
{
    private (int Width, int Height) _screen;
    private IPlayEnvironment? _environment;

    /// <summary>Sets the main camera's height for the screen's shape now.</summary>
    public static void Fit(World world, IPlayEnvironment environment)
    {
        if (Camera.MainOf(world) is { } camera)
        {
            camera.OrthographicSize = environment.IsNotchOrTallScreen ? BoardGeometry.TallCameraSize : BoardGeometry.CameraSize;
        }
    }

    /// <summary>
    /// Fits the camera and keeps it fitted while the board's root lives, asking the level's
    /// <paramref name="environment"/> (each level start hands in its own) about the screen's shape.
    /// </summary>
    public static void Attach(GameObject boardRoot, IPlayEnvironment environment)
    {
        var watcher = boardRoot.GetComponent<BoardCamera>() ?? boardRoot.AddComponent<BoardCamera>();
        watcher._screen = SceneModule.ScreenSizeOf(boardRoot.World);
        watcher._environment = environment;
        Fit(boardRoot.World, environment);
    }

    protected override void Update()
    {
        var screen = SceneModule.ScreenSizeOf(World);
        if (screen != _screen && _environment != null)
        {
            _screen = screen;
            Fit(World, _environment);
        }
    }
}
