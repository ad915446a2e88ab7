using Quillop.Platform.Core;

namespace Quillop.Engine.Load;

/// <summary>
/// The packaged content the resource cache reads: the resource folder and the archives of the
/// streaming assets. The cache finds it as a service of the game scene's world.
/// </summary>
public interface IPackagedContent
{
    /// <summary>An asset of the resource folder, loaded on a later frame; a failed load completes with none.</summary>
    IContentRequest<T> LoadAsync<T>(string path)
        where T : class;

    /// <summary>An asset of the resource folder at once, or none.</summary>
    T? Load<T>(string path)
        where T : class;

    /// <summary>Opens an archive of the streaming assets on a later frame; a failed opening completes with none.</summary>
    IContentRequest<IContentArchive> OpenArchiveAsync(string relativePath);
}

/// <summary>An asset load that completes on a later frame.</summary>
public interface IContentRequest<out T> : IAsyncRequest
    where T : class
{
    /// <summary>The asset once done; none while loading or after a failure.</summary>
    T? Asset { get; }
}

/// <summary>An opened archive of named assets.</summary>
public interface IContentArchive
{
    IContentRequest<T> LoadAsync<T>(string name)
        where T : class;

    T? Load<T>(string name)
        where T : class;

    /// <summary>Closes the archive, with every asset loaded from it.</summary>
    void Unload();
}
