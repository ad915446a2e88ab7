namespace Quillop.LevelMaker.Analysis;

/// <summary>The symmetry flags of one piece, as its MoveableObject carries them.</summary>
public readonly record struct SymmetryFlags(bool Any, bool Half, bool Quarter, bool Sixth)
{
    /// <summary>Can anchor the placement check: not the same at every angle, nor turned half way.</summary>
    public bool CanAnchor => !Any && !Half;

    public bool None => !Any && !Half && !Quarter && !Sixth;
}

/// <summary>Finds which turns leave a piece looking the same.</summary>
public static class Symmetry
{
    /// <summary>At or below this difference a player cannot tell two views apart.</summary>
    public const float SameLook = 0.07f;

    private static readonly float[] s_arbitraryTurns = [23f, 47f, 71f, 109f, 137f, 163f, 211f, 257f, 293f, 331f];

    public static SymmetryFlags Of(ShapeSample piece)
    {
        var self = new ShapeComparer.Comparison(piece, piece);
        bool Same(float degrees) => self.Difference(degrees, SameLook) <= SameLook;
        var any = s_arbitraryTurns.All(Same);
        var quarter = any || Same(90f);
        var sixth = any || Same(60f) || Same(120f);
        var half = any || quarter || sixth || Same(180f);
        return new SymmetryFlags(any, half, quarter, sixth);
    }

    /// <summary>The smallest difference of a piece from itself turned by 180, 90 or 60 degrees: how clearly asymmetric it is.</summary>
    public static float Asymmetry(ShapeSample piece)
    {
        var self = new ShapeComparer.Comparison(piece, piece);
        return new[] { 180f, 90f, 60f, 120f }.Min(self.Difference);
    }
}
