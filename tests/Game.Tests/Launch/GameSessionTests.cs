/*
 * Runs a whole session on a headless host and checks the order in which it ends: the world is
 * destroyed, preferences are saved, and the data folder is released. A component that writes a
 * preference in OnDestroy makes that order visible on disk.
 */
using Quillop.Game.Tests.Engine;
using Quillop.Launch;
using Quillop.Platform.Hosting;
using Quillop.Platform.Scenes;
using Quillop.Platform.Storage;
using Quillop.Services.Data;
using Quillop.Services.Games;
using Quillop.Services.Native;
using Quillop.Services.Settings;

namespace Quillop.Game.Tests.Launch;

/// <summary>Writes a value as it is destroyed, without saving, as a module may when the game scene shuts down.</summary>
public sealed class WritesWhenDestroyed : Component
{
    public const string Key = "written_at_shutdown";

    /// <summary>
    /// Nothing saves here, so the value reaches the disk only if the session saves after the world
    /// has gone.
    /// </summary>
    protected override void OnDestroy() => Preferences.SetInt(Key, 7);
}

[Collection(EngineStatics.Name)]
public sealed class GameSessionTests
{
    [Fact]
    public void Ending_a_session_shuts_the_world_down_before_the_last_save_and_only_then_lets_the_folder_go()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillop-session-end-" + Guid.NewGuid().ToString("N"));
        var host = new HeadlessHost();
        try
        {
            var session = GameSession.Start(new LaunchOptions { DataDir = folder, NoExternal = true }, host.World, () => host.ScreenSize, out var error);
            Assert.True(session != null, error);
            Assert.True(GameSession.LoadFirstScene(host.World));
            host.RunFrames(GameSession.FramesBeforePlay);
            new GameObject(host.World, "Writer").AddComponent<WritesWhenDestroyed>();

            session.Dispose();

            // Opening the store again reads the file, not the session's memory, so 7 proves that
            // the save came after OnDestroy.
            Assert.Equal(7, PreferenceStore.Open(folder).GetInt(WritesWhenDestroyed.Key, 0));
            // The lock can be taken only once the session has let go of it. It is released at the
            // end of the try block, before the folder is deleted.
            using var next = DataFolderLock.TryAcquire(folder, out _);
            Assert.NotNull(next);
        }
        finally
        {
            // Session start fills these statics; they are cleared even after a failure so that the
            // next test in the collection does not meet them.
            host.Shutdown();
            NativeBridge.Layer = null!;
            BuildSettings.Current = null!;
            GamesServices.Active = null;
            Directory.Delete(folder, recursive: true);
        }
    }
}
