namespace Quillop.Platform.Templates;

/// <summary>Turns a resource path in a template ("UI/Texture/Bg") into a loaded asset of a type.</summary>
public interface IResourceResolver
{
    /// <summary>True if assets of this type are referenced by path.</summary>
    bool Handles(Type type);

    /// <summary>The asset, or null when it does not exist (the template then reports an error).</summary>
    object? Resolve(Type type, string path);
}

/// <summary>Resolves nothing: templates that reference resources fail to load with it.</summary>
public sealed class NoResources : IResourceResolver
{
    public static readonly NoResources Instance = new();

    public bool Handles(Type type) => false;

    public object? Resolve(Type type, string path) => null;
}
