using System.Numerics;
using Quillop.Play.Level;
using Quillop.Platform.Physics;
using Quillop.Platform.Scenes;

namespace Quillop.Play.Placement;

/// <summary>
/// Turns the pieces lying in the frame into a progress value. One piece in the frame anchors the
/// hidden solution (its slot is laid onto it in place and angle), so the picture may be built
/// anywhere in the frame at any angle; then every slot counts the pieces that lie on it.
/// </summary>
public sealed class PlacementCheck
{
    /// <summary>Colliders beyond this many in the frame are not seen.</summary>
    public const int ResultCapacity = 20;

    /// <summary>
    /// The name of the piece that anchored the last check, or "". Only a piece of this name can
    /// anchor until it is cleared (its piece back in the tray, a new level).
    /// </summary>
    public string StandardObjectName { get; set; } = "";

    private readonly Collider2D?[] _entries = new Collider2D?[ResultCapacity];
    private readonly AnchorRefinement _refinement = new();
    private readonly List<GameObject> _refinedPieces = [];

    /// <summary>
    /// Measures every piece in the frame. The solution root is active only during the call. The
    /// result's entries are this check's own array, valid until its next call: the check runs
    /// on every drag step, and a new array each time would be garbage.
    /// </summary>
    public PlacementResult CheckObjectsInFrame(PlacementScene scene, PieceDrag drag)
    {
        var result = _entries;
        Array.Clear(result);
        GetOverlapCollider(scene.TopFrameCollider, result);
        var mousePos = new Vector2(drag.TargetPos.X, drag.TargetPos.Y);
        var eligible = new EligibleEntries(scene.TopFrameCollider, drag.MovingObject, mousePos);

        var correctObj = 0;
        var incorrectObj = 0;
        CountObjCorrectSolution(ref correctObj, ref incorrectObj, scene.Slots, eligible, result);
        var zCorrect = 0;
        var posCorrect = CalculateCorrectPosObjectCount(scene, eligible, result, ref zCorrect);

        var progress = PlacementProgress.Compute(scene.Slots.Count, posCorrect, zCorrect, correctObj, incorrectObj);
        return new PlacementResult(result, scene.Slots.Count, correctObj, incorrectObj, posCorrect, zCorrect, progress);
    }

    /// <summary>Fills <paramref name="result"/> with the colliders overlapping the frame, in the physics order.</summary>
    public static int GetOverlapCollider(Collider2D frame, Collider2D?[] result) => Physics2D.OverlapCollider(frame, result);

    /// <summary>The angle test of the normal board.</summary>
    public static bool CheckRotationCorrect(float delta, GameObject? obj) =>
        RotationRule.Accepts(delta, obj?.GetComponent<MoveableObject>(), GamePlayConst.AngleError);

    /// <summary>
    /// Membership: each eligible piece takes the last free slot it names (correct), or counts as
    /// foreign when there is none (incorrect).
    /// </summary>
    private static void CountObjCorrectSolution(ref int correctObj, ref int incorrectObj, IReadOnlyList<GameObject> solution,
        EligibleEntries eligible, Collider2D?[] objsInFrame)
    {
        Span<bool> taken = solution.Count <= 64 ? stackalloc bool[solution.Count] : new bool[solution.Count];
        foreach (var entry in objsInFrame)
        {
            if (!eligible.IsEligible(entry))
            {
                continue;
            }

            var name = entry!.GameObject.Name;
            var last = -1;
            for (var j = 0; j < solution.Count; j++)
            {
                if (!taken[j] && PieceNames.Names(name, solution[j].Name))
                {
                    last = j;
                }
            }

            if (last >= 0)
            {
                taken[last] = true;
                correctObj++;
            }
            else
            {
                incorrectObj++;
            }
        }
    }

