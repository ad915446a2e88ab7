namespace Quillop.Play.Level;

/// <summary>
/// Names inside and around the level archives (docs/level-archives.md). The level maker writes what
/// the game reads, both from this one file.
/// </summary>
public static class LevelArchiveNames
{
    /// <summary>Folder of the sprites archives, under the streaming-assets folder.</summary>
    public const string SpritesFolder = "levels/levelsprites";

    /// <summary>Folder of the piece archives, under the streaming-assets folder.</summary>
    public const string PrefabFolder = "levels/levelprefab";

    public const string Extension = ".level";

    /// <summary>Resource folder of the level icons; the icon's name keeps the case of the level's resource.</summary>
    public const string IconFolder = "UI/Texture/LevelIcon";

    /// <summary>Level icons are square PNGs (straight alpha) of this many pixels a side.</summary>
    public const int IconPixels = 256;

    /// <summary>World units an icon spans: the solved picture's square with a small margin.</summary>
    public const float IconUnitsAcross = 3.9f;

    public const string SourceEntry = "source.json";

    public const string SolutionEntry = "solution.json";

    /// <summary>The format the archives are written in, recorded in every sprite's settings.</summary>
    public const int FormatVersion = 1;

    /// <summary>Tag every piece carries (the board picks objects whose tag contains it).</summary>
    public const string PieceTag = "Moveable";

    /// <summary>File name of a level's archives: the resource in lower case.</summary>
    public static string FileName(string resource) => resource.ToLowerInvariant() + Extension;

    /// <summary>Entry of a sprite's picture in the sprites archive.</summary>
    public static string SpriteEntry(string sprite) => sprite + ".png";

    /// <summary>Entry of a sprite's settings (pivot, pixels per unit) beside its picture.</summary>
    public static string SpriteSettingsEntry(string sprite) => sprite + ".sprite.json";
}
