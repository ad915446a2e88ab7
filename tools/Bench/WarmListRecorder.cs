using System.Diagnostics;
using System.Text.RegularExpressions;
using Quillop.Launch;

namespace Quillop.Bench;

/// <summary>
/// Writes the list of methods the game's code warm-up compiles ahead: the Debug build is run once
/// to the first frame of a level with the warm-up off, the runtime names each method as it
/// compiles it, and the game's own (not generic) are kept in first-use order. Run again when the
/// start-up path changes much; an entry that no longer resolves is skipped.
/// </summary>
internal static partial class WarmListRecorder
{
    public const string ListPath = "src/Game/Launch/StartupMethods.txt";

    public static void Run()
    {
        var root = StartupBench.RepoRoot();
        var game = StartupBench.DebugGame(root) ?? throw new InvalidOperationException("Build the game first: dotnet build src/Game");
        var data = Directory.CreateTempSubdirectory("quillop-warm-");
        var log = Path.Combine(data.FullName, "jit.txt");
        try
        {
            var start = new ProcessStartInfo(game) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var argument in StartupBench.LevelArguments)
            {
                start.ArgumentList.Add(argument);
            }
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(Path.Combine(data.FullName, "data"));
            start.Environment["DOTNET_JitStdOutFile"] = log;
            start.Environment["DOTNET_JitDisasmSummary"] = "1";
            start.Environment[CodeWarmer.SwitchVariable] = "0";
            using var process = Process.Start(start) ?? throw new InvalidOperationException($"{game} did not start");
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            process.WaitForExit();
            Task.WaitAll(output, errors);
            var entries = Entries(File.ReadLines(log));
            File.WriteAllLines(Path.Combine(root, ListPath), entries);
            Console.WriteLine($"{entries.Count} methods written to {ListPath}");
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>The warm-up's entries for the compiled methods it can name, each once, in first-use order.</summary>
    public static List<string> Entries(IEnumerable<string> jitSummary)
    {
        var entries = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in jitSummary)
        {
            var m = Compiled().Match(line);
            if (m.Success && CodeWarmer.Key(m.Groups["type"].Value, m.Groups["method"].Value) is { } key
                && seen.Add(key) && CodeWarmer.Resolve(key).Any())
            {
                entries.Add(key);
            }
        }
        return entries;
    }

    // "   12: JIT compiled Quillop.Launch.CommandLine:Parse(System.String[]) [MinOpts, ...]"
    [GeneratedRegex(@"JIT compiled (?<type>[^:(\[\s]+):(?<method>[^:(\s]+)\(")]
    private static partial Regex Compiled();
}
