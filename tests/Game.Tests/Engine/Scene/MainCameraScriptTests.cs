/*
 * Tests how MainCameraScript fits the main camera, the canvases and a list of objects to the
 * screen shape. Scene builds a headless world of a given size with one of each, and Add puts a
 * configured script into it. The expected numbers come from the screen's width divided by its
 * height, divided again by 16/9.
 */
using System.Numerics;
using Quillop.Engine.Scene;
using Quillop.Platform.Hosting;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;

namespace Quillop.Game.Tests.Engine.Scene;

[Collection(EngineStatics.Name)]
public sealed class MainCameraScriptTests
{
    private sealed class Scene : IDisposable
    {
        public Scene(int width, int height)
        {
            Host = new HeadlessHost(width, height);
            // The script is given no camera reference, so the tag is what marks this camera as the
            // main one.
            var cameraObject = new GameObject(Host.World, "Main Camera") { Tag = Camera.MainCameraTag };
            Camera = cameraObject.AddComponent<Camera>();
            Camera.OrthographicSize = 2f;
            Scaler = new GameObject(Host.World, "Canvas", rect: true).AddComponent<CanvasScaler>();
            Scaler.MatchWidthOrHeight = 1f;
            Anim = new GameObject(Host.World, "Glow");
            // Three different values make it visible which axis the script rewrites.
            Anim.Transform.LocalScale = new Vector3(2f, 3f, 4f);
        }

        public HeadlessHost Host { get; }

        public Camera Camera { get; }

        public CanvasScaler Scaler { get; }

        public GameObject Anim { get; }

        public MainCameraScript Add()
        {
            var holder = new GameObject(Host.World, "CameraFit");
            // The object is inactive while the fields are filled, so they are in place when it is
            // activated; otherwise the script could start with them unset.
            holder.SetActive(false);
            var script = holder.AddComponent<MainCameraScript>();
            script.canvasScalers = [Scaler];
            script.anims = [Anim];
            holder.SetActive(true);
            return script;
        }

        public void Dispose() => Host.Shutdown();
    }

    [Fact]
    public void A_landscape_sixteen_by_nine_screen_only_rewrites_the_listed_scales()
    {
        using var scene = new Scene(1920, 1080);

        var script = scene.Add();

        // 1920/1080 equals 16/9, so the factor is 1: size and match stay, and just the z scale
        // changes, from 4 to 1.
        Assert.Equal(1f, script.scaleheight, 4);
        Assert.Equal(new Vector3(2f, 3f, 1f), scene.Anim.Transform.LocalScale);
        Assert.Equal(2f, scene.Camera.OrthographicSize);
        Assert.Equal(1f, scene.Scaler.MatchWidthOrHeight);
    }

    [Fact]
    public void A_portrait_screen_widens_the_camera_and_matches_the_canvases_to_their_width()
    {
        using var scene = new Scene(540, 960);

        var script = scene.Add();

        // 540/960 is 0.5625, and divided by 16/9 it gives 0.31640625. The camera size 2 is divided
        // by that, about 6.32, and the canvas match drops from 1 to 0.
        Assert.Equal(0.3164f, script.scaleheight, 4);
        Assert.Equal(2f / 0.31640625f, scene.Camera.OrthographicSize, 3);
        Assert.Equal(0f, scene.Scaler.MatchWidthOrHeight);
        Assert.Equal(new Vector3(2f, 3f, 4f), scene.Anim.Transform.LocalScale);
        Assert.Equal(60, scene.Host.TargetFrameRate);
    }

    [Fact]
    public void A_second_script_removes_its_own_object_and_still_fits()
    {
        using var scene = new Scene(540, 960);
        scene.Add();

        var second = scene.Add();
        // The removal is checked after a frame has run, not directly after the second script
        // starts.
        scene.Host.RunFrame();

        Assert.False(second.GameObject.IsAlive);
        // The second script divides the already widened size again: 2 becomes about 6.32 and then
        // about 19.98.
        Assert.Equal(2f / 0.31640625f / 0.31640625f, scene.Camera.OrthographicSize, 2);
    }
}
