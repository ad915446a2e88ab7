namespace Quillop.Engine.UI.Base;

/// <summary>What a screen does when its load reports.</summary>
public enum EnumUIRequest
{
    UNKOWNED = 0,
    LOAD = 1,
    OPEN = 2,
}
