using Quillop.Platform.Assets;

namespace Quillop.Platform.Rendering;

/// <summary>
/// PNG pictures of the resources (and of archives) as textures and sprites. The asset system keeps
/// each one by path, so a sprite set again and again is one texture, uploaded once.
/// Register with <c>RenderingAssetLoaders.Register(assets.Loaders)</c>.
/// </summary>
public static class RenderingAssetLoaders
{
    /// <summary>The path of the settings beside a picture: "UI/Bg" has "UI/Bg.sprite" (the file "Bg.sprite.json").</summary>
    public static string SettingsPath(string picturePath) => picturePath + ".sprite";

    public static void Register(AssetLoaderRegistry loaders)
    {
        loaders.Register(new TextureLoader());
        loaders.Register(new SpriteLoader());
    }

    /// <summary>The settings beside a picture, or the defaults when there is no such file.</summary>
    internal static SpriteSettings SettingsFor(string path, AssetContext context)
    {
        var text = context.Load<string>(SettingsPath(path));
        return text is null ? SpriteSettings.Default : SpriteSettings.Parse(text);
    }

    private sealed class TextureLoader : IAssetLoader
    {
        public Type AssetType => typeof(Texture);

        public IReadOnlyList<string> Extensions { get; } = [".png"];

        public object? Load(byte[] bytes, string path, AssetContext context)
        {
            var settings = SettingsFor(path, context);
            var image = PngDecoder.Decode(bytes);
            if (settings.Premultiplied)
            {
                image.Premultiply();
            }
            return new Texture(image, path) { Smooth = settings.Smooth };
        }
    }

    private sealed class SpriteLoader : IAssetLoader
    {
        public Type AssetType => typeof(Sprite);

        public IReadOnlyList<string> Extensions { get; } = [".png"];

        public object? Load(byte[] bytes, string path, AssetContext context)
        {
            // The same texture object as a texture load of the path: one picture, one upload.
            var texture = context.Load<Texture>(path) ?? throw new InvalidDataException("its picture could not be read");
            var s = SettingsFor(path, context);
            return new Sprite(texture, new PixelRect(0, 0, texture.Width, texture.Height), s.Pivot, s.PixelsPerUnit, s.Border, path);
        }
    }
}
