namespace Quillop.Engine.Core;

public class TObjectContainer<TCacheable> : IObjectPool, IDisposable
    where TCacheable : Cacheable, new()
{
    private string _name;
    private List<TCacheable>? _usingList = [];
    private List<TCacheable>? _freeList = [];

    public TObjectContainer()
    {
        _name = ClassKey.GetType<TCacheable>();
    }

    public string Name => _name;

    internal int FreeCount => _freeList?.Count ?? 0;

    public TCacheable? Takeout()
    {
        if (_usingList == null || _freeList == null)
        {
            return null;
        }

        TCacheable cacheable;
        if (_freeList.Count == 0)
        {
            cacheable = new TCacheable();
        }
        else
        {
            // Oldest given back first; it was cleared when it came back.
            cacheable = _freeList[0];
            _freeList.RemoveAt(0);
        }

        _usingList.Add(cacheable);
        return cacheable;
    }

    public virtual void Giveback(Cacheable cacheable)
    {
        if (_usingList == null || _freeList == null || cacheable is not TCacheable typed)
        {
            return;
        }

        // Only what this container handed out is filed; a double give-back finds nothing here.
        var index = IndexOf(_usingList, typed);
        if (index < 0)
        {
            return;
        }

        _usingList.RemoveAt(index);
        typed.Clear();
        _freeList.Add(typed);
    }

    // A loop, not FindIndex with a lambda: the schedule gives back every frame, and the closure would allocate each time.
    private static int IndexOf(List<TCacheable> list, TCacheable item)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                return i;
            }
        }

        return -1;
    }

    public virtual void Dispose()
    {
        if (_freeList != null)
        {
            foreach (var cacheable in _freeList)
            {
                cacheable.Dispose();
            }

            _freeList.Clear();
        }

        _freeList = null;
        _usingList = null;
        _name = "";
    }
}
