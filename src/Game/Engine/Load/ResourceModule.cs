using Quillop.Engine.Core;
using Quillop.Engine.Load.Bundle;
using Quillop.Engine.Load.Resource;
using Quillop.Platform.Scenes;

namespace Quillop.Engine.Load;

/// <summary>
/// The resource cache: one entry per layout path and one per archive, made on first request,
/// fetched once and kept until shut-down. Reads through the world's packaged content.
/// </summary>
public class ResourceModule : Module
{
    private static ResourceModule? _instance;
    private Map<string, AssetBundleObject>? _assetBundles = new();
    private Map<string, GameObjectResource>? _resources = new();
    private World? _world;

    public ResourceModule()
        : base(ClassKey.GetType<ResourceModule>())
    {
        _instance = this;
    }

    /// <summary>The layout entry of the path (letter case counts); made, and its fetch started, on first request.</summary>
    public static GameObjectResource? TakeoutResource(string url, string name)
    {
        var module = _instance;
        var resources = module?._resources;
        if (module == null || resources == null)
        {
            return null;
        }

        url ??= "";
        var resource = resources.GetDataByKey(url);
        if (resource == null)
        {
            resource = new GameObjectResource(url, name, module.Content, module._world);
            resources.AddData(url, resource);
        }

        return resource;
    }

    /// <summary>The archive entry of the path in lower case; made, and its opening started, on first request.</summary>
    public static AssetBundleObject? TakeoutAssetBundle(string url)
    {
        var module = _instance;
        var assetBundles = module?._assetBundles;
        if (module == null || assetBundles == null)
        {
            return null;
        }

        var key = (url ?? "").ToLowerInvariant();
        var assetBundle = assetBundles.GetDataByKey(key);
        if (assetBundle == null)
        {
            assetBundle = new AssetBundleObject(key, module.Content, module._world);
            assetBundles.AddData(key, assetBundle);
        }

        return assetBundle;
    }

    public override void OnAssemble(GameObject root)
    {
        base.OnAssemble(root);
        ResourceDefine.IsCompression = false;
        _world = root.World;
    }

    public override void Dispose()
    {
        DisposeAll(_resources);
        _resources = null;
        DisposeAll(_assetBundles);
        _assetBundles = null;
        _world = null;
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }

        base.Dispose();
    }

    /// <summary>The packaged content of the game scene, for load cores that read it directly.</summary>
    internal static IPackagedContent? SceneContent => _instance?.Content ?? PackagedContent.Of(World.Current);

    private IPackagedContent? Content => PackagedContent.Of(_world ?? World.Current);

    private static void DisposeAll<T>(Map<string, T>? entries)
        where T : class, IDisposable
    {
        if (entries == null)
        {
            return;
        }

        for (var i = 0; i < entries.Count; i++)
        {
            entries.GetDataByIndex(i)?.Dispose();
        }

        entries.Clear();
    }
}
