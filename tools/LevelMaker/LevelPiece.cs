using System.Numerics;
using Quillop.LevelMaker.Analysis;
using Quillop.LevelMaker.Cutting;

namespace Quillop.LevelMaker;

/// <summary>One piece of a level (or a distractor), from its cut to its place in the tray.</summary>
public sealed class LevelPiece
{
    public required string Name { get; set; }

    public required PieceImage Image { get; init; }

    public required ShapeSample Sample { get; init; }

    public required SymmetryFlags Flags { get; init; }

    /// <summary>Collider parts in the piece's local units (origin at the pivot, y up).</summary>
    public required List<Vector2[]> Collider { get; init; }

    public required float PixelsPerUnit { get; init; }

    public bool IsDistractor { get; init; }

    /// <summary>A distractor's picture: the file name of the picture it was cut from.</summary>
    public string? Source { get; init; }

    /// <summary>Where the pivot lies in the solved picture's reference layout (world units); a distractor's, in its source picture's.</summary>
    public Vector2 SlotPosition { get; set; }

    /// <summary>Place in paint order: the slot's sorting order.</summary>
    public int SlotOrder { get; set; }

    /// <summary>Its thickness on the picture's canvas, in pixels.</summary>
    public float Thickness { get; init; }

    public Vector2 TrayPosition { get; set; }

    /// <summary>Turn in the tray, degrees in [0, 360).</summary>
    public float TrayAngle { get; set; }

    public int TrayOrder { get; set; }

    /// <summary>The tray turn is the level's lesson (tutorial, early levels): the packer keeps it.</summary>
    public bool FixedTurn { get; set; }

    /// <summary>A copy whose names and tray places can change apart from this one's.</summary>
    public LevelPiece Clone() => (LevelPiece)MemberwiseClone();

    /// <summary>The collider parts placed in the world at a position and turn.</summary>
    public IEnumerable<Vector2[]> WorldCollider(Vector2 position, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var cos = MathF.Cos(radians);
        var sin = MathF.Sin(radians);
        return Collider.Select(part => part.Select(p => position + new Vector2((cos * p.X) - (sin * p.Y), (sin * p.X) + (cos * p.Y))).ToArray());
    }
}
