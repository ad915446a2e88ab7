using System.Numerics;
using Quillop.Platform.Core;
using Quillop.Play.Level;
using Quillop.Platform.Animation;
using Quillop.Platform.Physics;
using Quillop.Platform.Scenes;

namespace Quillop.Play.Board;

// Pieces in the tray lie wholly inside it: a piece let go there glides in, and a level whose
// layout lets one reach out is tidied when it loads.
public sealed partial class GamePlayManager
{
    /// <summary>
    /// Glides a piece let go over the tray wholly into it and rests it there; null (nothing done)
    /// when it already lies inside. The tween's end is where the check should look.
    /// </summary>
    private Tween? GlideIntoTray(GameObject piece, MoveableObject? moveable)
    {
        if (piece.GetComponent<Collider2D>() is not { } collider || _board == null)
        {
            return null;
        }

        var tray = _board.BottomFrameCollider.Bounds;
        if (TraySettle.IsInside(collider, tray))
        {
            return null;
        }

        var (position, angle) = TraySettle.Inside(collider, tray, moveable?.OriginalAngle.Z ?? piece.Transform.EulerZ);
        if (moveable != null)
        {
            moveable.LastPosition = position;
            moveable.LastAngle = new Vector3(0f, 0f, angle);
        }

        piece.Transform.DORotate(angle, BoardLevel.ReturnTime);
        return piece.Transform.DOMove(position, BoardLevel.ReturnTime);
    }

    /// <summary>Moves every piece that reaches out of the tray wholly into it, as its tray place.</summary>
    private void SettleStartLayout()
    {
        if (_board == null)
        {
            return;
        }

        var tray = _board.BottomFrameCollider.Bounds;
        foreach (var moveable in Pieces())
        {
            var piece = moveable.GameObject;
            if (piece.GetComponent<Collider2D>() is not { } collider || TraySettle.IsInside(collider, tray))
            {
                continue;
            }

            var (position, angle) = TraySettle.Inside(collider, tray, moveable.OriginalAngle.Z);
            EngineLog.Warning($"Level {GamePlayModule.CurrentLevel}: piece {piece.Name} reaches out of the tray; moved to {position.X:0.##}, {position.Y:0.##}");
            piece.Transform.Position = position;
            piece.Transform.Rotation = angle;
            moveable.OriginalPostion = moveable.LastPosition = position;
            moveable.OriginalAngle = moveable.LastAngle = new Vector3(0f, 0f, angle);
        }
    }
}
