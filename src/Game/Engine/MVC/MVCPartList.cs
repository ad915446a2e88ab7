using Quillop.Engine.Core;

namespace Quillop.Engine.MVC;

/// <summary>
/// The parts of one kind: at most one per type key, in creation order. Initialize walks forward and
/// sees parts added during the walk; uninitialize walks backward; dispose walks forward.
/// </summary>
internal sealed class MVCPartList<TPart>
    where TPart : class
{
    private Dictionary<string, TPart>? _map = new(StringComparer.Ordinal);
    private List<TPart>? _list = [];

    public T? Add<T>(Action<T> assemble)
        where T : class, TPart, new()
    {
        if (_map == null || _list == null)
        {
            return null;
        }

        var key = ClassKey.GetType<T>();
        if (_map.ContainsKey(key))
        {
            return null;
        }

        var part = new T();
        assemble(part);
        _map.Add(key, part);
        _list.Add(part);
        return part;
    }

    public T? Get<T>()
        where T : class, TPart
    {
        if (_map == null)
        {
            return null;
        }

        return _map.TryGetValue(ClassKey.GetType<T>(), out var part) ? part as T : null;
    }

    public void Forward(Action<TPart> call)
    {
        var list = _list;
        if (list == null)
        {
            return;
        }

        // The count is read anew each step: a part added meanwhile is reached in this walk.
        for (var i = 0; i < list.Count; i++)
        {
            var part = list[i];
            if (part != null)
            {
                call(part);
            }
        }
    }

    public void Backward(Action<TPart> call)
    {
        var list = _list;
        if (list == null)
        {
            return;
        }

        var count = list.Count;
        for (var i = count - 1; i >= 0; i--)
        {
            call(list[i]);
        }
    }

    public void Dispose(Action<TPart> dispose)
    {
        if (_list != null)
        {
            foreach (var part in _list)
            {
                dispose(part);
            }

            _list.Clear();
            _list = null;
        }

        _map?.Clear();
        _map = null;
    }
}
