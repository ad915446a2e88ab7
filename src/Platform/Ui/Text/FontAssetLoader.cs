using Quillop.Platform.Assets;

namespace Quillop.Platform.Ui.Text;

/// <summary>
/// Loads .otf and .ttf files of the resources as fonts, named by their file ("chinese" for
/// "Font/chinese"), shared with <see cref="FontLibrary"/> so a path gives one font however it is
/// loaded. Register it with the asset system: <c>assets.Loaders.Register(new FontAssetLoader())</c>.
/// </summary>
public sealed class FontAssetLoader : IAssetLoader
{
    private static readonly string[] s_extensions = [".otf", ".ttf"];

    public Type AssetType => typeof(Font);

    public IReadOnlyList<string> Extensions => s_extensions;

    public object? Load(byte[] bytes, string path, AssetContext context) => FontLibrary.Adopt(path, bytes);
}
