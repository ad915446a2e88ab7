namespace Quillop.Engine.Core.Enums;

/// <summary>The game's UI layers, in the order they are added to the UI root (later ones draw above).</summary>
public class EnumGameUILayer
{
    public const string Bottom = "Bottom";
    public const string UI = "UI";
    public const string Top = "Top";
    public const string SystemTop = "SystemTop";
}
