using Quillop.Content;
using Quillop.Engine.UI.Text;
using Quillop.Services.Data;

namespace Quillop.Play.Hud;

/// <summary>What the HUD shows for a level: which buttons, the level label and the answer word.</summary>
public static class HudRules
{
    public const int FirstHiddenLevel = 2001;
    public const int LastFreeHintLevel = 5;

    public static bool IsTutorial(int level) => level is 1 or 5;

    public static bool IsHidden(int level) => level > LevelRow.LastNormalId;

    /// <summary>A tutorial level not passed yet guides the player alone: no back, no hint, no reset.</summary>
    public static bool IsGuidedFirstTime(int level, int passedCount) => IsTutorial(level) && passedCount < level;

    public static bool ShowBack(int level, int passedCount) => !IsGuidedFirstTime(level, passedCount);

    public static bool ShowHint(int level, int passedCount) => !IsGuidedFirstTime(level, passedCount);

    /// <summary>The video badge: the hint is paid from level 6 on.</summary>
    public static bool ShowHintBadge(int level) => level > LastFreeHintLevel;

    /// <summary>The skin-and-gold variant skips any level but a tutorial one; the plain one only hidden levels.</summary>
    public static bool ShowSkip(int level, bool skinAndGold, bool hiddenLevels = true) =>
        hiddenLevels && (skinAndGold ? !IsTutorial(level) : IsHidden(level));

    /// <summary>"LEVEL 10", or "LEVEL S-1" for hidden level 2001, in the language of the setting.</summary>
    public static string LevelLabel(int level) =>
        IsHidden(level) ? UIText.WithNumber("@1012", level - LevelRow.LastNormalId) : UIText.WithNumber("@1002", level);

    /// <summary>The level's answer word in a language (by its lower-case name); "" for a level without a row.</summary>
    public static string AnswerWord(int level, string languageName) => RecordOf(level)?.AnswerWord(languageName) ?? "";

    /// <summary>The level's row in the table this build reads, or null.</summary>
    public static HudLevelRecord? RecordOf(int level)
    {
        var key = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!IsHidden(level))
        {
            return GameData.IsNewLevelOrderVersion() ? Of(BLevelTemplate.Tem(key), pulsesSkip: false) : Of(LevelTemplate.Tem(key), pulsesSkip: true);
        }

        if (GameData.IsHiddenLevelVersion())
        {
            return Of(SLevelTemplate.Tem(key), pulsesSkip: false);
        }

        return GameData.IsAnotherHiddenLevelVersion() ? Of(BSLevelTemplate.Tem(key), pulsesSkip: true) : null;
    }

    private static HudLevelRecord? Of<T>(T? row, bool pulsesSkip)
        where T : LevelTable<T>, ILevelRows, new() => row == null
        ? null
        : new HudLevelRecord(row.ScaleHintDelay, pulsesSkip, [
            row.AnswerHintEnglish, row.AnswerHintChinese, row.AnswerHintKorean, row.AnswerHintJapanese,
            row.AnswerHintGerman, row.AnswerHintSpanish, row.AnswerHintItalian, row.AnswerHintRussian]);
}

/// <summary>What the HUD reads of a level's row: the hint pulse's delay, whether the skip pulses too, the answer words.</summary>
public sealed record HudLevelRecord(float ScaleHintDelay, bool PulsesSkip, IReadOnlyList<string> AnswerWords)
{
    public string AnswerWord(string languageName) => AnswerWords[languageName switch
    {
        "chinese" => 1,
        "korean" => 2,
        "japanese" => 3,
        "german" => 4,
        "spanish" => 5,
        "italian" => 6,
        "russian" => 7,
        _ => 0,
    }];
}
