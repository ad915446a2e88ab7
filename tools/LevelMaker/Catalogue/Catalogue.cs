using System.Globalization;

namespace Quillop.LevelMaker.Catalogue;

/// <summary>One level the maker makes: its id, its asset name and the picture it is cut from.</summary>
public sealed record CatalogueRow(int Level, string Resource, string PicturePath);

/// <summary>
/// Reads the level catalogue (assets/Source/levels.tsv): a tab-separated table with a header row;
/// the maker needs the columns Id, Resource and Picture (relative to the table's folder).
/// </summary>
public static class Catalogue
{
    public static List<CatalogueRow> Read(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var lines = File.ReadAllLines(path);
        if (lines.Length == 0)
        {
            throw new InvalidDataException($"{path}: the catalogue is empty");
        }
        var header = lines[0].Split('\t');
        int Column(string name) => Array.IndexOf(header, name) is var i and >= 0
            ? i
            : throw new InvalidDataException($"{path}: no column '{name}'");
        var id = Column("Id");
        var resource = Column("Resource");
        var picture = Column("Picture");
        var rows = new List<CatalogueRow>();
        for (var n = 1; n < lines.Length; n++)
        {
            if (lines[n].Length == 0)
            {
                continue;
            }
            var fields = lines[n].Split('\t');
            if (fields.Length != header.Length || !int.TryParse(fields[id], NumberStyles.None, CultureInfo.InvariantCulture, out var level))
            {
                throw new InvalidDataException($"{path}: line {n + 1} is malformed");
            }
            rows.Add(new CatalogueRow(level, fields[resource], Path.Combine(folder, fields[picture])));
        }
        return rows;
    }
}
