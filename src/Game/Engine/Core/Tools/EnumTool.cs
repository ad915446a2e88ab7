namespace Quillop.Engine.Core.Tools;

public static class EnumTool
{
    /// <summary>A member name (exact case) or number as a value of the enumeration; false and the zero value otherwise.</summary>
    public static bool stringToEnum<EnumType>(string? enumStr, out EnumType enumType)
        where EnumType : struct, Enum
    {
        if (!string.IsNullOrEmpty(enumStr) && Enum.TryParse(enumStr, ignoreCase: false, out enumType))
        {
            return true;
        }

        enumType = default;
        return false;
    }
}
