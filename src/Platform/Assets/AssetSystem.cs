using Quillop.Platform.Core;
using Quillop.Platform.Scenes;
using Quillop.Platform.Storage;
using Quillop.Platform.Templates;

namespace Quillop.Platform.Assets;

/// <summary>
/// The game's packaged content: the resource folder <c>Resources/</c> and the streaming-assets
/// folder <c>StreamingAssets/</c> beside the executable, and archives opened from them.
/// <para>
/// Load by path without extension ("UI/Texture/Bg"), forward slashes, exact letter case. Loaded
/// assets stay cached until <see cref="Dispose"/>. A missing or damaged file gives null (or an
/// error result) and one log line. Async requests finish on the next frame before components
/// update, so register this with the world: <c>world.SetService(assets)</c>. Main thread only.
/// </para>
/// </summary>
public sealed class AssetSystem : IFrameSystem, IDisposable
{
    private readonly AssetCache _resources;
    private readonly AssetShelf _shelf;
    private readonly FolderSource _streaming;
    private readonly List<AssetArchive> _archives = [];
    private bool _disposed;

    /// <param name="resourcesRoot">Default: Resources/ beside the executable.</param>
    /// <param name="streamingAssetsRoot">Default: StreamingAssets/ beside the executable.</param>
    /// <param name="loaders">Default: a registry with the built-in loaders.</param>
    public AssetSystem(string? resourcesRoot = null, string? streamingAssetsRoot = null, AssetLoaderRegistry? loaders = null)
    {
        ResourcesRoot = Path.GetFullPath(resourcesRoot ?? Path.Combine(AppContext.BaseDirectory, "Resources"), AppContext.BaseDirectory);
        StreamingAssetsRoot = Path.GetFullPath(streamingAssetsRoot ?? Path.Combine(AppContext.BaseDirectory, "StreamingAssets"), AppContext.BaseDirectory);
        Loaders = loaders ?? new AssetLoaderRegistry();
        _resources = new AssetCache(new FolderSource(ResourcesRoot, "Resources"), Loaders, () => [_resources!]);
        _shelf = new AssetShelf(() => _disposed ? null : _resources, () => "the asset system was shut down", Requests, Loaders, () => [_resources]);
        _streaming = new FolderSource(StreamingAssetsRoot, "StreamingAssets");
    }

    public string ResourcesRoot { get; }

    public string StreamingAssetsRoot { get; }

    /// <summary>Where asset types are taught; register loaders before the first load of their type.</summary>
    public AssetLoaderRegistry Loaders { get; }

    /// <summary>Resolves resource paths against Resources/ for templates parsed elsewhere; failures are logged.</summary>
    public IResourceResolver Resolver => _shelf;

    /// <summary>Archives open now, in the order they were opened.</summary>
    public IReadOnlyList<AssetArchive> OpenArchives => _archives;

    public FramePhase Phase => FramePhase.BeforeUpdate;

    /// <summary>First of its phase, so anything asked for during a frame is there in the next one.</summary>
    public int Order => int.MinValue;

    internal RequestQueue Requests { get; } = new();

    // ---- the resource folder --------------------------------------------------------------

    /// <summary>The asset, or null with one log line when it is missing or damaged.</summary>
    public T? Load<T>(string path) where T : class => _shelf.TryLoad<T>(path).Asset;

    /// <summary>True when the resource folder has a file of this asset type at the path; nothing is loaded or logged.</summary>
    public bool Has<T>(string path) where T : class => !_disposed && AssetPath.IsValid(path, out _) && _resources.Holds(typeof(T), path);

    /// <summary>The asset or why there is none (the reason is logged once).</summary>
    public AssetResult<T> TryLoad<T>(string path) where T : class => _shelf.TryLoad<T>(path);

    /// <summary>Loads on the next frame; see <see cref="AssetRequest"/>.</summary>
    public AssetRequest<T> LoadAsync<T>(string path) where T : class => _shelf.LoadAsync<T>(path);

