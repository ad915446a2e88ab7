using Quillop.Engine.Log;

namespace Quillop.Engine.Load.Bundle;

/// <summary>A load core that waits for the resource cache's archive entry of its url, opened or failed.</summary>
public abstract class ArchiveCore : ResLoadCorer
{
    private AssetBundleObject? _bundleWaitingOn;

    protected ArchiveCore(string cacheableName)
        : base(cacheableName)
    {
    }

    protected override void OnRun()
    {
        var bundle = ResourceModule.TakeoutAssetBundle(Url);
        if (bundle == null)
        {
            LogModule.Error("Archive " + Url + " cannot load: there is no resource cache");
            return;
        }

        // An archive whose opening has ended, failed or not, has its template table.
        if (bundle.GameObjectTemplate != null)
        {
            OnBundle(bundle);
            return;
        }

        _bundleWaitingOn = bundle;
        bundle.AddMsgListener<AssetBundleObjectLoadCompleteMsg>(OnBundleLoadComplete);
    }

    public override void Clear()
    {
        StopWaitingOnBundle();
        base.Clear();
    }

    /// <summary>The archive entry is ready (its archive may have failed to open).</summary>
    protected abstract void OnBundle(AssetBundleObject bundle);

    private void OnBundleLoadComplete(AssetBundleObjectLoadCompleteMsg msg)
    {
        StopWaitingOnBundle();
        if (IsRunning && msg.AssetBundle != null)
        {
            OnBundle(msg.AssetBundle);
        }
    }

    private void StopWaitingOnBundle()
    {
        _bundleWaitingOn?.RemoveMsgListener<AssetBundleObjectLoadCompleteMsg>(OnBundleLoadComplete);
        _bundleWaitingOn = null;
    }
}
