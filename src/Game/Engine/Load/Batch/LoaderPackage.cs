namespace Quillop.Engine.Load.Batch;

/// <summary>A list of loaders that a subclass fills in its constructor, for a batch to run.</summary>
public class LoaderPackage : IDisposable
{
    private List<ResLoader>? _loaders = [];

    public int Count => _loaders?.Count ?? 0;

    public void Add(ResLoader? loader)
    {
        if (loader != null)
        {
            _loaders?.Add(loader);
        }
    }

    public void Remove(ResLoader? loader)
    {
        if (loader != null)
        {
            _loaders?.Remove(loader);
        }
    }

    public ResLoader? GetLoader(int index) =>
        _loaders != null && index >= 0 && index < _loaders.Count ? _loaders[index] : null;

    public virtual void Dispose()
    {
        _loaders?.Clear();
        _loaders = null;
        GC.SuppressFinalize(this);
    }
}
