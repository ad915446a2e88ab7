using System.Xml;
using Quillop.Engine.Load.Bundle;

namespace Quillop.Engine.Load;

/// <summary>The completion calls by which a load core reports to its loader; none when a text load found nothing.</summary>
public static class LoadHandler
{
    public delegate void LoadGameObjectOverHandle(GameObjectHolder gameObjectHolder);

    public delegate void LoadGameObjectTemplateOverHandle(AssetBundleGameObjectTemplate gameObjectTemplate);

    public delegate void LoadAssetbundleOverHandler(AssetBundleObject assetbundle);

    public delegate void LoadByteOverHandle(string? data);

    public delegate void LoadXmlOverHandle(XmlDocument? xmlDocument);
}
