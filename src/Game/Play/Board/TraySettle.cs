using System.Numerics;
using Quillop.Platform.Physics;
using Quillop.Platform.Scenes;

namespace Quillop.Play.Board;

/// <summary>
/// Where a piece lies wholly inside the tray. The tray begins just below the frame and the placement
/// check sees every piece whose shape overlaps the frame, so a piece left half in the tray would still
/// hold the picture back with nothing on screen to say why.
/// </summary>
public static class TraySettle
{
    /// <summary>Room kept between a settled piece and the tray's edge.</summary>
    public const float Margin = 0.05f;

    /// <summary>
    /// The place and angle at which <paramref name="piece"/> lies wholly inside <paramref name="tray"/>,
    /// nearest where it is now. A piece too long for the tray at its angle turns to
    /// <paramref name="fallbackAngle"/> (how the level laid it out in the tray); one that fits at neither
    /// is centred across and kept to the tray's top edge, clear of the frame.
    /// </summary>
    public static (Vector3 Position, float Angle) Inside(Collider2D piece, Bounds2D tray, float fallbackAngle)
    {
        var transform = piece.Transform;
        var angle = transform.EulerZ;
        var bounds = piece.Bounds;
        var room = Shrink(tray, Margin);
        var turn = Transform.NormalizeAngle(fallbackAngle - angle);
        if (!Fits(bounds, room) && turn > 1e-3f && turn < 360f - 1e-3f)
        {
            var turned = BoundsAt(piece, fallbackAngle);
            if (Fits(turned, room) || Area(turned) < Area(bounds))
            {
                angle = Transform.NormalizeAngle(fallbackAngle);
                bounds = turned;
            }
        }

        var shift = new Vector2(Shift(bounds.Min.X, bounds.Max.X, room.Min.X, room.Max.X, alignHigh: false), Shift(bounds.Min.Y, bounds.Max.Y, room.Min.Y, room.Max.Y, alignHigh: true));
        return (transform.Position + new Vector3(shift, 0f), angle);
    }

    /// <summary>Whether the piece lies wholly inside the tray now (edges included).</summary>
    public static bool IsInside(Collider2D piece, Bounds2D tray)
    {
        var bounds = piece.Bounds;
        return bounds.Min.X >= tray.Min.X && bounds.Max.X <= tray.Max.X && bounds.Min.Y >= tray.Min.Y && bounds.Max.Y <= tray.Max.Y;
    }

    private static bool Fits(Bounds2D bounds, Bounds2D room) => bounds.Size.X <= room.Size.X && bounds.Size.Y <= room.Size.Y;

    private static float Area(Bounds2D bounds) => bounds.Size.X * bounds.Size.Y;

    /// <summary>The shift along one axis that brings [min, max] inside [low, high]; too long a span centres, or keeps to the high edge.</summary>
    private static float Shift(float min, float max, float low, float high, bool alignHigh)
    {
        if (max - min > high - low)
        {
            return alignHigh ? high - max : ((low + high) / 2f) - ((min + max) / 2f);
        }

        return min < low ? low - min : max > high ? high - max : 0f;
    }

    private static Bounds2D BoundsAt(Collider2D piece, float angle)
    {
        var transform = piece.Transform;
        var was = transform.Rotation;
        transform.Rotation = angle;
        var bounds = piece.Bounds;
        transform.Rotation = was;
        return bounds;
    }

    private static Bounds2D Shrink(Bounds2D box, float margin)
    {
        var inset = Vector2.Min(new Vector2(margin), box.Size / 2f);
        return new Bounds2D(box.Min + inset, box.Max - inset);
    }
}
