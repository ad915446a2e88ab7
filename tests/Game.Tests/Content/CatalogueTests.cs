/*
 * Checks levels.tsv against the compiled LevelCatalogue and the picture folder, and tries the
 * parser on damaged text. The file tests read the source anew through CatalogueLines and address
 * fields by position: 0 is the id, 1 the resource, 3 the English word and 11 the picture path.
 * Moving a column means changing these indexes.
 */
using System.Xml.Linq;
using Quillop.Content;

namespace Quillop.Game.Tests.Content;

public class CatalogueTests
{
    private static readonly string _sourceFolder = Path.Combine(RepositoryFolders.Root, "assets", "Source");

    private static List<string[]> CatalogueLines() =>
        File.ReadAllLines(Path.Combine(_sourceFolder, "levels.tsv")).Skip(1).Select(line => line.Split('\t')).ToList();

    [Fact]
    public void The_compiled_catalogue_is_the_source_file()
    {
        var lines = CatalogueLines();

        Assert.Equal(430, lines.Count);
        Assert.Equal(430, LevelCatalogue.Rows.Count);
        // Compares in file order, so two swapped rows fail as well as a changed id or resource.
        Assert.Equal(lines.Select(fields => fields[0] + "|" + fields[1]), LevelCatalogue.Rows.Select(row => row.Key + "|" + row.Resource));
    }

    [Fact]
    public void Every_row_has_a_flat_vector_picture_with_several_parts()
    {
        Assert.All(CatalogueLines(), fields =>
        {
            var picture = fields[11];
            Assert.Matches("^pictures/[a-z0-9-]+\\.svg$", picture);
            var path = Path.Combine(_sourceFolder, picture);
            Assert.True(File.Exists(path), $"level {fields[0]} lacks {picture}");
            var svg = XDocument.Load(path).Root!;
            Assert.Equal("0 0 32 32", (string?)svg.Attribute("viewBox"));
            // Counts shapes at any depth and by local name, since SVG elements carry an XML
            // namespace.
            var shapes = svg.Descendants().Count(element => element.Name.LocalName is "path" or "circle" or "ellipse" or "rect" or "polygon");
            Assert.True(shapes >= 2, $"{picture} has {shapes} shapes");
        });
    }

    [Fact]
    public void Every_picture_in_the_folder_is_used_and_credited()
    {
        var used = CatalogueLines().Select(fields => Path.GetFileName(fields[11])).ToHashSet(StringComparer.Ordinal);
        var present = Directory.GetFiles(Path.Combine(_sourceFolder, "pictures"), "*.svg").Select(Path.GetFileName).ToList();

        // Goes from folder to table only; that each picture named in the table exists is checked
        // in the test before.
        Assert.All(present, file => Assert.Contains(file!, used));
        Assert.True(File.Exists(Path.Combine(_sourceFolder, "pictures", "LICENSE-fluent-emoji.txt")));
    }

    [Fact]
    public void Levels_sharing_a_word_are_the_only_ones_sharing_a_picture()
    {
        var byPicture = CatalogueLines().GroupBy(fields => fields[11], StringComparer.Ordinal);

        // Levels may share a picture only if field 3 holds exactly the same word in all of them,
        // case included.
        Assert.All(byPicture, group => Assert.Single(group.Select(fields => fields[3]).Distinct(StringComparer.Ordinal)));
    }

    [Fact]
    public void A_damaged_catalogue_line_is_skipped_and_the_rest_kept()
    {
        // Ids 1 and 2001 must survive; the line without tabs, the one with x as its id and the
        // blank one must go. One good line ends in a carriage return and line feed, the other in a
        // line feed alone, so both endings are met.
        var text = "Id\tResource\n"
            + "1\tCarrot\t30\tCarrot\tzh\tko\tja\tde\tes\tit\tru\tpictures/carrot.svg\r\n"
            + "broken line\n"
            + "x\tCarrot\t30\tCarrot\tzh\tko\tja\tde\tes\tit\tru\tpictures/carrot.svg\n"
            + "\n"
            + "2001\t364\t25\tTorch\tzh\tko\tja\tde\tes\tit\tru\tpictures/torch.svg\n";

        var rows = LevelCatalogue.Parse(text);

        Assert.Equal([1, 2001], rows.Select(row => row.Id));
        Assert.Equal(("Carrot", 30f, "ru"), (rows[0].Resource, rows[0].ScaleHintDelay, rows[0].Russian));
        Assert.True(rows[1].IsHidden);
    }
}
