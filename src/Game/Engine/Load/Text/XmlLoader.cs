using System.Xml;
using Quillop.Engine.Core;

namespace Quillop.Engine.Load.Text;

/// <summary>
/// Loads an XML document from the resource folder or from an archive of the streaming assets; the
/// result is the parsed document, or none when nothing was found or it did not parse.
/// </summary>
public class XmlLoader : CoreLoader
{
    public XmlLoader()
        : base(ClassKey.GetType<XmlLoader>())
    {
    }

    public override void Assemble(string url, string name, EnumLoadType type)
    {
        base.Assemble(url, name, type);
        LoadHandler.LoadXmlOverHandle handler = OnLoadOver;
        switch (type)
        {
            case EnumLoadType.StreamingAsset:
                var streaming = LoadObjectPool.Takeout<XmlLoadSteamingAsyncer>();
                streaming?.Assemble(url, name, handler);
                UseCore(streaming);
                break;
            case EnumLoadType.Resource:
                var resource = LoadObjectPool.Takeout<XmlLoadResourceAsyncer>();
                resource?.Assemble(url, handler);
                UseCore(resource);
                break;
        }
    }

    public virtual void OnLoadOver(XmlDocument? xmlDocument) => LoadOver(xmlDocument);
}
