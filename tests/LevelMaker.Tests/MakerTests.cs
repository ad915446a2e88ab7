/*
 * Runs the level maker from start to finish on a two-level catalogue in a temporary folder, and
 * checks separately how a piece's symmetry is judged. MakeCatalogue writes the pictures and the
 * table, LevelSet.Make turns them into icons and level files, and the tests compare the bytes, the
 * write times and the log line that counts the levels made. Tests of repeated runs go through
 * AfterFirstMake, which does one complete make first and removes the folder afterwards. Those
 * tests steer what is out of date by setting the pictures' write times.
 */
using System.Numerics;
using Quillop.LevelMaker.Analysis;
using Quillop.LevelMaker.Imaging;

namespace Quillop.LevelMaker.Tests;

/// <summary>
/// The catalogue is kept to two levels so that a count in the log shows exactly which level was
/// made again.
/// </summary>
public class MakerTests
{
    // Three painted parts, none symmetric: a stand-in for a catalogue picture.
    private const string Kite =
        "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"32\" height=\"32\" viewBox=\"0 0 32 32\">" +
        "<path fill=\"#ff822d\" d=\"M4 28 L14 6 L26 12 L20 24 Z\"/>" +
        "<path fill=\"#00d26a\" d=\"M14 6 L20 2 L28 4 L26 12 Z\"/>" +
        "<path fill=\"#635994\" d=\"M4 28 L2 31 L9 30 L12 25 Z\"/></svg>";

    /// <summary>
    /// Returns the path of the table. Picture paths in it are relative to the table's own folder,
    /// so the pictures must be written beside it. The name with a space and capitals shows how
    /// names reach the output: icons keep the case, level files are in lower case.
    /// </summary>
    private static string MakeCatalogue(string folder)
    {
        Directory.CreateDirectory(Path.Combine(folder, "pictures"));
        File.WriteAllText(Path.Combine(folder, "pictures", "kite.svg"), Kite);
        File.WriteAllText(Path.Combine(folder, "pictures", "drop.svg"),
            "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 32 32\"><path fill=\"#1c5cd7\" d=\"M16 2 C10 12 6 18 8 24 C10 30 22 30 24 24 C26 18 22 12 16 2 Z\"/></svg>");
        var path = Path.Combine(folder, "levels.tsv");
        File.WriteAllLines(path,
        [
            "Id\tResource\tPicture",
            "1\tKite\tpictures/kite.svg",
            "6\tWater Drop\tpictures/drop.svg",
        ]);
        return path;
    }

