using Quillop.Engine.Log;
using Quillop.Platform.Core;
using Quillop.Platform.Hosting;

namespace Quillop.Testing;

/// <summary>
/// The ground every headless fixture stands on: a host of a given screen size with the engine's
/// log and the game's console written down. Ending it shuts the host down, then ends what the
/// fixture handed over (a session, an asset system), lets go of the log and removes the folders.
/// </summary>
internal sealed class HeadlessWorld : IDisposable
{
    private readonly IDisposable? _capture;
    private readonly StringWriter _console = new();
    private readonly List<IDisposable> _afterHost = [];
    private readonly List<string> _folders = [];

    /// <param name="width">The screen's width.</param>
    /// <param name="height">The screen's height.</param>
    /// <param name="captureLog">False for tests that set the engine log's sink themselves: a capture would take its lines.</param>
    public HeadlessWorld(int width = 540, int height = 960, bool captureLog = true)
    {
        _capture = captureLog ? EngineLog.Capture(Log) : null;
        LogModule.ConsoleOutput = _console;
        Host = new HeadlessHost(width, height);
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; } = new();

    /// <summary>What the game's log wrote to the console, a line each.</summary>
    public string[] ConsoleLines => _console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The console lines of one colour (warnings, errors).</summary>
    public string[] ConsoleLinesTagged(string colourTag) => [.. ConsoleLines.Where(l => l.StartsWith(colourTag, StringComparison.Ordinal))];

    /// <summary>A new folder's path under the temp folder <paramref name="name"/>; nothing is made there.</summary>
    public static string NewTempFolder(string name) => Path.Combine(Path.GetTempPath(), name, Guid.NewGuid().ToString("N"));

    /// <summary>A new temp folder, made now (when asked) and removed when the world ends.</summary>
    public string TempFolder(string name, bool create = false)
    {
        var folder = NewTempFolder(name);
        if (create)
        {
            Directory.CreateDirectory(folder);
        }

        RemoveOnEnd(folder);
        return folder;
    }

    public void RemoveOnEnd(string folder) => _folders.Add(folder);

    /// <summary>Hands <paramref name="disposable"/> over to be ended once the host has shut down.</summary>
    public T EndAfterHost<T>(T disposable)
        where T : IDisposable
    {
        _afterHost.Add(disposable);
        return disposable;
    }

    public void Dispose()
    {
        Host.Shutdown();
        foreach (var disposable in _afterHost)
        {
            disposable.Dispose();
        }

        LogModule.ConsoleOutput = null;
        _capture?.Dispose();
        foreach (var folder in _folders)
        {
            try
            {
                if (Directory.Exists(folder))
                {
                    Directory.Delete(folder, recursive: true);
                }
            }
            catch (IOException)
            {
            }
        }
    }
}
