using Quillop.Engine.Core;
using Quillop.Platform.Scenes;
using Quillop.Platform.Templates;

namespace Quillop.Engine.Load;

/// <summary>
/// The instances a template owner handed out, by id. Ids count up from 1 and are never reused; a
/// disposed holder leaves the table at once, except while the owner itself is being disposed.
/// </summary>
internal sealed class GameObjectHolderTable
{
    private int _usableID;
    private Map<int, GameObjectHolder>? _gameObjects = new();
    private bool _isCanDestory = true;

    public int Count => _gameObjects?.Count ?? 0;

    public GameObjectHolder? Takeout(string name, Template? template, IGameObjectResource owner, World? world)
    {
        if (_gameObjects == null)
        {
            return null;
        }

        _usableID++;
        var holder = new GameObjectHolder(_usableID, name, template, OnDestoryGameObject, owner, world);
        _gameObjects.AddData(holder.ID, holder);
        return holder;
    }

    public void Dispose()
    {
        _isCanDestory = false;
        if (_gameObjects == null)
        {
            return;
        }

        for (var i = 0; i < _gameObjects.Count; i++)
        {
            _gameObjects.GetDataByIndex(i)?.Dispose();
        }

        _gameObjects.Dispose();
        _gameObjects = null;
    }

    private void OnDestoryGameObject(int id)
    {
        if (_isCanDestory)
        {
            _gameObjects?.RemoveData(id);
        }
    }
}
