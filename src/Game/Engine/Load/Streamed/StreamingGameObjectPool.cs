using System.Numerics;
using Quillop.Engine.UI.Instance;
using Quillop.Platform.Scenes;

namespace Quillop.Engine.Load.Streamed;

/// <summary>
/// Reusable instances of one archive template: a given-back instance is parked far off screen under
/// a backup layer, and the next takeout hands it out again.
/// </summary>
public class StreamingGameObjectPool : IDisposable
{
    /// <summary>Where parked instances wait, far outside any view.</summary>
    public static readonly Vector3 ParkedPosition = new(200000f, 200000f, 0f);

    private IGameObjectResource? _resource;
    private GameObject? _backupLayer;
    private List<GameObjectHolder>? _freeList = [];
    private List<GameObjectHolder>? _usingList = [];

    public StreamingGameObjectPool(GameObject? backupLayer)
    {
        _backupLayer = backupLayer;
    }

    public bool State => _resource != null;

    public void SetResource(IGameObjectResource? resource) => _resource = resource;

    public GameObjectHolder? Takeout()
    {
        if (_freeList == null || _usingList == null || _resource == null)
        {
            return null;
        }

        GameObjectHolder? holder;
        if (_freeList.Count > 0)
        {
            holder = _freeList[0];
            _freeList.RemoveAt(0);
        }
        else
        {
            holder = _resource.Takeout();
        }

        if (holder != null)
        {
            _usingList.Add(holder);
        }

        return holder;
    }

    public void Giveback(GameObjectHolder? holder)
    {
        if (holder == null || _freeList == null || _usingList == null)
        {
            return;
        }

        _usingList.Remove(holder);
        _freeList.Add(holder);
        if (holder.GameObject is { } instance)
        {
            instance.Transform.LocalPosition = ParkedPosition;
            instance.SetParent(_backupLayer);
        }
    }

    /// <summary>Destroys every instance the pool made and drops the template.</summary>
    public void Clear()
    {
        _resource = null;
        DisposeAll(_usingList);
        DisposeAll(_freeList);
    }

    public virtual void Dispose()
    {
        Clear();
        _backupLayer = null;
        _freeList = null;
        _usingList = null;
        GC.SuppressFinalize(this);
    }

    private static void DisposeAll(List<GameObjectHolder>? holders)
    {
        if (holders == null)
        {
            return;
        }

        foreach (var holder in holders)
        {
            holder.Dispose();
        }

        holders.Clear();
    }
}
