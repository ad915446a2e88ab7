using Quillop.Engine.Load;
using Quillop.Engine.Schedule;
using Quillop.Platform.Audio;

namespace Quillop.Engine.UI.Audio;

/// <summary>One named sound effect: an object with an audio source, shown while it plays and stopped by a timer when its clip ends.</summary>
public class Sound
{
    public const float FullVolume = 100f;

    private string _name;
    private readonly GameObjectHolder _gameObjectHolder;
    private readonly AudioSource? _audioSource;
    private readonly ScheduleDefine.ScheduleHandle _stopAtEnd;
    private float _volume;
    private bool _isPlaying;

    public Sound(string name, GameObjectHolder gameObjectHolder)
    {
        _name = name;
        _gameObjectHolder = gameObjectHolder;
        _stopAtEnd = _ => Stop();
        _audioSource = Prepare(gameObjectHolder, loop: false);
    }

    /// <summary>The holder's audio source, stopped, not playing on creation and looping or not; its object hidden.</summary>
    internal static AudioSource? Prepare(GameObjectHolder holder, bool loop)
    {
        var gameObject = holder.GameObject;
        var source = gameObject?.GetComponent<AudioSource>();
        if (source != null)
        {
            source.Stop();
            source.PlayOnAwake = false;
            source.Loop = loop;
        }

        gameObject?.SetActive(false);
        return source;
    }

    public string Name => _name;

    public GameObjectHolder Holder => _gameObjectHolder;

    public bool IsPlaying => _isPlaying;

    /// <summary>The volume it was last played with (0 after a stop).</summary>
    public float Volume => _volume;

    public void Play(float volume, bool loop)
    {
        if (_isPlaying)
        {
            Stop();
        }

        _gameObjectHolder.GameObject?.SetActive(true);
        if (_audioSource != null)
        {
            _volume = volume;
            _audioSource.Play();
            _audioSource.Loop = loop;
            _audioSource.Volume = volume;
            if (!loop)
            {
                var length = _audioSource.Clip?.Length ?? 0f;
                ScheduleModule.AddTimer((int)(length * 1000), _stopAtEnd);
            }
        }

        _isPlaying = true;
    }

    public void Stop()
    {
        if (!_isPlaying)
        {
            return;
        }

        _volume = 0f;
        if (_audioSource != null)
        {
            if (!_audioSource.Loop)
            {
                ScheduleModule.RemoveTimer(_stopAtEnd);
            }

            _audioSource.Stop();
        }

        _gameObjectHolder.GameObject?.SetActive(false);
        _isPlaying = false;
    }

    /// <summary>Silences a playing sound at once, or gives it back the volume it was played with.</summary>
    public void SetMute(bool mute)
    {
        if (_isPlaying && _audioSource != null)
        {
            _audioSource.Volume = mute ? 0f : _volume;
        }
    }

    public virtual void Dispose()
    {
        Stop();
        _gameObjectHolder.Dispose();
        _name = "";
    }
}
