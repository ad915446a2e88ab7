using System.Xml;
using Quillop.Platform.Core;

namespace Quillop.Services.RemoteConfig;

/// <summary>
/// Reads the configuration defaults, a property list in its XML form: an array of dictionaries,
/// each with the strings "ConfigId" and "DefaultValue". An element of another shape is skipped
/// with a warning, a key given twice keeps its first value, and a file that is not a readable
/// property list keeps what was read before the fault. The reader takes no DTD and resolves
/// nothing outside the file.
/// </summary>
internal static class ConfigDefaults
{
    public static void Read(string text, string where, Dictionary<string, string> into)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Ignore,
            XmlResolver = null,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
            IgnoreWhitespace = true,
            MaxCharactersInDocument = 1 << 20,
        };
        try
        {
            var document = new XmlDocument { XmlResolver = null };
            using (var reader = XmlReader.Create(new StringReader(text), settings))
            {
                document.Load(reader);
            }
            var root = document.DocumentElement is { Name: "plist" } plist ? FirstElement(plist) : document.DocumentElement;
            if (root is not { Name: "array" })
            {
                EngineLog.Warning($"Remote config defaults {where}: the root is not an array; no defaults");
                return;
            }
            foreach (var element in root.ChildNodes.OfType<XmlElement>())
            {
                Add(element, where, into);
            }
        }
        catch (XmlException e)
        {
            EngineLog.Warning($"Remote config defaults {where} are damaged ({e.Message}); {into.Count} read");
        }
    }

    private static void Add(XmlElement element, string where, Dictionary<string, string> into)
    {
        if (element.Name != "dict")
        {
            EngineLog.Warning($"Remote config defaults {where}: a <{element.Name}> where a dictionary belongs; skipped");
            return;
        }
        string? id = null;
        string? value = null;
        var children = element.ChildNodes.OfType<XmlElement>().ToList();
        for (var i = 0; i + 1 < children.Count; i += 2)
        {
            if (children[i].Name != "key" || children[i + 1].Name != "string")
            {
                continue;
            }
            switch (children[i].InnerText)
            {
                case "ConfigId":
                    id = children[i + 1].InnerText;
                    break;
                case "DefaultValue":
                    value = children[i + 1].InnerText;
                    break;
            }
        }
        if (id is null || value is null)
        {
            EngineLog.Warning($"Remote config defaults {where}: an entry without a string ConfigId and DefaultValue; skipped");
            return;
        }
        if (!into.TryAdd(id, value))
        {
            EngineLog.Warning($"Remote config defaults {where}: \"{id}\" given twice; the first value holds");
        }
    }

    private static XmlElement? FirstElement(XmlElement parent) => parent.ChildNodes.OfType<XmlElement>().FirstOrDefault();
}
