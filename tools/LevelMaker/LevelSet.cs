using System.Collections.Concurrent;
using System.Diagnostics;
using Quillop.LevelMaker.Catalogue;
using Quillop.LevelMaker.Diagnostics;
using Quillop.LevelMaker.Imaging;
using Quillop.LevelMaker.Output;
using Quillop.LevelMaker.Pictures;
using Quillop.LevelMaker.Planning;
using Quillop.Play.Level;

namespace Quillop.LevelMaker;

/// <summary>What to make and where.</summary>
public sealed record MakeOptions
{
    public required string CataloguePath { get; init; }

    /// <summary>Root of the output: StreamingAssets/levels/... and Resources/UI/Texture/LevelIcon/ below it.</summary>
    public required string OutputRoot { get; init; }

    /// <summary>Only these levels (all when empty).</summary>
    public IReadOnlySet<int> Only { get; init; } = new HashSet<int>();

    /// <summary>Folder for contact sheets of the levels made, or null for none.</summary>
    public string? SheetFolder { get; init; }

    /// <summary>Make every level, also those whose files are newer than their inputs.</summary>
    public bool Force { get; init; }

    public int Jobs { get; init; } = Environment.ProcessorCount;

    /// <summary>Cut corrections to try, taking the place of the table's for these levels.</summary>
    public IReadOnlyDictionary<int, CutOverride> Overrides { get; init; } = new Dictionary<int, CutOverride>();

    /// <summary>Print the time spent per phase, summed over the worker threads.</summary>
    public bool Timings { get; init; }
}

/// <summary>
/// Makes the archives and icons of every level in the catalogue, in parallel, skipping levels whose
/// files are newer than their inputs, and removes files of levels no longer in the catalogue.
/// </summary>
public static class LevelSet
{
    public const float PixelsPerUnit = 128f;

    /// <summary>Lists every file the set consists of, for the build's up-to-date check.</summary>
    public const string OutputListName = "levels.outputs";

