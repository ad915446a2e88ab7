/*
 * Gives static access to one SoundCenter and one MusicCenter. The constructor publishes the module
 * as _instance, OnAssemble builds the centers from the nodes it finds, and the static methods
 * forward to them through null checks. Before both steps have run, and again after Dispose, plays
 * and stops are ignored, adds return null and the mute getters return false.
 */
using Quillop.Engine.Core;
using Quillop.Engine.Load;
using Quillop.Engine.UI.Instance;
using Quillop.Platform.Scenes;

namespace Quillop.Engine.UI.Audio;

/// <summary>
/// The framework's own named sounds and musics, under the "Sound/Sound" and "Sound/Music" nodes of
/// the game-scene root; without those nodes every call does nothing. The game's own sounds go
/// through the audio player instead.
/// </summary>
public class SoundModule : Module
{
    private static SoundModule? _instance;

    private SoundCenter? _soundCenter;
    private MusicCenter? _musicCenter;

    public SoundModule()
        : base(ClassKey.GetType<SoundModule>())
    {
        _instance = this;
    }

    public override void OnAssemble(GameObject root)
    {
        base.OnAssemble(root);
        var node = root.GetChild("Sound");
        if (node == null)
        {
            return;
        }

        // The two nodes are checked separately: with only "Music" present, music works while sound
        // calls do nothing.
        if (node.GetChild("Sound") is { } sounds)
        {
            _soundCenter = new SoundCenter(sounds);
        }

        if (node.GetChild("Music") is { } musics)
        {
            _musicCenter = new MusicCenter(musics);
        }
    }

    public static Sound? AddSound(string name, GameObjectHolder? gameObjectHolder) =>
        gameObjectHolder == null ? null : _instance?._soundCenter?.Add(name, gameObjectHolder);

    public static void PlaySound(string name, bool loop) => _instance?._soundCenter?.Play(name, loop);

    public static void StopSound(string name) => _instance?._soundCenter?.Stop(name);

    public static void SetSoundMute(bool mute) => _instance?._soundCenter?.SetMute(mute);

    public static bool SoundMute() => _instance?._soundCenter?.Mute ?? false;

    /// <summary>
    /// Null comes back for a missing holder, a missing center, or a name already held; in the last
    /// case MusicCenter has disposed the new holder.
    /// </summary>
    public static Music? AddMusic(string name, float volume, GameObjectHolder? gameObjectHolder) =>
        gameObjectHolder == null ? null : _instance?._musicCenter?.Add(name, volume, gameObjectHolder);

    public static void PlayMusic(string name) => _instance?._musicCenter?.Play(name);

    public static void StopMusic() => _instance?._musicCenter?.Stop();

    public static void SetMusicMute(bool mute) => _instance?._musicCenter?.SetMute(mute);

    public static bool MusicMute() => _instance?._musicCenter?.Mute ?? false;

    public override void Dispose()
    {
        _musicCenter?.Dispose();
        _soundCenter?.Dispose();
        _musicCenter = null;
        _soundCenter = null;
        // Only the module still published clears the field. If a newer module was constructed in
        // the meantime, the static calls keep reaching that one.
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }

        base.Dispose();
    }
}
