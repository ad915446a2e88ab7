using Quillop.Play.Level;
using Quillop.Platform.Assets;
using Quillop.Platform.Core;
using Quillop.Platform.Scenes;
using Quillop.Platform.Templates;

namespace Quillop.Play.Board;

/// <summary>A level's two templates: the pieces in the tray ("source") and the hidden slots ("solution").</summary>
public sealed record LevelTemplates(Template Source, Template Solution);

/// <summary>
/// Opens a level's sprites archive, then its piece archive, from the streaming assets; takes the
/// "source" and "solution" templates; closes both archives, keeping what was loaded from them.
/// </summary>
public static class LevelArchiveLoader
{
    public const string SourceName = "source";

    public const string SolutionName = "solution";

    private static readonly Lock s_preparedLock = new();
    private static (World World, int Level, LevelTemplates Templates)? s_prepared;

    /// <summary>
    /// Loads a level ahead, while something else holds the player's eye (the window opening, a
    /// loading screen), so its first <see cref="Load"/> only hands it over. One level is kept.
    /// </summary>
    public static void Prepare(World world, int level)
    {
        var templates = ReadArchives(world, level);
        lock (s_preparedLock)
        {
            s_prepared = templates == null ? null : (world, level, templates);
        }
    }

    /// <summary>The templates of a level, or null with one error line saying what was missing.</summary>
    public static LevelTemplates? Load(World world, int level)
    {
        lock (s_preparedLock)
        {
            var prepared = s_prepared;
            s_prepared = null;
            if (prepared is { } p && p.World == world && p.Level == level)
            {
                return p.Templates;
            }
        }
        return ReadArchives(world, level);
    }

    private static LevelTemplates? ReadArchives(World world, int level)
    {
        var resource = LevelAssetName.Of(level);
        if (string.IsNullOrEmpty(resource))
        {
            EngineLog.Error($"Level {level} has no row in the level table; the board stays empty");
            return null;
        }

        var assets = world.GetService<AssetSystem>();
        if (assets == null)
        {
            EngineLog.Error($"Level {level} cannot be loaded: the world has no asset system");
            return null;
        }

        var fileName = LevelArchiveNames.FileName(resource);
        var sprites = assets.OpenStreamingArchive(LevelArchiveNames.SpritesFolder + "/" + fileName);
        var prefab = sprites == null ? null : assets.OpenStreamingArchive(LevelArchiveNames.PrefabFolder + "/" + fileName);
        try
        {
            if (sprites == null || prefab == null)
            {
                EngineLog.Error($"Level {level} ({resource}): an archive is missing or damaged; the board stays empty");
                return null;
            }

            var source = prefab.Load<Template>(SourceName);
            var solution = prefab.Load<Template>(SolutionName);
            if (source == null || solution == null)
            {
                EngineLog.Error($"Level {level} ({resource}): the piece archive lacks \"{(source == null ? SourceName : SolutionName)}\"; the board stays empty");
                return null;
            }

            return new LevelTemplates(source, solution);
        }
        finally
        {
            // What was instantiated keeps its sprites; the archives themselves are not needed any more.
            prefab?.Unload(unloadLoadedAssets: false);
            sprites?.Unload(unloadLoadedAssets: false);
        }
    }
}
