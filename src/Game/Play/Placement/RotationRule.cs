using Quillop.Play.Level;

namespace Quillop.Play.Placement;

/// <summary>
/// Whether a piece turned by <c>delta</c> degrees from its slot looks right. A piece with a
/// k-degree symmetry looks right near every multiple of k, not only near k itself.
/// </summary>
public static class RotationRule
{
    /// <param name="delta">The angle between piece and slot, in [0, 360).</param>
    /// <param name="piece">The piece's symmetry flags; none never passes.</param>
    /// <param name="tolerance">Degrees either side that still count (inclusive).</param>
    public static bool Accepts(float delta, MoveableObject? piece, float tolerance)
    {
        if (piece == null)
        {
            return false;
        }

        return piece.isSymmetry
            || NearMultiple(delta, 360f, tolerance)
            || (piece.is180Symmetry && NearMultiple(delta, 180f, tolerance))
            || (piece.is90Symmetry && NearMultiple(delta, 90f, tolerance))
            || (piece.is60Symmetry && NearMultiple(delta, 60f, tolerance));
    }

    /// <summary>The difference of two angles as the placement check measures it: |fmod(a - b, 360)|.</summary>
    public static float Delta(float pieceAngle, float slotAngle) => MathF.Abs((pieceAngle - slotAngle) % 360f);

    /// <summary>The difference to a mirrored piece: |fmod(360 - a - b, 360)|.</summary>
    public static float MirroredDelta(float pieceAngle, float slotAngle) => MathF.Abs((360f - pieceAngle - slotAngle) % 360f);

    private static bool NearMultiple(float delta, float step, float tolerance)
    {
        var rest = MathF.Abs(delta) % step;
        return rest <= tolerance || step - rest <= tolerance;
    }
}
