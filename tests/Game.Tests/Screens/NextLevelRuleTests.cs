/*
 * Checks NextLevelRule.After with 387 levels: hidden level 2001 leads to 1 * 9 + 1 = 10, while 387
 * and 2043 lead nowhere.
 */
using Quillop.Screens.Settlement;

namespace Quillop.Game.Tests.Screens;

public class NextLevelRuleTests
{
    [Theory]
    [InlineData(1, 2)]
    [InlineData(8, 9)]
    [InlineData(9, 10)]
    [InlineData(386, 387)]
    [InlineData(387, null)]
    [InlineData(2001, 10)]
    [InlineData(2042, 379)]
    [InlineData(2043, null)]
    public void The_next_level_follows_the_won_one_and_a_hidden_level_leads_to_the_next_chapter(int won, int? next)
    {
        Assert.Equal(next, NextLevelRule.After(won, 387));
    }
}
