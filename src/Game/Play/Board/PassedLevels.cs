using Quillop.Services.Analytics;
using Quillop.Services.Data;

namespace Quillop.Play.Board;

/// <summary>What a won or skipped level leaves in the player data.</summary>
public static class PassedLevels
{
    /// <summary>
    /// A normal level above the passed count raises the count by one and opens the next level;
    /// every win adds one completion to the level. A hidden level is marked passed.
    /// </summary>
    public static void Save(int level)
    {
        if (level <= LevelAssetName.LastNormalLevel)
        {
            if (GameData.GetPassedLevelCount() < level)
            {
                GameData.ModPassedLevelCount(1);
                GameData.SetMaxPlayableLevel(level + 1);
                EventTrackingHelper.TrackLevelAchievedEvent(level + 1);
            }

            GameData.AddLevelPlayedCount(level);
        }
        else
        {
            GameData.SetHiddenLevelPassed(level);
        }

        EventTrackingHelper.TrackLevelComplete(level);
    }
}