    [Fact]
    public void Same_inputs_give_the_same_bytes_and_every_file()
    {
        var folder = Directory.CreateTempSubdirectory("levelmaker-").FullName;
        try
        {
            var catalogue = MakeCatalogue(folder);
            // One worker and several: what is shared between levels (measured pictures, distractor
            // donors) must not depend on which level gets there first.
            var outputs = new[] { ("a", 1), ("b", 4) }.Select(run =>
            {
                // Each run writes to its own root, so the second cannot pass by finding the first
                // one's files.
                var root = Path.Combine(folder, run.Item1);
                Assert.Equal(0, LevelSet.Make(new MakeOptions { CataloguePath = catalogue, OutputRoot = root, Force = true, Jobs = run.Item2 }, TextWriter.Null));
                // The list of outputs that the maker keeps for itself is left out of the
                // comparison. Ordinal sorting gives the same order under any culture, which the
                // literal list below relies on.
                return Directory.GetFiles(root, "*", SearchOption.AllDirectories)
                    .Select(f => Path.GetRelativePath(root, f)).Where(f => f != LevelSet.OutputListName).Order(StringComparer.Ordinal)
                    .ToDictionary(f => f, f => File.ReadAllBytes(Path.Combine(root, f)));
            }).ToList();
            Assert.Equal(
            [
                "Resources/UI/Texture/LevelIcon/Kite.png",
                "Resources/UI/Texture/LevelIcon/Water Drop.png",
                "StreamingAssets/levels/levelprefab/kite.level",
                "StreamingAssets/levels/levelprefab/water drop.level",
                "StreamingAssets/levels/levelsprites/kite.level",
                "StreamingAssets/levels/levelsprites/water drop.level",
            ], outputs[0].Keys);
            // A file that the second run did not write fails here too, as a missing key.
            foreach (var (file, bytes) in outputs[0])
            {
                Assert.True(bytes.SequenceEqual(outputs[1][file]), $"{file} differs between two runs");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The two-level catalogue made once into a temporary folder: (folder, catalogue, output root, options).
    private static void AfterFirstMake(Action<string, string, string, MakeOptions> test)
    {
        var folder = Directory.CreateTempSubdirectory("levelmaker-").FullName;
        try
        {
            var catalogue = MakeCatalogue(folder);
            var root = Path.Combine(folder, "out");
            // Force is left unset, unlike in the test above, so that later calls with these
            // options may skip levels that are up to date.
            var options = new MakeOptions { CataloguePath = catalogue, OutputRoot = root, Jobs = 2 };
            LevelSet.Make(options, TextWriter.Null);
            test(folder, catalogue, root, options);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void An_unchanged_level_is_not_made_again_and_a_removed_one_is_deleted() => AfterFirstMake((_, catalogue, root, options) =>
    {
        var prefab = Path.Combine(root, "StreamingAssets/levels/levelprefab/kite.level");
        // Read before the second make: an equal time afterwards shows that the file was not
        // written again, even with the same bytes.
        var made = File.GetLastWriteTimeUtc(prefab);
        var log = new StringWriter();
        LevelSet.Make(options, log);
        Assert.Equal(made, File.GetLastWriteTimeUtc(prefab));
        Assert.Contains("0 of 2 levels made", log.ToString(), StringComparison.Ordinal);

        // Dropping the row for level 6 is what makes its files leftovers. The kite's row stays as
        // it was, so its level file has to survive the clean-up.
        File.WriteAllLines(catalogue, ["Id\tResource\tPicture", "1\tKite\tpictures/kite.svg"]);
        LevelSet.Make(options, TextWriter.Null);
        Assert.False(File.Exists(Path.Combine(root, "StreamingAssets/levels/levelprefab/water drop.level")));
        Assert.True(File.Exists(prefab));
    });

    [Fact]
    public void A_changed_picture_remakes_its_level_and_every_level_that_may_take_distractors_from_it() => AfterFirstMake((folder, _, root, options) =>
    {
        // Level 1 (kite) has no distractors; level 6 (drop) takes its distractors from the kite.
        var kite = Path.Combine(root, "StreamingAssets/levels/levelprefab/kite.level");
        var drop = Path.Combine(root, "StreamingAssets/levels/levelprefab/water drop.level");
        // Reads the time anew on each call, so it can be compared with the times saved on the next
        // line.
        DateTime Made(string file) => File.GetLastWriteTimeUtc(file);
        var (kiteMade, dropMade) = (Made(kite), Made(drop));

        // Input times are set against the made files' own times, so the test never reads the clock.
        File.SetLastWriteTimeUtc(Path.Combine(folder, "pictures", "drop.svg"), dropMade.AddMinutes(1));
        var log = new StringWriter();
        LevelSet.Make(options, log);
        // Only the drop's picture is newer than its level. The kite takes nothing from the drop,
        // so its file keeps its time.
        Assert.Contains("1 of 2 levels made", log.ToString(), StringComparison.Ordinal);
        Assert.Equal(kiteMade, Made(kite));
        Assert.NotEqual(dropMade, Made(drop));

        // Puts both pictures an hour before the first make, so that neither counts as changed.
        // Without this drop.svg would still carry its later time and could cause level 6 to be
        // remade by itself, hiding whether the kite's change does.
        foreach (var picture in Directory.GetFiles(Path.Combine(folder, "pictures")))
        {
            File.SetLastWriteTimeUtc(picture, kiteMade.AddHours(-1));
        }
        // The drop's level was made last, so a time one minute after it is later than both level
        // files. Level 1 is then remade for its own picture and level 6 for its donor's.
        File.SetLastWriteTimeUtc(Path.Combine(folder, "pictures", "kite.svg"), Made(drop).AddMinutes(1));
        log = new StringWriter();
        LevelSet.Make(options, log);
        Assert.Contains("2 of 2 levels made", log.ToString(), StringComparison.Ordinal);
    });

    /// <summary>
    /// The square looks the same after a quarter and a half turn, the bar after a half turn only,
    /// and the ell after neither.
    /// </summary>
    [Theory]
    [InlineData("square", true, true)]
    [InlineData("bar", true, false)]
    [InlineData("ell", false, false)]
    public void Symmetry_comes_from_the_piece_itself(string shape, bool half, bool quarter)
    {
        var image = new RgbaImage(64, 64);
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                var inside = shape switch
                {
                    "square" => x is >= 12 and < 52 && y is >= 12 and < 52,
                    "bar" => x is >= 4 and < 60 && y is >= 24 and < 40,
                    _ => (x is >= 8 and < 24 && y is >= 8 and < 56) || (x is >= 8 and < 56 && y is >= 40 and < 56),
                };
                if (inside)
                {
                    // Fills all four bytes with 200 and then sets alpha to 255, giving an opaque
                    // grey pixel.
                    image.Pixels.AsSpan(((y * 64) + x) * 4, 4).Fill(200);
                    image.Pixels[(((y * 64) + x) * 4) + 3] = 255;
                }
            }
        }
        // The square and the bar are sampled about the middle of their bounds. The ell is sampled
        // about the inner corner where its two arms meet, near (24, 40).
        var centre = shape == "ell" ? new Vector2(24.5f, 40.5f) : new Vector2(32, 32);
        var flags = Symmetry.Of(ShapeSample.From(image, centre, 2));
        Assert.Equal(half, flags.Half);
        Assert.Equal(quarter, flags.Quarter);
        // Any is false even for the square, which has both other flags, so it does not mean "half
        // or quarter".
        Assert.False(flags.Any);
        // In these cases a piece can anchor exactly when a half turn changes how it looks.
        Assert.Equal(!half, flags.CanAnchor);
    }
}