    /// <summary>The scene template "Scenes/&lt;name&gt;"; <c>world.SceneSource = assets.LoadSceneTemplate</c>.</summary>
    public Template? LoadSceneTemplate(string sceneName) => Load<Template>($"Scenes/{sceneName}");

    // ---- streaming assets and archives ----------------------------------------------------

    /// <summary>The bytes of a file under StreamingAssets/ (path with extension), or null with one log line.</summary>
    public byte[]? ReadStreamingFile(string relativePath) => TryReadStreaming(relativePath, out var bytes) ? bytes : null;

    /// <summary>Opens an archive under StreamingAssets/ ("levels/levelprefab/x.level"); null with one log line on failure.</summary>
    public AssetArchive? OpenStreamingArchive(string relativePath)
    {
        var key = AssetPath.IsValid(relativePath, out _) ? _streaming.FullPath(relativePath) : null;
        if (key is not null && FindOpen(key) is { } open)
        {
            return open;
        }
        return TryReadStreaming(relativePath, out var bytes) ? Open(bytes, relativePath, key) : null;
    }

    /// <summary>Opens an archive file; a relative path is taken from the executable's folder.</summary>
    public AssetArchive? OpenArchive(string filePath)
    {
        var key = Path.GetFullPath(filePath, AppContext.BaseDirectory);
        if (FindOpen(key) is { } open)
        {
            return open;
        }
        var read = SafeFile.Read(key, AssetLimits.MaxFileBytes);
        if (read.Bytes is not { } bytes)
        {
            EngineLog.Error($"Archive {key} could not be opened: {read.Problem}");
            return null;
        }
        return Open(bytes, key, key);
    }

    /// <summary>Opens an archive held in memory; <paramref name="name"/> is for messages.</summary>
    public AssetArchive? OpenArchive(byte[] bytes, string name) => Open(bytes, name, null);

    // ---- frame and shut-down --------------------------------------------------------------

    public void Step(World world) => Requests.Run();

    /// <summary>Fails what is still pending, releases every cached asset and closes every archive.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Requests.FailAll("the asset system was shut down");
        foreach (var archive in _archives.ToArray())
        {
            archive.Unload(unloadLoadedAssets: true);
        }
        _resources.Clear(disposeAssets: true);
    }

    internal IReadOnlyList<AssetCache> LookInFrom(AssetArchive archive)
    {
        var caches = new List<AssetCache>();
        if (archive.Cache is { } own)
        {
            caches.Add(own);
        }
        caches.AddRange(_archives.Where(a => a != archive && a.Cache is not null).Select(a => a.Cache!));
        caches.Add(_resources);
        return caches;
    }

    internal void Forget(AssetArchive archive) => _archives.Remove(archive);

    private AssetArchive? FindOpen(string key) => _archives.FirstOrDefault(a => a.FileKey == key);

    private AssetArchive? Open(byte[] bytes, string name, string? key)
    {
        if (_disposed)
        {
            EngineLog.Error($"Archive {name} not opened: the asset system was shut down");
            return null;
        }
        var source = ArchiveSource.TryOpen(bytes, name, out var problem);
        if (source is null)
        {
            EngineLog.Error($"Archive {name} could not be opened: {problem}");
            return null;
        }
        var archive = new AssetArchive(this, source, key);
        _archives.Add(archive);
        return archive;
    }

    private bool TryReadStreaming(string relativePath, out byte[] bytes)
    {
        bytes = [];
        if (!AssetPath.IsValid(relativePath, out var problem))
        {
            EngineLog.Error($"Streaming asset '{relativePath}' refused: {problem}");
            return false;
        }
        if (!_streaming.Index.Contains(relativePath))
        {
            EngineLog.Error($"Streaming asset '{relativePath}': {_streaming.Index.ExplainFile(relativePath)}");
            return false;
        }
        try
        {
            bytes = _streaming.Read(relativePath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Streaming asset '{relativePath}' could not be read: {e.Message}");
            return false;
        }
    }
}
