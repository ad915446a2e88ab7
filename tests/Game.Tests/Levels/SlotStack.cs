/*
 * Paints the slots one after another into a single buffer, each sprite composited over what lies
 * beneath, giving the tests a reference picture to compare an icon with. Every icon pixel is
 * mapped back through world space into the sprite's own pixels, so the sprite's pivot and pixels
 * per unit decide where it lands. The buffer starts fully transparent and stays premultiplied
 * throughout.
 */
using System.Numerics;
using Quillop.Play;
using Quillop.Play.Level;

namespace Quillop.Game.Tests.Levels;

/// <summary>Draws a level's slots in slot order at their places, as the solved picture, into an icon-sized square.</summary>
public static class SlotStack
{
    /// <summary>Premultiplied RGBA in [0, 1], the square of the icon (its width and height in pixels).</summary>
    public static double[] Render(LevelContent level, int size)
    {
        var result = new double[size * size * 4];
        var unitsPerPixel = LevelArchiveNames.IconUnitsAcross / size;
        // World y points up and image rows run down, so the walk starts at the top left corner and
        // y is subtracted from it.
        var corner = BoardGeometry.PictureCentre + new Vector2(-LevelArchiveNames.IconUnitsAcross / 2f, LevelArchiveNames.IconUnitsAcross / 2f);
        foreach (var slot in level.Slots.OrderBy(s => s.SortingOrder))
        {
            var sprite = level.Sprites[slot.Sprite!];
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    // Average 2 x 2 samples of the sprite inside the icon pixel.
                    double r = 0, g = 0, b = 0, a = 0;
                    for (var sy = 0; sy < 2; sy++)
                    {
                        for (var sx = 0; sx < 2; sx++)
                        {
                            var world = corner + new Vector2((x + 0.25f + (sx * 0.5f)) * unitsPerPixel, -(y + 0.25f + (sy * 0.5f)) * unitsPerPixel);
                            var local = world - new Vector2(slot.Position.X, slot.Position.Y);
                            var px = (int)MathF.Floor((local.X * sprite.PixelsPerUnit) + (sprite.Pivot.X * sprite.Width));
                            // Flipped because sprite rows are stored top first: with height 100,
                            // pivot 0.5 and local y 0, the floor is 50 and the row 49.
                            var py = sprite.Height - 1 - (int)MathF.Floor((local.Y * sprite.PixelsPerUnit) + (sprite.Pivot.Y * sprite.Height));
                            if (px < 0 || py < 0 || px >= sprite.Width || py >= sprite.Height)
                            {
                                // A sample outside the sprite still counts in the division by 4,
                                // as a transparent one, which softens edges.
                                continue;
                            }
                            var i = ((py * sprite.Width) + px) * 4;
                            var alpha = sprite.Rgba[i + 3] / 255.0;
                            r += sprite.Rgba[i] / 255.0 * alpha;
                            g += sprite.Rgba[i + 1] / 255.0 * alpha;
                            b += sprite.Rgba[i + 2] / 255.0 * alpha;
                            a += alpha;
                        }
                    }
                    var o = ((y * size) + x) * 4;
                    // Two opaque samples of four give a = 2, so half of the picture beneath
                    // remains.
                    var over = 1 - (a / 4);
                    result[o] = (r / 4) + (result[o] * over);
                    result[o + 1] = (g / 4) + (result[o + 1] * over);
                    result[o + 2] = (b / 4) + (result[o + 2] * over);
                    result[o + 3] = (a / 4) + (result[o + 3] * over);
                }
            }
        }
        return result;
    }
}
