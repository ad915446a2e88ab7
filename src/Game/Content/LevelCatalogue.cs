using System.Globalization;
using System.Reflection;

namespace Quillop.Content;

/// <summary>
/// The level catalogue compiled into the game (levels.tsv from the source assets): one row per
/// level with its asset name, hint delay and answer words. The level maker reads the same file.
/// </summary>
internal static class LevelCatalogue
{
    public const string ResourceName = "Quillop.Content.levels.tsv";

    // Id, Resource, ScaleHintDelay, eight answer words, source picture.
    private const int ColumnCount = 12;

    private static readonly Lazy<IReadOnlyList<LevelRow>> _rows = new(() => Parse(ReadEmbedded()));

    public static IReadOnlyList<LevelRow> Rows => _rows.Value;

    public static IEnumerable<LevelRow> NormalRows => Rows.Where(row => !row.IsHidden);

    public static IEnumerable<LevelRow> HiddenRows => Rows.Where(row => row.IsHidden);

    /// <summary>Reads the catalogue text; the header line and blank lines are skipped, a broken line is reported and skipped.</summary>
    public static IReadOnlyList<LevelRow> Parse(string text)
    {
        var rows = new List<LevelRow>();
        var lines = text.Split('\n');
        for (var i = 1; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0)
            {
                continue;
            }
            var row = ParseLine(line);
            if (row is null)
            {
                Console.Error.WriteLine($"[Content] level catalogue line {i + 1} is malformed and was skipped");
                continue;
            }
            rows.Add(row);
        }
        return rows;
    }

    private static LevelRow? ParseLine(string line)
    {
        var fields = line.Split('\t');
        if (fields.Length != ColumnCount
            || !int.TryParse(fields[0], NumberStyles.None, CultureInfo.InvariantCulture, out var id)
            || !float.TryParse(fields[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var delay))
        {
            return null;
        }
        return new LevelRow(id, fields[1], delay,
            fields[3], fields[4], fields[5], fields[6], fields[7], fields[8], fields[9], fields[10]);
    }

    private static string ReadEmbedded()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourceName);
        if (stream is null)
        {
            Console.Error.WriteLine($"[Content] the level catalogue {ResourceName} is missing from the build");
            return "";
        }
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
