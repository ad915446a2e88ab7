namespace Quillop.Platform.Assets;

/// <summary>
/// Turns the bytes of one file into an asset of one type. Rendering registers textures and
/// sprites, audio its clips, the UI its fonts; the asset system knows none of those types.
/// </summary>
public interface IAssetLoader
{
    /// <summary>The type of asset made; a load asks for this type or one it derives from.</summary>
    Type AssetType { get; }

    /// <summary>File extensions read, with the dot (".png"), tried in this order; "*" takes any file.</summary>
    IReadOnlyList<string> Extensions { get; }

    /// <summary>
    /// Makes the asset. Throw (any exception; its message is logged) or return null when the
    /// bytes are not a valid file of this kind. Runs on the main thread.
    /// </summary>
    /// <param name="bytes">The whole file.</param>
    /// <param name="path">The path asked for, without extension ("UI/Texture/Bg").</param>
    /// <param name="context">Loads other assets (a sprite's texture) from the same place.</param>
    object? Load(byte[] bytes, string path, AssetContext context);
}
