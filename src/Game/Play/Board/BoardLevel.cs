using System.Numerics;
using Quillop.Play.Level;
using Quillop.Platform.Animation;
using Quillop.Platform.Core;
using Quillop.Platform.Physics;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;
using Quillop.Platform.Templates;

namespace Quillop.Play.Board;

/// <summary>What both boards do alike with a level's objects: the pieces, the slots, the hint picture.</summary>
public static class BoardLevel
{
    public const int HintOrderDrop = 50;

    /// <summary>Seconds a piece let go outside both frames takes to glide back to where it last rested.</summary>
    public const float ReturnTime = 0.15f;

    /// <summary>Seconds a won level's pieces take to glide onto the solved picture.</summary>
    public const float SnapTime = 0.25f;

    public static readonly Color HintColor = new(1f, 1f, 1f, 0.5f);

    /// <summary>The pieces under the level's "source" object.</summary>
    public static IEnumerable<MoveableObject> PiecesOf(GameObject? sourceRoot)
    {
        if (sourceRoot == null)
        {
            yield break;
        }

        foreach (var child in sourceRoot.Transform.Children)
        {
            if (child.GameObject.GetComponent<MoveableObject>() is { } moveable)
            {
                yield return moveable;
            }
        }
    }

    /// <summary>Every piece glides back to its tray place and angle, which become its resting ones at once.</summary>
    public static void ReturnToTray(IEnumerable<MoveableObject> pieces)
    {
        foreach (var piece in pieces)
        {
            piece.Transform.DOKill();
            piece.Transform.DORotate(piece.OriginalAngle, GamePlayConst.ResetAngleTime);
            piece.Transform.DOMove(piece.OriginalPostion, GamePlayConst.ResetPositionTime);
            piece.LastPosition = piece.OriginalPostion;
            piece.LastAngle = piece.OriginalAngle;
        }
    }

    /// <summary>The piece rests where it lies now: a release that is not kept glides it back here.</summary>
    public static void RestHere(GameObject piece, MoveableObject? moveable)
    {
        if (moveable != null)
        {
            moveable.LastPosition = piece.Transform.Position;
            moveable.LastAngle = new Vector3(0f, 0f, piece.Transform.EulerZ);
        }
    }

    /// <summary>Glides the piece back to where it last rested; the returned turn ends when it is back.</summary>
    public static Tween GlideBack(GameObject piece, MoveableObject moveable)
    {
        piece.Transform.DOMove(new Vector3(moveable.LastPosition.X, moveable.LastPosition.Y, 0f), ReturnTime);
        return piece.Transform.DORotate(moveable.LastAngle, ReturnTime);
    }

    /// <summary>Glides a piece onto its slot's place in the solved picture, drawn in the slot's order.</summary>
    public static void GlideOntoSlot(GameObject piece, GameObject slot, SolutionObject data)
    {
        piece.Transform.DOMove(data.OriginalPos, SnapTime);
        piece.Transform.DORotate(data.OriginalAngle, SnapTime);
        if (piece.GetComponent<SpriteRenderer>() is { } pieceRenderer && slot.GetComponent<SpriteRenderer>() is { } slotRenderer)
        {
            pieceRenderer.SortingOrder = slotRenderer.SortingOrder;
        }
    }

    /// <summary>The hidden solution back at the origin, every slot at its reference place and angle.</summary>
    public static void ResetSolution(GameObject? solutionRoot, IReadOnlyList<GameObject> slots)
    {
        if (solutionRoot is not { IsAlive: true })
        {
            return;
        }

        solutionRoot.Transform.Position = Vector3.Zero;
        solutionRoot.Transform.LocalRotation = 0f;
        foreach (var slot in slots)
        {
            if (slot.GetComponent<SolutionObject>() is { } data)
            {
                slot.Transform.Position = data.OriginalPos;
                slot.Transform.LocalRotation = data.OriginalAngle;
            }
        }
    }

    /// <summary>The solved picture at half opacity behind the pieces, out of reach of touches and checks.</summary>
    public static GameObject MakeHint(Template solution, Transform parent, World world)
    {
        var hint = solution.Instantiate(parent, world);
        hint.Name = "hint";
        PutAtOrigin(hint);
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

        return hint;
    }

    /// <summary>A level's objects gone, and no tween left to move its pieces.</summary>
    public static void Destroy(GameObject? sourceRoot, GameObject? solutionRoot, GameObject? hintRoot)
    {
        foreach (var piece in PiecesOf(sourceRoot))
        {
            piece.Transform.DOKill();
        }

        Discard(sourceRoot);
        Discard(solutionRoot);
        Discard(hintRoot);
    }

    // Deactivated at once so no query of this frame meets them; destroyed at the frame's end.
    public static void Discard(GameObject? obj)
    {
        if (obj is { IsAlive: true })
        {
            obj.SetActive(false);
            GameObject.Destroy(obj);
        }
    }

    public static void PutAtOrigin(GameObject obj)
    {
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalScale = Vector3.One;
    }
}