    public static int Make(MakeOptions options, TextWriter log)
    {
        var clock = Stopwatch.StartNew();
        var rows = Catalogue.Catalogue.Read(options.CataloguePath);
        var counts = PieceCounts(rows);
        var files = rows.ToDictionary(r => r.Level, r => OutputsOf(options.OutputRoot, r));
        foreach (var folder in files.Values.SelectMany(f => f).Select(Path.GetDirectoryName).Distinct())
        {
            Directory.CreateDirectory(folder!);
        }
        RemoveStale(options.OutputRoot, files.Values.SelectMany(f => f).ToHashSet(StringComparer.Ordinal));
        var toolTime = File.GetLastWriteTimeUtc(typeof(LevelSet).Assembly.Location);
        var catalogueTime = File.GetLastWriteTimeUtc(options.CataloguePath);
        // Distractors are cut from other levels' pictures: a level that has them depends on every picture.
        var pictureTimes = rows.Select(r => r.PicturePath).Distinct(StringComparer.Ordinal).ToDictionary(p => p, File.GetLastWriteTimeUtc, StringComparer.Ordinal);
        var newestPicture = pictureTimes.Values.DefaultIfEmpty(DateTime.MinValue).Max();
        DateTime InputTime(CatalogueRow row) => new[]
        {
            toolTime, catalogueTime, LevelPlan.For(row.Level).Distractors > 0 ? newestPicture : pictureTimes[row.PicturePath],
        }.Max();
        var todo = rows.Where(r => options.Only.Count == 0 || options.Only.Contains(r.Level))
            .Where(r => options.Force || options.SheetFolder is not null || !UpToDate(files[r.Level], InputTime(r)))
            .ToList();
        var builder = new LevelBuilder(new Distractors(rows, PixelsPerUnit), PixelsPerUnit, options.Overrides);
        var reports = new ConcurrentDictionary<int, string>();
        var failed = 0;
        if (options.SheetFolder is not null)
        {
            Directory.CreateDirectory(options.SheetFolder);
        }
        // The levels of most pieces take longest: started first, one at a time, so that no long one is
        // left to run alone at the end. The order changes no output.
        var longestFirst = new ConcurrentQueue<CatalogueRow>(todo.OrderByDescending(r => counts[r.Level] + LevelPlan.For(r.Level).Distractors).ThenBy(r => r.Level));
        void MakeOne(CatalogueRow row)
        {
            try
            {
                var build = builder.Build(row, counts[row.Level]);
                Write(build, files[row.Level]);
                if (options.SheetFolder is not null)
                {
                    ContactSheet.Write(build, Path.Combine(options.SheetFolder, $"{row.Level:D4}-{LevelArchiveNames.FileName(row.Resource)[..^6].Replace(' ', '-')}.png"));
                }
                if (build.Problems.Count > 0)
                {
                    reports[row.Level] = $"level {row.Level} ({row.Resource}): {string.Join("; ", build.Problems)}";
                }
            }
            catch (Exception e) when (e is IOException or InvalidDataException or System.Xml.XmlException or InvalidOperationException or UnauthorizedAccessException)
            {
                Interlocked.Increment(ref failed);
                reports[row.Level] = $"level {row.Level} ({row.Resource}) failed: {e.Message}";
            }
        }
        // Workers of their own: a pool's idle workers would spin for work that never comes.
        var workers = Enumerable.Range(0, Math.Clamp(options.Jobs, 1, Math.Max(1, todo.Count))).Select(_ => new Thread(() =>
        {
            while (longestFirst.TryDequeue(out var row))
            {
                MakeOne(row);
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());
        foreach (var (_, report) in reports.OrderBy(r => r.Key))
        {
            log.WriteLine(report);
        }
        // The list is the build's stamp of a complete set: after a failure it is gone, so the next build tries again.
        var list = Path.Combine(options.OutputRoot, OutputListName);
        if (failed == 0)
        {
            File.WriteAllLines(list, files.Values.SelectMany(f => f).Order(StringComparer.Ordinal));
        }
        else
        {
            File.Delete(list);
        }
        if (options.Timings)
        {
            foreach (var line in PhaseTimes.Report())
            {
                log.WriteLine(line);
            }
        }
        log.WriteLine($"Level maker: {todo.Count} of {rows.Count} levels made in {clock.Elapsed.TotalSeconds:F1} s, {reports.Count - failed} with rule problems, {failed} failed");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// Each level's piece count from its plan; a level that shares its picture with an earlier one
    /// gets another count, so the two cuts differ.
    /// </summary>
    public static Dictionary<int, int> PieceCounts(IReadOnlyList<CatalogueRow> rows)
    {
        var used = new Dictionary<string, HashSet<int>>(StringComparer.Ordinal);
        var counts = new Dictionary<int, int>();
        foreach (var row in rows.OrderBy(r => r.Level))
        {
            var plan = LevelPlan.For(row.Level);
            var taken = used.TryGetValue(row.PicturePath, out var set) ? set : used[row.PicturePath] = [];
            var count = plan.Pieces;
            for (var step = 1; !plan.IsTutorial && taken.Contains(count) && step < 12; step++)
            {
                var up = plan.Pieces + ((step + 1) / 2 * (step % 2 == 1 ? 1 : -1));
                if (up is >= 2 and <= 8)
                {
                    count = up;
                }
            }
            taken.Add(count);
            counts[row.Level] = count;
        }
        return counts;
    }

    public static string[] OutputsOf(string root, CatalogueRow row)
    {
        var file = LevelArchiveNames.FileName(row.Resource);
        return
        [
            Path.Combine(root, "StreamingAssets", LevelArchiveNames.SpritesFolder, file),
            Path.Combine(root, "StreamingAssets", LevelArchiveNames.PrefabFolder, file),
            Path.Combine(root, "Resources", LevelArchiveNames.IconFolder, row.Resource + ".png"),
        ];
    }

    private static bool UpToDate(string[] outputs, DateTime newestInput) =>
        outputs.All(File.Exists) && outputs.Min(File.GetLastWriteTimeUtc) >= newestInput;

    private static void Write(LevelBuild build, string[] outputs)
    {
        using var timing = PhaseTimes.Measure("write");
        WriteAtomically(outputs[0], LevelArchives.Sprites(build.Pieces, PixelsPerUnit));
        WriteAtomically(outputs[1], LevelArchives.Prefab(build.Pieces));
        var icon = SourcePicture.RenderIcon(File.ReadAllText(build.Row.PicturePath), LevelArchiveNames.IconPixels, LevelArchiveNames.IconUnitsAcross);
        WriteAtomically(outputs[2], PngWriter.Encode(icon.Unpremultiplied()));
    }

    private static void WriteAtomically(string path, byte[] bytes)
    {
        var temporary = path + ".tmp";
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, path, overwrite: true);
    }

    private static void RemoveStale(string root, HashSet<string> expected)
    {
        var folders = new[]
        {
            Path.Combine(root, "StreamingAssets", LevelArchiveNames.SpritesFolder),
            Path.Combine(root, "StreamingAssets", LevelArchiveNames.PrefabFolder),
            Path.Combine(root, "Resources", LevelArchiveNames.IconFolder),
        };
        foreach (var folder in folders.Where(Directory.Exists))
        {
            foreach (var file in Directory.GetFiles(folder).Where(f => !expected.Contains(f)))
            {
                File.Delete(file);
            }
        }
    }
}
