/*
 * Runs the rules in LevelRules and ReadingRules on tiny levels and checks the problems they
 * report. A shape name picks a function from s_shapes, Sprite paints it into pixels, and Level or
 * Placed wraps the sprites in a LevelContent that goes to one rule. The theories pair shapes that
 * must be reported with shapes that must pass, so a rule that is too strict can fail as well as
 * one that is too lax. One test instead compares the colours in ReadingRules.Surfaces with the
 * board's PNG files.
 */
using System.Numerics;
using System.Text.Json;
using Quillop.Platform.Rendering;
using Quillop.Play;

namespace Quillop.Game.Tests.Levels;

/// <summary>The validator's picture rules catch what they are for, on small levels made here.</summary>
public class LevelRulesTests
{
    /// <summary>
    /// At 64 pixels a unit the canvas is 128 pixels a side, and one PieceLook cell (16 to a unit)
    /// gathers 4 x 4 pixels.
    /// </summary>
    private const int PixelsPerUnit = 64;

    // Shapes in units on a 2 x 2 unit canvas (x right, y down from the top-left corner).
    private static readonly Dictionary<string, Func<float, float, bool>> s_shapes = new(StringComparer.Ordinal)
    {
        ["ell"] = Ell,
        ["ell turned"] = (x, y) => Ell(y, 2f - x),
        ["ell mirrored"] = (x, y) => Ell(2f - x, y),
        ["square"] = (x, y) => x is > 0.4f and < 1.6f && y is > 0.4f and < 1.6f,
        ["bar"] = (x, y) => x is > 0.2f and < 1.8f && y is > 0.8f and < 1.2f,
        ["sliver"] = (x, y) => x is > 0.1f and < 1.9f && y is > 0.95f and < 1.1f,
        ["two blobs"] = (x, y) => y is > 0.5f and < 1.5f && x is (> 0.1f and < 0.9f) or (> 1.1f and < 1.9f),
        ["small"] = (x, y) => x is > 0.7f and < 1.2f && y is > 0.7f and < 1.2f,
        ["wedge"] = (x, y) => y is > 0.3f and < 1.7f && x > 0.3f && x < 0.3f + ((y - 0.3f) * 0.9f),
    };

    /// <summary>
    /// The upright is 1.6 units long and the foot 1.3, so no turn lays the ell on itself or on its
    /// mirror image; the turn, mirror and symmetry cases depend on that.
    /// </summary>
    private static bool Ell(float x, float y) => (x is > 0.3f and < 0.8f && y is > 0.2f and < 1.8f) || (x is > 0.3f and < 1.6f && y is > 1.3f and < 1.8f);

    /// <summary>
    /// One colour for all shapes, so the likeness and mirror tests tell pieces apart by outline
    /// alone.
    /// </summary>
    private static LevelSprite Sprite(string shape) => Sprite(shape, [200, 120, 40, 255]);

