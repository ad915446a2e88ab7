using Quillop.Platform.Core;

namespace Quillop.Platform.Assets;

/// <summary>
/// The assets loaded from one folder or archive, kept until it is unloaded. A failure is kept
/// too, so a missing file is looked for (and logged) once.
/// </summary>
internal sealed class AssetCache(IAssetSource source, AssetLoaderRegistry loaders, Func<IReadOnlyList<AssetCache>> lookIn)
{
    private readonly Dictionary<(Type Type, string Path), Entry> _entries = [];
    private readonly Lock _gate = new();

    // What this thread is loading now, to catch an asset that needs itself.
    [ThreadStatic]
    private static HashSet<(AssetCache, Type, string)>? t_loading;

    public IAssetSource Source { get; } = source;

    /// <summary>True when a file for this path and type exists here.</summary>
    public bool Holds(Type type, string path) => Source.Index.Find(path, loaders.For(type)) is not null;

    public string Missing(Type type, string path) => $"{type.Name} '{path}' in {Source.Name}: {Source.Index.Explain(path, type)}";

    /// <summary>
    /// The cached or newly loaded asset; never throws. Loads may come from several threads (the
    /// start-up loads side by side while the window opens): the asset is made outside the lock,
    /// and if two threads made the same one, both hand out the one cached first.
    /// </summary>
    public Entry Get(Type type, string path)
    {
        var key = (type, path);
        lock (_gate)
        {
            if (_entries.TryGetValue(key, out var cached))
            {
                return cached;
            }
        }
        var loading = t_loading ??= [];
        if (!loading.Add((this, type, path)))
        {
            // Not cached: the outer load records the failure.
            return new Entry(null, $"{type.Name} '{path}' in {Source.Name} refers to itself");
        }
        Entry entry;
        try
        {
            entry = Load(type, path);
        }
        finally
        {
            loading.Remove((this, type, path));
        }
        lock (_gate)
        {
            return _entries.TryAdd(key, entry) ? entry : _entries[key];
        }
    }

    /// <summary>Forgets every asset; disposes the disposable ones when asked.</summary>
    public void Clear(bool disposeAssets)
    {
        Entry[] entries;
        lock (_gate)
        {
            entries = [.. _entries.Values];
            _entries.Clear();
        }
        if (disposeAssets)
        {
            foreach (var entry in entries)
            {
                if (entry.Asset is IDisposable disposable)
                {
                    try
                    {
                        disposable.Dispose();
                    }
                    catch (Exception e)
                    {
                        EngineLog.Error($"Disposing an asset of {Source.Name} failed: {e.Message}");
                    }
                }
            }
        }
    }

    private Entry Load(Type type, string path)
    {
        var candidates = loaders.For(type);
        if (candidates.Count == 0)
        {
            return new Entry(null, $"{type.Name} '{path}': no loader reads {type.Name}");
        }
        var found = Source.Index.Find(path, candidates);
        if (found is not { } hit)
        {
            return new Entry(null, Missing(type, path));
        }
        var where = Source.Describe(hit.Entry);
        byte[] bytes;
        try
        {
            bytes = Source.Read(hit.Entry);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return new Entry(null, $"{type.Name} '{path}' ({where}) could not be read: {e.Message}");
        }
        var context = new AssetContext(path, hit.Entry, where, loaders, lookIn());
        object? asset;
        string reason;
        try
        {
            asset = hit.Loader.Load(bytes, path, context);
            reason = "the file is not valid";
        }
        catch (Exception e)
        {
            asset = null;
            reason = e.Message;
        }
        if (asset is not null && type.IsInstanceOfType(asset))
        {
            return new Entry(asset, null);
        }
        var causes = context.Problems.Count > 0 ? $" [{string.Join("; ", context.Problems)}]" : "";
        return new Entry(null, $"{type.Name} '{path}' ({where}) could not be loaded: {reason}{causes}");
    }

    internal sealed class Entry(object? asset, string? error)
    {
        public object? Asset { get; } = asset;

        public string? Error { get; } = error;

        private bool _logged;

        /// <summary>Logs the failure the first time it is handed out.</summary>
        public Entry LogOnce()
        {
            if (Error is not null && !_logged)
            {
                _logged = true;
                EngineLog.Error($"Asset {Error}");
            }
            return this;
        }

        public AssetResult<T> ToResult<T>() where T : class => new(Asset as T, Error);
    }
}
