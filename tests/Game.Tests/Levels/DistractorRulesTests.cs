/*
 * Builds tiny levels in memory, each with one ordinary piece and one or two distractors of flat
 * colour, and runs the two checks of DistractorRules on them. The palette test compares a
 * distractor's colours with the level's icon; the source test compares the picture and place a
 * distractor names with the icons in s_book. Both tests look for a fragment of the expected
 * problem text, and an empty fragment means that no problem may be reported.
 */
using System.Numerics;
using Quillop.Play;
using Quillop.Play.Level;

namespace Quillop.Game.Tests.Levels;

/// <summary>The distractor rules catch what they are for, on small levels made here.</summary>
public class DistractorRulesTests
{
    private const int PixelsPerUnit = 128;
    private const int IconPixels = 256;

    private static readonly byte[] s_red = [248, 49, 47, 255];
    private static readonly byte[] s_darkRed = [225, 40, 45, 255];
    private static readonly byte[] s_white = [255, 255, 255, 255];
    private static readonly byte[] s_pink = [255, 109, 198, 255];
    private static readonly byte[] s_blue = [30, 90, 220, 255];

    /// <summary>
    /// Static fields are initialised in textual order, so the colour arrays must stay above this
    /// map and s_book, which read them while being built.
    /// </summary>
    private static readonly Dictionary<string, byte[]> s_colours = new(StringComparer.Ordinal)
    {
        ["red"] = s_red,
        ["dark red"] = s_darkRed,
        ["white"] = s_white,
        ["pink"] = s_pink,
        ["blue"] = s_blue,
    };

    /// <summary>A picture's icon: the left half of its square in one colour, the right half in another.</summary>
    private static LevelSprite Icon(byte[] left, byte[] right)
    {
        // The array starts all zero, so what the loops leave out stays clear. Only pixels 64 to
        // 191 each way are painted, and the split at 128 gives each colour half of the paint.
        var rgba = new byte[IconPixels * IconPixels * 4];
        for (var y = IconPixels / 4; y < IconPixels * 3 / 4; y++)
        {
            for (var x = IconPixels / 4; x < IconPixels * 3 / 4; x++)
            {
                (x < IconPixels / 2 ? left : right).CopyTo(rgba, ((y * IconPixels) + x) * 4);
            }
        }
        return new LevelSprite(IconPixels, IconPixels, rgba, new Vector2(0.5f, 0.5f), IconPixels / LevelArchiveNames.IconUnitsAcross);
    }

