using System.Numerics;

namespace Quillop.Game.Tests.Levels;

/// <summary>A level's sprite laid in the world by an object's transform: what it paints at a world point.</summary>
public sealed class PlacedSprite(LevelSprite sprite, Vector2 position, float degrees)
{
    private readonly (float Sin, float Cos) _turn = MathF.SinCos(-degrees * MathF.PI / 180f);

    public LevelSprite Sprite { get; } = sprite;

    public static PlacedSprite Of(LevelContent level, LevelObject placed) =>
        new(level.Sprites[placed.Sprite!], new Vector2(placed.Position.X, placed.Position.Y), placed.Rotation);

    /// <summary>The sprite pixel under a world point, or -1 beyond the sprite.</summary>
    public int PixelAt(Vector2 world)
    {
        var d = world - position;
        var local = new Vector2((_turn.Cos * d.X) - (_turn.Sin * d.Y), (_turn.Sin * d.X) + (_turn.Cos * d.Y));
        var px = (int)MathF.Floor((local.X * Sprite.PixelsPerUnit) + (Sprite.Pivot.X * Sprite.Width));
        var py = Sprite.Height - 1 - (int)MathF.Floor((local.Y * Sprite.PixelsPerUnit) + (Sprite.Pivot.Y * Sprite.Height));
        return px < 0 || py < 0 || px >= Sprite.Width || py >= Sprite.Height ? -1 : (py * Sprite.Width) + px;
    }

    public byte AlphaAt(Vector2 world) => PixelAt(world) is var p and >= 0 ? Sprite.Rgba[(p * 4) + 3] : (byte)0;

    /// <summary>The world point at the centre of a sprite pixel.</summary>
    public Vector2 WorldOf(int pixel)
    {
        var local = new Vector2(
            ((pixel % Sprite.Width) + 0.5f - (Sprite.Pivot.X * Sprite.Width)) / Sprite.PixelsPerUnit,
            (Sprite.Height - (pixel / Sprite.Width) - 0.5f - (Sprite.Pivot.Y * Sprite.Height)) / Sprite.PixelsPerUnit);
        var (sin, cos) = (-_turn.Sin, _turn.Cos);
        return position + new Vector2((cos * local.X) - (sin * local.Y), (sin * local.X) + (cos * local.Y));
    }
}
