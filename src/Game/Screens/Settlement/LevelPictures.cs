using Quillop.Content;
using Quillop.Engine.Load;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;
using Quillop.Services.Data;

namespace Quillop.Screens.Settlement;

/// <summary>The picture of a normal or hidden level, by the level tables the build switches choose.</summary>
public static class LevelPictures
{
    public const string IconFolder = "UI/Texture/LevelIcon/";

    /// <summary>The level's asset name, or none for an id of no table (or hidden levels switched off).</summary>
    public static string? ResourceOf(int level)
    {
        if (level <= 2000)
        {
            return GameData.IsNewLevelOrderVersion() ? BLevelTemplate.Tem(level)?.Resource : LevelTemplate.Tem(level)?.Resource;
        }

        if (GameData.IsHiddenLevelVersion())
        {
            return SLevelTemplate.Tem(level)?.Resource;
        }

        return GameData.IsAnotherHiddenLevelVersion() ? BSLevelTemplate.Tem(level)?.Resource : null;
    }

    /// <summary>The level's picture, or none when the level or its picture is missing.</summary>
    public static Sprite? Load(int level) =>
        ResourceOf(level) is { Length: > 0 } resource ? PackagedContent.Of(World.Current)?.Load<Sprite>(IconFolder + resource) : null;
}