    /// <summary>Anchors the solution on a piece in the frame, then counts the pieces on their slots.</summary>
    private int CalculateCorrectPosObjectCount(PlacementScene scene, EligibleEntries eligible, Collider2D?[] objsInFrame,
        ref int zCorrect)
    {
        var root = scene.SolutionRoot.Transform;
        zCorrect = 0;
        scene.SolutionRoot.SetActive(true);
        var offset = Vector2.Zero;
        var anchored = false;
        GameObject? anchor = null;
        var anchorSlot = -1;

        foreach (var entry in objsInFrame)
        {
            if (anchored)
            {
                break;
            }

            if (!eligible.IsEligible(entry))
            {
                continue;
            }

            var piece = entry!.GameObject;
            for (var j = 0; j < scene.Slots.Count && !anchored; j++)
            {
                var slot = scene.Slots[j];
                if (!PieceNames.Names(piece.Name, slot.Name))
                {
                    continue;
                }

                ResetSolution(root, scene.Slots);
                if (!CanAnchor(piece))
                {
                    continue;
                }

                root.Rotation = piece.Transform.EulerZ - (slot.GetComponent<SolutionObject>()?.OriginalAngle ?? 0f);
                StandardObjectName = piece.Name;
                var piecePos = piece.Transform.Position;
                var slotPos = slot.Transform.Position;
                offset = new Vector2(piecePos.X - slotPos.X, piecePos.Y - slotPos.Y);
                anchored = true;
                anchor = piece;
                anchorSlot = j;
            }
        }

        var slotZCorrect = 0;
        var count = CountCorrectlyObj(scene, objsInFrame, new Vector3(offset, 0f), ref slotZCorrect);
        if (anchor != null)
        {
            RefineAnchoredCount(scene, eligible, objsInFrame, anchor, anchorSlot, new AnchorRefinement.Fit(root.Rotation, offset), ref count,
                ref slotZCorrect);
        }

        root.Rotation = 0f;
        scene.SolutionRoot.SetActive(false);

        // A single piece on its slot proves nothing about the picture.
        if (count <= 1)
        {
            return 0;
        }

        zCorrect = slotZCorrect;
        return count;
    }

    /// <summary>
    /// Turns the solution about its anchor to the best fit of the pieces near their slots and counts
    /// again; the higher count stands, so whatever the anchor alone counts still counts.
    /// </summary>
    private void RefineAnchoredCount(PlacementScene scene, EligibleEntries eligible, Collider2D?[] objsInFrame, GameObject anchor,
        int anchorSlot, AnchorRefinement.Fit anchoredFit, ref int count, ref int zCorrect)
    {
        var pieces = _refinedPieces;
        pieces.Clear();
        foreach (var entry in objsInFrame)
        {
            if (eligible.IsEligible(entry) && !pieces.Contains(entry!.GameObject))
            {
                pieces.Add(entry.GameObject);
            }
        }

        var root = scene.SolutionRoot.Transform;
        var rootAt = new Vector2(root.Position.X, root.Position.Y);
        if (!_refinement.TryFit(rootAt, scene.Slots, pieces, anchor, anchorSlot, anchoredFit, out var fit) || SameLayout(fit, anchoredFit))
        {
            return;
        }

        ResetSolution(root, scene.Slots);
        root.Rotation = fit.Turn;
        var refinedZ = 0;
        var refined = CountCorrectlyObj(scene, objsInFrame, new Vector3(fit.Shift, 0f), ref refinedZ);
        if (refined > count || (refined == count && refinedZ > zCorrect))
        {
            count = refined;
            zCorrect = refinedZ;
        }
    }

    // A fit that leaves every slot where the anchor put it would count the same again.
    private static bool SameLayout(AnchorRefinement.Fit fit, AnchorRefinement.Fit anchored) =>
        MathF.Abs(MathF.IEEERemainder(fit.Turn - anchored.Turn, 360f)) < 1e-4f && Vector2.DistanceSquared(fit.Shift, anchored.Shift) < 1e-10f;

    private bool CanAnchor(GameObject piece)
    {
        // A piece that looks the same at several angles cannot say how the picture is turned.
        var moveable = piece.GetComponent<MoveableObject>();
        if (moveable == null || moveable.isSymmetry || moveable.is180Symmetry || moveable.is90Symmetry || moveable.is60Symmetry
            || moveable.isFlipXSymmetry)
        {
            return false;
        }

        return piece.Name.Length == 1 && (StandardObjectName.Length == 0 || StandardObjectName == piece.Name);
    }

