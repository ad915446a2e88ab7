using System.Xml;
using Quillop.Engine.Load;
using Quillop.Engine.Load.Text;

namespace Quillop.Engine.Config;

/// <summary>
/// A keyed table read once from an XML file of the streaming assets. Each call before the file has
/// arrived makes a new loader; the table parses the first document and every later one.
/// </summary>
public abstract class BaseConfig : IDisposable
{
    private bool _isLoaded;
    private string _url;
    private string _name;

    protected BaseConfig(string url, string name)
    {
        _url = (url ?? "").ToLowerInvariant();
        _name = (name ?? "").ToLowerInvariant();
    }

    public bool IsLoaded => _isLoaded;

    public string Url => _url;

    public string Name => _name;

    /// <summary>An XML loader for the table's file, not yet running; none once the table has loaded.</summary>
    public XmlLoader? CreateLoader()
    {
        if (_isLoaded)
        {
            return null;
        }

        var loader = LoadModule.Load<XmlLoader>(_url, _name, EnumLoadType.StreamingAsset);
        loader?.AddMsgListener<LoadOverMsg>(OnLoadOver);
        return loader;
    }

    public virtual void Dispose()
    {
        _url = "";
        _name = "";
        GC.SuppressFinalize(this);
    }

    public abstract void OnLoadComplete(XmlDocument? xmlDocument);

    /// <summary>Every element named "Data" anywhere in the document, in document order.</summary>
    protected static IEnumerable<XmlElement> Rows(XmlDocument xmlDocument)
    {
        foreach (XmlNode node in xmlDocument.GetElementsByTagName("Data"))
        {
            if (node is XmlElement element)
            {
                yield return element;
            }
        }
    }

    private void OnLoadOver(LoadOverMsg msg)
    {
        msg.Loader?.RemoveMsgListener<LoadOverMsg>(OnLoadOver);
        _isLoaded = true;
        OnLoadComplete(msg.Content as XmlDocument);
    }
}
