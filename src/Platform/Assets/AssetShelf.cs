using Quillop.Platform.Templates;

namespace Quillop.Platform.Assets;

/// <summary>
/// The loading calls shared by the resource folder and archives: checked paths, logged
/// failures, requests that finish on the next frame.
/// </summary>
internal sealed class AssetShelf(Func<AssetCache?> cache, Func<string> closedReason, RequestQueue requests,
    AssetLoaderRegistry loaders, Func<IReadOnlyList<AssetCache>> lookIn) : IResourceResolver
{
    public AssetResult<T> TryLoad<T>(string path) where T : class => Get(typeof(T), path).LogOnce().ToResult<T>();

    public AssetRequest<T> LoadAsync<T>(string path) where T : class
    {
        var request = new AssetRequest<T>(path ?? "");
        requests.Add(request, () => Get(typeof(T), path!));
        return request;
    }

    public bool Handles(Type type) => loaders.IsReferencedByPath(type);

    /// <summary>For templates parsed outside the asset system: looks in the usual places, logs failures.</summary>
    public object? Resolve(Type type, string path) => AssetContext.Find(lookIn(), type, path).LogOnce().Asset;

    private AssetCache.Entry Get(Type type, string path)
    {
        if (!AssetPath.IsValid(path, out var problem))
        {
            return new AssetCache.Entry(null, $"{type.Name} '{path}' refused: {problem}");
        }
        var open = cache();
        return open is null ? new AssetCache.Entry(null, $"{type.Name} '{path}': {closedReason()}") : open.Get(type, path);
    }
}
