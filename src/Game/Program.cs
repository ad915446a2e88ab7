/*
 * Parses the command line and returns the exit code: 2 for bad arguments, with usage on the error
 * stream, 0 for help, otherwise the launcher's result.
 */
using Quillop.Launch;

namespace Quillop;

public static class Program
{
    public static int Main(string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        return GameLauncher.Run(options);
    }
}
