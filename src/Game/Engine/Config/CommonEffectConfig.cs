/*
 * Looks up effect rows by name or position through the latest constructed table. The base class
 * feeds ReadRow from the loaded XML, and disposal blanks the rows before the map is dropped.
 */
using System.Xml;

namespace Quillop.Engine.Config;

/// <summary>Effects by name, with their frame time.</summary>
public class CommonEffectConfig : KeyedConfig<CommonEffectConfigData>
{
    public const string URL = "Configs/CommonEffect.config";
    public const string NAME = "CommonEffect";

    private static CommonEffectConfig? _instance;

    public CommonEffectConfig()
        : base(URL, NAME)
    {
        _instance = this;
    }

    public static int Count => _instance?.RowCount ?? 0;

    public static CommonEffectConfigData? GetEffectByIndex(int index) => _instance?.RowAt(index);

    public static CommonEffectConfigData? GetEffectByName(string name) => _instance?.FindRow(name);

    public override void Dispose()
    {
        // A newer table may already own the static; then it is left alone.
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }

        base.Dispose();
    }

    protected override (string Key, CommonEffectConfigData Data) ReadRow(XmlElement row)
    {
        var name = XmlTool.Readstring(row, "Name");
        // Name is stored twice, as map key and in the record, so a row can be identified without
        // its key.
        return (name, new CommonEffectConfigData(name, XmlTool.Readstring(row, "ResUrl"), XmlTool.Readstring(row, "ResName"), XmlTool.ReadInt(row, "FrameTime")));
    }

    protected override void DisposeData(CommonEffectConfigData? data) => data?.Dispose();
}
