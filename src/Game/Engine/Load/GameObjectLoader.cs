/*
 * Serves a layout load through a pooled core chosen by load type. Assemble only prepares the core,
 * and the inherited Run starts it. When the core finishes it calls OnLoadOver, which dispatches
 * the result and then returns this loader to the pool.
 */
using Quillop.Engine.Core;

namespace Quillop.Engine.Load;

/// <summary>Loads a layout, from the resource folder or from an archive; the result is a <see cref="GameObjectHolder"/>.</summary>
public class GameObjectLoader : CoreLoader
{
    public GameObjectLoader()
        : base(ClassKey.GetType<GameObjectLoader>())
    {
    }

    public override void Assemble(string url, string name, EnumLoadType type)
    {
        base.Assemble(url, name, type);
        LoadHandler.LoadGameObjectOverHandle handler = OnLoadOver;
        // Unkowned and User match no case, so no core is set and Run does nothing.
        switch (type)
        {
            case EnumLoadType.StreamingAsset:
                var streaming = LoadObjectPool.Takeout<GameObjectLoadStreamingAsyncer>();
                streaming?.Assemble(url, name, handler);
                UseCore(streaming);
                break;
            case EnumLoadType.Resource:
                var resource = LoadObjectPool.Takeout<GameObjectLoadResourceAyncer>();
                resource?.Assemble(url, name, handler);
                UseCore(resource);
                break;
        }
    }

    /// <summary>
    /// Can be reached inside Run when the resource is already cached, so listeners must be added
    /// before Run.
    /// </summary>
    public virtual void OnLoadOver(GameObjectHolder gameObjectHolder) => LoadOver(gameObjectHolder);
}
