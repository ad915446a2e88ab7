/*
 * Places a level sprite on a whole-pixel grid and measures how deep each solid pixel lies inside
 * the sprite's edge. Of rounds the position and has Depths fill the table once; DepthAt then
 * answers in grid pixels, while Colour takes the sprite's own pixels.
 */
using System.Numerics;

namespace Quillop.Game.Tests.Levels;

/// <summary>A slot's sprite on the picture's pixel grid, with each pixel's depth inside its edge.</summary>
public sealed record CanvasSprite(LevelSprite Sprite, int Left, int Top, int[] Depth)
{
    public static CanvasSprite Of(LevelSprite sprite, Vector3 position)
    {
        // World y points up and pixel rows run down, hence the negated y and flipped pivot. A 64
        // by 64 sprite at 64 pixels per unit, pivot 0.5, placed at (1, 2) gets left 64 - 32 = 32
        // and top -128 - 32 = -160.
        var left = (int)MathF.Round((position.X * sprite.PixelsPerUnit) - (sprite.Pivot.X * sprite.Width));
        var top = (int)MathF.Round((-position.Y * sprite.PixelsPerUnit) - ((1f - sprite.Pivot.Y) * sprite.Height));
        return new CanvasSprite(sprite, left, top, Depths(sprite));
    }

    public int DepthAt(int x, int y)
    {
        x -= Left;
        y -= Top;
        return x >= 0 && y >= 0 && x < Sprite.Width && y < Sprite.Height ? Depth[(y * Sprite.Width) + x] : 0;
    }

    public (double R, double G, double B) Colour(int x, int y)
    {
        var o = ((y * Sprite.Width) + x) * 4;
        return (Sprite.Rgba[o] / 255.0, Sprite.Rgba[o + 1] / 255.0, Sprite.Rgba[o + 2] / 255.0);
    }

    // Steps (four ways) from each solid pixel to the nearest clear one: 1 on the edge.
    private static int[] Depths(LevelSprite sprite)
    {
        int w = sprite.Width, h = sprite.Height;
        var depth = new int[w * h];
        var queue = new Queue<int>();
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                if (ReadingRules.SolidAt(sprite, x, y) && !(ReadingRules.SolidAt(sprite, x - 1, y) && ReadingRules.SolidAt(sprite, x + 1, y) && ReadingRules.SolidAt(sprite, x, y - 1) && ReadingRules.SolidAt(sprite, x, y + 1)))
                {
                    depth[(y * w) + x] = 1;
                    queue.Enqueue((y * w) + x);
                }
            }
        }
        while (queue.Count > 0)
        {
            var p = queue.Dequeue();
            int x = p % w, y = p / w;
            foreach (var (nx, ny) in ((int, int)[])[(x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1)])
            {
                // SolidAt must answer no outside the sprite, as it is what keeps the depth index
                // in range. Depth 0 marks a pixel not yet reached, and the queue hands out pixels
                // in order of depth, so the first value written is the smallest.
                if (ReadingRules.SolidAt(sprite, nx, ny) && depth[(ny * w) + nx] == 0)
                {
                    depth[(ny * w) + nx] = depth[p] + 1;
                    queue.Enqueue((ny * w) + nx);
                }
            }
        }
        return depth;
    }
}
