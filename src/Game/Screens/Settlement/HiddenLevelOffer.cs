using Quillop.Content;
using Quillop.Services.Data;

namespace Quillop.Screens.Settlement;

/// <summary>The hidden level a settlement offers after the last level of a chapter, and the checks on a hidden-level id.</summary>
public static class HiddenLevelOffer
{
    /// <summary>
    /// The hidden level of the chapter that <paramref name="level"/> finishes, when it is neither
    /// unlocked by a video nor passed; otherwise none.
    /// </summary>
    public static int? AfterWinning(int level)
    {
        if (!(GameData.IsHiddenLevelVersion() || GameData.IsAnotherHiddenLevelVersion()) || level >= 2000 || level <= 0 || level % 9 != 0)
        {
            return null;
        }

        var hidden = 2000 + (level / 9);
        return GameData.GetHiddenLevelWatchVideo(hidden) || GameData.GetHiddenLevelPassed(hidden) ? null : hidden;
    }

    /// <summary>True when the id is a row of the hidden-level table; nothing else may be saved or started as one.</summary>
    public static bool IsHiddenLevel(int level) => level > 2000 && SLevelTemplate.Tem(level) is not null;
}
