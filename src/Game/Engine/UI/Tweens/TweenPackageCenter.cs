namespace Quillop.Engine.UI.Tweens;

/// <summary>The registered tween packages by id; ids start at 1.</summary>
public class TweenPackageCenter : IDisposable
{
    private long _usableID;
    private Dictionary<long, TweenPackage>? _packages = [];

    public T? AddPackage<T>()
        where T : TweenPackage, new()
    {
        if (_packages == null)
        {
            return null;
        }

        var package = new T();
        package.SetID(++_usableID);
        _packages[package.ID] = package;
        return package;
    }

    public void RemovePackage(TweenPackage? package)
    {
        if (package == null || _packages == null)
        {
            return;
        }

        _packages.Remove(package.ID);
        package.Dispose();
    }

    /// <summary>Forgets the packages without disposing them: their owners still hold them.</summary>
    public virtual void Dispose()
    {
        _packages?.Clear();
        _packages = null;
    }
}
