/*
 * Turns the command line into one MakeOptions and hands it to LevelSet.Make, whose return value
 * becomes the exit code. Arguments are read left to right in a single pass that only fills local
 * variables, so a bad argument ends the run with code 2 before any level work starts. Cut
 * corrections go through CutOverrides.Parse and are gathered by level id.
 */
using System.Globalization;

namespace Quillop.LevelMaker;

/// <summary>
/// Makes every level's two archives and its icon from the level catalogue and its source pictures.
/// Usage: LevelMaker --catalogue levels.tsv --out folder [--only 1,5,2001] [--sheets folder] [--force] [--jobs n] [--timings]
/// [--override 47:seed=3,pieces=4,straight] (a cut correction to try; repeatable)
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // The default culture reaches threads started later and the next line covers this one, so
        // numbers are written alike on both.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        string? catalogue = null, output = null, sheets = null;
        var only = new HashSet<int>();
        var force = false;
        var timings = false;
        var overrides = new Dictionary<int, Planning.CutOverride>();
        var jobs = Environment.ProcessorCount;
        try
        {
            for (var i = 0; i < args.Length; i++)
            {
                // Moves the loop's own index, so a value is consumed here and not read as an
                // option: for "--jobs 4" at i = 0 it returns args[1] and the loop goes on at 2. On
                // failure i has not moved, so the message names the option.
                string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
                switch (args[i])
                {
                    case "--catalogue":
                        catalogue = Next();
                        break;
                    case "--out":
                        output = Next();
                        break;
                    case "--sheets":
                        sheets = Next();
                        break;
                    case "--only":
                        foreach (var id in Next().Split(',', StringSplitOptions.RemoveEmptyEntries))
                        {
                            // Repeated --only options add up, duplicates collapse, and empty
                            // entries are skipped: "1,,5" gives 1 and 5.
                            only.Add(int.Parse(id, CultureInfo.InvariantCulture));
                        }
                        break;
                    case "--force":
                        force = true;
                        break;
                    case "--override":
                        var (level, fix) = Planning.CutOverrides.Parse(Next());
                        // A later correction replaces an earlier one for the same level whole:
                        // "47:seed=3" and then "47:pieces=4" leaves Pieces 4 and Seed 0.
                        overrides[level] = fix;
                        break;
                    case "--timings":
                        timings = true;
                        break;
                    case "--jobs":
                        jobs = int.Parse(Next(), CultureInfo.InvariantCulture);
                        break;
                    default:
                        Console.Error.WriteLine($"Level maker: unknown argument '{args[i]}'");
                        return 2;
                }
            }
        }
        catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
        {
            Console.Error.WriteLine($"Level maker: {e.Message}");
            return 2;
        }
        if (catalogue is null || output is null)
        {
            Console.Error.WriteLine("Usage: LevelMaker --catalogue levels.tsv --out folder [--only 1,5] [--sheets folder] [--force] [--jobs n] [--timings] [--override 47:seed=3,pieces=4,straight]");
            return 2;
        }
        return LevelSet.Make(new MakeOptions
        {
            CataloguePath = catalogue,
            OutputRoot = Path.GetFullPath(output),
            Only = only,
            SheetFolder = sheets,
            Force = force,
            Jobs = jobs,
            Timings = timings,
            Overrides = overrides,
        }, Console.Out);
    }
}
