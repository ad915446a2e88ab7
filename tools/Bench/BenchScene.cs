using System.Numerics;
using Quillop.Platform.Core;
using Quillop.Platform.Rendering;

namespace Quillop.Bench;

/// <summary>The sprites both sides draw: one texture, N places and angles from a fixed seed.</summary>
internal sealed class BenchScene
{
    public const int Width = 540;
    public const int Height = 960;
    public const float CameraSize = 4.8f; // 100 pixels per world unit

    public BenchScene(int count, int pixelSize)
    {
        Count = count;
        PixelSize = pixelSize;
        var image = new Image(64, 64);
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                // A soft disc: opaque inside, clear corners, like a puzzle piece's edge.
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(32f, 32f));
                var alpha = Math.Clamp(32f - d, 0f, 1f);
                image.SetPixel(x, y, new Color(x / 63f, y / 63f, 0.6f, alpha));
            }
        }
        Texture = new Texture(image, "bench");
        var random = new SeededRandom(42);
        Places = new (Vector2, float)[count];
        for (var i = 0; i < count; i++)
        {
            Places[i] = (new Vector2(random.Range(30f, Width - 30f), random.Range(30f, Height - 30f)), random.Range(0f, 360f));
        }
    }

    public int Count { get; }

    /// <summary>Drawn width and height in screen pixels.</summary>
    public int PixelSize { get; }

    public Texture Texture { get; }

    /// <summary>Screen position (pixels, y down) and angle in degrees (clockwise on screen) of each sprite.</summary>
    public (Vector2 Screen, float Degrees)[] Places { get; }
}
