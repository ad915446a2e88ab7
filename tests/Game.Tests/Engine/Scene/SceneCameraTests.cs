/*
 * Tests SceneCamera, which controls the height and position of a camera, and the coordinate
 * helpers CoodinateTransTool and TransformConvert. Tweens are driven by hand: Steps(5, 100)
 * advances five steps of 100 milliseconds, so a test can look at a height halfway. The scene
 * centre is static state that tests change and Dispose sets back to zero, which is one reason the
 * class belongs to the EngineStatics collection.
 */
using System.Numerics;
using Quillop.Engine.Scene.Cameras;
using Quillop.Game.Tests.Engine.UI.Tweens;
using Quillop.Platform.Hosting;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;

namespace Quillop.Game.Tests.Engine.Scene;

[Collection(EngineStatics.Name)]
public sealed class SceneCameraTests : IDisposable
{
    private readonly TweenScope _tweens = new();
    /// <summary>
    /// At 500 by 1000 the visible width is half the visible height, which the rectangle test relies
    /// on.
    /// </summary>
    private readonly HeadlessHost _host = new(500, 1000);
    private readonly Camera _camera;

    public SceneCameraTests()
    {
        _camera = new GameObject(_host.World, "Camera").AddComponent<Camera>();
        // Differs from 1, so the test for the starting height can tell that SceneCamera wrote it.
        _camera.OrthographicSize = 7f;
    }

    public void Dispose()
    {
        CoodinateTransTool.SetSceneCenter(0, 0);
        _tweens.Dispose();
    }

    [Fact]
    public void A_new_scene_camera_starts_at_height_one()
    {
        var sceneCamera = new SceneCamera(_camera);

        Assert.Equal(1f, _camera.OrthographicSize);
        Assert.Same(_camera, sceneCamera.GetCamera());
    }

    [Fact]
    public void An_interrupted_height_tween_goes_on_from_the_height_last_applied_and_ends_exactly()
    {
        var sceneCamera = new SceneCamera(_camera);
        sceneCamera.AsyncSetHeight(10f, 1000);
        _tweens.Steps(5, 100);
        var halfway = _camera.OrthographicSize;
        // Half of the way from 1 to 10 is 5.5 for an even tween; the range leaves room for
        // rounding.
        Assert.InRange(halfway, 5f, 6f);

        sceneCamera.AsyncSetHeight(2f, 500);
        // The new tween starts from the height now on the camera, not from the old start 1 or the
        // old target 10, so the picture does not jump.
        Assert.Equal(halfway, sceneCamera.CurrentHeight);
        _tweens.Steps(3, 100);
        Assert.InRange(_camera.OrthographicSize, 2f, halfway);
        _tweens.Steps(10, 100);

        // By now 1300 of 500 milliseconds have passed, so the tween must stop at its target
        // without running past it.
        Assert.Equal(2f, _camera.OrthographicSize);
    }

    [Fact]
    public void A_height_set_at_once_stops_the_tween()
    {
        var sceneCamera = new SceneCamera(_camera);
        sceneCamera.AsyncSetHeight(10f, 1000);
        _tweens.Steps(3, 100);

        sceneCamera.SyncSetHeight(4f);
        // These 2000 milliseconds exceed the tween's full length, so a tween still alive would
        // have moved the height away from 4.
        _tweens.Steps(20, 100);

        Assert.Equal(4f, _camera.OrthographicSize);
    }

