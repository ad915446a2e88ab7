using Quillop.Launch;
using Quillop.Platform.Core;
using Quillop.Platform.Hosting;

namespace Quillop.Testing;

/// <summary>
/// The game started headless the launcher's way: a session on a data folder of its own, the first
/// scene loaded and the frames before play run, the log and the console captured. Ending it shuts
/// the host down before the session, as the launcher does, and removes the folder.
/// </summary>
internal sealed class HeadlessGame : IDisposable
{
    private readonly HeadlessWorld _world;

    /// <param name="name">The temp folder the data folder is made in.</param>
    /// <param name="width">The screen's width.</param>
    /// <param name="height">The screen's height.</param>
    /// <param name="stepSeconds">The game clock's step a frame; the host's own when none.</param>
    /// <param name="beforeStart">Runs on the new data folder before the session starts (saved progress, resets).</param>
    /// <param name="beforeFirstScene">Runs once the session has started, before the first scene loads (test stand-ins).</param>
    /// <param name="developer">Starts as with --developer.</param>
    public HeadlessGame(string name, int width, int height, double? stepSeconds = null, Action<string>? beforeStart = null, Action<HeadlessHost>? beforeFirstScene = null, bool developer = false)
    {
        Folder = HeadlessWorld.NewTempFolder(name);
        beforeStart?.Invoke(Folder);
        _world = new HeadlessWorld(width, height);
        _world.RemoveOnEnd(Folder);
        if (stepSeconds is { } step)
        {
            Host.StepClock.StepSeconds = step;
        }

        var session = GameSession.Start(new LaunchOptions { DataDir = Folder, NoExternal = true, Developer = developer }, Host.World, () => Host.ScreenSize, out var error)
            ?? throw new InvalidOperationException(error);
        _world.EndAfterHost(session);
        beforeFirstScene?.Invoke(Host);
        Assert.True(GameSession.LoadFirstScene(Host.World));
        Host.RunFrames(GameSession.FramesBeforePlay);
    }

    public string Folder { get; }

    public HeadlessHost Host => _world.Host;

    public MemoryLogSink Log => _world.Log;

    /// <summary>What the game's log wrote to the console, a line each.</summary>
    public string[] ConsoleLines => _world.ConsoleLines;

    public void Dispose() => _world.Dispose();
}
