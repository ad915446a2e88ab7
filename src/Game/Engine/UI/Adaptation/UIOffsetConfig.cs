using System.Numerics;

namespace Quillop.Engine.UI.Adaptation;

/// <summary>Where an object is put in its parent: a named point or a fraction of a (shifted, grown) reference rectangle.</summary>
public class UIOffsetConfig
{
    public UIOffsetConfig()
    {
    }

    public UIOffsetConfig(bool rectState, Vector2 rectSizeOffset, Vector2 rectPositionOffset, EnumOffsetUnit offsetUnit,
        Vector2 percentRectAnchor, EnumAnchor percentObjectAnchor, Vector2 percentOffset,
        EnumAnchor numerialRectAnchor, EnumAnchor numerialObjectAnchor, Vector2 numerialOffset)
    {
        RectState = rectState;
        RectSizeOffset = rectSizeOffset;
        RectPositionOffset = rectPositionOffset;
        OffsetUnit = offsetUnit;
        PercentRectAnchor = percentRectAnchor;
        PercentObjectAnchor = percentObjectAnchor;
        PercentOffset = percentOffset;
        NumerialRectAnchor = numerialRectAnchor;
        NumerialObjectAnchor = numerialObjectAnchor;
        NumerialOffset = numerialOffset;
    }

    /// <summary>The reference rectangle is moved by <see cref="RectPositionOffset"/> and grown by <see cref="RectSizeOffset"/>.</summary>
    public bool RectState { get; set; }

    public Vector2 RectSizeOffset { get; set; }

    public Vector2 RectPositionOffset { get; set; }

    public EnumOffsetUnit OffsetUnit { get; set; }

    /// <summary>The target as fractions of the reference rectangle (0 left or bottom, 1 right or top).</summary>
    public Vector2 PercentRectAnchor { get; set; }

    public EnumAnchor PercentObjectAnchor { get; set; }

    /// <summary>Canvas units added to the result, not scaled.</summary>
    public Vector2 PercentOffset { get; set; }

    public EnumAnchor NumerialRectAnchor { get; set; }

    public EnumAnchor NumerialObjectAnchor { get; set; }

    /// <summary>An offset in the object's own units, multiplied by its scale.</summary>
    public Vector2 NumerialOffset { get; set; }
}