    [Fact]
    public void The_rectangle_shown_and_the_fit_to_a_rectangle_agree()
    {
        var sceneCamera = new SceneCamera(_camera);
        _camera.Transform.Position = new Vector3(0f, 0f, -10f);
        sceneCamera.SyncSetHeight(5f);

        var shown = sceneCamera.GetCameraRectangular();
        // The order is left, top, right, bottom. Height 5 is half the visible height, and half the
        // width is 5 * 0.5 = 2.5.
        Assert.Equal(new Vector4(-2.5f, 5f, 2.5f, -5f), shown);

        sceneCamera.CalculateCameraPosition(new Vector4(0f, 4f, 8f, 0f));
        // The fit follows the rectangle's height: 4 / 2 = 2. The position becomes its middle, (4,
        // 2), and z is kept.
        Assert.Equal(2f, _camera.OrthographicSize);
        Assert.Equal(new Vector3(4f, 2f, -10f), _camera.Transform.Position);

        // The camera now shows (3, 4, 5, 0); fitting to that must change nothing.
        sceneCamera.CalculateCameraPosition(sceneCamera.GetCameraRectangular());
        Assert.Equal(2f, _camera.OrthographicSize);
        Assert.Equal(new Vector3(4f, 2f, -10f), _camera.Transform.Position);
    }

    [Fact]
    public void Without_a_camera_the_rectangle_is_empty_and_nothing_moves()
    {
        var sceneCamera = new SceneCamera(null);
        sceneCamera.CalculateCameraPosition(new Vector4(0f, 4f, 8f, 0f));
        sceneCamera.SetTargetPosition(new Vector2(100f, 100f));

        Assert.Equal(Vector4.Zero, sceneCamera.GetCameraRectangular());
        Assert.Null(sceneCamera.GetCamera());
    }

    [Fact]
    public void Logic_and_view_coordinates_round_trip_around_the_scene_centre()
    {
        CoodinateTransTool.SetSceneCenter(50, -50);

        // The centre is subtracted and the result divided by 100: (100 - 50) / 100 = 0.5 and (200
        // + 50) / 100 = 2.5. The way back ignores z.
        Assert.Equal(new Vector3(0.5f, 2.5f, 0f), CoodinateTransTool.LogicMapPosToViewMapPos(new Vector2(100f, 200f)));
        Assert.Equal(new Vector2(100f, 200f), CoodinateTransTool.ViewMapPosToLogicMapPos(new Vector3(0.5f, 2.5f, 9f)));
        Assert.Equal(new Vector3(1f, 2f, 0f), CoodinateTransTool.LogicPosToViewPos(new Vector2(100f, 200f)));
        // The overload for Vector3 goes the other way, from view to logic, despite its name;
        // neither overload uses the scene centre.
        Assert.Equal(new Vector2(100f, 200f), CoodinateTransTool.LogicPosToViewPos(new Vector3(1f, 2f, 9f)));
        // Each edge is multiplied by 100 and moved by the centre: 0.5 * 100 + 50 = 100 and 2 * 100
        // - 50 = 150.
        Assert.Equal(new Vector4(100f, 150f, 150f, -50f), CoodinateTransTool.ViewRectangularToLogicRectangular(new Vector4(0.5f, 2f, 1f, 0f)));
    }

    [Fact]
    public void The_target_position_is_a_logic_point_seen_from_z_minus_ten()
    {
        var sceneCamera = new SceneCamera(_camera);
        CoodinateTransTool.SetSceneCenter(100, 0);

        sceneCamera.SetTargetPosition(new Vector2(300f, 50f));

        // The scene centre is taken off first: (300 - 100) / 100 = 2, and 50 / 100 = 0.5.
        Assert.Equal(new Vector3(2f, 0.5f, -10f), _camera.Transform.LocalPosition);
    }

    [Fact]
    public void A_screen_point_lands_in_a_ui_object_s_local_space()
    {
        _camera.OrthographicSize = 5f;
        var node = new GameObject(_host.World, "Node");
        node.Transform.Position = new Vector3(1f, 1f, 0f);

        // The screen centre is the camera's position (the world origin).
        var local = TransformConvert.ScreenToUI(_camera, new Vector2(250f, 500f), node);

        // The node stands at (1, 1), so the world origin lies at (-1, -1) as seen from it.
        Assert.Equal(new Vector2(-1f, -1f), local);
    }
}
