using System.Numerics;
using Quillop.Play.Placement;
using Quillop.Platform.Scenes;

namespace Quillop.Play.Board;

/// <summary>The piece under the finger from touch-down to release, and where the drag has taken it.</summary>
public sealed class PieceHold
{
    private GameObject? selectedObject;
    private GameObject? movingObject;
    private Vector3 targetPos;
    private Vector3 distanceTouch2Center;

    /// <summary>The piece under the finger, from touch-down to release.</summary>
    public GameObject? Selected => selectedObject;

    /// <summary>The held piece once it has been moved; null while no drag is under way.</summary>
    public GameObject? Moving => movingObject;

    /// <summary>The latest place the drag gave the held piece.</summary>
    public Vector3 TargetPos => targetPos;

    /// <summary>The drag as the placement check sees it.</summary>
    public PieceDrag Drag => new(movingObject, targetPos);

    /// <summary>The finger takes <paramref name="piece"/> at <paramref name="fingerPoint"/> (world).</summary>
    public void Grab(GameObject piece, Vector3 fingerPoint)
    {
        selectedObject = piece;
        distanceTouch2Center = fingerPoint - piece.Transform.Position;
    }

    /// <summary>The finger moved to <paramref name="fingerPoint"/>: the held piece's new place, keeping the grab offset.</summary>
    public Vector3 DragTo(Vector3 fingerPoint)
    {
        targetPos = fingerPoint - distanceTouch2Center;
        movingObject = selectedObject;
        return targetPos;
    }

    /// <summary>A drag of <paramref name="piece"/> straight to <paramref name="position"/>, not yet let go.</summary>
    public void HoldAt(GameObject piece, Vector3 position)
    {
        selectedObject = piece;
        movingObject = piece;
        targetPos = position;
    }

    /// <summary>The held piece no longer follows the finger; it is still the one under it.</summary>
    public void StopMoving() => movingObject = null;

    /// <summary>The finger let go: nothing held.</summary>
    public void LetGo()
    {
        selectedObject = null;
        movingObject = null;
    }
}
