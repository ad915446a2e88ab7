using Quillop.Play.Board;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;

namespace Quillop.Screens.Settlement;

/// <summary>The picture of a normal or hidden level, by the level tables the build switches choose.</summary>
public static class LevelPictures
{
    /// <summary>The level's picture, or none when the level or its picture is missing.</summary>
    public static Sprite? Load(int level) => LevelAssetName.Picture(World.Current, level);
}
