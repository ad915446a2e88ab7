using Quillop.Platform.Templates;

namespace Quillop.Platform.Assets;

/// <summary>
/// What a loader may use while making an asset: the file's names and a way to load the assets
/// it refers to (a template's sprites, a sprite's texture) from the same place first. It is also
/// the resolver a loader hands to <see cref="Template.Parse"/>.
/// </summary>
public sealed class AssetContext : IResourceResolver
{
    private readonly AssetLoaderRegistry _loaders;
    private readonly IReadOnlyList<AssetCache> _lookIn;
    private readonly List<string> _problems = [];

    internal AssetContext(string path, string entryName, string displayName, AssetLoaderRegistry loaders, IReadOnlyList<AssetCache> lookIn)
    {
        Path = path;
        EntryName = entryName;
        DisplayName = displayName;
        _loaders = loaders;
        _lookIn = lookIn;
    }

    /// <summary>The path asked for, without extension.</summary>
    public string Path { get; }

    /// <summary>The file or archive entry read, with its extension.</summary>
    public string EntryName { get; }

    /// <summary>Where the file came from, for messages ("Resources/UI/Bg.png").</summary>
    public string DisplayName { get; }

    /// <summary>What went wrong in the loads made through this context.</summary>
    internal IReadOnlyList<string> Problems => _problems;

    /// <summary>Another asset by path, from this file's own folder or archive first; null when missing.</summary>
    public T? Load<T>(string path) where T : class => Resolve(typeof(T), path) as T;

    public bool Handles(Type type) => _loaders.IsReferencedByPath(type);

    public object? Resolve(Type type, string path)
    {
        var entry = Find(_lookIn, type, path);
        if (entry.Error is not null)
        {
            _problems.Add(entry.Error);
        }
        return entry.Asset;
    }

    /// <summary>The asset from the first place that holds a file for it, or why none does.</summary>
    internal static AssetCache.Entry Find(IReadOnlyList<AssetCache> lookIn, Type type, string path)
    {
        if (!AssetPath.IsValid(path, out var problem))
        {
            return new AssetCache.Entry(null, $"{type.Name} '{path}' refused: {problem}");
        }
        foreach (var cache in lookIn)
        {
            if (cache.Holds(type, path))
            {
                return cache.Get(type, path);
            }
        }
        return new AssetCache.Entry(null, lookIn.Count > 0 ? lookIn[0].Missing(type, path) : $"{type.Name} '{path}': nowhere to look");
    }
}
