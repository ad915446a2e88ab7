using Quillop.Platform.Core;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Audio;

/// <summary>
/// The audio of one world: its backend (silent until the host gives a real one), the listener
/// volume, and the sources, stepped before the components' updates so that a source's state in
/// Update reflects the time passed since the last frame.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    private readonly List<AudioSource> _sources = [];
    private IAudioBackend _backend = new SilentAudioBackend();
    private float _listenerVolume = 1f;

    public FramePhase Phase => FramePhase.BeforeUpdate;

    public int Order => 100;

    /// <summary>The audio of a world, made (silent) on first use.</summary>
    public static AudioSystem Of(World world) => world.GetOrAddService(() => new AudioSystem());

    public IAudioBackend Backend => _backend;

    /// <summary>Volume over every source, in [0, 1].</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set
        {
            _listenerVolume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            _backend.MasterVolume = _listenerVolume;
        }
    }

    /// <summary>
    /// Switches to another backend (the host does this once at start). Sources playing on the old
    /// one stop; the old backend is disposed.
    /// </summary>
    public void UseBackend(IAudioBackend backend)
    {
        if (backend == _backend)
        {
            return;
        }
        foreach (var source in _sources)
        {
            source.ReleaseVoices();
        }
        _backend.Dispose();
        _backend = backend;
        _backend.MasterVolume = _listenerVolume;
        EngineLog.Info($"Audio: {(backend.IsAudible ? backend.GetType().Name : "silent")}");
    }

    internal void Register(AudioSource source) => _sources.Add(source);

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    public void Step(World world)
    {
        var delta = world.Time.DeltaTime;
        _backend.Update(delta);
        for (var i = 0; i < _sources.Count; i++)
        {
            _sources[i].Tick(delta);
        }
    }
}
