using Quillop.Platform.Templates;

namespace Quillop.Platform.Ui.Text;

/// <summary>Resolves fonts written in templates by resource path ("Font/chinese").</summary>
public sealed class FontResources(IResourceResolver? next = null) : IResourceResolver
{
    public bool Handles(Type type) => type == typeof(Font) || next?.Handles(type) == true;

    public object? Resolve(Type type, string path) => type == typeof(Font) ? FontLibrary.Load(path) : next?.Resolve(type, path);
}
