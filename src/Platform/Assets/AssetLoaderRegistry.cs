using Quillop.Platform.Assets.Loaders;

namespace Quillop.Platform.Assets;

/// <summary>
/// The loaders that turn files into assets, by asset type. A loader registered later is tried
/// first, so a game can replace a built-in one.
/// </summary>
public sealed class AssetLoaderRegistry
{
    private readonly List<IAssetLoader> _loaders = [];

    /// <param name="withBuiltIns">Adds text (string), raw bytes (byte[]) and templates.</param>
    public AssetLoaderRegistry(bool withBuiltIns = true)
    {
        if (withBuiltIns)
        {
            Register(new BytesLoader());
            Register(new TextLoader());
            Register(new TemplateLoader());
        }
    }

    public void Register(IAssetLoader loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        _loaders.Insert(0, loader);
    }

    /// <summary>
    /// True when templates give values of this type by resource path. Text, bytes and plain
    /// objects are values in their own right, never paths.
    /// </summary>
    public bool IsReferencedByPath(Type type) =>
        type != typeof(string) && type != typeof(byte[]) && type != typeof(object) && For(type).Count > 0;

    internal IReadOnlyList<IAssetLoader> For(Type type) => _loaders.Where(l => type.IsAssignableFrom(l.AssetType)).ToList();
}
