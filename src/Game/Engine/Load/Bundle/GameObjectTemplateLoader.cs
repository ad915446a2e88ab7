using Quillop.Engine.Core;

namespace Quillop.Engine.Load.Bundle;

/// <summary>Loads a template of an archive; the result is the template entry, from which instances are taken.</summary>
public class GameObjectTemplateLoader : CoreLoader
{
    public GameObjectTemplateLoader()
        : base(ClassKey.GetType<GameObjectTemplateLoader>())
    {
    }

    public override void Assemble(string url, string name, EnumLoadType type)
    {
        base.Assemble(url, name, type);
        if (type == EnumLoadType.StreamingAsset)
        {
            var core = LoadObjectPool.Takeout<GameObjectTemplateLoadStreamingAsyncer>();
            core?.Assemble(url, name, OnLoadOver);
            UseCore(core);
        }
    }

    public virtual void OnLoadOver(AssetBundleGameObjectTemplate gameObjectTemplate) => LoadOver(gameObjectTemplate);
}
