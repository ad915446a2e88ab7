using System.Numerics;
using Quillop.Engine.Log;
using Quillop.Play.Level;
using Quillop.Play.Messages;
using Quillop.Platform.Animation;
using Quillop.Platform.Core;
using Quillop.Platform.Physics;
using Quillop.Platform.Rendering;

namespace Quillop.Play.Board;

// Helping the player along: back to the tray, the picture as a hint, and skipping a level.
public sealed partial class GamePlayManager
{
    private const int HintOrderDrop = 50;
    private static readonly Color HintColor = new(1f, 1f, 1f, 0.5f);

    /// <summary>Every piece back to its tray place and angle; the solution back to its reference layout.</summary>
    public void Reset()
    {
        Environment.HideCrossPromotion();
        LogModule.Debug("Reset Game");
        _shouldCheckComplete = false;
        _selectSourceCount = 0;
        _levelDuration = 0f;
        lastSelectObjectName = "";

        // A rebuilt picture anywhere in the frame counts again: no old anchor is kept.
        _placement.StandardObjectName = "";
        RemoveSelectedEffect();

        foreach (var piece in Pieces())
        {
            piece.Transform.DOKill();
            piece.Transform.DORotate(piece.OriginalAngle, GamePlayConst.ResetAngleTime);
            piece.Transform.DOMove(piece.OriginalPostion, GamePlayConst.ResetPositionTime);
            piece.LastPosition = piece.OriginalPostion;
            piece.LastAngle = piece.OriginalAngle;
        }

        if (_solutionRoot is { IsAlive: true })
        {
            _solutionRoot.Transform.Position = Vector3.Zero;
            _solutionRoot.Transform.LocalRotation = 0f;
            foreach (var slot in goSolution)
            {
                if (slot.GetComponent<SolutionObject>() is { } data)
                {
                    slot.Transform.Position = data.OriginalPos;
                    slot.Transform.LocalRotation = data.OriginalAngle;
                }
            }
        }

        Environment.PlaySoundEffect("SFX:return");
        LastProgress = 0f;
        HudMessages.Progress(0f);
        HudMessages.ResetButton(false);
    }

    /// <summary>The solved picture at half opacity behind the pieces, out of reach of touches and checks.</summary>
    public void ShowHint()
    {
        if (_solutionPrefab == null || _board == null)
        {
            return;
        }

        // A second hint replaces the first, which would otherwise outlive the level.
        Discard(_hintRoot);
        var hint = _solutionPrefab.Instantiate(_board.SceneRoot.Transform, _world);
        hint.Name = "hint";
        hint.Transform.LocalPosition = Vector3.Zero;
        hint.Transform.LocalScale = Vector3.One;
        hint.SetActive(true);
        foreach (var child in hint.Transform.Children)
        {
            if (child.GameObject.GetComponent<SpriteRenderer>() is { } renderer)
            {
                renderer.Color = HintColor;
                renderer.SortingOrder -= HintOrderDrop;
            }

            if (child.GameObject.GetComponent<Collider2D>() is { } collider)
            {
                collider.Enabled = false;
            }
        }

        _hintRoot = hint;
    }

    /// <summary>Counts the level as won and moves on at once, without the win effect.</summary>
    public void SkipGame()
    {
        _isRunning = false;
        Environment.SaveLevelPassed(GamePlayModule.CurrentLevel);
        Environment.EnterSettlement();
    }
}
