using Quillop.Engine.Core;
using Quillop.Platform.Scenes;

namespace Quillop.Engine.Load;

/// <summary>The one entry point of loading: pooled loaders, reporting by <see cref="LoadOverMsg"/>.</summary>
public class LoadModule : Module
{
    public LoadModule()
        : base(ClassKey.GetType<LoadModule>())
    {
    }

    /// <summary>
    /// A loader from the load pool, assembled and not yet running; none while the engine manager
    /// (and with it the load pool) does not exist. Add the <see cref="LoadOverMsg"/> listener, then run it.
    /// </summary>
    public static T? Load<T>(string url, string name, EnumLoadType type)
        where T : ResLoader, new()
    {
        var loader = LoadObjectPool.Takeout<T>();
        loader?.Assemble(url, name, type);
        return loader;
    }

    public override void OnAssemble(GameObject root)
    {
        base.OnAssemble(root);
        LoadDefine.IsCompression = false;
    }
}
