/*
 * Keeps one creator per key, so that requests for the same key share one pool. FindOrAddCreator
 * makes a missing creator with the common backup layer, while FindCreator only looks. After
 * Dispose both return null.
 */
using Quillop.Engine.Core;
using Quillop.Platform.Scenes;

namespace Quillop.Engine.Load.Streamed;

/// <summary>Creators by key. Dispose alone leaves the creators alive: call Clear first to dispose them.</summary>
public class StreamingGameObjectCreatorCenter<KeyClass>(GameObject? backupLayer) : IDisposable
    where KeyClass : notnull
{
    private GameObject? _backupLayer = backupLayer;
    private Map<KeyClass, StreamingGameObjectCreator>? _creators = new();

    public StreamingGameObjectCreator? FindOrAddCreator(KeyClass id)
    {
        if (_creators == null)
        {
            return null;
        }

        var creator = _creators.GetDataByKey(id);
        if (creator == null)
        {
            creator = new StreamingGameObjectCreator(_backupLayer);
            _creators.AddData(id, creator);
        }

        return creator;
    }

    public StreamingGameObjectCreator? FindCreator(KeyClass id) => _creators?.GetDataByKey(id);

    public void Clear()
    {
        if (_creators == null)
        {
            return;
        }

        // Disposing a creator destroys its pool's instances, those handed out as well as those
        // parked, so holders taken earlier must not be used after this.
        for (var i = 0; i < _creators.Count; i++)
        {
            _creators.GetDataByIndex(i)?.Dispose();
        }

        _creators.Clear();
    }

    public virtual void Dispose()
    {
        // Only the references go here. With the map null, a later Clear returns early and can no
        // longer reach the creators.
        _creators?.Clear();
        _creators = null;
        _backupLayer = null;
        GC.SuppressFinalize(this);
    }
}
