using Quillop.Platform.Templates;

namespace Quillop.Platform.Assets;

/// <summary>
/// A zip archive of named assets, opened through <see cref="AssetSystem"/>. Names are entry
/// paths without extension, letter case exact. A template inside resolves its resource paths
/// against this archive first, then the other open archives, then Resources.
/// </summary>
public sealed class AssetArchive
{
    private readonly AssetSystem _owner;
    private readonly AssetShelf _shelf;
    private ArchiveSource? _source;
    private AssetCache? _cache;

    internal AssetArchive(AssetSystem owner, ArchiveSource source, string? fileKey)
    {
        _owner = owner;
        _source = source;
        FileKey = fileKey;
        Name = source.Name;
        EntryNames = [.. source.Index.Entries];
        _cache = new AssetCache(source, owner.Loaders, () => owner.LookInFrom(this));
        _shelf = new AssetShelf(() => _cache, () => $"the archive {Name} was unloaded", owner.Requests, owner.Loaders, () => owner.LookInFrom(this));
    }

    /// <summary>The file it came from, or the name it was given.</summary>
    public string Name { get; }

    /// <summary>Entry names with their extensions.</summary>
    public IReadOnlyList<string> EntryNames { get; }

    public bool IsLoaded => _source is not null;

    /// <summary>Resolves resource paths of templates parsed outside the archive as the archive's own templates do.</summary>
    public IResourceResolver Resolver => _shelf;

    internal string? FileKey { get; }

    internal AssetCache? Cache => _cache;

    /// <summary>True when an entry of this name (without extension) exists.</summary>
    public bool Contains(string name) => _source is not null && EntryNames.Any(e => AssetPath.Stem(e) == name);

    /// <summary>The asset, or null with one log line when it is missing, damaged or the archive was unloaded.</summary>
    public T? Load<T>(string name) where T : class => _shelf.TryLoad<T>(name).Asset;

    public AssetResult<T> TryLoad<T>(string name) where T : class => _shelf.TryLoad<T>(name);

    /// <summary>Loads on the next frame; see <see cref="AssetRequest"/>.</summary>
    public AssetRequest<T> LoadAsync<T>(string name) where T : class => _shelf.LoadAsync<T>(name);

    /// <summary>
    /// Closes the archive. With <paramref name="unloadLoadedAssets"/> the assets loaded from it
    /// are released too (disposable ones disposed); without, they stay usable by whoever holds them.
    /// Later loads from it fail with an error.
    /// </summary>
    public void Unload(bool unloadLoadedAssets)
    {
        if (_source is null)
        {
            return;
        }
        _cache!.Clear(unloadLoadedAssets);
        _cache = null;
        _source.Dispose();
        _source = null;
        _owner.Forget(this);
    }
}