    /// <summary>
    /// The colour is four bytes: red, green, blue, alpha. A shape must paint at least one pixel,
    /// because the pivot divides by the painted count.
    /// </summary>
    private static LevelSprite Sprite(string shape, byte[] colour)
    {
        const int size = 2 * PixelsPerUnit;
        var rgba = new byte[size * size * 4];
        double sumX = 0, sumY = 0, count = 0;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Sampled at the pixel's centre: column 25 stands at 25.5 / 64 = 0.398, just
                // outside the square's 0.4, so column 26 is the first one painted.
                if (s_shapes[shape]((x + 0.5f) / PixelsPerUnit, (y + 0.5f) / PixelsPerUnit))
                {
                    colour.CopyTo(rgba, ((y * size) + x) * 4);
                    (sumX, sumY, count) = (sumX + x + 0.5, sumY + y + 0.5, count + 1);
                }
            }
        }
        // The pivot is the piece's centre, in shares from the bottom-left corner, as the maker writes it.
        return new LevelSprite(size, size, rgba, new Vector2((float)(sumX / count / size), 1f - (float)(sumY / count / size)), PixelsPerUnit);
    }

    /// <summary>
    /// The name must be a whole number: it serves as the object's name, its key into Sprites and
    /// its drawing order, so piece 2 lies over piece 1. The letters S, H, Q and X in the flags set
    /// isSymmetry, is180Symmetry, is90Symmetry and is60Symmetry.
    /// </summary>
    private static LevelObject Piece(string name, string flags = "", Vector3 position = default)
    {
        var json = $$"""
            {"isSymmetry": {{Json(flags.Contains('S'))}}, "is180Symmetry": {{Json(flags.Contains('H'))}},
             "is90Symmetry": {{Json(flags.Contains('Q'))}}, "is60Symmetry": {{Json(flags.Contains('X'))}}}
            """;
        using var document = JsonDocument.Parse(json);
        // Cloned because the element has to outlive the document, which is disposed on return.
        return new LevelObject(name, "Moveable", position, 0f, name, int.Parse(name, System.Globalization.CultureInfo.InvariantCulture), [], ["MoveableObject"], document.RootElement.Clone(), null);
    }

    /// <summary>The rule finds a problem saying the given words, or none when they are empty.</summary>
    private static void ShowsOnly(string problem, IEnumerable<string> found)
    {
        // The rules are lazy iterators; the list runs them once, and both checks read the same
        // result.
        var problems = found.ToList();
        // Checks both ways: empty wording demands no problems, other wording at least one. Further
        // problems may stand beside the one looked for.
        Assert.Equal(problem.Length > 0, problems.Count > 0);
        Assert.True(problem.Length == 0 || problems.Any(p => p.Contains(problem, StringComparison.Ordinal)), string.Join("; ", problems));
    }

    /// <summary>
    /// bool.ToString gives "True" and "False", which JSON does not accept.
    /// </summary>
    private static string Json(bool value) => value ? "true" : "false";

    private static LevelContent Level(params (string Shape, string Flags)[] pieces) => Placed(pieces.Select(p => (p.Shape, p.Flags, Vector3.Zero)).ToArray());

    private static LevelContent Placed(params (string Shape, string Flags, Vector3 Position)[] pieces)
    {
        // Names count from 1 in argument order, which is how expected texts such as "1 starts" and
        // "2 reaches" point at a piece.
        var objects = pieces.Select((p, i) => Piece((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), p.Flags, p.Position)).ToList();
        return new LevelContent
        {
            Level = 100,
            Resource = "Test",
            SourceJson = "",
            SolutionJson = "",
            Pieces = objects,
            Slots = [],
            Sprites = objects.Zip(pieces).ToDictionary(o => o.First.Name, o => Sprite(o.Second.Shape), StringComparer.Ordinal),
            Icon = null,
        };
    }

    [Theory]
    [InlineData("ell", "ell", true)]
    [InlineData("ell", "ell turned", true)]
    [InlineData("ell", "wedge", false)]
    [InlineData("ell", "square", false)]
    public void Pieces_alike_at_some_turn_are_caught(string first, string second, bool alike) =>
        Assert.Equal(alike, LevelRules.Likeness(Level((first, ""), (second, ""))).Any());

    /// <summary>
    /// The ell and the wedge have areas in a ratio of about 1.36, inside the rule's limit of 1 /
    /// 0.7 = 1.43, so their pictures are really compared. The bar and the square (0.64 against
    /// 1.44) are passed over on area alone.
    /// </summary>
    [Theory]
    [InlineData("ell", "ell mirrored", true)]
    [InlineData("ell", "wedge", false)]
    [InlineData("bar", "square", false)]
    public void Mirror_twins_are_caught(string first, string second, bool twins) =>
        Assert.Equal(twins, ReadingRules.MirrorTwins(Level((first, ""), (second, ""))).Any());

    /// <summary>
    /// At 1.0 apart the squares share 0.2 of their 1.2 units, so 17 % of the lower one is hidden.
    /// At 1.1 it is 0.1 / 1.2 = 8 %, under MaxCoveredShare, and at 1.5 they do not touch.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "1 starts 100 % covered")]
    [InlineData(1.0f, 0f, "1 starts 17 % covered")]
    [InlineData(1.1f, 0f, "")]
    [InlineData(1.5f, 0f, "")]
    [InlineData(1.5f, 1.5f, "2 reaches")]
    public void Trays_heaped_or_overflowing_are_caught(float apart, float down, string problem)
    {
        // Two squares of 1.2 units side by side in the tray, the second drawn over the first.
        var centre = new Vector3(BoardGeometry.Tray.Centre, 0f);
        // World y points up, so moving down the tray means subtracting.
        var problems = ReadingRules.TrayCover(Placed(("square", "", centre), ("square", "", centre + new Vector3(apart, -down, 0f)))).ToList();
        if (problem.Length == 0)
        {
            Assert.Empty(problems);
        }
        else
        {
            Assert.Contains(problems, p => p.Contains(problem, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Contrast against the cream decides: 225, 215, 200 reaches about 1.38:1, short of
    /// MinEdgeContrast, while 200, 175, 140 reaches about 2.04:1. Both surfaces have one colour, so
    /// a faint piece is named for both.
    /// </summary>
    [Theory]
    [InlineData(250, 248, 240, "fades into the frame and the tray")]
    [InlineData(225, 215, 200, "fades into the frame and the tray")]
    [InlineData(200, 175, 140, "")]
    [InlineData(40, 30, 90, "")]
    public void Pieces_that_fade_into_the_board_are_caught(byte r, byte g, byte b, string problem)
    {
        var level = Level(("square", "H"));
        // Level paints in the default colour, so its values are carried over with the sprite under
        // key "1" painted anew.
        var shown = new LevelContent
        {
            Level = level.Level,
            Resource = level.Resource,
            SourceJson = "",
            SolutionJson = "",
            Pieces = level.Pieces,
            Slots = [],
            Sprites = new Dictionary<string, LevelSprite>(StringComparer.Ordinal) { ["1"] = Sprite("square", [r, g, b, 255]) },
            Icon = null,
        };
        ShowsOnly(problem, ReadingRules.Visibility(shown));
    }

    /// <summary>
    /// Ties the colours written in ReadingRules.Surfaces to the pictures: repainting the board
    /// without changing them fails here.
    /// </summary>
    [Theory]
    [InlineData("frame", 14)]
    [InlineData("tray", 9)]
    public void The_surfaces_checked_are_the_ones_the_board_draws(string surface, int rim)
    {
        // Every pixel of the board picture's middle column inside its rim is the surface's colour.
        var png = PngDecoder.Decode(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Resources", "Texture", "Board", surface + ".png")));
        var colour = ReadingRules.Surfaces.Single(s => s.Name == surface).Colour;
        byte[] expected = [(byte)Math.Round(colour.R * 255), (byte)Math.Round(colour.G * 255), (byte)Math.Round(colour.B * 255), 255];
        for (var y = rim; y < png.Height - rim; y++)
        {
            Assert.Equal(expected, png.Pixels.AsSpan((((y * png.Width) + (png.Width / 2)) * 4), 4).ToArray());
        }
    }

    /// <summary>
    /// A band pixel counts as fringe when it is within 0.1 a channel of the white neighbour and not
    /// a colour of the red piece. 240, 238, 236 is at most 14 / 255 = 0.055 away, so it counts;
    /// 159, 30, 30 is the red at about 0.6 of its light.
    /// </summary>
    [Theory]
    [InlineData(200, 40, 40, "")]
    [InlineData(159, 30, 30, "")]
    [InlineData(250, 250, 250, "1 has a fringe")]
    [InlineData(240, 238, 236, "1 has a fringe")]
    public void Fringes_of_another_colour_beyond_a_cut_are_caught(byte r, byte g, byte b, string problem)
    {
        // A red piece left of the cut and a white one right of it, each laid 3 pixels over the other;
        // the red one's band takes the colour given (its own, a darker shade of it, or near its neighbour's).
        const int size = 2 * PixelsPerUnit, cut = PixelsPerUnit, band = 3;
        byte[] red = [200, 40, 40, 255], white = [250, 250, 250, 255];
        // Both pivots are worked out from the whole square before the cutting below, so the two
        // halves still line up when laid at the same point.
        var left = Sprite("square", red);
        var right = Sprite("square", white);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var o = ((y * size) + x) * 4;
                // Both sprites start from the same square, so where the left one is clear the
                // right one is too.
                if (left.Rgba[o + 3] == 0)
                {
                    continue;
                }
                // With the cut at 64 the red piece keeps columns up to 66 and the white one those
                // from 61, so they overlap on 61 to 66; the red one's band is 64 to 66.
                if (x >= cut + band)
                {
                    Array.Clear(left.Rgba, o, 4);
                }
                else if (x >= cut)
                {
                    new byte[] { r, g, b, 255 }.CopyTo(left.Rgba, o);
                }
                if (x < cut - band)
                {
                    Array.Clear(right.Rgba, o, 4);
                }
            }
        }
        // The same objects serve as slots, since the fringe rule reads Slots, not Pieces.
        var pieces = new[] { Piece("1"), Piece("2") };
        var level = new LevelContent
        {
            Level = 100,
            Resource = "Test",
            SourceJson = "",
            SolutionJson = "",
            Pieces = pieces,
            Slots = pieces,
            Sprites = new Dictionary<string, LevelSprite>(StringComparer.Ordinal) { ["1"] = left, ["2"] = right },
            Icon = null,
        };
        ShowsOnly(problem, ReadingRules.Fringe(level));
    }

    /// <summary>
    /// The blobs stand 12 clear pixels apart, far more than the two that SpriteIslands still joins
    /// into one shape.
    /// </summary>
    [Theory]
    [InlineData("two blobs", true)]
    [InlineData("ell", false)]
    public void Pieces_in_several_islands_are_caught(string shape, bool islands) =>
        Assert.Equal(islands, ReadingRules.Islands(Level((shape, ""))).Any());

    /// <summary>
    /// The sliver is under both limits (0.15 units wide, 0.27 in area), but its wording is checked
    /// for width. The small square is 0.5 wide and fails on area alone, 0.25 against MinArea.
    /// </summary>
    [Theory]
    [InlineData("square", "")]
    [InlineData("bar", "")]
    [InlineData("sliver", "thickest")]
    [InlineData("small", "covers only")]
    public void Slivers_and_crumbs_are_caught(string shape, string problem)
    {
        ShowsOnly(problem, ReadingRules.Slivers(Level((shape, "H"))));
    }

    [Theory]
    [InlineData("square", false)]
    [InlineData("bar", false)]
    [InlineData("sliver", true)]
    public void Slivers_are_too_thin(string shape, bool thin) =>
        Assert.Equal(thin, LevelRules.Thickness(Level((shape, "H"))).Any());

    /// <summary>
    /// Three kinds of case: flags that fit the picture, a symmetry the picture has but the flags
    /// leave out, and a flag the picture does not bear out.
    /// </summary>
    [Theory]
    [InlineData("ell", "", "")]
    [InlineData("bar", "H", "")]
    [InlineData("square", "HQ", "")]
    [InlineData("square", "", "looks the same turned half way")]
    [InlineData("bar", "", "looks the same turned half way")]
    [InlineData("ell", "H", "fits turned half way but does not look it")]
    [InlineData("bar", "HQ", "fits turned a quarter but does not look it")]
    [InlineData("wedge", "SHQX", "fits at any angle but does not look it")]
    public void Symmetry_flags_must_match_the_piece(string shape, string flags, string problem)
    {
        var problems = LevelRules.FlagsMatchPictures(Level((shape, flags))).ToList();
        if (problem.Length == 0)
        {
            Assert.Empty(problems);
        }
        else
        {
            Assert.Contains(problems, p => p.Contains(problem, StringComparison.Ordinal));
        }
    }
}
