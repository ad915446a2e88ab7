/*
 * Carries the archive entry whose opening has ended to the cores waiting on it. AssetBundleObject
 * creates its template table before dispatching this, so receivers can use the table even after a
 * failed opening.
 */
using Quillop.Engine.Core;
using Quillop.Engine.Messaging;

namespace Quillop.Engine.Load.Bundle;

/// <summary>An archive entry's opening has ended, dispatched on the entry.</summary>
public class AssetBundleObjectLoadCompleteMsg : Msg
{
    private AssetBundleObject? _assetBundle;

    public AssetBundleObjectLoadCompleteMsg()
        : base(ClassKey.GetType<AssetBundleObjectLoadCompleteMsg>())
    {
    }

    public AssetBundleObject? AssetBundle => _assetBundle;

    public void Assemble(AssetBundleObject assetBundle)
    {
        _assetBundle = assetBundle;
    }

    public override void Dispose()
    {
        _assetBundle = null;
        base.Dispose();
    }

    public override void Clear()
    {
        _assetBundle = null;
        base.Clear();
    }
}
