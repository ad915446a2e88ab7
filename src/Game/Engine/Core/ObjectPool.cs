namespace Quillop.Engine.Core;

/// <summary>Per-type containers of reusable objects, created on the first take-out of a type.</summary>
public class ObjectPool : IDisposable
{
    private Dictionary<string, IObjectPool>? _pools = new(StringComparer.Ordinal);

    public TCacheable? Takeout<TCacheable>()
        where TCacheable : Cacheable, new()
    {
        return FindContainer<TCacheable>(create: true)?.Takeout();
    }

    public void Giveback(Cacheable? cacheable)
    {
        if (cacheable == null || _pools == null)
        {
            return;
        }

        // Filed by the object's own key, not by the caller's static type.
        if (_pools.TryGetValue(cacheable.CacheableName, out var container))
        {
            container.Giveback(cacheable);
        }
    }

    internal int FreeCount<TCacheable>()
        where TCacheable : Cacheable, new()
    {
        return FindContainer<TCacheable>(create: false)?.FreeCount ?? 0;
    }

    public virtual void Dispose()
    {
        if (_pools != null)
        {
            foreach (var container in _pools.Values)
            {
                (container as IDisposable)?.Dispose();
            }

            _pools.Clear();
            _pools = null;
        }

    }

    private TObjectContainer<TCacheable>? FindContainer<TCacheable>(bool create)
        where TCacheable : Cacheable, new()
    {
        if (_pools == null)
        {
            return null;
        }

        var key = ClassKey.GetType<TCacheable>();
        if (!_pools.TryGetValue(key, out var container))
        {
            if (!create)
            {
                return null;
            }

            container = new TObjectContainer<TCacheable>();
            _pools.Add(key, container);
        }

        // Two types whose names differ only in case share a key; the second one gets nothing.
        return container as TObjectContainer<TCacheable>;
    }
}