    /// <summary>A square piece of 0.6 units, its top rows in a second colour (share of its height), pivot at its centre.</summary>
    private static LevelSprite Square(byte[] colour, byte[]? top = null, float topShare = 0f, SpriteSource? source = null)
    {
        // The cast cuts 76.8 down to 76 pixels, so shares of the height come out in steps of 1/76.
        const int size = (int)(0.6f * PixelsPerUnit);
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                (top is not null && y < topShare * size ? top : colour).CopyTo(rgba, ((y * size) + x) * 4);
            }
        }
        return new LevelSprite(size, size, rgba, new Vector2(0.5f, 0.5f), PixelsPerUnit, source);
    }

    private static LevelObject Piece(string name) =>
        new(name, "Moveable", Vector3.Zero, 0f, name, name.Length == 1 ? 1 : 10, [], ["MoveableObject"], null, null);

    private static LevelContent Level(LevelSprite icon, params (string Name, LevelSprite Sprite)[] distractors)
    {
        // The names given here double as sprite keys, so they must differ from each other and from
        // "1", whose sprite is set last and would replace a distractor's.
        var pieces = new[] { Piece("1") }.Concat(distractors.Select(d => Piece(d.Name))).ToList();
        var sprites = distractors.ToDictionary(d => d.Name, d => d.Sprite, StringComparer.Ordinal);
        sprites["1"] = Square(s_red);
        // Level 100 is the key under which s_book lists kit.svg; with another number the
        // own-picture case would find nothing to object to.
        return new LevelContent
        {
            Level = 100,
            Resource = "Kit",
            SourceJson = "",
            SolutionJson = "",
            Pieces = pieces,
            Slots = [Piece("1")],
            Sprites = sprites,
            Icon = icon,
        };
    }

    /// <summary>
    /// The limit is a foreign share of 0.25. A pink top of 0.2 paints rows 0 to 15, 16 of 76 or 21
    /// %, and passes; 0.5 paints 38 rows, exactly 50 %, and fails. A white top of 0.3 takes 23
    /// rows, leaving 53 of 76 blue, which prints as 70 %. The space before the percent sign is the
    /// invariant culture's way of writing P0.
    /// </summary>
    [Theory]
    [InlineData("red", "", 0f, "")]
    [InlineData("dark red", "", 0f, "")]
    [InlineData("white", "red", 0.5f, "")]
    [InlineData("red", "pink", 0.2f, "")]
    [InlineData("red", "pink", 0.5f, "xa is 50 % of colours foreign")]
    [InlineData("pink", "", 0f, "xa is 100 % of colours foreign")]
    [InlineData("blue", "white", 0.3f, "xa is 70 % of colours foreign")]
    public void Distractors_in_colours_the_picture_lacks_are_caught(string colour, string top, float topShare, string problem)
    {
        // A kit of red and white (a darker red lies near its red).
        var level = Level(Icon(s_red, s_white), ("xa", Square(s_colours[colour], top.Length == 0 ? null : s_colours[top], topShare)));
        var problems = DistractorRules.Palette(level).ToList();
        if (problem.Length == 0)
        {
            Assert.Empty(problems);
        }
        else
        {
            Assert.Contains(problems, p => p.Contains(problem, StringComparison.Ordinal));
        }
    }

    // Picture "kit.svg" is the level's own; "flag.svg" is red left, white right; "sea.svg" all blue.
    private static readonly PictureBook s_book = new(
        new Dictionary<int, string> { [100] = "kit.svg" },
        new Dictionary<string, LevelSprite>(StringComparer.Ordinal)
        {
            ["kit.svg"] = Icon(s_red, s_white),
            ["flag.svg"] = Icon(s_red, s_white),
            ["sea.svg"] = Icon(s_blue, s_blue),
            ["tile.svg"] = Icon(s_white, s_red),
        });

    // Left of the picture's centre lies red in the flag, right of it white.
    private static readonly Vector2 s_left = BoardGeometry.PictureCentre + new Vector2(-0.5f, 0f);
    /// <summary>
    /// A square is about 0.6 units wide, so half a unit off centre it covers roughly 0.2 to 0.8 and
    /// never crosses the line where an icon changes colour.
    /// </summary>
    private static readonly Vector2 s_right = BoardGeometry.PictureCentre + new Vector2(0.5f, 0f);

    /// <summary>
    /// Each entry reads "picture colour side", and entries are parted by a comma and a space. Each
    /// faulty row breaks one rule only: in the second row both squares match the flag where they
    /// claim to lie, so just the shared picture is reported.
    /// </summary>
    public static TheoryData<string, string> Sourced => new()
    {
        { "flag.svg red left, tile.svg white left", "" },
        { "flag.svg red left, flag.svg white right", "distractors xa and xb are both cut from flag.svg" },
        { "kit.svg red left, flag.svg white right", "xa is cut from the level's own picture kit.svg" },
        { "flag.svg red left, sea.svg white right", "xb is not sea.svg" },
        { "flag.svg red right, tile.svg white left", "xa is not flag.svg" },
        { "flag.svg red left, moon.svg white left", "xb names moon.svg, which no level shows" },
        { "flag.svg red left, none white left", "xb does not name the picture it was cut from" },
    };

    [Theory]
    [MemberData(nameof(Sourced))]
    public void Distractors_from_one_picture_or_not_from_where_they_say_are_caught(string sources, string problem)
    {
        var distractors = sources.Split(", ").Select((text, i) =>
        {
            var (picture, colour, side) = (text.Split(' ')[0], text.Split(' ')[1], text.Split(' ')[2]);
            var source = picture == "none" ? null : new SpriteSource(picture, side == "left" ? s_left : s_right);
            // There are names for two distractors only; a third would be a second xb, and
            // ToDictionary in Level throws on the duplicate key.
            return (i == 0 ? "xa" : "xb", Square(s_colours[colour], source: source));
        }).ToArray();
        var problems = DistractorRules.Sources(Level(Icon(s_red, s_white), distractors), s_book).ToList();
        if (problem.Length == 0)
        {
            Assert.Empty(problems);
        }
        else
        {
            Assert.Contains(problems, p => p.Contains(problem, StringComparison.Ordinal));
            // Besides the expected problem nothing else may be reported, so a rule that also
            // blames the sound distractor fails here.
            Assert.Single(problems);
        }
    }
}
