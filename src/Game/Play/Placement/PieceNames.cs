namespace Quillop.Play.Placement;

/// <summary>How piece names relate to slot names: a piece belongs to every slot whose name its own contains.</summary>
public static class PieceNames
{
    /// <summary>Whether the piece belongs to the slot (ordinal substring test).</summary>
    public static bool Names(string pieceName, string slotName) =>
        slotName.Length > 0 && pieceName.Contains(slotName, StringComparison.Ordinal);

    public static bool StartsWith(string pieceName, string slotName) =>
        pieceName.StartsWith(slotName, StringComparison.Ordinal);

    /// <summary>The tag of every piece contains this.</summary>
    public const string MoveableTag = "Moveable";

    public static bool IsPieceTag(string tag) => tag.Contains(MoveableTag, StringComparison.Ordinal);
}
