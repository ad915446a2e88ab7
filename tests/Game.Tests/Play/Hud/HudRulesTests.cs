/*
 * Pins down the rules of HudRules with tables: which buttons show, how a level is labelled and
 * which answer word a language gets. The rules are static functions of the level, the number of
 * passed levels and some flags, so no board is started. In these tables, levels from 2001 on are
 * the hidden ones.
 */
using Quillop.Game.Tests.Engine;
using Quillop.Play.Hud;

namespace Quillop.Game.Tests.Play.Hud;

[Collection(EngineStatics.Name)]
public class HudRulesTests
{
    /// <summary>
    /// Levels 1 and 5 hide back, hint and reset until the passed count reaches the level, while
    /// level 3 shows them before it is passed. The badge is off at 5 and on from 6. Skip shows on
    /// hidden levels, and on level 12 only with skinAndGold, a flag that does not bring it to level
    /// 5.
    /// </summary>
    [Theory]
    // level, passed, skin and gold: back, hint, badge, skip, reset may show
    [InlineData(1, 0, false, false, false, false, false, false)]
    [InlineData(1, 1, false, true, true, false, false, true)]
    [InlineData(5, 4, false, false, false, false, false, false)]
    [InlineData(5, 5, false, true, true, false, false, true)]
    [InlineData(3, 2, false, true, true, false, false, true)]
    [InlineData(6, 5, false, true, true, true, false, true)]
    [InlineData(12, 40, false, true, true, true, false, true)]
    [InlineData(2001, 9, false, true, true, true, true, true)]
    [InlineData(12, 11, true, true, true, true, true, true)]
    [InlineData(5, 4, true, false, false, false, false, false)]
    [InlineData(2043, 387, true, true, true, true, true, true)]
    public void Buttons_show_by_level_progress_and_variant(int level, int passed, bool skinAndGold, bool back, bool hint, bool badge, bool skip, bool reset)
    {
        Assert.Equal(back, HudRules.ShowBack(level, passed));
        Assert.Equal(hint, HudRules.ShowHint(level, passed));
        Assert.Equal(badge, HudRules.ShowHintBadge(level));
        Assert.Equal(skip, HudRules.ShowSkip(level, skinAndGold));
        Assert.Equal(reset, !HudRules.IsGuidedFirstTime(level, passed));
    }

    [Fact]
    public void Without_hidden_levels_no_skip_shows()
    {
        // Turning hidden levels off overrules both ways to a skip: the hidden level itself and
        // skinAndGold.
        Assert.False(HudRules.ShowSkip(2001, skinAndGold: false, hiddenLevels: false));
        Assert.False(HudRules.ShowSkip(12, skinAndGold: true, hiddenLevels: false));
    }

    /// <summary>
    /// A hidden level is numbered from 2000, so 2043 becomes S-43.
    /// </summary>
    [Theory]
    [InlineData(10, "LEVEL 10")]
    [InlineData(1, "LEVEL 1")]
    [InlineData(2001, "LEVEL S-1")]
    [InlineData(2043, "LEVEL S-43")]
    public void The_level_label_names_normal_and_hidden_levels(int level, string label) =>
        Assert.Equal(label, HudRules.LevelLabel(level));

    /// <summary>
    /// A language without a word of its own, here "klingon", falls back to the English one.
    /// </summary>
    [Theory]
    [InlineData("english", "Carrot")]
    [InlineData("chinese", "胡萝卜")]
    [InlineData("korean", "당근")]
    [InlineData("japanese", "ニンジン")]
    [InlineData("german", "Möhre")]
    [InlineData("spanish", "Zanahoria")]
    [InlineData("italian", "Carota")]
    [InlineData("russian", "Морковь")]
    [InlineData("klingon", "Carrot")]
    public void The_answer_word_is_in_the_player_s_language(string language, string word) =>
        Assert.Equal(word, HudRules.AnswerWord(1, language));

    [Fact]
    public void A_hidden_level_has_its_answer_word_and_pulses_its_skip()
    {
        var record = HudRules.RecordOf(2001);
        Assert.NotNull(record);
        Assert.True(record.PulsesSkip);
        Assert.False(string.IsNullOrEmpty(record.AnswerWord("english")));
    }
}
