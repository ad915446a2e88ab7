/*
 * Changes the screen size that the null renderer reports and checks that the camera size, the
 * background picture and its scale follow. Each test starts the two-piece level in a BoardScope,
 * and frames run after a size is set, before the background is measured. Background finds the
 * renderer by its scene path on each call, and AssertBackgroundCovers compares its edges with the
 * camera's view.
 */
using System.Numerics;
using Quillop.Engine.Scene;
using Quillop.Game.Tests.Engine;
using Quillop.Play;
using Quillop.Platform.Hosting;
using Quillop.Platform.Rendering;

namespace Quillop.Game.Tests.Play.Board;

/// <summary>A desktop window may be any shape and change shape during a level; the board and its background follow.</summary>
[Collection(EngineStatics.Name)]
public class WindowShapeTests
{
    [Theory]
    [InlineData(1800, 900)]
    [InlineData(540, 960)]
    [InlineData(270, 1400)]
    [InlineData(2400, 600)]
    public void The_theme_background_covers_the_whole_view_whatever_the_windows_shape(int width, int height)
    {
        using var scope = new BoardScope(width: width, height: height);
        scope.Start(FixtureLevel.TwoPieces());
        scope.Frames(2);

        AssertBackgroundCovers(scope);
    }

    [Fact]
    public void A_resize_during_a_level_refits_the_camera_and_the_background()
    {
        using var scope = new BoardScope();
        scope.Start(FixtureLevel.TwoPieces());
        Assert.Equal(BoardGeometry.CameraSize, scope.Camera.OrthographicSize);

        // 540 / 1170 is about 0.46, narrower than 9:16, so the tall camera size applies; the wide
        // window after it must bring the normal size back.
        Resize(scope, 540, 1170);
        Assert.Equal(BoardGeometry.TallCameraSize, scope.Camera.OrthographicSize);
        AssertBackgroundCovers(scope);

        Resize(scope, 1600, 900);
        Assert.Equal(BoardGeometry.CameraSize, scope.Camera.OrthographicSize);
        Assert.StartsWith(SceneModule.TabletFolder, Background(scope).Sprite!.Texture.Name, StringComparison.Ordinal);
        AssertBackgroundCovers(scope);

        // Going back to 9:16 must also restore the plain scale, or the background would keep the
        // fit of an earlier window.
        Resize(scope, 540, 960);
        Assert.StartsWith(SceneModule.PhoneFolder, Background(scope).Sprite!.Texture.Name, StringComparison.Ordinal);
        Assert.Equal(new Vector3(SceneModule.BackgroundScale), Background(scope).Transform.LocalScale);
    }

    /// <summary>
    /// The cast needs the host to run on the NullRenderBackend. The frames belong to the resize:
    /// without them the caller would read the layout of the old size.
    /// </summary>
    internal static void Resize(BoardScope scope, int width, int height)
    {
        ((NullRenderBackend)scope.Host.Renderer).ScreenSize = (width, height);
        scope.Frames(2);
    }

    private static SpriteRenderer Background(BoardScope scope) =>
        scope.World.Find("Scene")!.FindChild("SceneRoot/SceneBg")!.GetComponent<SpriteRenderer>()!;

    private static void AssertBackgroundCovers(BoardScope scope)
    {
        var background = Background(scope);
        var half = background.Sprite!.Size * new Vector2(background.Transform.LossyScale.X, background.Transform.LossyScale.Y) / 2f;
        var centre = new Vector2(background.Transform.Position.X, background.Transform.Position.Y);
        // The view is stored as left, top, right, bottom in X, Y, Z, W, so Y is compared with the
        // background's upper edge and W with its lower one.
        var view = scope.Camera.ViewRect;
        Assert.True(
            centre.X - half.X <= view.X && centre.X + half.X >= view.Z && centre.Y + half.Y >= view.Y && centre.Y - half.Y <= view.W,
            $"background from {centre - half} to {centre + half} leaves part of the view {view} bare");
    }
}
