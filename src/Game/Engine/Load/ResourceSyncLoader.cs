namespace Quillop.Engine.Load;

/// <summary>Instances of templates of archives that have already opened, made at once.</summary>
public static class ResourceSyncLoader
{
    /// <summary>An instance holder, or none while the archive is still opening (the first call starts it).</summary>
    public static GameObjectHolder? Load(string resUrl, string resName)
    {
        var table = ResourceModule.TakeoutAssetBundle(resUrl)?.GameObjectTemplate;
        return table?.SyncLoad(resName)?.Takeout();
    }
}
