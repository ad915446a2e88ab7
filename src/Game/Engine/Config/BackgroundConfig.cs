/*
 * Serves background rows through static getters backed by the most recently constructed instance.
 * The constructor publishes that instance, and the base class calls ReadRow for each row when the
 * document arrives. Until then Count is 0.
 */
using System.Xml;

namespace Quillop.Engine.Config;

/// <summary>Background pictures by state name.</summary>
public class BackgroundConfig : KeyedConfig<BackgroundConfigData>
{
    public const string URL = "Configs/BackgroundPicture.config";
    public const string NAME = "BackgroundPicture";

    private static BackgroundConfig? _instance;

    public BackgroundConfig()
        : base(URL, NAME)
    {
        _instance = this;
    }

    public static int Count => _instance?.RowCount ?? 0;

    public static BackgroundConfigData? GetDataByIndex(int index) => _instance?.RowAt(index);

    public static BackgroundConfigData? GetDataByState(string name) => _instance?.FindRow(name);

    public override void Dispose()
    {
        // Disposing an older table must not unhook a newer one that has since replaced it.
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }

        base.Dispose();
    }

    protected override (string Key, BackgroundConfigData Data) ReadRow(XmlElement row)
    {
        // The state is both the lookup key and the record's Name.
        var state = XmlTool.Readstring(row, "State");
        return (state, new BackgroundConfigData(state, XmlTool.Readstring(row, "ResUrl"), XmlTool.Readstring(row, "ResName")));
    }
}
