using System.Numerics;
using Quillop.Play;
using Quillop.Play.Board;
using Quillop.Play.Level;
using Quillop.Play.Placement;
using Quillop.Platform.Physics;
using Quillop.Platform.Scenes;

namespace Quillop.Testing.Play;

/// <summary>How a solver moves a piece: through the board's own operations or with simulated touches.</summary>
internal interface IPieceMover
{
    /// <summary>Brings the piece to the place and angle and lets go; false when the gesture could not be made.</summary>
    bool Place(GameObject piece, Vector3 position, float angle);
}

/// <summary>The board's own operations: a drag and turn without a finger, one frame for the check.</summary>
internal sealed class BoardMover(IPlaySurface scope) : IPieceMover
{
    public bool Place(GameObject piece, Vector3 position, float angle)
    {
        scope.Board.PlacePiece(piece, position, angle);
        scope.Frames(1);
        return true;
    }
}

/// <summary>
/// Solves a loaded level from its slot data alone: the solved picture is turned as a whole about its
/// centre and shifted, every piece of the picture goes onto its slot's moved place (pieces that can
/// anchor the check first), and every distractor must hold the win back while it lies in the frame.
/// </summary>
internal sealed class LevelSolver(IPlaySurface scope, IPieceMover mover)
{
    /// <summary>The picture's two placement shares without the share of its pieces in the frame.</summary>
    private const float BlockedProgress = 0.7f + 1e-5f;

    private static readonly Vector2[] s_distractorSpots =
    [
        new(-2.25f, 3.35f),
        new(2.25f, 3.35f),
        new(-2.25f, -0.95f),
        new(2.25f, -0.95f),
    ];

    /// <summary>
    /// Places in the tray where a distractor is let go: in its middle, where a large piece reached
    /// the frame before it settled, along the top edge under the frame, and in the far corners.
    /// </summary>
    private static readonly Vector2[] s_traySpots =
    [
        new(0f, -3.0f),
        new(-2.6f, -2.1f),
        new(2.6f, -2.1f),
        new(0f, -2.05f),
        new(-2.6f, -5.35f),
        new(2.6f, -5.35f),
    ];

    /// <summary>Places in the tray each distractor is let go at before it goes into the frame.</summary>
    private const int TrayDropsPerDistractor = 3;

    /// <summary>Frames for a piece let go half out of the tray to glide in and be measured.</summary>
    private const int SettleFrames = 8;

    /// <summary>Degrees the first piece placed (the anchor) lies turned off its place; the rest lie exactly.</summary>
    public float AnchorTurn { get; init; }

    /// <summary>Called after each piece of the picture is in place, with how many are.</summary>
    public Action<int>? PiecePlaced { get; init; }

    /// <summary>Null when the level was won as it should be, else what went wrong.</summary>
    public string? Solve(float turn, Vector2 shift)
    {
        var board = scope.Board;
        if (!board.IsRunning || board.SourceRoot == null)
        {
            return "did not load";
        }

        var slots = board.Slots;
        var pieces = board.SourceRoot.Transform.Children.Select(c => c.GameObject).ToList();
        var targets = new Dictionary<GameObject, (Vector3 Position, float Angle)>();
        foreach (var piece in pieces)
        {
            var slot = slots.FirstOrDefault(s => s.Name == piece.Name) ?? slots.FirstOrDefault(s => PieceNames.Names(piece.Name, s.Name));
            if (slot?.GetComponent<SolutionObject>() is { } data)
            {
                targets[piece] = Moved(data, turn, shift);
            }
        }

        if (targets.Count != slots.Count)
        {
            return $"{slots.Count} slots but {targets.Count} pieces name one";
        }

        var picture = targets.Keys.OrderByDescending(CanAnchor).ToList();
        if (AnchorTurn != 0f && picture.Count > 0)
        {
            var (position, angle) = targets[picture[0]];
            targets[picture[0]] = (position, Transform.NormalizeAngle(angle + AnchorTurn));
        }

        var distractors = pieces.Where(p => !targets.ContainsKey(p)).ToList();
        for (var i = 0; i < picture.Count - 1; i++)
        {
            if (Place(picture[i], targets[picture[i]]) is { } problem)
            {
                return problem;
            }

            PiecePlaced?.Invoke(i + 1);
        }

        if (board.IsLevelComplete)
        {
            return "won before the picture was complete";
        }

        if (distractors.Count == 0)
        {
            return Place(picture[^1], targets[picture[^1]]) ?? Won(board);
        }

        // Let go anywhere in the tray, a distractor settles wholly inside it and leaves the picture's
        // progress as it was.
        var baseline = board.LastProgress;
        for (var i = 0; i < distractors.Count; i++)
        {
            for (var k = 0; k < TrayDropsPerDistractor; k++)
            {
                if (DropInTray(distractors[i], s_traySpots[(i + k) % s_traySpots.Length], baseline) is { } problem)
                {
                    return problem;
                }
            }
        }

        // Each distractor in turn lies alone in the frame beside the whole picture.
        if (Place(distractors[0], (new Vector3(s_distractorSpots[0], 0f), distractors[0].Transform.EulerZ)) is { } first)
        {
            return first;
        }

        if ((Place(picture[^1], targets[picture[^1]]) ?? Blocked(board, distractors[0])) is { } blocked)
        {
            return blocked;
        }

        for (var i = 1; i < distractors.Count; i++)
        {
            var spot = new Vector3(s_distractorSpots[i % s_distractorSpots.Length], 0f);
            if ((Place(distractors[i], (spot, distractors[i].Transform.EulerZ)) ?? BackToTray(distractors[i - 1]) ?? Blocked(board, distractors[i])) is { } problem)
            {
                return problem;
            }
        }

        // The last one goes back to where a large piece once reached the frame: the picture wins.
        return DropInTray(distractors[^1], s_traySpots[0], baseline: null) ?? Won(board);
    }

