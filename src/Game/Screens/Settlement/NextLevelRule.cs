namespace Quillop.Screens.Settlement;

/// <summary>Where the next-level button of a settlement leads.</summary>
public static class NextLevelRule
{
    /// <summary>
    /// The level after <paramref name="level"/>: after a hidden level the first level of the next
    /// chapter, after a normal level the one after it; null (level selection) past the last of the
    /// <paramref name="normalLevelCount"/> normal levels.
    /// </summary>
    public static int? After(int level, int normalLevelCount)
    {
        if (level > 2000)
        {
            var lastOfChapter = (9 * level) - 18000;
            return lastOfChapter >= normalLevelCount ? null : lastOfChapter + 1;
        }

        return level >= normalLevelCount ? null : level + 1;
    }
}
