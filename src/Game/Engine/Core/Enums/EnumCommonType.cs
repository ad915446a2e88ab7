namespace Quillop.Engine.Core.Enums;

/// <summary>Name of a common setting.</summary>
public class EnumCommonType
{
    public const string IsForceCloseWindow = "IsForceCloseWindow";
}
