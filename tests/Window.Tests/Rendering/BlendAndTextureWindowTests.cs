/*
 * Checks the raylib renderer in a real window from two sides: the pixels it draws and the number
 * of textures it keeps uploaded. Open ties window, world and host together with scripted input and
 * a fixed-step clock, and the tests run the host frame by frame before reading a result. One test
 * compares the edges of a straight and a premultiplied copy of one picture; the other counts
 * uploads as a sprite is reused, replaced and its texture disposed. The pixel arithmetic rests on
 * the 540x960 window and the size set in Camera.
 */
using System.Numerics;
using Quillop.Platform.Assets;
using Quillop.Platform.Core;
using Quillop.Platform.Hosting;
using Quillop.Platform.Input;
using Quillop.Platform.Raylib.Rendering;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;

namespace Quillop.Window.Tests.Rendering;

[Collection(WindowCollection.Name)]
public class BlendAndTextureWindowTests
{
    [WindowFact]
    public void Premultiplied_pieces_show_no_dark_fringe_and_straight_sprites_blend_after_them()
    {
        using var window = Open(out var world, out var host);
        Camera(world, Color.White);
        // The same white piece with clear black around it, once straight and once premultiplied, shown 8x.
        var straight = Piece(world, "straight", premultiply: false, new Vector2(-1.2f, 1f));
        var premultiplied = Piece(world, "premultiplied", premultiply: true, new Vector2(1.2f, 1f));
        // Orders 1 and 2 fix the sequence, so the premultiplied piece is entry 1 of LastFrame and
        // the red square follows it.
        premultiplied.SortingOrder = 1;
        // A straight, half-transparent red square drawn after the premultiplied piece: the blend is switched back.
        var red = new GameObject(world, "red");
        red.Transform.LocalPosition = new Vector3(0f, -2f, 0f);
        var redRenderer = red.AddComponent<SpriteRenderer>();
        redRenderer.Sprite = Sprite.Create(new Texture(Filled(100, Color.White), "square"));
        redRenderer.Color = new Color(1f, 0f, 0f, 0.5f);
        redRenderer.SortingOrder = 2;

        // Asked for before the frame runs, as the picture is read straight after that one frame.
        var capture = ScreenCapture.Request(world: world);
        host.RunFrame();
        var shot = capture.Image!;
        OutlinedSpritesWindowTests.Save(shot, "premultiplied-pieces");

        Assert.Equal(BlendMode.Premultiplied, window.Renderer.LastFrame[1].Blend);
        var straightDarkest = DarkestAcross(shot, straight);
        var premultipliedDarkest = DarkestAcross(shot, premultiplied);
        // The straight piece has to show the dark edge, otherwise a bright premultiplied edge
        // would prove nothing about the blend.
        Assert.True(straightDarkest < 0.9f, $"the straight piece should show the fringe the blend avoids ({straightDarkest})");
        Assert.True(premultipliedDarkest > 0.98f, $"premultiplied piece edge darkened to {premultipliedDarkest}");
        // Half red over white leaves red at 1 and brings green and blue to 0.5. The square's
        // centre at (0, -2) is pixel (270, 480 + 200).
        OutlinedSpritesWindowTests.AssertColor(new Color(1f, 0.5f, 0.5f), shot, (270, 680));
    }

    [WindowFact]
    public void Setting_the_same_sprite_again_uploads_once_and_a_disposed_texture_is_freed()
    {
        using var window = Open(out var world, out var host);
        Camera(world, Color.Black);
        var folder = Path.Combine(Path.GetTempPath(), "quillop-window-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "Pieces"));
        File.WriteAllBytes(Path.Combine(folder, "Pieces", "a.png"), Filled(16, Color.White).EncodePng());
        using var assets = new AssetSystem(folder, folder);
        RenderingAssetLoaders.Register(assets.Loaders);
        var renderer = new GameObject(world, "piece").AddComponent<SpriteRenderer>();

        for (var i = 0; i < 20; i++)
        {
            renderer.Sprite = assets.Load<Sprite>("Pieces/a");
            host.RunFrame();
        }
        // The file serves only the loads above; removing the folder before the assert means a
        // wrong count leaves nothing behind.
        Directory.Delete(folder, recursive: true);
        Assert.Equal(1, window.Renderer.UploadedTextureCount);

        var other = new Texture(Filled(8, Color.White), "made at run time");
        renderer.Sprite = Sprite.Create(other);
        host.RunFrame();
        // The sprite from the file is no longer shown, yet its texture still counts, since nothing
        // has disposed it.
        Assert.Equal(2, window.Renderer.UploadedTextureCount);

        other.Dispose();
        host.RunFrame();
        host.RunFrame();
        Assert.Equal(1, window.Renderer.UploadedTextureCount);
    }

    private static RaylibWindow Open(out World world, out GameHost host)
    {
        var window = RaylibWindow.Open(540, 960, "rendering test") ?? throw new InvalidOperationException("No window could be opened");
        world = new World();
        host = new GameHost(world, new FixedStepClock(), new ScriptedInput(), window.Backend);
        return window;
    }

    private static void Camera(World world, Color background)
    {
        // The tag's type is spelt out because in an expression inside this class the plain name
        // Camera would mean this method.
        var camera = new GameObject(world, "Main Camera") { Tag = Platform.Rendering.Camera.MainCameraTag }.AddComponent<Camera>();
        camera.OrthographicSize = 4.8f; // 100 pixels per unit
        camera.BackgroundColor = background;
    }

    private static Image Filled(int size, Color color)
    {
        var image = new Image(size, size);
        image.Fill(color);
        return image;
    }

    /// <summary>A 10x10 picture: white in the middle 6x6, clear black around; drawn 8 times larger, smoothly.</summary>
    private static SpriteRenderer Piece(World world, string name, bool premultiply, Vector2 position)
    {
        var image = new Image(10, 10);
        for (var y = 2; y < 8; y++)
        {
            for (var x = 2; x < 8; x++)
            {
                image.SetPixel(x, y, Color.White);
            }
        }
        // Both variants pass through the same PNG bytes, so only the premultiply flag can make
        // their edges differ.
        var texture = Texture.FromPng(image.EncodePng(), name, premultiply)!;
        var go = new GameObject(world, name);
        go.Transform.LocalPosition = new Vector3(position, 0f);
        go.Transform.LocalScale = new Vector3(8f, 8f, 1f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Create(texture);
        return renderer;
    }

    /// <summary>The darkest red value on a row through the piece's middle (white background, white piece).</summary>
    private static float DarkestAcross(Image shot, SpriteRenderer piece)
    {
        var centre = piece.Transform.Position;
        // World to pixel: the origin is at (270, 480), y grows downwards and a unit is 100 pixels.
        // A piece at (1.2, 1) is read on row 380 from x 345 to 435, which spans more than its 80
        // pixels and so crosses both edges.
        var y = (int)MathF.Round(480 - (centre.Y * 100));
        var x0 = (int)MathF.Round(270 + ((centre.X - 0.45f) * 100));
        var x1 = (int)MathF.Round(270 + ((centre.X + 0.45f) * 100));
        var darkest = 1f;
        for (var x = x0; x <= x1; x++)
        {
            darkest = MathF.Min(darkest, shot.GetPixel(x, y).R);
        }
        return darkest;
    }
}
