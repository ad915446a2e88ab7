using Quillop.Content;

namespace Quillop.Play.Board;

/// <summary>Which table row names a level's archives.</summary>
public static class LevelAssetName
{
    // This build's switches: the first normal-level order, and the second hidden-level table.
    private static readonly bool IsNewLevelOrderVersion = false;
    private static readonly bool IsHiddenLevelVersion = false;
    private static readonly bool IsAnotherHiddenLevelVersion = true;

    /// <summary>Ids above this are hidden levels.</summary>
    public const int LastNormalLevel = 2000;

    /// <summary>The level's <c>Resource</c>, or null when its table has no row for it.</summary>
    public static string? Of(int level)
    {
        var key = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (level <= LastNormalLevel)
        {
            return IsNewLevelOrderVersion ? BLevelTemplate.Tem(key)?.Resource : LevelTemplate.Tem(key)?.Resource;
        }

        if (IsHiddenLevelVersion)
        {
            return SLevelTemplate.Tem(key)?.Resource;
        }

        return IsAnotherHiddenLevelVersion ? BSLevelTemplate.Tem(key)?.Resource : null;
    }
}
