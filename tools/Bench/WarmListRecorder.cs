using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Quillop.Bench;

/// <summary>
/// Writes the list of types the game's code warm-up compiles ahead: the Debug build is run once to
/// the first frame of a level with the warm-up off, the runtime names each method as it compiles
/// it, and the game's types (those of its own assemblies, not generic) are kept in first-use order.
/// Run again when the start-up path changes much; a name that no longer resolves is skipped.
/// </summary>
internal static partial class WarmListRecorder
{
    public const string ListPath = "src/Game/Launch/StartupTypes.txt";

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
            start.Environment[Launch.CodeWarmer.SwitchVariable] = "0";
            using var process = Process.Start(start) ?? throw new InvalidOperationException($"{game} did not start");
            process.StandardOutput.ReadToEndAsync();
            process.StandardError.ReadToEndAsync();
            process.WaitForExit();
            var names = TypeNames(File.ReadLines(log));
            File.WriteAllLines(Path.Combine(root, ListPath), names);
            Console.WriteLine($"{names.Count} types written to {ListPath}");
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>The types of the compiled methods that are the game's own and not generic, each once, in first-use order.</summary>
    public static List<string> TypeNames(IEnumerable<string> jitSummary)
    {
        var names = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in jitSummary)
        {
            var m = Compiled().Match(line);
            if (!m.Success || m.Groups[1].Value.Contains('`', StringComparison.Ordinal))
            {
                continue;
            }
            // A class the compiler made (a lambda's, an iterator's) is compiled with the type that holds it.
            var name = m.Groups[1].Value;
            var made = name.IndexOf("+<", StringComparison.Ordinal);
            if (made >= 0)
            {
                name = name[..made];
            }
            if (Launch.CodeWarmer.Resolve(name) is not null && seen.Add(name))
            {
                names.Add(name);
            }
        }
        return names;
    }

    // "   12: JIT compiled Quillop.Launch.CommandLine:Parse(...) [MinOpts, ...]": the type is before the last colon of the method's name.
    [GeneratedRegex(@"JIT compiled (Quillop\.[^:(\[]+):[^:(]+\(")]
    private static partial Regex Compiled();
}
