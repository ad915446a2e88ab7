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
