using System.Numerics;
using Quillop.Engine.UI.Effects;
using Quillop.Platform.Animation;
using Quillop.Platform.Input;
using Quillop.Platform.Physics;
using Quillop.Platform.Scenes;
using Quillop.Play.Level;
using Quillop.Play.Messages;
using Quillop.Play.Placement;

namespace Quillop.Play.Board;

// One finger: a touch on a piece picks and drags it; a touch beside the pieces turns the last
// picked piece; a release puts the held piece down or sends it back.
public sealed partial class GamePlayManager
{
    private const float ReturnTime = 0.15f;
    private const string RotationBlockerName = "roratec";

    /// <summary>Vectors closer than this (squared) count as the same place.</summary>
    private const float SamePlaceSquared = 1e-10f;

    // Colliders under one point; more than this many pieces never lie on one spot.
    private readonly Collider2D?[] _hits = new Collider2D?[32];
    private readonly UiTouchGate _uiGate = new();

    public void UpdateInput()
    {
        var input = _world.Input;
        if (input.TouchCount == 0)
        {
            return;
        }

        if (_uiGate.Blocks(Environment, input.GetTouch(0)))
        {
            return;
        }

        ProcessTouchMove();
        ProcessTouchRotate();
    }

    public void ProcessTouchMove()
    {
        var input = _world.Input;
        if (input.TouchCount != 1)
        {
            _shouldCheckComplete = false;
            return;
        }

        var touch = input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began && movingObject == null)
        {
            Pick(touch.Position);
        }
        else if (touch.Phase == TouchPhase.Moved && selectedObject != null)
        {
            Environment.ShowRotateMark(false, null);
            _shouldCheckComplete = false;
            targetPos = ScreenToWorld(touch.Position) - distanceTouch2Center;
            movingObject = selectedObject;
            selectedObject.Transform.Position = targetPos;
            CheckCorrectPicture(selectedObject);
        }
        else if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            if (selectedObject != null)
            {
                Environment.PlaySoundEffect("SFX:move");
            }

            Environment.PlayImpact();
            _shouldCheckComplete = true;

