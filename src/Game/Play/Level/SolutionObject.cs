using System.Numerics;
using Quillop.Platform.Scenes;

namespace Quillop.Play.Level;

/// <summary>A slot of the hidden solution: its place in the solved picture's reference layout.</summary>
public class SolutionObject : Component
{
    /// <summary>World position of the slot in the reference layout.</summary>
    public Vector3 OriginalPos;

    /// <summary>The slot's angle about the screen axis, in degrees.</summary>
    public float OriginalAngle;
}
