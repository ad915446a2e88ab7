namespace Quillop.LevelMaker.Planning;

/// <summary>A hand correction of one level's cut, found by looking at its contact sheet.</summary>
public sealed record CutOverride
{
    /// <summary>Another piece count than the level's plan gives.</summary>
    public int? Pieces { get; init; }

    /// <summary>Cut with straight lines only, ignoring the picture's painted parts.</summary>
    public bool StraightOnly { get; init; }

    /// <summary>Start the search for a good cut at another seed.</summary>
    public int Seed { get; init; }
}

/// <summary>The per-level corrections, keyed by level id.</summary>
public static class CutOverrides
{
    private static readonly Dictionary<int, CutOverride> s_table = new()
    {
    };

    public static CutOverride For(int level) => s_table.GetValueOrDefault(level) ?? new CutOverride();
}
