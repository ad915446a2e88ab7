using Quillop.Engine.Core;

namespace Quillop.Engine.Load;

/// <summary>Loads a layout, from the resource folder or from an archive; the result is a <see cref="GameObjectHolder"/>.</summary>
public class GameObjectLoader : ResLoader
{
    private ResLoadCorer? _loadCore;

    public GameObjectLoader()
        : base(ClassKey.GetType<GameObjectLoader>())
    {
    }

    public override void Clear()
    {
        if (_loadCore != null)
        {
            LoadObjectPool.Giveback(_loadCore);
            _loadCore = null;
        }

        base.Clear();
    }

    public override void Run()
    {
        _loadCore?.Run();
    }

    public override void Assemble(string url, string name, EnumLoadType type)
    {
        base.Assemble(url, name, type);
        LoadHandler.LoadGameObjectOverHandle handler = OnLoadOver;
        switch (type)
        {
            case EnumLoadType.StreamingAsset:
                var streaming = LoadObjectPool.Takeout<GameObjectLoadStreamingAsyncer>();
                streaming?.Assemble(url, name, handler);
                _loadCore = streaming;
                break;
            case EnumLoadType.Resource:
                var resource = LoadObjectPool.Takeout<GameObjectLoadResourceAyncer>();
                resource?.Assemble(url, name, handler);
                _loadCore = resource;
                break;
        }
    }

    public virtual void OnLoadOver(GameObjectHolder gameObjectHolder)
    {
        DoLoadOver(gameObjectHolder);
        LoadObjectPool.Giveback(this);
    }
}
