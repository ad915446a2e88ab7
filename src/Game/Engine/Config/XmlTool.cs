using System.Globalization;
using System.Text;
using System.Xml;
using Quillop.Engine.Load.Text;

namespace Quillop.Engine.Config;

/// <summary>The XML operations of the configuration tables; the attribute readers never fail.</summary>
public static class XmlTool
{
    public static XmlDocument CreateDocument()
    {
        var document = new XmlDocument { XmlResolver = null };
        document.AppendChild(document.CreateXmlDeclaration("1.0", "utf-8", "yes"));
        document.AppendChild(document.CreateElement("Root"));
        return document;
    }

    public static byte[]? XmlToBytes(XmlDocument? xmlDocument)
    {
        if (xmlDocument == null)
        {
            return null;
        }

        using var stream = new MemoryStream();
        var settings = new XmlWriterSettings { Indent = false, Encoding = new UTF8Encoding(false) };
        using (var writer = XmlWriter.Create(stream, settings))
        {
            xmlDocument.Save(writer);
        }

        return stream.ToArray();
    }

    public static string XmlTostring(XmlDocument? xmlDocument)
    {
        if (xmlDocument == null)
        {
            return "";
        }

        using var stream = new MemoryStream();
        var settings = new XmlWriterSettings { Indent = true, Encoding = new UTF8Encoding(false) };
        using (var writer = XmlWriter.Create(stream, settings))
        {
            xmlDocument.Save(writer);
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Parsed from UTF-8 bytes; an empty document for none. Malformed XML throws.</summary>
    public static XmlDocument BytesToXml(byte[]? datas) =>
        datas == null || datas.Length == 0 ? new XmlDocument { XmlResolver = null } : SafeXml.Parse(Encoding.UTF8.GetString(StripBom(datas)));

    /// <summary>Parsed from text; an empty document for none. Malformed XML throws.</summary>
    public static XmlDocument stringToXml(string? data) =>
        string.IsNullOrEmpty(data) ? new XmlDocument { XmlResolver = null } : SafeXml.Parse(data);

    /// <summary>The first descendant element with that tag, in document order.</summary>
    public static XmlElement? ReadElement(XmlNode? root, string name)
    {
        if (root == null)
        {
            return null;
        }

        foreach (XmlNode node in root.SelectNodes(".//*")!)
        {
            if (node is XmlElement element && element.Name == name)
            {
                return element;
            }
        }

        return null;
    }

    public static string Readstring(XmlElement? root, string name) => root?.GetAttribute(name) ?? "";

    /// <summary>A decimal integer with optional sign and blanks; 0 for anything else.</summary>
    public static int ReadInt(XmlElement? root, string name) =>
        int.TryParse(Readstring(root, name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>A decimal number with a point, whatever the player's language writes; 0 for anything else.</summary>
    public static float ReadFloat(XmlElement? root, string name) =>
        float.TryParse(Readstring(root, name), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0f;

    public static bool ReadBoolean(XmlElement? root, string name) =>
        bool.TryParse(Readstring(root, name).Trim(), out var value) && value;

    /// <summary>A member's name (exact case) or number; the enumeration's 0 otherwise.</summary>
    public static EnumClass GetEnumAttribute<EnumClass>(XmlElement? root, string name)
        where EnumClass : struct, Enum
    {
        var text = Readstring(root, name).Trim();
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            return (EnumClass)Enum.ToObject(typeof(EnumClass), number);
        }

        return Enum.TryParse<EnumClass>(text, ignoreCase: false, out var value) && Enum.IsDefined(value) ? value : default;
    }

    private static byte[] StripBom(byte[] datas) =>
        datas.Length >= 3 && datas[0] == 0xEF && datas[1] == 0xBB && datas[2] == 0xBF ? datas[3..] : datas;
}
