/*
 * Gives rendering tests real files to load: Write puts them below Resources, and the asset system
 * rooted there, with the rendering loaders registered, reads them back.
 */
using Quillop.Platform.Assets;
using Quillop.Platform.Rendering;
using Quillop.Platform.Tests.Storage;

namespace Quillop.Platform.Tests.Rendering;

/// <summary>A resources folder in a temp folder with an asset system that reads pictures.</summary>
internal sealed class PictureFolder : IDisposable
{
    private readonly TempFolder _folder = new();

    public PictureFolder()
    {
        Assets = new AssetSystem(_folder["Resources"], _folder["StreamingAssets"]);
        RenderingAssetLoaders.Register(Assets.Loaders);
    }

    public AssetSystem Assets { get; }

    public void Write(string relative, byte[] bytes) => _folder.Write($"Resources/{relative}", bytes);

    public void Write(string relative, string text) => _folder.Write($"Resources/{relative}", text);

    public void Dispose()
    {
        // The asset system goes first, while the folder it reads from still exists.
        Assets.Dispose();
        _folder.Dispose();
    }
}
