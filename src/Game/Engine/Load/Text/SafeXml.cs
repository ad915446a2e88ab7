using System.Xml;

namespace Quillop.Engine.Load.Text;

/// <summary>XML from text that came with the game: no DTD, no outside resolver, so a file cannot reach beyond itself.</summary>
public static class SafeXml
{
    private static readonly XmlReaderSettings _settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    /// <summary>The parsed document; none, with one log line, for missing or malformed text.</summary>
    public static XmlDocument? TryParse(string? text, string source)
    {
        if (text == null)
        {
            return null;
        }

        try
        {
            return Parse(text);
        }
        catch (XmlException e)
        {
            Log.LogModule.Warning("XML " + source + " is malformed: " + e.Message);
            return null;
        }
    }

    /// <summary>The parsed document; malformed XML throws <see cref="XmlException"/>.</summary>
    public static XmlDocument Parse(string text)
    {
        var document = new XmlDocument { XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(text), _settings);
        document.Load(reader);
        return document;
    }
}
