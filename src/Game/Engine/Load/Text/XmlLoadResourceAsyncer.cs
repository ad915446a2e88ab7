using Quillop.Engine.Core;

namespace Quillop.Engine.Load.Text;

/// <summary>The core of an XML load from the resource folder: the text asset, parsed.</summary>
public class XmlLoadResourceAsyncer : PolledTextCore
{
    private LoadHandler.LoadXmlOverHandle? _overHandler;

    public XmlLoadResourceAsyncer()
        : base(ClassKey.GetType<XmlLoadResourceAsyncer>())
    {
    }

    public void Assemble(string url, LoadHandler.LoadXmlOverHandle overHandler)
    {
        Assemble(url);
        _overHandler = overHandler;
    }

    protected override void Complete(string? text) => _overHandler?.Invoke(SafeXml.TryParse(text, Url));

    protected override void DropHandler() => _overHandler = null;
}
