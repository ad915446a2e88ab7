using Quillop.Content;
using Quillop.Engine.Load;
using Quillop.Play.Level;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;
using Quillop.Services.Data;

namespace Quillop.Play.Board;

/// <summary>Which table row names a level's archives.</summary>
public static class LevelAssetName
{
    /// <summary>Ids above this are hidden levels.</summary>
    public const int LastNormalLevel = 2000;

    /// <summary>The level's <c>Resource</c>, or null when its table has no row for it.</summary>
    public static string? Of(int level)
    {
        var key = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (level <= LastNormalLevel)
        {
            return GameData.IsNewLevelOrderVersion() ? BLevelTemplate.Tem(key)?.Resource : LevelTemplate.Tem(key)?.Resource;
        }

        if (GameData.IsHiddenLevelVersion())
        {
            return SLevelTemplate.Tem(key)?.Resource;
        }

        return GameData.IsAnotherHiddenLevelVersion() ? BSLevelTemplate.Tem(key)?.Resource : null;
    }

    /// <summary>The level's whole picture (its icon), or none when the level or its picture is missing.</summary>
    public static Sprite? Picture(World? world, int level) =>
        Of(level) is { Length: > 0 } resource ? PackagedContent.Of(world)?.Load<Sprite>(LevelArchiveNames.IconFolder + "/" + resource) : null;
}
