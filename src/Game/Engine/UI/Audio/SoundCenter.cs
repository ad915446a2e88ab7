/*
 * Keeps sound effects by case-sensitive name and places their objects under one root node. Play
 * and Stop look the name up and do nothing for an unknown one; starting a sound stops no other, so
 * several can overlap. The mute flag sits in a SoundContext, which Play reads and SetMute updates
 * before passing the change to the held sounds.
 */
using Quillop.Engine.Load;
using Quillop.Platform.Scenes;

namespace Quillop.Engine.UI.Audio;

/// <summary>The named sound effects under one parent node, with their own mute flag.</summary>
public class SoundCenter(GameObject root)
{
    private readonly GameObject _root = root;
    private readonly SoundContext _context = new();
    private readonly OrderedDictionary<string, Sound> _sounds = new(StringComparer.Ordinal);

    public bool Mute => _context.Mute;

    public Sound? Find(string name) => _sounds.GetValueOrDefault(name);

    /// <summary>Adds a sound under a name; the first one added under a name stays.</summary>
    public Sound Add(string name, GameObjectHolder holder)
    {
        var sound = new Sound(name, holder);
        if (!_sounds.TryAdd(name, sound))
        {
            sound.Holder.GameObject?.SetActive(false);
        }

        Parent(holder.GameObject, _root);
        return sound;
    }

    public void Play(string name, bool loop) => Find(name)?.Play(_context.Mute ? 0f : Sound.FullVolume, loop);

    public void Stop(string name) => Find(name)?.Stop();

    public void SetMute(bool mute)
    {
        _context.Mute = mute;
        foreach (var sound in _sounds.Values)
        {
            sound.SetMute(mute);
        }
    }

    public void Dispose()
    {
        foreach (var sound in _sounds.Values)
        {
            sound.Dispose();
        }

        _sounds.Clear();
    }

    /// <summary>
    /// Also used by MusicCenter. A null object is skipped, so a holder without one can still be
    /// registered. The local position and scale are set after the parent, because they are relative
    /// to it.
    /// </summary>
    internal static void Parent(GameObject? gameObject, GameObject root)
    {
        if (gameObject == null)
        {
            return;
        }

        gameObject.Transform.SetParent(root.Transform, keepWorldValues: false);
        gameObject.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        gameObject.Transform.LocalScale = System.Numerics.Vector3.One;
    }
}

/// <summary>What a sound center keeps beside its sounds.</summary>
public class SoundContext
{
    public bool Mute { get; set; }
}
