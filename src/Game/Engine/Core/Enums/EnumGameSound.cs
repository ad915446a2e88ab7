namespace Quillop.Engine.Core;

/// <summary>Sound names.</summary>
public class EnumGameSound
{
    public const string GetAward = "GetAward";
}
