/*
 * Checks the settlement numbers that RVTemplate holds for each of the 387 normal levels, by chosen
 * rows, by totals over the table and by a repeating pattern in ThemeBar. A change to one row can
 * therefore fail several tests at once.
 */
using Quillop.Content;

namespace Quillop.Game.Tests.Content;

public class SettlementTableTests
{
    [Theory]
    [InlineData(1, 35, 0, 0, 0)]
    [InlineData(3, 30, 1, 0, 0)]
    [InlineData(5, 30, 0, 2, 0)]
    [InlineData(9, 35, 0, 2, 0)]
    [InlineData(10, 20, 0, 0, 3)]
    [InlineData(11, 10, 0, 0, 0)]
    [InlineData(27, 35, 0, 2, 0)]
    [InlineData(387, 35, 0, 2, 0)]
    public void Telling_rows(int level, int themeBar, int themeRv, int slevelTip, int noAddTip)
    {
        var row = RVTemplate.Tem(level)!;
        Assert.Equal((themeBar, 50, themeRv, slevelTip, noAddTip), (row.ThemeBar, row.Coins, row.ThemeRV, row.SlevelTip, row.NoAddTip));
    }

    [Theory]
    [InlineData(388)]
    [InlineData(0)]
    [InlineData(2001)]
    public void Levels_without_a_row(int level) => Assert.Null(RVTemplate.Tem(level));

    [Fact]
    public void The_counts_over_the_table_match_the_rules()
    {
        var rows = RVTemplate.Lis();

        Assert.Equal(387, rows.Count);
        // The six counts add up to 387, so no other ThemeBar value occurs.
        Assert.Equal(
            [(10, 21), (15, 64), (20, 127), (25, 86), (30, 65), (35, 24)],
            rows.GroupBy(row => row.ThemeBar).OrderBy(group => group.Key).Select(group => (group.Key, group.Count())));
        Assert.All(rows, row => Assert.Equal(50, row.Coins));
        Assert.Equal(86, rows.Count(row => row.ThemeRV == 1));
        Assert.Equal(86, rows.Count(row => row.SlevelTip == 2));
        Assert.Equal(42, rows.Count(row => row.NoAddTip == 3));
        // The first nine levels stand before the cycle that starts at level 10, so their sum is
        // checked apart.
        Assert.Equal(250, rows.Take(9).Sum(row => row.ThemeBar));
    }

    [Fact]
    public void The_theme_bar_cycle_repeats_from_level_ten_to_the_end()
    {
        // Levels 10 to 387 are 378 rows, or 21 runs of 18, and the last run starts at 10 + 20 * 18
        // = 370. The first run is compared with that last one.
        var cycle = Enumerable.Range(10, 18).Select(level => RVTemplate.Tem(level)!.ThemeBar).ToArray();

        Assert.Equal(400, cycle.Sum());
        Assert.Equal(cycle, Enumerable.Range(370, 18).Select(level => RVTemplate.Tem(level)!.ThemeBar));
    }
}
