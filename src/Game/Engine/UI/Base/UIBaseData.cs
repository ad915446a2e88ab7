/*
 * Holds the values that describe one screen; callers read them through properties and set them
 * together through Assemble. Dispose returns them to neutral values, so a reused descriptor needs
 * Assemble again.
 */
using Quillop.Engine.Core;
using Quillop.Engine.Core.Enums;
using Quillop.Engine.Load;

namespace Quillop.Engine.UI.Base;

/// <summary>A screen's descriptor: its layer, layout path, name, category and where the layout loads from.</summary>
public class UIBaseData : UIData
{
    private string _layer = EnumUILayer.Backup;
    private string _url = "";
    private string _name = "";
    private string _type = "";
    private EnumLoadType _loadType;

    public UIBaseData()
        : base(ClassKey.GetType<UIBaseData>())
    {
    }

    public string Layer => _layer;

    public string Url => _url;

    public string Name => _name;

    public string Type => _type;

    public EnumLoadType LoadType => _loadType;

    /// <summary>
    /// Null strings become "", so a null layer ends up empty, not Backup. Only a StreamingAsset url
    /// changes case: "UI/Main" is stored as "ui/main" there and left alone for other load types.
    /// </summary>
    public void Assemble(string layer, string url, string name, string type, EnumLoadType loadType)
    {
        _layer = layer ?? "";

        // Archives are addressed in lower case.
        _url = loadType == EnumLoadType.StreamingAsset ? (url ?? "").ToLowerInvariant() : url ?? "";
        _name = name ?? "";
        _type = type ?? "";
        _loadType = loadType;
    }

    public override void Dispose()
    {
        _layer = EnumUILayer.Backup;
        _url = "";
        _name = "";
        _type = "";
        _loadType = EnumLoadType.Unkowned;
        base.Dispose();
    }
}
