using System.Numerics;
using Quillop.Play.Level;
using Quillop.Platform.Scenes;

namespace Quillop.Play.Placement;

/// <summary>
/// The turn of the hidden solution about its anchor that best fits the pieces lying near their slots.
/// The anchor alone decides the turn of the whole solution, and a piece counts as turned right within
/// 15 degrees: an anchor 13 degrees off swings a far slot more than the distance tolerance away from a
/// piece lying exactly on its place. Fitting the turn to every piece that names a slot near it (least
/// squares) finds the picture the player really built. The anchor's slot stays on the anchor piece, and
/// the solution shifts with the turn to keep it there, so a piece's distance from the anchor is judged
/// exactly as before. One refinement serves one check and keeps its working lists: the check runs
/// on every drag step, and new lists each time would be garbage.
/// </summary>
public sealed class AnchorRefinement
{
    /// <summary>How far from its slot, as first laid out, a piece may lie and still take part.</summary>
    public const float FirstReach = 1.5f;

    /// <summary>How far from its slot, as fitted, a piece may lie in the later rounds.</summary>
    public const float FittedReach = 2f * GamePlayConst.DistanceError;

    private const int Rounds = 3;

    private readonly List<(int Slot, int Piece, float Distance)> _pairs = [];
    private Vector2[] _local = [];
    private bool[] _used = [];
    private bool[] _taken = [];

    /// <summary>A turn of the solution root (degrees) and a shift of every slot after that turn.</summary>
    public readonly record struct Fit(float Turn, Vector2 Shift);

    /// <summary>
    /// Starting from the layout <paramref name="start"/>, pairs each slot with the nearest piece that
    /// names it and fits the turn to the pairs; false when no piece but the anchor pairs (the anchor
    /// alone cannot say how the picture is turned).
    /// </summary>
    /// <param name="root">Where the solution root stands; slots turn about it.</param>
    /// <param name="slots">The slots in slot order.</param>
    /// <param name="pieces">The pieces that may take part (eligible pieces in the frame).</param>
    /// <param name="anchor">The anchor piece.</param>
    /// <param name="anchorSlot">The index of the anchor's slot.</param>
    /// <param name="start">The layout the anchor gave.</param>
    /// <param name="fit">The fitted layout (the start when false).</param>
    public bool TryFit(Vector2 root, IReadOnlyList<GameObject> slots, IReadOnlyList<GameObject> pieces, GameObject anchor, int anchorSlot,
        Fit start, out Fit fit)
    {
        fit = start;
        var local = Sized(ref _local, slots.Count);
        for (var j = 0; j < slots.Count; j++)
        {
            var data = slots[j].GetComponent<SolutionObject>();
            local[j] = data == null ? new Vector2(float.NaN) : new Vector2(data.OriginalPos.X, data.OriginalPos.Y) - root;
        }

        if (anchorSlot < 0 || anchorSlot >= slots.Count || float.IsNaN(local[anchorSlot].X))
        {
            return false;
        }

        var fitted = false;
        var pairs = _pairs;
        var used = Sized(ref _used, pieces.Count);
        var taken = Sized(ref _taken, slots.Count);
        for (var round = 0; round < Rounds; round++)
        {
            var reach = round == 0 ? FirstReach : FittedReach;
            Pair(root, local, slots, pieces, fit, reach, pairs, used, taken);
            if (pairs.Count < 2 || !Pairs(pairs, anchorSlot))
            {
                break;
            }

            fit = Solve(root, local, pieces, pairs, Position(anchor), local[anchorSlot]);
            fitted = true;
        }

        return fitted;
    }

    // Arrays of exactly the count asked for, grown only when a level has more slots or pieces.
    private static T[] Sized<T>(ref T[] array, int count)
    {
        if (array.Length != count)
        {
            array = new T[count];
        }

        return array;
    }

    private static bool Pairs(List<(int Slot, int Piece, float Distance)> pairs, int slot)
    {
        foreach (var pair in pairs)
        {
            if (pair.Slot == slot)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Where a slot lies under a fit.</summary>
    public static Vector2 SlotAt(Vector2 root, Vector2 local, Fit fit) =>
        root + Vector2.Transform(local, Matrix3x2.CreateRotation(fit.Turn * MathF.PI / 180f)) + fit.Shift;

    // Nearest pairs first, each slot and each piece at most once.
    private static void Pair(Vector2 root, Vector2[] local, IReadOnlyList<GameObject> slots, IReadOnlyList<GameObject> pieces, Fit fit,
        float reach, List<(int Slot, int Piece, float Distance)> pairs, bool[] used, bool[] taken)
    {
        pairs.Clear();
        for (var j = 0; j < slots.Count; j++)
        {
            if (float.IsNaN(local[j].X))
            {
                continue;
            }

            var at = SlotAt(root, local[j], fit);
            for (var i = 0; i < pieces.Count; i++)
            {
                if (!PieceNames.Names(pieces[i].Name, slots[j].Name))
                {
                    continue;
                }

                var distance = Vector2.Distance(Position(pieces[i]), at);
                if (distance < reach)
                {
                    pairs.Add((j, i, distance));
                }
            }
        }

        pairs.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        Array.Clear(used);
        Array.Clear(taken);
        var kept = 0;
        for (var k = 0; k < pairs.Count; k++)
        {
            var (slot, piece, _) = pairs[k];
            if (taken[slot] || used[piece])
            {
                continue;
            }

            taken[slot] = true;
            used[piece] = true;
            pairs[kept++] = pairs[k];
        }

        pairs.RemoveRange(kept, pairs.Count - kept);
    }

    // The turn about the anchor that brings the paired slots nearest their pieces, and the shift that
    // keeps the anchor's slot on the anchor.
    private static Fit Solve(Vector2 root, Vector2[] local, IReadOnlyList<GameObject> pieces, List<(int Slot, int Piece, float Distance)> pairs,
        Vector2 anchorAt, Vector2 anchorLocal)
    {
        var dot = 0f;
        var cross = 0f;
        foreach (var (slot, piece, _) in pairs)
        {
            var q = local[slot] - anchorLocal;
            var p = Position(pieces[piece]) - anchorAt;
            dot += (q.X * p.X) + (q.Y * p.Y);
            cross += (q.X * p.Y) - (q.Y * p.X);
        }

        var turn = MathF.Atan2(cross, dot) * 180f / MathF.PI;
        var turnedAnchor = Vector2.Transform(anchorLocal, Matrix3x2.CreateRotation(turn * MathF.PI / 180f));
        return new Fit(turn, anchorAt - root - turnedAnchor);
    }

    private static Vector2 Position(GameObject piece) => new(piece.Transform.Position.X, piece.Transform.Position.Y);
}
