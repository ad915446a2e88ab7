using Quillop.Engine.Core;

namespace Quillop.Engine.Load;

/// <summary>Keeps the resource-version record for its lifetime; nothing is downloaded in this game.</summary>
public class DownloadModule : Module
{
    private ResourceVersion? _resVersion = new();

    public DownloadModule()
        : base(ClassKey.GetType<DownloadModule>())
    {
    }

    public override void Dispose()
    {
        _resVersion?.Dispose();
        _resVersion = null;
        base.Dispose();
    }
}
