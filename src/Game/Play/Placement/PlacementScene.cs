using System.Numerics;
using Quillop.Platform.Physics;
using Quillop.Platform.Scenes;

namespace Quillop.Play.Placement;

/// <summary>What a placement check looks at: the frame, the hidden solution and its slots in child order.</summary>
public readonly record struct PlacementScene(Collider2D TopFrameCollider, GameObject SolutionRoot, IReadOnlyList<GameObject> Slots);

/// <summary>The drag under way, if any: the held piece and where the finger put it last.</summary>
public readonly record struct PieceDrag(GameObject? MovingObject, Vector3 TargetPos)
{
    public static PieceDrag None => default;
}
