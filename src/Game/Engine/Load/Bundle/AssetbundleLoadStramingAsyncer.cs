using Quillop.Engine.Core;

namespace Quillop.Engine.Load.Bundle;

/// <summary>The core of an archive load: hands over the resource cache's archive entry, also when opening failed.</summary>
public class AssetbundleLoadStramingAsyncer : ArchiveCore
{
    private LoadHandler.LoadAssetbundleOverHandler? _overHandler;

    public AssetbundleLoadStramingAsyncer()
        : base(ClassKey.GetType<AssetbundleLoadStramingAsyncer>())
    {
    }

    public void Assemble(string url, LoadHandler.LoadAssetbundleOverHandler overHandlder)
    {
        Assemble(url);
        _overHandler = overHandlder;
    }

    public override void Clear()
    {
        _overHandler = null;
        base.Clear();
    }

    protected override void OnBundle(AssetBundleObject bundle)
    {
        MarkOver();
        _overHandler?.Invoke(bundle);
    }
}
