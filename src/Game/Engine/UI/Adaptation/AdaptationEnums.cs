/*
 * Choices that the fitting configs hold and the scale and placement algorithms switch on; NoUse
 * applies no rule, except that as an anchor it yields (0, 0).
 */
namespace Quillop.Engine.UI.Adaptation;

public enum EnumScaleMode
{
    NoUse = 0,
    Align = 1,
    SizeStretch = 2,
    ZoomStretch = 3,
}

public enum EnumAlignScaleMode
{
    NoUse = 0,
    WidthStandard = 1,
    HeightStandard = 2,
    AllShow = 3,
    FullFill = 4,
}

public enum EnumOffsetUnit
{
    NoUse = 0,
    Numerial = 1,
    Percentage = 2,
}

public enum EnumAnchor
{
    NoUse = 0,
    Top = 1,
    Left = 2,
    Bottom = 3,
    Right = 4,
    TopLeft = 5,
    BottomLeft = 6,
    BottomRight = 7,
    TopRight = 8,
    Middle = 9,
}
