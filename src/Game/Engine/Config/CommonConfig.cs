/*
 * Gives static access to named values read from XML. Constructing an instance makes it the one the
 * getters use, and rows appear once the base class has parsed the document. The typed getters go
 * through GetDataByKey and fall back to a default.
 */
using System.Xml;

namespace Quillop.Engine.Config;

/// <summary>Named common values of any of four kinds; the typed getters do not look at the row's kind.</summary>
public class CommonConfig : KeyedConfig<CommonData>
{
    public const string URL = "Configs/Common.config";
    public const string NAME = "Common";

    private static CommonConfig? _instance;

    public CommonConfig()
        : base(URL, NAME)
    {
        _instance = this;
    }

    public static int Count => _instance?.RowCount ?? 0;

    public static CommonData? GetDataByKey(string key) => _instance?.FindRow(key);

    public static CommonData? GetDataByIndex(int index) => _instance?.RowAt(index);

    /// <summary>
    /// A missing key, an unloaded table and a stored 0 all give 0; use GetDataByKey to tell a
    /// missing row apart.
    /// </summary>
    public static int GetInt(string key) => GetDataByKey(key)?.Int ?? 0;

    public static string Getstring(string key) => GetDataByKey(key)?.String ?? "";

    public static bool GetBoolean(string key) => GetDataByKey(key)?.Boolean ?? false;

    public static float GetFloat(string key) => GetDataByKey(key)?.Float ?? 0f;

    public override void Dispose()
    {
        // Only the current instance clears the static, so a later table stays reachable.
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }

        base.Dispose();
    }

    protected override (string Key, CommonData Data) ReadRow(XmlElement row)
    {
        var key = XmlTool.Readstring(row, "Key");
        // All four value attributes are read whatever Type says.
        return (key, new CommonData(
            key,
            XmlTool.GetEnumAttribute<EnumCommonData>(row, "Type"),
            XmlTool.ReadInt(row, "Int"),
            XmlTool.Readstring(row, "string"),
            XmlTool.ReadFloat(row, "Float"),
            XmlTool.ReadBoolean(row, "Boolean")));
    }

    protected override void DisposeData(CommonData? data) => data?.Dispose();
}
