using Quillop.Engine.Core;

namespace Quillop.Engine.Load;

/// <summary>Keeps the resource-version record.</summary>
public class DownloadModule : Module
{
    public DownloadModule()
        : base(ClassKey.GetType<DownloadModule>())
    {
    }
}