            // A release over a control still ends the drag, as one outside both frames.
            var overUi = Environment.IsOverUiControl(touch.Position);
            ReleaseAt(ScreenToWorld(touch.Position), overUi);
        }

        if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            Environment.ShowRotateMark(false, null);
        }
    }

    public void ProcessTouchRotate()
    {
        var input = _world.Input;
        if (input.TouchCount != 1)
        {
            return;
        }

        var touch = input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began && lastObj != null && selectedObject == null)
        {
            var point = ScreenToWorld(touch.Position);
            curAngleTouch = FingerAngle(point);
            curZObj = lastObj.Transform.EulerZ;
            isRotating = true;
            var count = HitsAt(point);
            for (var i = 0; i < count; i++)
            {
                if (_hits[i]!.GameObject.Name.Contains(RotationBlockerName, StringComparison.Ordinal))
                {
                    isRotating = false;
                    break;
                }
            }
        }
        else if (touch.Phase == TouchPhase.Moved && lastObj != null && selectedObject == null && isRotating)
        {
            Environment.ShowRotateMark(true, lastObj);
            var target = curZObj + ((FingerAngle(ScreenToWorld(touch.Position)) - curAngleTouch) % 360f);
            var step = Math.Clamp(_world.Time.DeltaTime * SPEED_MOVE_ROTATE, 0f, 1f);
            var current = lastObj.Transform.Rotation;
            lastObj.Transform.Rotation = step >= 1f ? target : current + (ShortestTurn(current, target) * step);
            CheckCorrectPicture(lastObj);
        }
    }

    public void AddSelectedEffect(GameObject obj)
    {
        RemoveSelectedEffect();
        obj.GetComponent<SpriteOutline>()?.RefreshOutline(outlineColor, OutlineSize);
    }

    public void RemoveSelectedEffect()
    {
        if (lastObj is { IsAlive: true })
        {
            lastObj.GetComponent<SpriteOutline>()?.RefreshOutline(transparentOutlineColor, OutlineSize);
        }

        lastObj = null;
    }

    /// <summary>The release at <paramref name="pos"/> (screen pixels).</summary>
    public void EndTouch(Vector3 pos) => ReleaseAt(ScreenToWorld(new Vector2(pos.X, pos.Y)));

    /// <summary>
    /// A piece dragged and turned to a place and an angle and let go there: the gesture without a
    /// finger, for tools and tests that play levels through the board's own rules.
    /// </summary>
    internal void PlacePiece(GameObject piece, Vector3 position, float angle)
    {
        if (!_isRunning)
        {
            return;
        }

        piece.Transform.Rotation = angle;
        selectedObject = piece;
        movingObject = piece;
        targetPos = position;
        piece.Transform.Position = position;
        _shouldCheckComplete = true;
        ReleaseAt(position);
    }

    private void ReleaseAt(Vector3 point, bool overUi = false)
    {
        if (selectedObject != null && _board != null)
        {
            var piece = selectedObject;
            var inFrame = !overUi && Contains(_board.TopFrameCollider, point);
            var inTray = !overUi && Contains(_board.BottomFrameCollider, point);
            if (inTray || inFrame)
            {
                if (inTray && _placement.StandardObjectName == piece.Name)
                {
                    // Back in the tray, the anchor lets another piece anchor the next check.
                    _placement.StandardObjectName = "";
                }

                var moveable = piece.GetComponent<MoveableObject>();
                if (inTray && !inFrame && GlideIntoTray(piece, moveable) is { } settled)
                {
                    // Measured once it has arrived: on the way it may still reach the frame.
                    var settleRun = _run;
                    settled.OnComplete(() =>
                    {
                        if (settleRun == _run)
                        {
                            StartRoutine(WaitForCheck(piece));
                        }
                    });
                }
                else
                {
                    if (moveable != null)
                    {
                        moveable.LastPosition = piece.Transform.Position;
                        moveable.LastAngle = new Vector3(0f, 0f, piece.Transform.EulerZ);
                    }

                    StartRoutine(WaitForCheck(movingObject));
                }
            }
            else
            {
                Environment.PlaySoundEffect("SFX:return");
                if (piece.GetComponent<MoveableObject>() is { } moveable)
                {
                    piece.Transform.DOMove(new Vector3(moveable.LastPosition.X, moveable.LastPosition.Y, 0f), ReturnTime);
                    var run = _run;
                    piece.Transform.DORotate(moveable.LastAngle, ReturnTime)
                        .OnComplete(() =>
                        {
                            if (run == _run)
                            {
                                StartRoutine(WaitForCheck(piece));
                            }
                        });
                }

                StartRoutine(WaitForCheck(movingObject));
            }

            selectedObject = null;
            movingObject = null;
        }
        else if (lastObj != null)
        {
            StartRoutine(CheckObjectsInFrameSync(lastObj));
        }

        HudMessages.ResetButton(AnyPieceMoved());
    }

    private void Pick(Vector2 screen)
    {
        _shouldCheckComplete = false;
        var point = ScreenToWorld(screen);
        var count = HitsAt(point);
        GameObject? best = null;
        var bestOrder = 0;
        for (var i = 0; i < count; i++)
        {
            var obj = _hits[i]!.GameObject;
            if (!PieceNames.IsPieceTag(obj.Tag))
            {
                continue;
            }

            var order = SortingOrderOf(obj);
            if (order >= bestOrder)
            {
                best = obj;
                bestOrder = order;
            }
        }

        if (best == null)
        {
            return;
        }

        selectedObject = best;
        distanceTouch2Center = point - best.Transform.Position;
        AddSelectedEffect(best);
        if (lastSelectObjectName != best.Name)
        {
            _selectSourceCount++;
        }

        lastObj = best;
        lastSelectObjectName = best.Name;
    }

    private int HitsAt(Vector3 point)
    {
        Array.Clear(_hits);
        return PhysicsWorld2D.Of(_world).OverlapPointAll(new Vector2(point.X, point.Y), _hits);
    }

    /// <summary>Degrees of the finger around the last picked piece: 0 straight above, growing anticlockwise.</summary>
    private float FingerAngle(Vector3 point)
    {
        var centre = lastObj!.Transform.Position;
        return -MathF.Atan2(point.X - centre.X, point.Y - centre.Y) * 57.29578f;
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

    private bool AnyPieceMoved()
    {
        foreach (var piece in Pieces())
        {
            if (Vector3.DistanceSquared(piece.LastPosition, piece.OriginalPostion) >= SamePlaceSquared
                || Vector3.DistanceSquared(piece.LastAngle, piece.OriginalAngle) >= SamePlaceSquared)
            {
                return true;
            }
        }

        return false;
    }
}
