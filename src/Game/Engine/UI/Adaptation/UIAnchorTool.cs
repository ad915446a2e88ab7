/*
 * Placement calls this twice, for the target point on the reference rectangle and for the object's
 * own point, and moves the object by the difference.
 */
using System.Numerics;

namespace Quillop.Engine.UI.Adaptation;

/// <summary>Named points of a rectangle given by its bottom-left corner, size and scale.</summary>
public static class UIAnchorTool
{
    public static Vector2 CalcAnchor(EnumAnchor anchor, Vector2 pos, Vector2 size, Vector2 scale)
    {
        var w = size.X * scale.X;
        var h = size.Y * scale.Y;
        // Y grows upward, so the top anchors add h. Position (10, 20), size (100, 50) and scale
        // (2, 1) give w = 200, h = 50 and Middle (110, 45). NoUse gives (0, 0), not pos.
        return anchor switch
        {
            EnumAnchor.BottomLeft => pos,
            EnumAnchor.Bottom => new Vector2(pos.X + (w / 2), pos.Y),
            EnumAnchor.BottomRight => new Vector2(pos.X + w, pos.Y),
            EnumAnchor.Left => new Vector2(pos.X, pos.Y + (h / 2)),
            EnumAnchor.Middle => new Vector2(pos.X + (w / 2), pos.Y + (h / 2)),
            EnumAnchor.Right => new Vector2(pos.X + w, pos.Y + (h / 2)),
            EnumAnchor.TopLeft => new Vector2(pos.X, pos.Y + h),
            EnumAnchor.Top => new Vector2(pos.X + (w / 2), pos.Y + h),
            EnumAnchor.TopRight => new Vector2(pos.X + w, pos.Y + h),
            _ => Vector2.Zero,
        };
    }
}
