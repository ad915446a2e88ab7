/*
 * Runs the level maker over a small catalogue in a temporary folder and reads the finished archive
 * back. It checks that a level's distractor pieces are cut from other pictures in similar colours,
 * with a different picture for each. Picture supplies the SVG files, LevelSet.Make builds the
 * level, and the settings stored beside each distractor sprite name its source.
 */
using System.IO.Compression;
using System.Text.Json;
using Quillop.LevelMaker.Planning;

namespace Quillop.LevelMaker.Tests;

public class DistractorChoiceTests
{
    /// <summary>
    /// Draws a large body with a cross and a top tab in the detail colour, so the pictures differ
    /// in colour but share their shapes.
    /// </summary>
    private static string Picture(string body, string detail) =>
        "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 32 32\">" +
        $"<path fill=\"{body}\" d=\"M3 6 L29 6 L29 28 L3 28 Z\"/>" +
        $"<path fill=\"{detail}\" d=\"M13 10 L19 10 L19 15 L24 15 L24 20 L19 20 L19 25 L13 25 L13 20 L8 20 L8 15 L13 15 Z\"/>" +
        $"<path fill=\"{detail}\" d=\"M10 2 L22 2 L22 6 L10 6 Z\"/></svg>";

    [Fact]
    public void Distractors_come_from_pictures_of_the_level_colours_one_picture_each()
    {
        var folder = Directory.CreateTempSubdirectory("levelmaker-").FullName;
        try
        {
            // The first level with two distractors, cut from a red and white kit; two other red and
            // white pictures and a blue one to choose from.
            var level = Enumerable.Range(6, 400).First(l => LevelPlan.For(l).Distractors == 2);
            Directory.CreateDirectory(Path.Combine(folder, "pictures"));
            File.WriteAllText(Path.Combine(folder, "pictures", "kit.svg"), Picture("#f8312f", "#ffffff"));
            // The reds and whites are close to the kit's but not equal, and here body and detail
            // are swapped, so neither exact colours nor their roles can be required for a match.
            File.WriteAllText(Path.Combine(folder, "pictures", "flag.svg"), Picture("#ffffff", "#f43c36"));
            File.WriteAllText(Path.Combine(folder, "pictures", "tile.svg"), Picture("#ee3a30", "#fafafa"));
            File.WriteAllText(Path.Combine(folder, "pictures", "sea.svg"), Picture("#1c5cd7", "#0b2a6e"));
            var catalogue = Path.Combine(folder, "levels.tsv");
            File.WriteAllLines(catalogue,
            [
                "Id\tResource\tPicture",
                $"{level}\tKit\tpictures/kit.svg",
                $"{level + 1}\tFlag\tpictures/flag.svg",
                $"{level + 2}\tTile\tpictures/tile.svg",
                $"{level + 3}\tSea\tpictures/sea.svg",
            ]);
            var root = Path.Combine(folder, "out");
            // Only one level is built; the other rows serve as candidates to cut from.
            Assert.Equal(0, LevelSet.Make(new MakeOptions { CataloguePath = catalogue, OutputRoot = root, Only = new HashSet<int> { level }, Jobs = 2 }, TextWriter.Null));
            using var sprites = ZipFile.OpenRead(Path.Combine(root, "StreamingAssets/levels/levelsprites/kit.level"));
            var sources = new[] { "xa", "xb" }.Select(name =>
            {
                using var reader = new StreamReader(sprites.GetEntry(name + ".sprite.json")!.Open());
                using var settings = JsonDocument.Parse(reader.ReadToEnd());
                return settings.RootElement.GetProperty("source").GetProperty("picture").GetString();
            }).Order(StringComparer.Ordinal).ToList();
            // The kit is the level's own picture and the sea is blue, so neither may appear. The
            // names are sorted because either distractor may come from either picture.
            Assert.Equal(["flag.svg", "tile.svg"], sources);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
