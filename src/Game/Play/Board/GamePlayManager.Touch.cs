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
        var input = World.Input;
        if (input.TouchCount == 0)
        {
            return;
        }

        if (UiGate.Blocks(Environment, input.GetTouch(0)))
        {
            return;
        }

        ProcessTouchMove();
        ProcessTouchRotate();
    }

    public void ProcessTouchMove()
    {
        var input = World.Input;
        if (input.TouchCount != 1)
        {
            Schedule.DenyCompletion();
            return;
        }

        var touch = input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began && Hold.Moving == null)
        {
            Schedule.DenyCompletion();
            Pick(touch.Position);
        }
        else if (touch.Phase == TouchPhase.Moved && Hold.Selected is { } held)
        {
            Environment.ShowRotateMark(false, null);
            Schedule.DenyCompletion();
            held.Transform.Position = Hold.DragTo(Finger.WorldPoint(touch.Position));
            CheckCorrectPicture(held);
        }
        else if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            if (Hold.Selected != null)
            {
                Environment.PlaySoundEffect("SFX:move");
            }

            Environment.PlayImpact();
            Schedule.AllowCompletion();

            // A release over a control still ends the drag, as one outside both frames.
            var overUi = Environment.IsOverUiControl(touch.Position);
            ReleaseAt(Finger.WorldPoint(touch.Position), overUi);
        }

        if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            Environment.ShowRotateMark(false, null);
        }
    }

    public void ProcessTouchRotate()
    {
        var input = World.Input;
        if (input.TouchCount != 1)
        {
            return;
        }

        var touch = input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began)
        {
            BeginTurn(touch.Position);
        }
        else if (touch.Phase == TouchPhase.Moved)
        {
            TurnPicked(touch.Position);
        }
    }

    public void AddSelectedEffect(GameObject obj) => Picked.AddSelectedEffect(obj);

    public void RemoveSelectedEffect() => Picked.RemoveSelectedEffect();

    /// <summary>The release at <paramref name="pos"/> (screen pixels).</summary>
    public void EndTouch(Vector3 pos) => ReleaseAt(Finger.WorldPoint(new Vector2(pos.X, pos.Y)));

    /// <summary>
    /// A piece dragged and turned to a place and an angle and let go there: the gesture without a
    /// finger, for tools and tests that play levels through the board's own rules.
    /// </summary>
    internal void PlacePiece(GameObject piece, Vector3 position, float angle)
    {
        if (!Run.IsRunning)
        {
            return;
        }

        piece.Transform.Rotation = angle;
        Hold.HoldAt(piece, position);
        piece.Transform.Position = position;
        Schedule.AllowCompletion();
        ReleaseAt(position);
    }

    private void ReleaseAt(Vector3 point, bool overUi = false)
    {
        if (Hold.Selected is { } piece && _board != null)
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
                    settled.OnComplete(Run.Guard(() => Run.StartRoutine(WaitForCheck(piece))));
                }
                else
                {
                    RestAndCheck(piece, moveable, Hold.Moving);
                }
            }
            else
            {
                Environment.PlaySoundEffect("SFX:return");
                if (moveable != null)
                {
                    GlideBackAndCheck(piece, moveable);
                }

                Run.StartRoutine(WaitForCheck(Hold.Moving));
            }

            Hold.LetGo();
        }
        else
        {
            CheckLastPicked();
        }

        HudMessages.ResetButton(Level.AnyPieceMoved());
    }
}
