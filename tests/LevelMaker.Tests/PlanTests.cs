/*
 * Pins down what LevelPlan.For promises for chosen levels, and how CutOverrides reads corrections
 * to a level's cut from text and from its table. The growth test compares ranges of levels instead
 * of neighbours, so single plans may still vary.
 */
using Quillop.LevelMaker.Planning;

namespace Quillop.LevelMaker.Tests;

public class PlanTests
{
    [Theory]
    [InlineData(1, 2, 0)]
    [InlineData(2, 2, 0)]
    [InlineData(4, 3, 0)]
    [InlineData(5, 2, 0)]
    public void Early_levels_have_few_pieces_and_no_distractors(int level, int pieces, int distractors)
    {
        var plan = LevelPlan.For(level);
        Assert.Equal(pieces, plan.Pieces);
        Assert.Equal(distractors, plan.Distractors);
    }

    [Fact]
    public void Difficulty_grows_with_the_chapters()
    {
        // Covers levels 6 to 9 here and 379 to 387 below.
        var first = Enumerable.Range(6, 4).Select(LevelPlan.For).ToList();
        var last = Enumerable.Range(379, 9).Select(LevelPlan.For).ToList();
        Assert.All(first, p => Assert.InRange(p.Pieces, 2, 3));
        Assert.All(last, p => Assert.InRange(p.Pieces, 6, 8));
        Assert.All(first, p => Assert.Equal(1, p.Distractors));
        Assert.All(last, p => Assert.InRange(p.Distractors, 2, 3));
        // Stronger than comparing averages: the largest turn among the early levels must be below
        // the smallest among the late ones.
        Assert.True(first.Max(p => p.MaxTurn) < last.Min(p => p.MaxTurn));
        Assert.True(LevelPlan.For(2043).Pieces >= LevelPlan.For(386).Pieces - 1);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Levels_before_the_rotation_tutorial_lie_at_their_slot_angles(int level) =>
        Assert.Equal(0f, LevelPlan.For(level).MaxTurn);

    [Fact]
    public void Tutorial_pieces_are_named_three_and_one() =>
        Assert.Equal(["1", "3"], LevelPlan.For(5).Names);

    [Theory]
    [InlineData("47", 47, null, 0, false)]
    [InlineData("47:seed=3", 47, null, 3, false)]
    [InlineData("2010:straight,pieces=4", 2010, 4, 0, true)]
    public void Cut_corrections_are_read_from_the_command_line(string text, int level, int? pieces, int seed, bool straight)
    {
        var (parsed, fix) = CutOverrides.Parse(text);
        Assert.Equal(level, parsed);
        // The whole correction is compared, so a part the text leaves out must keep its default:
        // no piece count, seed 0, not straight.
        Assert.Equal(new CutOverride { Pieces = pieces, Seed = seed, StraightOnly = straight }, fix);
    }

    [Theory]
    [InlineData("x:seed=1")]
    [InlineData("47:seed=")]
    [InlineData("47:colour=red")]
    public void A_malformed_cut_correction_is_refused(string text)
    {
        var error = Record.Exception(() => CutOverrides.Parse(text));
        // Either exception type will do. If nothing is thrown, error is null and matches neither,
        // so the test fails.
        Assert.True(error is FormatException or ArgumentException, $"{text}: {error}");
    }

    [Fact]
    public void Every_correction_in_the_table_keeps_a_fair_piece_count()
    {
        foreach (var level in Enumerable.Range(1, 387).Concat(Enumerable.Range(2001, 43)))
        {
            // A level with no piece count of its own gives null, which is replaced by 2 and
            // passes.
            Assert.InRange(CutOverrides.For(level).Pieces ?? 2, 2, 8);
        }
    }
}
