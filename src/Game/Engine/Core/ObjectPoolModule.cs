namespace Quillop.Engine.Core;

/// <summary>Owns the registered pool singletons, at most one per pool class.</summary>
public class ObjectPoolModule : Module
{
    private static ObjectPoolModule? _instance;
    private Dictionary<string, ObjectPool>? _poolCenters = new(StringComparer.Ordinal);

    public ObjectPoolModule()
        : base(ClassKey.GetType<ObjectPoolModule>())
    {
        _instance = this;
    }

    public static void Add<T>()
        where T : ObjectPool, new()
    {
        var pools = _instance?._poolCenters;
        var key = ClassKey.GetType<T>();
        if (pools == null || pools.ContainsKey(key))
        {
            return;
        }

        // The pool's constructor makes it the singleton of its class.
        pools.Add(key, new T());
    }

    public static void Remove<T>()
        where T : ObjectPool
    {
        var pools = _instance?._poolCenters;
        var key = ClassKey.GetType<T>();
        if (pools == null || !pools.Remove(key, out var pool))
        {
            return;
        }

        pool.Dispose();
    }

    public override void Dispose()
    {
        // The pool centers have removed every pool by now.
        _poolCenters = null;
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }

        base.Dispose();
    }
}
