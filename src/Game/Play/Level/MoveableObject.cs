using System.Numerics;
using Quillop.Platform.Scenes;

namespace Quillop.Play.Level;

/// <summary>A piece the player moves: its symmetry flags and its places, as the level archive sets them.</summary>
public class MoveableObject : Component
{
    public ANSWER_STATE isAnswer;
    public bool isIncreaseCorrPercent;

    /// <summary>Looks the same at every angle: any angle is right.</summary>
    public bool isSymmetry;
    public bool is180Symmetry;
    public bool is90Symmetry;
    public bool is60Symmetry;

    /// <summary>Also fits its slot mirrored.</summary>
    public bool isFlipXSymmetry;

    /// <summary>The piece's place in the tray (world coordinates).</summary>
    public Vector3 OriginalPostion;

    /// <summary>The piece's Euler angles in the tray.</summary>
    public Vector3 OriginalAngle;
    public int OriginalLayer;

    /// <summary>Where the piece last came to rest.</summary>
    public Vector3 LastPosition;
    public Vector3 LastAngle;

    protected override void Awake()
    {
        LastPosition = OriginalPostion;
        LastAngle = OriginalAngle;
    }
}
