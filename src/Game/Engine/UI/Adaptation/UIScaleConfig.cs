using System.Numerics;

namespace Quillop.Engine.UI.Adaptation;

/// <summary>How an object's scale (or size) is fitted: to the whole screen, or against its parent.</summary>
public class UIScaleConfig
{
    public UIScaleConfig()
        : this(EnumScaleMode.NoUse, EnumAlignScaleMode.NoUse)
    {
    }

    public UIScaleConfig(EnumScaleMode scaleMode, EnumAlignScaleMode alignScaleMode)
    {
        ScaleMode = scaleMode;
        AlignScaleMode = alignScaleMode;
    }

    /// <summary>The whole-screen rule applies and <see cref="ScaleMode"/> is ignored.</summary>
    public bool IsWholeScale { get; set; }

    /// <summary>Design width and height in canvas pixels for the whole-screen rule.</summary>
    public Vector2 StandradSize { get; set; }

    public EnumScaleMode ScaleMode { get; set; }

    public EnumAlignScaleMode AlignScaleMode { get; set; }

    /// <summary>Fractions of the parent's width and height for <see cref="EnumScaleMode.SizeStretch"/>.</summary>
    public Vector2 ScalePercent { get; set; } = Vector2.One;

    /// <summary>Canvas units added to the width and height for <see cref="EnumScaleMode.SizeStretch"/>.</summary>
    public Vector2 SizeStretch { get; set; }

    /// <summary>Canvas units by which <see cref="EnumScaleMode.ZoomStretch"/> enlarges the apparent size.</summary>
    public Vector2 ZoomStretch { get; set; }
}
