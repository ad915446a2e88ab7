using Quillop.Platform.Physics;

namespace Quillop.Play.Placement;

/// <summary>One check's findings; <see cref="Entries"/> is the overlap result the completion snaps from (the check's own array, until its next call).</summary>
public readonly record struct PlacementResult(
    Collider2D?[] Entries,
    int SlotCount,
    int CorrectObjects,
    int IncorrectObjects,
    int PositionCorrect,
    int RotationCorrect,
    float Progress);
