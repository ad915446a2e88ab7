/*
 * Scores how well the pieces in the tutorial frame match the solution. Check collects the
 * overlapping colliders, and CountMembers pairs them with slots by name, preferring a fitting
 * angle. CountPlaced then lays the solution over one anchor piece and counts the pieces that lie
 * close to their slots. The two counts are weighed into one progress value. AnchorName lives on
 * between checks, so the owner must blank it on a new start, and the slots are really moved while
 * measuring.
 */
using System.Numerics;
using Quillop.Play.Level;
using Quillop.Play.Placement;
using Quillop.Platform.Physics;
using Quillop.Platform.Scenes;

namespace Quillop.Play.Tutorial;

/// <summary>
/// The tutorial's lenient placement check: wider tolerances, a membership count that prefers a slot
/// at the right angle, a gentler penalty for strays, and an anchor kept from check to check.
/// </summary>
public sealed class TutorialPlacementCheck
{
    /// <summary>
    /// Size of the overlap array; entries that are not filled stay null and IsPiece skips them.
    /// </summary>
    public const int ResultCapacity = 15;
    public const float DistanceError = 1.35f;
    public const float AngleError = 45f;

    /// <summary>The anchor piece's name, kept while it stays in the frame; "" after a start or reset.</summary>
    public string AnchorName { get; set; } = "";

    public PlacementResult Check(PlacementScene scene, PieceDrag drag)
    {
        var result = new Collider2D?[ResultCapacity];
        PlacementCheck.GetOverlapCollider(scene.TopFrameCollider, result);
        var mousePos = new Vector2(drag.TargetPos.X, drag.TargetPos.Y);
        // A dragged piece counts only while its target point is inside the frame, even if its
        // collider already touches it. With nothing dragged, all pieces count.
        var movingCounts = drag.MovingObject == null || scene.TopFrameCollider.OverlapPoint(mousePos);
        bool Eligible(Collider2D? entry) => IsPiece(entry) && (movingCounts || entry!.GameObject != drag.MovingObject);

        var (correct, incorrect) = CountMembers(scene.Slots, result, Eligible);
        var (pos, z) = CountPlaced(scene, result, Eligible);
        var n = scene.Slots.Count;
        // Each stray cancels two right pieces. With n = 3, three right and one stray give (3 - 2)
        // / 3 * 0.3 = 0.1; two right and one stray give 0, as 2 < 2 fails.
        var image = 2 * incorrect < correct ? (correct - (2f * incorrect)) / n * 30f / 100f : 0f;
        // Placement is worth 0.7 and membership 0.3. With three slots, all three pieces right and
        // two of them placed: 0.267 + 0.3 + 0.2 = 0.767.
        var progress = (pos / (float)n * 0.4f) + (image + (z / (float)n * 30f / 100f));
        return new PlacementResult(result, n, correct, incorrect, pos, z, progress);
    }

    /// <summary>The tutorial's angle test: 45 degrees either way, with the pieces' symmetries.</summary>
    public static bool CheckRotationCorrect(float delta, GameObject? obj)
    {
        if (obj?.GetComponent<MoveableObject>() is not { } piece)
        {
            return false;
        }

        // The second test catches angles just short of a full turn: 330 is 30 away from 360 and
        // passes.
        if (MathF.Abs(delta) <= AngleError || MathF.Abs(360f - delta) <= AngleError)
        {
            return true;
        }

        // A half-turn piece also fits near 180: 200 leaves 20 and 150 is 30 short, so both pass.
        if (piece.is180Symmetry && (MathF.Abs(delta % 180f) <= AngleError || MathF.Abs(180f - delta) <= AngleError))
        {
            return true;
        }

        if (piece.is90Symmetry && (MathF.Abs(delta % 90f) <= AngleError || MathF.Abs(90f - delta) <= AngleError))
        {
            return true;
        }

        if (piece.is60Symmetry && (MathF.Abs(delta % 60f) <= AngleError || MathF.Abs(60f - delta) <= AngleError))
        {
            return true;
        }

        // A fully symmetric piece fits at any angle; for others the tests above were the last
        // chance.
        return piece.isSymmetry;
    }

    private static bool IsPiece(Collider2D? entry) => entry != null && entry.IsAlive && PieceNames.IsPieceTag(entry.GameObject.Tag);

    private static (int Correct, int Incorrect) CountMembers(IReadOnlyList<GameObject> slots, Collider2D?[] result, Func<Collider2D?, bool> eligible)
    {
        // Each slot can be claimed once, so of two like-named pieces and one slot the second
        // counts as a stray.
        var taken = new bool[slots.Count];
        var correct = 0;
        var incorrect = 0;
        foreach (var entry in result)
        {
            if (!eligible(entry))
            {
                continue;
            }

            var piece = entry!.GameObject;
            var chosen = -1;
            var last = -1;
            for (var j = 0; j < slots.Count; j++)
            {
                if (taken[j] || !PieceNames.Names(piece.Name, slots[j].Name))
                {
                    continue;
                }

                last = j;
                // Stops at the first free slot whose angle fits. If like-named slots differ from
                // the piece by 90 and 0 degrees, a piece without symmetry takes the second and
                // leaves the first for its twin.
                if (CheckRotationCorrect(RotationRule.Delta(piece.Transform.EulerZ, slots[j].Transform.EulerZ), piece))
                {
                    chosen = j;
                    break;
                }
            }

            // With no fitting angle the last free slot of that name is used: the piece still
            // belongs in the picture, and its angle is judged in CountCorrectly.
            chosen = chosen >= 0 ? chosen : last;
            if (chosen >= 0)
            {
                taken[chosen] = true;
                correct++;
            }
            else
            {
                incorrect++;
            }
        }

        return (correct, incorrect);
    }

