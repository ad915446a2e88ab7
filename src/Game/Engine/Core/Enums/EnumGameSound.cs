/*
 * Holds one sound name as a compile-time constant, in mixed case.
 */
namespace Quillop.Engine.Core.Enums;

/// <summary>Sound names.</summary>
public class EnumGameSound
{
    public const string GetAward = "GetAward";
}
