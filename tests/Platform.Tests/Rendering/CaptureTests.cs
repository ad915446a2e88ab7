/*
 * Checks that a screen capture is filled in by the frame that follows its request, whole or cut to
 * a region, and that a routine can wait for it. The tests place sprites at 100 pixels per unit
 * where pixels matter, run frames, and read single pixels of the result. The last test skips the
 * capture and rasterizes the recorded frame, to compare straight with premultiplied textures.
 */
using System.Numerics;
using Quillop.Platform.Core;
using Quillop.Platform.Hosting;
using Quillop.Platform.Rendering;
using Quillop.Platform.Routines;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Tests.Rendering;

public class CaptureTests
{
    private static readonly Color Background = new(0.2f, 0.2f, 0.2f);

    [Fact]
    public void A_capture_completes_after_the_frame_is_drawn_and_shows_its_sprites()
    {
        var host = new HeadlessHost(200, 200);
        TestSprites.Camera(host.World, 1f, Background); // 100 px per unit
        // The 50x50 sprite is centred on pixel (100, 100), so its left edge is at x 75. With an
        // outline of 5, x 72 lies inside the outline and x 68 beyond it.
        var piece = TestSprites.Renderer(host.World, "piece", TestSprites.Solid(Color.White, 50, 50));
        piece.Color = new Color(1f, 0f, 0f);
        piece.Material = Material.SpriteOutline;
        piece.SetColor(Material.OutlineColorProperty, new Color(0f, 0f, 1f));
        piece.SetFloat(Material.OutlineSizeProperty, 5f);

        var request = ScreenCapture.Request(world: host.World);
        Assert.False(request.IsDone);
        host.RunFrame();

        Assert.True(request.IsDone);
        var shot = PngDecoder.Decode(request.EncodePng()!);
        Assert.Equal((200, 200), (shot.Width, shot.Height));
        Assert.Equal(new Color(1f, 0f, 0f), shot.GetPixel(100, 100));
        Assert.Equal(new Color(0f, 0f, 1f), shot.GetPixel(100 - 25 - 3, 100));  // within 5 texels of the edge
        // Compared as hex because a colour read back from bytes need not equal the float 0.2
        // exactly.
        Assert.Equal(Background.ToHex(), shot.GetPixel(100 - 25 - 7, 100).ToHex());
    }

    [Fact]
    public void A_region_is_cut_from_the_frame_and_a_region_outside_gives_nothing()
    {
        var host = new HeadlessHost(200, 200);
        TestSprites.Camera(host.World, 1f, Background);
        TestSprites.Renderer(host.World, "piece", TestSprites.Solid(Color.White, 50, 50), position: new Vector2(0.5f, 0.5f));

        // The sprite's centre at (0.5, 0.5) is pixel (150, 50), so it covers x 125 to 175 and y 25
        // to 75. The region starts at its top-left corner and is 10 rows taller, so row 55, frame
        // row 80, shows background.
        var region = ScreenCapture.Request(new PixelRect(125, 25, 50, 60), host.World);
        var outside = ScreenCapture.Request(new PixelRect(300, 300, 10, 10), host.World);
        host.RunFrame();

        Assert.Equal((50, 60), (region.Image!.Width, region.Image.Height));
        Assert.Equal(Color.White, region.Image.GetPixel(0, 0));
        Assert.Equal(Background.ToHex(), region.Image.GetPixel(0, 55).ToHex());
        // A region with no pixels still completes, so that code waiting for the request is not
        // left hanging.
        Assert.True(outside.IsDone);
        Assert.Null(outside.Image);
    }

    [Fact]
    public void A_routine_waits_for_the_capture()
    {
        var host = new HeadlessHost(64, 64);
        TestSprites.Camera(host.World, 1f, Background);
        byte[]? png = null;
        var holder = new GameObject(host.World, "share").AddComponent<Recorderless>();
        holder.StartRoutine(Share());

        // Three frames leave room for the routine to ask, the frame to be drawn and the routine to
        // resume.
        host.RunFrames(3);

        Assert.NotNull(png);
        Assert.Equal((64, 64), (PngDecoder.Decode(png).Width, PngDecoder.Decode(png).Height));

        IEnumerator<object?> Share()
        {
            var request = ScreenCapture.Request();
            yield return new WaitForRequest(request);
            png = request.EncodePng();
        }
    }

    /// <summary>
    /// Adds nothing to Component; the test needs some component to start its routine on.
    /// </summary>
    private sealed class Recorderless : Component
    {
    }

    [Fact]
    public void Tinted_straight_and_premultiplied_textures_look_the_same()
    {
        var backend = new RecordingRenderBackend(10, 10);
        var host = new HeadlessHost(world: null, renderer: backend);
        TestSprites.Camera(host.World, 0.05f, Color.Black); // 100 px per unit
        var half = TestSprites.Renderer(host.World, "half", TestSprites.Solid(Color.White, 100, 100));
        half.Color = new Color(1f, 0f, 0f, 0.5f);

        host.RunFrame();
        var straight = backend.Rasterize().GetPixel(5, 5);

        var image = new Image(100, 100);
        image.Fill(Color.White);
        // Opaque white keeps its values when premultiplied, so only the way it is blended differs.
        // The tint must then be scaled by its own alpha, or the half-transparent red would come
        // out as full red.
        image.Premultiply();
        half.Sprite = Sprite.Create(new Texture(image));
        host.RunFrame();
        var premultiplied = backend.Rasterize().GetPixel(5, 5);

        // One decimal is enough: half of 255 has no exact byte, so the channel reads slightly
        // above or below 0.5.
        Assert.Equal(0.5f, straight.R, 1);
        Assert.Equal(0f, straight.G);
        Assert.Equal(straight, premultiplied);
    }
}
