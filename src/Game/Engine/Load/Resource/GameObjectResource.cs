using Quillop.Engine.Core;
using Quillop.Engine.Log;
using Quillop.Engine.Messaging;
using Quillop.Platform.Scenes;
using Quillop.Platform.Templates;

namespace Quillop.Engine.Load.Resource;

/// <summary>
/// One layout template of the resource folder: fetched once on a later frame, then the owner of
/// every instance made from it. A path that names no template ends the fetch with none, which is
/// remembered: every request, the first and all later ones, gets holders without an instance.
/// </summary>
public class GameObjectResource : MsgDispatcher, IGameObjectResource
{
    private readonly World? _world;
    private string _url;
    private string _name;
    private Template? _template;
    private GameObjectResourceLoader? _loader;
    private readonly GameObjectHolderTable _gameObjects = new();
    private bool _isLoadOver;

    public GameObjectResource(string url, string name, IPackagedContent? content, World? world)
        : base(ClassKey.GetType<GameObjectResource>())
    {
        _url = url ?? "";
        _name = name ?? "";
        _world = world;

        _loader = new GameObjectResourceLoader(_url, OnLoadComplete, content);
        if (_isLoadOver)
        {
            _loader.Detach();
            _loader = null;
        }
    }

    public delegate void LoadCompleteHandler(Template? gameObjectTemplate);

    public bool Vaild => _template != null;

    /// <summary>True once the fetch has ended, with or without a template.</summary>
    public bool IsLoadOver => _isLoadOver;

    public string Url => _url;

    public string Name => _name;

    internal int InstanceCount => _gameObjects.Count;

    public virtual GameObjectHolder? Takeout() => _gameObjects.Takeout(_name, _template, this, _world);

    public override void Dispose()
    {
        _gameObjects.Dispose();
        _loader?.Detach();
        _loader = null;
        _name = "";
        _template = null;
        _url = "";
        base.Dispose();
    }

    private void OnLoadComplete(Template? gameObjectTemplate)
    {
        _template = gameObjectTemplate;
        _isLoadOver = true;
        if (gameObjectTemplate == null)
        {
            LogModule.Warning("Layout " + _url + " was not found in the resource folder; its requests get no instance");
        }

        var msg = MsgObjectPool.Takeout<GameObjectResourceLoadCompleteMsg>();
        msg?.Assemble(this);
        DispatchMsg(msg);
        _loader?.Detach();
        _loader = null;
    }
}
