using Quillop.Engine.Core;

namespace Quillop.Engine.Load;

/// <summary>The framework's asynchronous loader.</summary>
public class LoadModule : Module
{
    public LoadModule()
        : base(ClassKey.GetType<LoadModule>())
    {
    }
}
