namespace Quillop.Engine.Core;

/// <summary>The bottom sorting layer.</summary>
public class EnumNativeLayer
{
    public const string BOTTOM_LAYER = "BottomLayer";
}