    private static void ResetSolution(Transform root, IReadOnlyList<GameObject> slots)
    {
        root.Rotation = 0f;
        // Index loops over the slot lists: a foreach through the interface would box its enumerator on every check.
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (slot.GetComponent<SolutionObject>() is { } data)
            {
                slot.Transform.Position = data.OriginalPos;
            }
        }
    }

    /// <summary>
    /// Moves every slot by <paramref name="distance"/> and counts the pieces lying on the slots inside
    /// the frame, within the distance and angle tolerances. A one-letter piece always counts. A
    /// longer name that starts with the slot's name counts and from then on bars longer names that
    /// merely contain a slot's name; while none has been met, the first of those counts and opens
    /// the count: every later piece is judged by distance and angle alone, mirrored angles included.
    /// </summary>
    private static int CountCorrectlyObj(PlacementScene scene, Collider2D?[] objsInFrame, Vector3 distance, ref int zCorrect)
    {
        var count = 0;
        var z = 0;
        var open = false;
        var longNamesAllowed = true;

        for (var i = 0; i < scene.Slots.Count; i++)
        {
            var slot = scene.Slots[i];
            var slotTransform = slot.Transform;
            slotTransform.Position += distance;
            var slotPos = slotTransform.Position;
            if (!scene.TopFrameCollider.OverlapPoint(new Vector2(slotPos.X, slotPos.Y)))
            {
                continue;
            }

            var slotName = slot.Name;
            var slotAngle = slotTransform.EulerZ;
            foreach (var entry in objsInFrame)
            {
                if (!EligibleEntries.IsPieceEntry(entry) || !PieceNames.Names(entry!.GameObject.Name, slotName))
                {
                    continue;
                }

                var piece = entry.GameObject;
                var name = piece.Name;
                var piecePos = piece.Transform.Position;
                var near = Vector2.Distance(new Vector2(piecePos.X, piecePos.Y), new Vector2(slotPos.X, slotPos.Y)) < GamePlayConst.DistanceError;
                var pieceAngle = piece.Transform.EulerZ;
                var flipX = piece.GetComponent<MoveableObject>()?.isFlipXSymmetry == true;
                var longName = name.Length >= 2;
                var startsWithSlot = PieceNames.StartsWith(name, slotName);

                if (open)
                {
                    if (near && (!longName || !startsWithSlot))
                    {
                        if (CheckRotationCorrect(RotationRule.Delta(pieceAngle, slotAngle), piece))
                        {
                            count++;
                            z++;
                        }

                        if (flipX && CheckRotationCorrect(RotationRule.MirroredDelta(pieceAngle, slotAngle), piece))
                        {
                            count++;
                            z++;
                        }
                    }

                    continue;
                }

                if (!near)
                {
                    continue;
                }

                var counted = false;
                if (CheckRotationCorrect(RotationRule.Delta(pieceAngle, slotAngle), piece))
                {
                    if (!longName)
                    {
                        counted = true;
                    }
                    else if (!startsWithSlot)
                    {
                        if (longNamesAllowed)
                        {
                            counted = true;
                            open = true;
                        }
                    }
                    else
                    {
                        counted = true;
                        longNamesAllowed = false;
                    }
                }

                if (!counted && flipX && CheckRotationCorrect(RotationRule.MirroredDelta(pieceAngle, slotAngle), piece))
                {
                    counted = true;
                }

                if (counted)
                {
                    count++;
                    z++;
                }
            }
        }

        zCorrect = z;
        return count;
    }

    /// <summary>
    /// Which overlap entries a check weighs: pieces, except the dragged one while the finger is
    /// outside the frame.
    /// </summary>
    private readonly struct EligibleEntries(Collider2D frame, GameObject? movingObject, Vector2 mousePos)
    {
        private readonly bool _movingCounts = movingObject == null || frame.OverlapPoint(mousePos);

        public static bool IsPieceEntry(Collider2D? entry) =>
            entry != null && entry.IsAlive && PieceNames.IsPieceTag(entry.GameObject.Tag);

        public bool IsEligible(Collider2D? entry) =>
            IsPieceEntry(entry) && (_movingCounts || entry!.GameObject != movingObject);
    }
}
