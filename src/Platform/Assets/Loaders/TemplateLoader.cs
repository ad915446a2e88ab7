using Quillop.Platform.Templates;

namespace Quillop.Platform.Assets.Loaders;

/// <summary>
/// JSON templates. Resource paths inside resolve through the same asset system, the template's
/// own folder or archive first, so a piece template finds its sprites in its archive.
/// </summary>
public sealed class TemplateLoader : IAssetLoader
{
    public Type AssetType => typeof(Template);

    public IReadOnlyList<string> Extensions { get; } = [".json"];

    public object? Load(byte[] bytes, string path, AssetContext context) =>
        Template.Parse(TextLoader.Decode(bytes), context.DisplayName, context);
}
