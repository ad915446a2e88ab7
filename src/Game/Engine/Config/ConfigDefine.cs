/*
 * Declares the signature for handlers of a loaded document, which may be null.
 */
using System.Xml;

namespace Quillop.Engine.Config;

public static class ConfigDefine
{
    public delegate void LoadCompleteHandle(XmlDocument? xmlDocument);
}
