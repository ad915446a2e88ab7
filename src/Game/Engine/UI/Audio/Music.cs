/*
 * Wraps a looping audio source whose object is active only between Play and Stop. The constructor
 * gets the source through Sound.Prepare, which stops it, turns looping on and hides the object.
 * MusicCenter decides which music runs and passes its mute flag into Play and SetMute. Dispose
 * stops playback before it releases the holder.
 */
using Quillop.Engine.Load;
using Quillop.Platform.Audio;

namespace Quillop.Engine.UI.Audio;

/// <summary>One named background music: a looping audio source at its configured volume.</summary>
public class Music
{
    private string _name;
    private readonly GameObjectHolder _gameObjectHolder;
    private readonly AudioSource? _audioSource;
    private readonly float _volume;
    private bool _isPlaying;

    public Music(string name, float volume, GameObjectHolder gameObjectHolder)
    {
        _name = name;
        _volume = volume;
        _gameObjectHolder = gameObjectHolder;
        _audioSource = Sound.Prepare(gameObjectHolder, loop: true);
    }

    public string Name => _name;

    public bool IsPlaying => _isPlaying;

    public float Volume => _volume;

    public GameObjectHolder Holder => _gameObjectHolder;

    public void Play(bool mute)
    {
        if (_isPlaying)
        {
            Stop();
        }

        _gameObjectHolder.GameObject?.SetActive(true);
        if (_audioSource != null)
        {
            // Muting only sets the volume to 0 and the source keeps running, so SetMute(false)
            // brings the music back at _volume without restarting it.
            _audioSource.Volume = mute ? 0f : _volume;
            _audioSource.Play();
        }

        _isPlaying = true;
    }

    public void Stop()
    {
        _audioSource?.Stop();
        _gameObjectHolder.GameObject?.SetActive(false);
        _isPlaying = false;
    }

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
