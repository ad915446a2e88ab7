/*
 * Uploads the scene's one texture in the constructor and draws it at each of the scene's places on
 * every Frame call, so a raylib window must be open before construction and stay open until after
 * Dispose.
 */
using System.Numerics;
using Raylib_cs;

namespace Quillop.Bench;

/// <summary>A plain Raylib-cs program drawing the same sprites: the cost the engine is measured against.</summary>
internal sealed class BareRaylibRun : IDisposable
{
    private readonly BenchScene _scene;
    private readonly Texture2D _texture;

    public unsafe BareRaylibRun(BenchScene scene)
    {
        _scene = scene;
        fixed (byte* pixels = scene.Texture.Image.Pixels)
        {
            var image = new Image { Data = pixels, Width = 64, Height = 64, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            _texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
    }

    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(20, 20, 30, 255));
        var source = new Rectangle(0, 0, 64, 64);
        var size = _scene.PixelSize;
        // DrawTexturePro puts this point of the sprite at the destination's X and Y and turns the
        // sprite about it; a size of 64 gives (32, 32), which centres the sprite on its place.
        var origin = new Vector2(size / 2f, size / 2f);
        foreach (var (screen, degrees) in _scene.Places)
        {
            Raylib.DrawTexturePro(_texture, source, new Rectangle(screen.X, screen.Y, size, size), origin, degrees, Color.White);
        }
        Raylib.EndDrawing();
    }

    public void Dispose() => Raylib.UnloadTexture(_texture);
}
