/*
 * Holds layer numbers as runtime read-only fields, so they cannot serve as case labels.
 */
namespace Quillop.Engine.Core.Enums;

/// <summary>Object layer numbers.</summary>
public class EnumCameraLayer
{
    public static readonly int DEFAULT_LAYER = 0;
    public static readonly int UI_LAYER = 5;
    public static readonly int IGNORE_LAYER = 8;
}
