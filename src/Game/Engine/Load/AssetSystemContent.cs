using Quillop.Platform.Assets;
using Quillop.Platform.Scenes;

namespace Quillop.Engine.Load;

/// <summary>The packaged content of a world: its own <see cref="IPackagedContent"/>, or one over its asset system.</summary>
public static class PackagedContent
{
    /// <summary>None when the world has neither.</summary>
    public static IPackagedContent? Of(World? world)
    {
        if (world == null)
        {
            return null;
        }

        var content = world.GetService<IPackagedContent>();
        if (content == null && world.GetService<AssetSystem>() is { } assets)
        {
            content = new AssetSystemContent(assets);
            world.SetService(content);
        }

        return content;
    }
}

/// <summary>The game's asset system seen as packaged content.</summary>
internal sealed class AssetSystemContent(AssetSystem assets) : IPackagedContent
{
    public IContentRequest<T> LoadAsync<T>(string path)
        where T : class => new Request<T>(assets.LoadAsync<T>(path));

    public T? Load<T>(string path)
        where T : class => assets.Load<T>(path);

    public IContentRequest<IContentArchive> OpenArchiveAsync(string relativePath)
    {
        // Opening reads the whole file at once; its templates still load on later frames.
        var archive = assets.OpenStreamingArchive(relativePath);
        return new Opened(archive == null ? null : new Archive(archive));
    }

    private sealed class Request<T>(AssetRequest<T> request) : IContentRequest<T>
        where T : class
    {
        public bool IsDone => request.IsDone;

        public T? Asset => request.Asset;
    }

    private sealed class Opened(IContentArchive? archive) : IContentRequest<IContentArchive>
    {
        public bool IsDone => true;

        public IContentArchive? Asset => archive;
    }

    private sealed class Archive(AssetArchive archive) : IContentArchive
    {
        public IContentRequest<T> LoadAsync<T>(string name)
            where T : class => new Request<T>(archive.LoadAsync<T>(name));

        public T? Load<T>(string name)
            where T : class => archive.Load<T>(name);

        public void Unload() => archive.Unload(unloadLoadedAssets: true);
    }
}
