namespace Quillop.Engine.Core.Enums;

/// <summary>The bottom sorting layer.</summary>
public class EnumNativeLayer
{
    public const string BOTTOM_LAYER = "BottomLayer";
}
