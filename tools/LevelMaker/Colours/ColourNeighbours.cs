namespace Quillop.LevelMaker.Colours;

/// <summary>
/// The catalogue's pictures by colour: for each, the other pictures nearest to its colours (least of
/// their paint in colours it lacks), and how many pictures count each among their nearest few.
/// </summary>
public sealed class ColourNeighbours
{
    private readonly Dictionary<string, Palette> _palettes;
    private readonly Dictionary<string, List<string>> _nearest;
    private readonly Dictionary<string, int> _popularity;

    private ColourNeighbours(Dictionary<string, Palette> palettes, Dictionary<string, List<string>> nearest, Dictionary<string, int> popularity)
    {
        _palettes = palettes;
        _nearest = nearest;
        _popularity = popularity;
    }

    /// <summary>Ranks every picture's neighbours, keeping the nearest <paramref name="kept"/>; popularity counts the nearest <paramref name="few"/>.</summary>
    public static ColourNeighbours Of(IReadOnlyList<string> paths, Func<string, Palette> paletteOf, int kept, int few)
    {
        var palettes = new Palette[paths.Count];
        Parallel.For(0, paths.Count, i => palettes[i] = paletteOf(paths[i]));
        var nearest = new List<string>[paths.Count];
        Parallel.For(0, paths.Count, i => nearest[i] = Enumerable.Range(0, paths.Count)
            .Where(j => j != i)
            .Select(j => (Path: paths[j], Foreign: palettes[j].ForeignShare(palettes[i])))
            .OrderBy(d => d.Foreign).ThenBy(d => d.Path, StringComparer.Ordinal)
            .Take(kept)
            .Select(d => d.Path)
            .ToList());
        var popularity = paths.ToDictionary(p => p, _ => 0, StringComparer.Ordinal);
        foreach (var path in nearest.SelectMany(n => n.Take(few)))
        {
            popularity[path]++;
        }
        return new ColourNeighbours(
            paths.Zip(palettes).ToDictionary(p => p.First, p => p.Second, StringComparer.Ordinal),
            paths.Zip(nearest).ToDictionary(p => p.First, p => p.Second, StringComparer.Ordinal),
            popularity);
    }

    public Palette PaletteOf(string path) => _palettes[path];

    /// <summary>The other pictures nearest in colour first.</summary>
    public IReadOnlyList<string> Nearest(string path) => _nearest[path];

    /// <summary>How many pictures count this one among their nearest few.</summary>
    public int Popularity(string path) => _popularity[path];
}
