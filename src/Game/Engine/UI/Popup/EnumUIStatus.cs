namespace Quillop.Engine.UI.Popup;

/// <summary>Where a popup is in its open and close transitions.</summary>
public enum EnumUIStatus
{
    UNKOWNED = 0,
    OPENNING = 1,
    RUNNING = 2,
    CLOSING = 3,
}
