using Quillop.Engine.Load;
using Quillop.Platform.Scenes;

namespace Quillop.Engine.UI.Audio;

/// <summary>The named musics under one parent node: at most one plays, the current one.</summary>
public class MusicCenter(GameObject root)
{
    private readonly GameObject _root = root;
    private readonly MusicContext _musicContext = new();
    private readonly Dictionary<string, Music> _musics = new(StringComparer.Ordinal);
    private Music? _music;

    public bool Mute => _musicContext.Mute;

    /// <summary>The music last started; it stays current after a stop.</summary>
    public Music? Current => _music;

    /// <summary>Adds a music; a name already held keeps its first music and the new one is dropped.</summary>
    public Music? Add(string name, float volume, GameObjectHolder holder)
    {
        if (_musics.ContainsKey(name))
        {
            holder.Dispose();
            return null;
        }

        var music = new Music(name, volume, holder);
        _musics.Add(name, music);
        SoundCenter.Parent(holder.GameObject, _root);
        return music;
    }

    public void Play(string name)
    {
        if (!_musics.TryGetValue(name, out var music) || ReferenceEquals(music, _music))
        {
            return;
        }

        _music?.Stop();
        music.Play(_musicContext.Mute);
        _music = music;
    }

    public void Stop() => _music?.Stop();

    public void SetMute(bool mute)
    {
        _musicContext.Mute = mute;
        _music?.SetMute(mute);
    }

    public void Dispose()
    {
        Stop();
        foreach (var music in _musics.Values)
        {
            music.Dispose();
        }

        _musics.Clear();
        _music = null;
    }
}

/// <summary>What a music center keeps beside its musics.</summary>
public class MusicContext
{
    public bool Mute { get; set; }
}
