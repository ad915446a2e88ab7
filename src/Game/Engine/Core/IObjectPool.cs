namespace Quillop.Engine.Core;

/// <summary>One container of an object pool: the free and handed-out objects of one type.</summary>
public interface IObjectPool
{
    void Giveback(Cacheable cacheable);
}
