/*
 * Names three levels, Bottom, Normal and Top, each with a Layer and a Content string equal to its
 * constant's name.
 */
namespace Quillop.Engine.Core.Enums;

/// <summary>Sorting-layer names.</summary>
public class EnumSortLayer
{
    public const string BottomLayer = "BottomLayer";
    public const string BottomContent = "BottomContent";
    public const string NormalLayer = "NormalLayer";
    public const string NormalContent = "NormalContent";
    public const string TopLayer = "TopLayer";
    public const string TopContent = "TopContent";
}
