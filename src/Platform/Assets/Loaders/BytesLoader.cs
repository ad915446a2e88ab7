/*
 * Returns the given array itself, not a copy, so every holder sees a change to it.
 */
namespace Quillop.Platform.Assets.Loaders;

/// <summary>Any file as its raw bytes.</summary>
public sealed class BytesLoader : IAssetLoader
{
    public Type AssetType => typeof(byte[]);

    public IReadOnlyList<string> Extensions { get; } = ["*"];

    public object? Load(byte[] bytes, string path, AssetContext context) => bytes;
}
