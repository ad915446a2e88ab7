using System.Numerics;
using Quillop.Platform.Animation;
using Quillop.Platform.Input;
using Quillop.Platform.Scenes;
using Quillop.Play.Level;
using Quillop.Play.Messages;

namespace Quillop.Play.Board;

// One finger: a touch on a piece picks and drags it; a touch beside the pieces turns the last
// picked piece; a release puts the held piece down or sends it back.
public sealed partial class GamePlayManager
{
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
            _schedule.DenyCompletion();
            return;
        }

        var touch = input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began && _hold.Moving == null)
        {
            Pick(touch.Position);
        }
        else if (touch.Phase == TouchPhase.Moved && _hold.Selected is { } held)
        {
            Environment.ShowRotateMark(false, null);
            _schedule.DenyCompletion();
            held.Transform.Position = _hold.DragTo(_finger.WorldPoint(touch.Position));
            CheckCorrectPicture(held);
        }
        else if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            if (_hold.Selected != null)
            {
                Environment.PlaySoundEffect("SFX:move");
            }

            Environment.PlayImpact();
            _schedule.AllowCompletion();

            // A release over a control still ends the drag, as one outside both frames.
            var overUi = Environment.IsOverUiControl(touch.Position);
            ReleaseAt(_finger.WorldPoint(touch.Position), overUi);
        }

        if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            Environment.ShowRotateMark(false, null);
        }
    }

    public void ProcessTouchRotate()
    {
        var input = _world.Input;
        if (input.TouchCount != 1 || _picked.Piece is not { } picked || _hold.Selected != null)
        {
            return;
        }

        var touch = input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began)
        {
            var point = _finger.WorldPoint(touch.Position);
            _turn.Begin(picked, point, _finger.BlocksTurnAt(point));
        }
        else if (touch.Phase == TouchPhase.Moved && _turn.IsRotating)
        {
            Environment.ShowRotateMark(true, picked);
            _turn.TurnTowards(picked, _finger.WorldPoint(touch.Position), _world.Time.DeltaTime);
            CheckCorrectPicture(picked);
        }
    }

    public void AddSelectedEffect(GameObject obj) => _picked.AddSelectedEffect(obj);

    public void RemoveSelectedEffect() => _picked.RemoveSelectedEffect();

    /// <summary>The release at <paramref name="pos"/> (screen pixels).</summary>
    public void EndTouch(Vector3 pos) => ReleaseAt(_finger.WorldPoint(new Vector2(pos.X, pos.Y)));

    /// <summary>
    /// A piece dragged and turned to a place and an angle and let go there: the gesture without a
    /// finger, for tools and tests that play levels through the board's own rules.
    /// </summary>
    internal void PlacePiece(GameObject piece, Vector3 position, float angle)
    {
        if (!_run.IsRunning)
        {
            return;
        }

        piece.Transform.Rotation = angle;
        _hold.HoldAt(piece, position);
        piece.Transform.Position = position;
        _schedule.AllowCompletion();
        ReleaseAt(position);
    }

    private void ReleaseAt(Vector3 point, bool overUi = false)
    {
        if (_hold.Selected is { } piece && _board != null)
        {
            var inFrame = !overUi && FingerProbe.Covers(_board.TopFrameCollider, point);
            var inTray = !overUi && FingerProbe.Covers(_board.BottomFrameCollider, point);
            var moveable = piece.GetComponent<MoveableObject>();
            if (inTray || inFrame)
            {
                if (inTray && _placement.StandardObjectName == piece.Name)
                {
                    // Back in the tray, the anchor lets another piece anchor the next check.
                    _placement.StandardObjectName = "";
                }

                if (inTray && !inFrame && GlideIntoTray(piece, moveable) is { } settled)
                {
                    // Measured once it has arrived: on the way it may still reach the frame.
                    settled.OnComplete(_run.Guard(() => _run.StartRoutine(WaitForCheck(piece))));
                }
                else
                {
                    BoardLevel.RestHere(piece, moveable);
                    _run.StartRoutine(WaitForCheck(_hold.Moving));
                }
            }
            else
            {
                Environment.PlaySoundEffect("SFX:return");
                if (moveable != null)
                {
                    BoardLevel.GlideBack(piece, moveable).OnComplete(_run.Guard(() => _run.StartRoutine(WaitForCheck(piece))));
                }

                _run.StartRoutine(WaitForCheck(_hold.Moving));
            }

            _hold.LetGo();
        }
        else if (_picked.Piece is { } picked)
        {
            _run.StartRoutine(CheckObjectsInFrameSync(picked));
        }

        HudMessages.ResetButton(_level.AnyPieceMoved());
    }

    private void Pick(Vector2 screen)
    {
        _schedule.DenyCompletion();
        var point = _finger.WorldPoint(screen);
        if (_finger.PieceAt(point) is not { } piece)
        {
            return;
        }

        _hold.Grab(piece, point);
        _picked.Pick(piece);
        _record.CountPick(piece.Name);
    }
}
