using Quillop.Platform.Scenes;
using Quillop.Platform.Templates;

namespace Quillop.Engine.Load;

/// <summary>
/// One scene object instantiated from a cached template, with the id its owner gave it. An owner
/// without a template hands out holders with an id and no instance.
/// </summary>
public class GameObjectHolder
{
    private int _id;
    private GameObject? _gameObject;
    private DestoryHandler? _destoryHandler;
    private IGameObjectResource? _resource;

    public GameObjectHolder(int id, string name, Template? templet, DestoryHandler? destoryHandler, IGameObjectResource? resource, World? world = null)
    {
        _id = id;
        _destoryHandler = destoryHandler;
        _resource = resource;
        if (templet != null)
        {
            _gameObject = templet.Instantiate(null, world);
            _gameObject.Name = name;
        }
    }

    public delegate void DestoryHandler(int id);

    public int ID => _id;

    public GameObject? GameObject => _gameObject;

    public IGameObjectResource? Resource => _resource;

    public void Dispose()
    {
        _resource = null;
        var handler = _destoryHandler;
        _destoryHandler = null;
        handler?.Invoke(_id);
        if (_gameObject != null)
        {
            GameObject.Destroy(_gameObject);
            _gameObject = null;
        }

        _id = 0;
    }
}
