using System.Numerics;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;

namespace Quillop.Engine.UI.Adaptation;

/// <summary>
/// The placement rule of one config, in the object's anchored-position frame: (0, 0) is the parent's
/// bottom-left corner and an object's anchored position is read as its own bottom-left corner. The
/// frame holds for layouts that anchor and pivot such an object at its parent's bottom-left corner
/// and pivot the parent there too, so that the fitting's reset to the parent's origin is (0, 0).
/// </summary>
public static class UIOffsetAlgorithm
{
    public static void Run(GameObject? gameObject, UIOffsetConfig? config)
    {
        if (gameObject == null || config == null)
        {
            return;
        }

        var rect = new UiRect(0, 0, 0, 0);
        UIOffsetRectAlgorithm.Run(gameObject, config.RectState, config.RectSizeOffset, config.RectPositionOffset, ref rect);
        switch (config.OffsetUnit)
        {
            case EnumOffsetUnit.Numerial:
                DoNumerialOffset(gameObject, rect, config.NumerialRectAnchor, config.NumerialObjectAnchor, config.NumerialOffset);
                break;
            case EnumOffsetUnit.Percentage:
                DoPercentageOffset(gameObject, rect, config.PercentRectAnchor, config.PercentObjectAnchor, config.PercentOffset);
                break;
        }
    }

    public static void DoNumerialOffset(GameObject gameObject, UiRect offsetRect, EnumAnchor numerialRectAnchor, EnumAnchor numerialObjectAnchor, Vector2 numerialOffset)
    {
        var node = UIScaleAlgorihm.Node(gameObject);
        if (node == null || UIScaleAlgorihm.ParentNode(gameObject) == null)
        {
            return;
        }

        var scale = new Vector2(node.LocalScale.X, node.LocalScale.Y);
        var target = UIAnchorTool.CalcAnchor(numerialRectAnchor, offsetRect.Min, offsetRect.Size, Vector2.One);
        var own = UIAnchorTool.CalcAnchor(numerialObjectAnchor, node.AnchoredPosition, node.SizeDelta, scale);
        node.AnchoredPosition = target - own + (numerialOffset * scale);
    }

    public static void DoPercentageOffset(GameObject gameObject, UiRect offsetRect, Vector2 percentRectAnchor, EnumAnchor percentObjectAnchor, Vector2 percentOffset)
    {
        var node = UIScaleAlgorihm.Node(gameObject);
        if (node == null)
        {
            return;
        }

        var scale = new Vector2(node.LocalScale.X, node.LocalScale.Y);
        var target = offsetRect.Min + (percentRectAnchor * offsetRect.Size);
        var own = UIAnchorTool.CalcAnchor(percentObjectAnchor, node.AnchoredPosition, node.SizeDelta, scale);
        node.AnchoredPosition = percentOffset + target - own;
    }
}

/// <summary>The reference rectangle: the parent's size from (0, 0), shifted and grown when the config says so.</summary>
public static class UIOffsetRectAlgorithm
{
    public static void Run(GameObject? gameObject, bool rectState, Vector2 rectSizeOffset, Vector2 rectPositionOffset, ref UiRect offsetRect)
    {
        var parent = UIScaleAlgorihm.ParentNode(gameObject);
        if (gameObject == null || parent == null)
        {
            return;
        }

        var size = parent.SizeDelta;
        offsetRect = rectState
            ? new UiRect(rectPositionOffset.X, rectPositionOffset.Y, size.X + rectSizeOffset.X, size.Y + rectSizeOffset.Y)
            : new UiRect(0, 0, size.X, size.Y);
    }
}
