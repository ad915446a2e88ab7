using Quillop.Engine.Core;

namespace Quillop.Engine.Load.Bundle;

/// <summary>Loads an archive of the streaming assets; the result is its <see cref="AssetBundleObject"/> (check its AssetBundle).</summary>
public class AssetBundleLoader : CoreLoader
{
    public AssetBundleLoader()
        : base(ClassKey.GetType<AssetBundleLoader>())
    {
    }

    public override void Assemble(string url, string name, EnumLoadType type)
    {
        base.Assemble(url, name, type);
        if (type == EnumLoadType.StreamingAsset)
        {
            var core = LoadObjectPool.Takeout<AssetbundleLoadStramingAsyncer>();
            core?.Assemble(url, OnLoadOver);
            UseCore(core);
        }
    }

    public virtual void OnLoadOver(AssetBundleObject assetbundle) => LoadOver(assetbundle);
}
