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
        // Party popper: the popper and its two streamers flying free are three pieces.
        [16] = new() { Pieces = 3 },
        // Steak and sand timer: three pieces of them are too long to lie side by side in the tray.
        [22] = new() { Pieces = 4 },
        [85] = new() { Pieces = 4 },
        // Kite: the first seeds leave the frame a hollow ring round the sail.
        [39] = new() { Seed = 5 },
        // Rugby ball: a cut whose pieces lie side by side in the tray.
        [57] = new() { Seed = 2 },
        // Stethoscope: three pieces give two ear tubes that are mirror twins.
        [67] = new() { Pieces = 4 },
        // Bicycle: the first seeds leave the frame's top tube a sliver, the next two frame pieces alike.
        [303] = new() { Seed = 5 },
        // Couch and lamp: with seven pieces the lamp's pole is a sliver.
        [369] = new() { Pieces = 6, Seed = 10 },
        // Bike: the first seeds leave the front wheel with a frame too thin for its size.
        [31] = new() { Seed = 3 },
        // Headphone: the same cut with a tray whose pieces do not overlap.
        [47] = new() { Seed = 2 },
        // Mantel clock: the case is a ring round the face; this tray leaves the face free.
        [49] = new() { Seed = 4 },
        // Roller coaster: posts and rails; more than three pieces are all slivers of them.
        [200] = new() { Pieces = 3, Seed = 2 },
        // Cactus: its painted stripes make long slivers of the trunk and a tray piled up.
        [2010] = new() { StraightOnly = true },
        // Ant and potted plant: the first seeds leave a plain shard of a leg or of the pot.
        [209] = new() { Seed = 5 },
        [220] = new() { Seed = 1 },
        // Telescope: with seven pieces or more a tripod leg is a sliver or a stretch of the tube a plain shard.
        [2029] = new() { Pieces = 6, Seed = 2 },
        // Laptop: painted parts give a hollow keyboard frame and a sliver of the base.
        [2025] = new() { StraightOnly = true },
    };

    public static CutOverride For(int level) => s_table.GetValueOrDefault(level) ?? new CutOverride();

    /// <summary>
    /// Reads a correction to try from the command line before it goes into the table:
    /// "47:seed=3,pieces=4,straight" (every part after the level is optional).
    /// </summary>
    public static (int Level, CutOverride Override) Parse(string text)
    {
        var colon = text.IndexOf(':', StringComparison.Ordinal);
        var level = int.Parse(colon < 0 ? text : text[..colon], System.Globalization.CultureInfo.InvariantCulture);
        var fix = new CutOverride();
        foreach (var part in colon < 0 ? [] : text[(colon + 1)..].Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var (key, value) = part.IndexOf('=', StringComparison.Ordinal) is var eq and >= 0 ? (part[..eq], part[(eq + 1)..]) : (part, "");
            fix = key switch
            {
                "seed" => fix with { Seed = int.Parse(value, System.Globalization.CultureInfo.InvariantCulture) },
                "pieces" => fix with { Pieces = int.Parse(value, System.Globalization.CultureInfo.InvariantCulture) },
                "straight" => fix with { StraightOnly = true },
                _ => throw new ArgumentException($"unknown cut correction '{part}'"),
            };
        }
        return (level, fix);
    }
}
