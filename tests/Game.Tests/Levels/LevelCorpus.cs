using System.Collections.Concurrent;
using Quillop.Content;

namespace Quillop.Game.Tests.Levels;

/// <summary>Every level of the catalogue, read once from the files the build put beside the tests.</summary>
public static class LevelCorpus
{
    private static readonly Lazy<IReadOnlyList<LevelContent>> s_levels = new(Load);

    public static IReadOnlyList<LevelContent> All => s_levels.Value;

    private static IReadOnlyList<LevelContent> Load()
    {
        var root = AppContext.BaseDirectory;
        var levels = new ConcurrentBag<LevelContent>();
        Parallel.ForEach(LevelCatalogue.Rows, row => levels.Add(LevelContent.Read(row.Id, row.Resource, root)));
        return levels.OrderBy(l => l.Level).ToList();
    }

    private static readonly int ShownProblems = int.TryParse(Environment.GetEnvironmentVariable("QUILLOP_LEVEL_PROBLEMS"), out var shown) ? shown : 60;

    /// <summary>Runs a rule over every level and fails with the list of levels that break it.</summary>
    public static void Check(Func<LevelContent, IEnumerable<string>> rule)
    {
        var failures = new ConcurrentBag<string>();
        var levels = new ConcurrentDictionary<int, bool>();
        Parallel.ForEach(All, level =>
        {
            foreach (var problem in rule(level))
            {
                failures.Add($"{level}: {problem}");
                levels[level.Level] = true;
            }
        });
        Assert.True(failures.IsEmpty, $"{failures.Count} problems in {levels.Count} levels:\n" + string.Join("\n", failures.Order(StringComparer.Ordinal).Take(ShownProblems)));
    }
}
