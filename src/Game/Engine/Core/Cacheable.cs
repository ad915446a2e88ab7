namespace Quillop.Engine.Core;

/// <summary>Base of every pooled object. Its name is the type key of its own class, which is its pool key.</summary>
public class Cacheable : IDisposable
{
    private string _cacheableName;

    public Cacheable(string cacheableName)
    {
        _cacheableName = cacheableName ?? "";
    }

    public string CacheableName => _cacheableName;

    /// <summary>Release for good.</summary>
    public virtual void Dispose()
    {
        _cacheableName = "";
    }

    /// <summary>Reset when given back to a pool; subclasses empty their fields and call the base.</summary>
    public virtual void Clear()
    {
    }
}
