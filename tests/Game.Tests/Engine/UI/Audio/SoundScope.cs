using Quillop.Engine.UI.Audio;
using Quillop.Platform.Assets;
using Quillop.Platform.Audio;
using Quillop.Platform.Core;
using Quillop.Platform.Hosting;
using Quillop.Platform.Scenes;
using Quillop.Platform.Storage;

namespace Quillop.Game.Tests.Engine.UI.Audio;

/// <summary>
/// A headless world with a preference store in a temporary folder, a resource folder holding a few
/// WAV clips under "Audio/", the silent audio backend and the audio player on a launch object.
/// </summary>
public sealed class SoundScope : IDisposable
{
    private readonly MemoryLogSink _log = new();
    private readonly IDisposable _capture;
    private readonly string _folder;

    public SoundScope(string? dataFolder = null)
    {
        _capture = EngineLog.Capture(_log);
        _folder = Path.Combine(Path.GetTempPath(), "quillop-sound-" + Guid.NewGuid().ToString("N"));
        DataFolder = dataFolder ?? Path.Combine(_folder, "data");
        var resources = Path.Combine(_folder, "Resources", "Audio");
        Directory.CreateDirectory(resources);
        WriteClip(Path.Combine(resources, "bg.wav"), 2f);
        WriteClip(Path.Combine(resources, "other.wav"), 2f);
        WriteClip(Path.Combine(resources, "click.wav"), 0.2f);
        WriteClip(Path.Combine(resources, "button.wav"), 0.2f);

        Host = new HeadlessHost();
        World.MakeCurrent();
        Preferences = PreferenceStore.Open(DataFolder);
        World.SetService(Preferences);
        World.SetService(new AssetSystem(Path.Combine(_folder, "Resources")));
        World.GetService<AssetSystem>()!.Loaders.Register(new AudioClipAssetLoader());
        AudioSystem.Of(World).UseBackend(Backend);
        Launch = new GameObject(World, "Launch");
        Player = Launch.AddComponent<KPSound2D>();

        // The first frame has no length; after it every frame is 33 ms.
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public string DataFolder { get; }

    public PreferenceStore Preferences { get; }

    public SilentAudioBackend Backend { get; } = new();

    public GameObject Launch { get; }

    public KPSound2D Player { get; }

    public IReadOnlyList<(LogLevel Level, string Text)> Log => _log.Lines;

    public static AudioClip Clip(float seconds, string name = "clip") =>
        AudioClip.FromPcm16(name, new short[(int)(seconds * 8000)], 1, 8000);

    /// <summary>The backend voice of a source: the last live one that played the clip.</summary>
    public SilentAudioBackend.Voice? VoiceOf(AudioClip clip) => Backend.Voices.LastOrDefault(v => v.Clip == clip);

    public void Frames(int count) => Host.RunFrames(count);

    public void Dispose()
    {
        Host.Shutdown();
        _capture.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static void WriteClip(string path, float seconds)
    {
        var samples = new short[(int)(seconds * 8000)];
        File.WriteAllBytes(path, WavFormat.Encode(samples, 1, 8000));
    }
}