    /// <summary>Where a slot's piece lies when the picture turns by <paramref name="turn"/> about the frame's centre and shifts.</summary>
    public static (Vector3 Position, float Angle) Moved(SolutionObject slot, float turn, Vector2 shift)
    {
        var centre = BoardGeometry.PictureCentre;
        var rotation = Matrix3x2.CreateRotation(turn * MathF.PI / 180f);
        var at = Vector2.Transform(new Vector2(slot.OriginalPos.X, slot.OriginalPos.Y) - centre, rotation) + centre + shift;
        return (new Vector3(at, 0f), Transform.NormalizeAngle(slot.OriginalAngle + turn));
    }

    /// <summary>A turn and a shift for a level that keep every slot well inside the frame.</summary>
    public static (float Turn, Vector2 Shift) RigidMotion(IReadOnlyList<GameObject> slots, Random random, float? turnBy = null)
    {
        var turn = turnBy ?? 20f + (float)(random.NextDouble() * 320.0);
        var room = BoardGeometry.TopFrame.Inset(0.15f);
        var moved = slots.Select(s => Moved(s.GetComponent<SolutionObject>()!, turn, Vector2.Zero).Position).ToList();
        var low = room.Min - new Vector2(moved.Min(p => p.X), moved.Min(p => p.Y));
        var high = room.Max - new Vector2(moved.Max(p => p.X), moved.Max(p => p.Y));
        var shift = new Vector2(Between(random, low.X, high.X), Between(random, low.Y, high.Y));
        return (turn, shift);
    }

    private static float Between(Random random, float low, float high) =>
        low >= high ? (low + high) / 2f : low + ((float)random.NextDouble() * (high - low));

    private static bool CanAnchor(GameObject piece) =>
        piece.Name.Length == 1 && piece.GetComponent<MoveableObject>() is { isSymmetry: false, is180Symmetry: false, is90Symmetry: false, is60Symmetry: false, isFlipXSymmetry: false };

    private string? Place(GameObject piece, (Vector3 Position, float Angle) target)
    {
        if (!mover.Place(piece, target.Position, target.Angle))
        {
            return $"piece {piece.Name}: the gesture could not be made";
        }

        if (scope.Board.IsLevelComplete)
        {
            // Won: the pieces are already gliding onto the picture's reference place.
            return null;
        }

        var at = piece.Transform.Position;
        var angleOff = MathF.Abs(RotationRule.Delta(piece.Transform.EulerZ, target.Angle));
        if (Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(target.Position.X, target.Position.Y)) > 0.05f || MathF.Min(angleOff, 360f - angleOff) > 1f)
        {
            return $"piece {piece.Name} ended at {at} {piece.Transform.EulerZ:0.#}° instead of {target.Position} {target.Angle:0.#}°";
        }

        return null;
    }

    /// <summary>
    /// Lets the piece go at a spot in the tray and waits for it to settle: it must lie wholly inside the
    /// tray, clear of the frame, and the progress must be <paramref name="baseline"/> again (unless null).
    /// </summary>
    private string? DropInTray(GameObject piece, Vector2 spot, float? baseline)
    {
        if (!mover.Place(piece, new Vector3(spot, 0f), piece.Transform.EulerZ))
        {
            return $"piece {piece.Name}: the gesture into the tray at {spot} could not be made";
        }

        scope.Frames(SettleFrames);
        var board = scope.Board;
        if (board.IsLevelComplete)
        {
            return baseline == null ? null : $"distractor {piece.Name} let go in the tray at {spot} won the level before the picture was complete";
        }

        var collider = piece.GetComponent<Collider2D>()!;
        var bounds = collider.Bounds;
        var tray = board.Board!.BottomFrameCollider.Bounds;
        if (bounds.Min.X < tray.Min.X || bounds.Max.X > tray.Max.X || bounds.Min.Y < tray.Min.Y || bounds.Max.Y > tray.Max.Y
            || board.Board.TopFrameCollider.IsTouching(collider))
        {
            return $"distractor {piece.Name} let go in the tray at {spot} settled from {bounds.Min} to {bounds.Max}, not wholly inside the tray";
        }

        return baseline is { } expected && MathF.Abs(board.LastProgress - expected) > 1e-5f
            ? $"distractor {piece.Name} let go in the tray at {spot} changed the progress from {expected:0.###} to {board.LastProgress:0.###}"
            : null;
    }

    private string? BackToTray(GameObject piece)
    {
        var moveable = piece.GetComponent<MoveableObject>()!;
        return Place(piece, (moveable.OriginalPostion, piece.Transform.EulerZ));
    }

    private static string? Blocked(GamePlayManager board, GameObject distractor) =>
        board.LastProgress <= BlockedProgress && !board.IsLevelComplete
            ? null
            : $"distractor {distractor.Name} in the frame left progress {board.LastProgress:0.###}{(board.IsLevelComplete ? " and the level won" : "")}";

    private static string? Won(GamePlayManager board) =>
        board.LastProgress > 0.99f && board.IsLevelComplete
            ? null
            : $"the whole picture gave progress {board.LastProgress:0.###}, {(board.IsLevelComplete ? "won" : "not won")}";
}
