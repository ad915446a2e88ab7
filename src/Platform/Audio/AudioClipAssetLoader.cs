using Quillop.Platform.Assets;

namespace Quillop.Platform.Audio;

/// <summary>
/// Loads WAV and OGG files of the resources as clips, named by their path ("Audio/click").
/// Register it with the asset system: <c>assets.Loaders.Register(new AudioClipAssetLoader())</c>.
/// </summary>
public sealed class AudioClipAssetLoader : IAssetLoader
{
    public Type AssetType => typeof(AudioClip);

    public IReadOnlyList<string> Extensions => AudioClipLoader.Extensions;

    public object? Load(byte[] bytes, string path, AssetContext context) =>
        AudioClipLoader.TryLoad(bytes, path, out var error) ?? throw new InvalidDataException(error);
}
