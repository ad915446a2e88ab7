namespace Quillop.Engine.Core;

/// <summary>
/// A pool class with one live instance, reached through static calls that do nothing without it.
/// The instance is made and removed by <see cref="ObjectPoolModule"/>.
/// </summary>
public abstract class SingletonObjectPool<TSelf> : ObjectPool
    where TSelf : SingletonObjectPool<TSelf>
{
    private static TSelf? _instance;

    protected SingletonObjectPool()
    {
        _instance = (TSelf)this;
    }

    internal static TSelf? Instance => _instance;

    public static new TCacheable? Takeout<TCacheable>()
        where TCacheable : Cacheable, new()
    {
        return ((ObjectPool?)_instance)?.Takeout<TCacheable>();
    }

    public static new void Giveback(Cacheable? cacheable)
    {
        ((ObjectPool?)_instance)?.Giveback(cacheable);
    }

    public override void Dispose()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }

        base.Dispose();
    }
}
