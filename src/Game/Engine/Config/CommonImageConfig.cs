/*
 * Keeps a plain list of image paths, reached by index through the latest constructed instance. It
 * extends BaseConfig directly because a keyed map would drop repeated paths.
 */
using System.Xml;

namespace Quillop.Engine.Config;

/// <summary>Image paths in document order; equal paths make separate entries.</summary>
public class CommonImageConfig : BaseConfig
{
    public const string URL = "Configs/CommonImage.config";
    public const string NAME = "CommonImage";

    private static CommonImageConfig? _instance;

    private List<string>? _resUrl = [];

    public CommonImageConfig()
        : base(URL, NAME)
    {
        _instance = this;
    }

    public static int Count => _instance?._resUrl?.Count ?? 0;

    /// <summary>
    /// An index out of range, or no live table, gives null.
    /// </summary>
    public static string? GetResUrl(int index) =>
        _instance?._resUrl is { } urls && index >= 0 && index < urls.Count ? urls[index] : null;

    public override void OnLoadComplete(XmlDocument? xmlDocument)
    {
        // A null list means the table was disposed, so a document arriving late is ignored.
        if (xmlDocument == null || _resUrl == null)
        {
            return;
        }

        foreach (var row in Rows(xmlDocument))
        {
            _resUrl.Add(XmlTool.Readstring(row, "ResUrl"));
        }
    }

    public override void Dispose()
    {
        _resUrl?.Clear();
        _resUrl = null;
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }

        base.Dispose();
    }
}
