namespace Quillop.LevelMaker.Planning;

/// <summary>What a level asks of its cut and its tray, from its place in the game.</summary>
public sealed record LevelPlan
{
    public required int Level { get; init; }

    public required int Pieces { get; init; }

    public required int Distractors { get; init; }

    /// <summary>Largest turn of a piece in the tray, in degrees (0: every piece at its slot angle).</summary>
    public required float MaxTurn { get; init; }

    /// <summary>Share of the pieces that lie turned in the tray.</summary>
    public required float TurnedShare { get; init; }

    public bool IsTutorial => Level is 1 or 5;

    /// <summary>Names of the slots and pieces in paint order.</summary>
    public IReadOnlyList<string> Names => IsTutorial ? ["1", "3"] : Enumerable.Range(1, Pieces).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList();

    public const int FirstHiddenLevel = 2001;
    public const int LevelsPerChapter = 9;

    /// <summary>The chapter a level belongs to (hidden level 2000 + N to chapter N).</summary>
    public static int ChapterOf(int level) => level > 2000 ? level - 2000 : ((level - 1) / LevelsPerChapter) + 1;

    // Lifts within a chapter, so neighbouring levels differ a little.
    private static readonly float[] s_pieceLift = [0f, 0.4f, 0.8f, 0.2f, 0.6f, 1.0f, 0.3f, 0.7f, 0.95f];
    private static readonly float[] s_distractorLift = [0f, 0.5f, 0.2f, 0.7f, 0.1f, 0.6f, 0.3f, 0.8f, 0.4f];

    /// <summary>
    /// Piece count grows from 2 or 3 in the first chapter to 7 or 8 in the last; hidden levels are a
    /// step harder than their chapter. Distractors and tray turns start after the tutorial levels.
    /// </summary>
    public static LevelPlan For(int level)
    {
        switch (level)
        {
            case 1:
            case 5:
                return new LevelPlan { Level = level, Pieces = 2, Distractors = 0, MaxTurn = level == 5 ? 90f : 0f, TurnedShare = 0f };
            case 2:
                return new LevelPlan { Level = level, Pieces = 2, Distractors = 0, MaxTurn = 0f, TurnedShare = 0f };
            case 3:
            case 4:
                return new LevelPlan { Level = level, Pieces = 3, Distractors = 0, MaxTurn = 0f, TurnedShare = 0f };
        }
        var chapter = ChapterOf(level);
        var hidden = level > 2000;
        var position = hidden ? 8 : (level - 1) % LevelsPerChapter;
        var progress = (chapter - 1) / 42f;
        var pieces = (int)MathF.Floor(2.3f + (progress * 5f) + s_pieceLift[position] + (hidden ? 0.6f : 0f));
        var distractors = (int)MathF.Floor(1f + (progress * 1.6f) + (s_distractorLift[position] * 0.6f) + (hidden ? 0.4f : 0f));
        return new LevelPlan
        {
            Level = level,
            Pieces = Math.Clamp(pieces, 2, 8),
            Distractors = Math.Clamp(distractors, 1, 3),
            MaxTurn = MathF.Min(180f, 40f + (progress * 160f) + (hidden ? 20f : 0f)),
            TurnedShare = MathF.Min(1f, 0.35f + (progress * 0.8f) + (hidden ? 0.15f : 0f)),
        };
    }
}
