/*
 * Wraps one instance pool and lets several loaders share it. CreatorFiller calls SetResource and
 * then dispatches StreamingGameObjectCreatorAssembleMsg on this creator, which wakes the loaders
 * waiting for it. Takeout returns null before a template is set and after Dispose.
 */
using Quillop.Engine.Core;
using Quillop.Engine.Messaging;
using Quillop.Platform.Scenes;

namespace Quillop.Engine.Load.Streamed;

/// <summary>One pool over one archive template; empty until a loader sets its template.</summary>
public class StreamingGameObjectCreator : MsgDispatcher
{
    private bool _state;
    private StreamingGameObjectPool? _gameObjectPool;

    public StreamingGameObjectCreator(GameObject? backupLayer)
        : base(ClassKey.GetType<StreamingGameObjectCreator>())
    {
        _gameObjectPool = new StreamingGameObjectPool(backupLayer);
    }

    public bool State => _state;

    public void SetResource(IGameObjectResource? resource)
    {
        _gameObjectPool?.SetResource(resource);
        // Set even when the resource is null, so State tells that SetResource was called, not that
        // Takeout can give an instance.
        _state = true;
    }

    public GameObjectHolder? Takeout() => _gameObjectPool?.Takeout();

    public void Giveback(GameObjectHolder? holder)
    {
        if (holder != null)
        {
            _gameObjectPool?.Giveback(holder);
        }
    }

    public override void Dispose()
    {
        _gameObjectPool?.Dispose();
        _gameObjectPool = null;
        _state = false;
        base.Dispose();
    }
}
