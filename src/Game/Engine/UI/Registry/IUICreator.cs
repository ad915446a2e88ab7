using Quillop.Engine.UI.Base;

namespace Quillop.Engine.UI.Registry;

/// <summary>Makes one screen object.</summary>
public abstract class IUICreator : IDisposable
{
    public abstract void Dispose();

    public abstract UIable Create();
}

/// <summary>Makes a screen of class T with no arguments.</summary>
public class TUICreator<T> : IUICreator
    where T : UIable, new()
{
    public override void Dispose()
    {
    }

    public override UIable Create() => new T();
}
