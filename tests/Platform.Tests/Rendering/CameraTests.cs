/*
 * Checks how the camera maps screen pixels to world units and back, which rectangle it sees, which
 * camera counts as the main one and which sizes it accepts. The mapping tests take their window
 * size from a headless host, while the last two tests need only a World.
 */
using System.Numerics;
using Quillop.Platform.Hosting;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The size is half the view's height, and the width follows from the window: size 5.86 gives a
    /// height of 11.72, and 11.72 * 540 / 960 = 6.5925.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 5.86f, 6.5925f, 11.72f)]
    [InlineData(1080, 2160, 6.64f, 6.64f, 13.28f)]
    [InlineData(1920, 1080, 5f, 17.7778f, 10f)]
    public void The_view_follows_the_window_aspect(int width, int height, float size, float viewWidth, float viewHeight)
    {
        var host = new HeadlessHost(width, height);
        var camera = TestSprites.Camera(host.World, size);

        Assert.Equal(viewWidth, camera.ViewSize.X, 3);
        Assert.Equal(viewHeight, camera.ViewSize.Y, 3);
        // Screen corners: top-left is the view's left and top, y runs down the screen and up the world.
        var topLeft = camera.ScreenToWorld(new Vector2(0, 0));
        var bottomRight = camera.ScreenToWorld(new Vector2(width, height));
        Assert.Equal(-viewWidth / 2f, topLeft.X, 3);
        Assert.Equal(viewHeight / 2f, topLeft.Y, 3);
        Assert.Equal(viewWidth / 2f, bottomRight.X, 3);
        Assert.Equal(-viewHeight / 2f, bottomRight.Y, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(123.5f, 40f)]
    [InlineData(540f, 960f)]
    public void Screen_and_world_conversions_are_inverse_with_the_camera_moved(float x, float y)
    {
        var host = new HeadlessHost(540, 960);
        var camera = TestSprites.Camera(host.World, 5.86f);
        camera.Transform.Position = new Vector3(2f, -3f, -10f);

        var world = camera.ScreenToWorld(new Vector3(x, y, 0f));
        var back = camera.WorldToScreen(world);

        Assert.Equal(x, back.X, 3);
        Assert.Equal(y, back.Y, 3);
        // The screen centre looks at the camera's position.
        var centre = camera.ScreenToWorld(new Vector2(270, 480));
        Assert.Equal(new Vector2(2f, -3f), centre);
    }

    [Fact]
    public void The_view_rectangle_is_left_top_right_bottom()
    {
        var host = new HeadlessHost(500, 1000);
        var camera = TestSprites.Camera(host.World, 5f);
        camera.Transform.Position = new Vector3(1f, 1f, -10f);

        // A size of 5 shows 10 units of height and, at 500x1000, 5 of width. Around (1, 1) that is
        // 1 - 2.5 = -1.5, 1 + 5 = 6, 1 + 2.5 = 3.5 and 1 - 5 = -4.
        Assert.Equal(new Vector4(-1.5f, 6f, 3.5f, -4f), camera.ViewRect);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_and_follows_enabling()
    {
        var world = new World();
        // Camera.Main takes no world, so this one has to be the current world before it is read.
        world.MakeCurrent();
        var other = new GameObject(world, "Other").AddComponent<Camera>();
        var main = TestSprites.Camera(world);

        // The other camera was added first, so the tag decides and not the order. It serves as the
        // main camera only once the tagged one is disabled.
        Assert.Same(main, Camera.Main);
        main.Enabled = false;
        Assert.Same(other, Camera.Main);
        other.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void A_size_that_is_not_positive_is_refused()
    {
        var world = new World();
        var camera = TestSprites.Camera(world, 4f);

        camera.OrthographicSize = 0f;
        // NaN fails every ordered comparison, so a guard that only asked whether the value is <= 0
        // would let it in.
        camera.OrthographicSize = float.NaN;

        Assert.Equal(4f, camera.OrthographicSize);
    }
}
