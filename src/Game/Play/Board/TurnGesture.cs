using System.Numerics;
using Quillop.Platform.Scenes;

namespace Quillop.Play.Board;

/// <summary>
/// A finger circling beside the pieces turns the last picked piece about its centre: the piece's
/// angle and the finger's angle where the gesture began, and whether this gesture may turn at all.
/// </summary>
public sealed class TurnGesture
{
    public const float SPEED_MOVE_ROTATE = 90f;

    private float curZObj;
    private float curAngleTouch;
    private bool isRotating;

    /// <summary>Whether the gesture under way may turn the piece.</summary>
    public bool IsRotating => isRotating;

    /// <summary>The finger came down at <paramref name="fingerPoint"/>; a gesture begun on a blocker turns nothing.</summary>
    public void Begin(GameObject piece, Vector3 fingerPoint, bool blocked)
    {
        curAngleTouch = FingerAngle(piece, fingerPoint);
        curZObj = piece.Transform.EulerZ;
        isRotating = !blocked;
    }

    /// <summary>
    /// Turns the piece by the angle the finger has swept since the gesture began, eased by the frame
    /// time (at the game's frame rate the piece takes the angle at once).
    /// </summary>
    public void TurnTowards(GameObject piece, Vector3 fingerPoint, float deltaTime)
    {
        var target = curZObj + ((FingerAngle(piece, fingerPoint) - curAngleTouch) % 360f);
        var step = Math.Clamp(deltaTime * SPEED_MOVE_ROTATE, 0f, 1f);
        var current = piece.Transform.Rotation;
        piece.Transform.Rotation = step >= 1f ? target : current + (ShortestTurn(current, target) * step);
    }

    public void Cancel() => isRotating = false;

    /// <summary>Degrees of the finger around the piece's centre: 0 straight above, growing anticlockwise.</summary>
    public static float FingerAngle(GameObject piece, Vector3 fingerPoint)
    {
        var centre = piece.Transform.Position;
        return -MathF.Atan2(fingerPoint.X - centre.X, fingerPoint.Y - centre.Y) * 57.29578f;
    }

    private static float ShortestTurn(float from, float to)
    {
        var turn = (to - from) % 360f;
        return turn switch
        {
            > 180f => turn - 360f,
            < -180f => turn + 360f,
            _ => turn,
        };
    }
}
