using System.Numerics;
using Quillop.Play;
using Quillop.Play.Level;

namespace Quillop.Game.Tests.Levels;

/// <summary>The plain-shard rule catches a piece cut from a plain stretch by cuts alone, and only that.</summary>
public class DetailRulesTests
{
    private const int PiecePixelsPerUnit = 64;

    private const int IconSize = 128;

    private static readonly byte[] Red = [200, 40, 40, 255];

    private static readonly byte[] Blue = [40, 80, 200, 255];

    // A red square of 3 units on the picture's centre; the piece is its middle unit square, cut out
    // by four straight cuts. What the picture holds there decides whether the piece shows anything.
    [Theory]
    [InlineData("plain", true)]
    [InlineData("spot", false)]
    [InlineData("part", false)]
    [InlineData("outline", false)]
    public void A_piece_showing_nothing_of_the_picture_is_caught(string middle, bool plain)
    {
        byte[]? Picture(Vector2 offset)
        {
            var square = middle == "outline" ? new Vector2(1.5f, 0.5f) : new Vector2(1.5f);
            if (MathF.Abs(offset.X) > square.X || MathF.Abs(offset.Y) > square.Y)
            {
                return null;
            }
            return middle switch
            {
                "spot" when offset.Length() < 0.25f => Blue,
                "part" when MathF.Abs(offset.X) < 0.5f && MathF.Abs(offset.Y) < 0.5f => Blue,
                _ => Red,
            };
        }
        var level = Level(Picture);
        Assert.Equal(plain, DetailRules.Features(level).Any(p => p.Contains("plain shard", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_picture_features_count_its_outline_and_colour_changes()
    {
        byte[]? Square(Vector2 offset) => MathF.Abs(offset.X) <= 1.5f && MathF.Abs(offset.Y) <= 1.5f ? Red : null;
        byte[]? Halves(Vector2 offset) => Square(offset) is null ? null : offset.X < 0 ? Red : Blue;
        var square = DetailRules.PictureDensity(Icon(Square));
        var halves = DetailRules.PictureDensity(Icon(Halves));
        // 12 units of outline over 9 square units, then 3 more of colour change.
        Assert.InRange(square, 1.2, 1.5);
        Assert.InRange(halves - square, 0.25, 0.45);
    }

    private static LevelContent Level(Func<Vector2, byte[]?> picture)
    {
        // The middle unit square, with a clear margin around it.
        const int margin = 8, side = PiecePixelsPerUnit + (2 * margin);
        var rgba = new byte[side * side * 4];
        for (var y = margin; y < side - margin; y++)
        {
            for (var x = margin; x < side - margin; x++)
            {
                var offset = new Vector2((x + 0.5f - (side / 2f)) / PiecePixelsPerUnit, -(y + 0.5f - (side / 2f)) / PiecePixelsPerUnit);
                picture(offset)?.CopyTo(rgba, ((y * side) + x) * 4);
            }
        }
        var sprite = new LevelSprite(side, side, rgba, new Vector2(0.5f), PiecePixelsPerUnit);
        var slot = new LevelObject("1", "Slot", new Vector3(BoardGeometry.PictureCentre, 0), 0f, "1", 0, [], [], null, null);
        return new LevelContent
        {
            Level = 100,
            Resource = "Test",
            SourceJson = "",
            SolutionJson = "",
            Pieces = [slot],
            Slots = [slot],
            Sprites = new Dictionary<string, LevelSprite>(StringComparer.Ordinal) { ["1"] = sprite },
            Icon = Icon(picture),
        };
    }

    /// <summary>The clean picture as the icon holds it: the icon's square of the board, centred on the picture's centre.</summary>
    private static LevelSprite Icon(Func<Vector2, byte[]?> picture)
    {
        var ppu = IconSize / LevelArchiveNames.IconUnitsAcross;
        var rgba = new byte[IconSize * IconSize * 4];
        for (var y = 0; y < IconSize; y++)
        {
            for (var x = 0; x < IconSize; x++)
            {
                var offset = new Vector2((x + 0.5f - (IconSize / 2f)) / ppu, -(y + 0.5f - (IconSize / 2f)) / ppu);
                picture(offset)?.CopyTo(rgba, ((y * IconSize) + x) * 4);
            }
        }
        return new LevelSprite(IconSize, IconSize, rgba, new Vector2(0.5f), ppu);
    }
}