    private (int Pos, int Z) CountPlaced(PlacementScene scene, Collider2D?[] result, Func<Collider2D?, bool> eligible)
    {
        var root = scene.SolutionRoot;
        // The solution is active only while it is measured; the finally block hides it again even
        // if a step throws.
        root.SetActive(true);
        try
        {
            var offset = Vector2.Zero;
            if (FindAnchor(scene.Slots, result, eligible) is { } anchor)
            {
                var (piece, slot) = anchor;
                // Slots still carry the shift of the last check, so they go back to their own
                // places first; otherwise the shifts would add up.
                ResetSolution(root, scene.Slots);
                var data = slot.GetComponent<SolutionObject>()!;
                // Turns the whole solution to the anchor's angle: a piece at 90 whose slot was
                // made at 30 turns it by 60. This precedes the offset, which is measured from the
                // turned slot.
                root.Transform.Rotation = piece.Transform.EulerZ - data.OriginalAngle;
                var at = piece.Transform.Position - slot.Transform.Position;
                offset = new Vector2(at.X, at.Y);
                AnchorName = piece.Name;
            }
            else
            {
                // With no anchor the name is forgotten, and the slots are compared where they
                // stand, with a zero offset.
                AnchorName = "";
            }

            var (count, z) = CountCorrectly(scene, result, new Vector3(offset, 0f));
            root.Transform.Rotation = 0f;
            // The anchor matches its own slot because the solution was laid over it, so a count of
            // one proves nothing and scores zero.
            return count <= 1 ? (0, 0) : (count, z);
        }
        finally
        {
            root.SetActive(false);
        }
    }

    /// <summary>
    /// The piece the solution is laid over: a plain one-letter piece that names a slot, as on the
    /// normal board; the anchor of the previous check keeps the part while it stays in the frame.
    /// </summary>
    private (GameObject Piece, GameObject Slot)? FindAnchor(IReadOnlyList<GameObject> slots, Collider2D?[] result, Func<Collider2D?, bool> eligible)
    {
        (GameObject, GameObject)? first = null;
        (GameObject, GameObject)? fallback = null;
        foreach (var entry in result)
        {
            if (!eligible(entry))
            {
                continue;
            }

            var piece = entry!.GameObject;
            // Requiring a SolutionObject here is what lets CountPlaced read it without a null
            // test.
            var slot = slots.FirstOrDefault(s => s.GetComponent<SolutionObject>() != null && PieceNames.Names(piece.Name, s.Name));
            if (slot == null)
            {
                continue;
            }

            // The earlier anchor wins at once, wherever it stands in the array, so the laid-over
            // solution does not jump between pieces from check to check.
            if (piece.Name == AnchorName)
            {
                return (piece, slot);
            }

            fallback ??= (piece, slot);
            // A piece with such a symmetry could match its slot at several angles and turn the
            // solution wrongly, so it serves only as the fallback.
            if (first == null && piece.Name.Length == 1 && piece.GetComponent<MoveableObject>() is { isSymmetry: false, is180Symmetry: false, isFlipXSymmetry: false })
            {
                first = (piece, slot);
            }
        }

        return first ?? fallback;
    }

    private static void ResetSolution(GameObject root, IReadOnlyList<GameObject> slots)
    {
        // The root is turned back before the slots are placed, so that turning it cannot carry
        // them off again.
        root.Transform.Rotation = 0f;
        foreach (var slot in slots)
        {
            if (slot.GetComponent<SolutionObject>() is { } data)
            {
                slot.Transform.Position = data.OriginalPos;
            }
        }
    }

    private static (int Count, int Z) CountCorrectly(PlacementScene scene, Collider2D?[] result, Vector3 translation)
    {
        var count = 0;
        var z = 0;
        foreach (var slot in scene.Slots)
        {
            // This shift stays on the slot after the check; ResetSolution removes it before the
            // next anchor is measured.
            slot.Transform.Position += translation;
            var slotPos = slot.Transform.Position;
            // A slot that falls outside the frame scores nothing, even with its piece lying on it.
            if (!scene.TopFrameCollider.OverlapPoint(new Vector2(slotPos.X, slotPos.Y)))
            {
                continue;
            }

            foreach (var entry in result)
            {
                if (!IsPiece(entry) || !PieceNames.Names(entry!.GameObject.Name, slot.Name))
                {
                    continue;
                }

                var piece = entry.GameObject;
                var p = piece.Transform.Position;
                // The distance must be below 1.35 units and the angle must fit; both numbers then
                // rise together, so they are equal here.
                if (Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(slotPos.X, slotPos.Y)) < DistanceError
                    && CheckRotationCorrect(RotationRule.Delta(piece.Transform.EulerZ, slot.Transform.EulerZ), piece))
                {
                    count++;
                    z++;
                }
            }
        }

        return (count, z);
    }
}
