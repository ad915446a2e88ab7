using Quillop.Engine.Core;

namespace Quillop.Engine.Load;

/// <summary>Loads and caches packaged content by resource path.</summary>
public class ResourceModule : Module
{
    public ResourceModule()
        : base(ClassKey.GetType<ResourceModule>())
    {
    }
}
