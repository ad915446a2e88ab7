using Quillop.Platform.Scenes;

namespace Quillop.Platform.Audio;

/// <summary>The ears of the scene; its static <see cref="Volume"/> scales every sound of the current world.</summary>
public sealed class AudioListener : Component
{
    /// <summary>Listener volume in [0, 1] of the current world (1 without a world).</summary>
    public static float Volume
    {
        get => World.Current is { } world ? AudioSystem.Of(world).ListenerVolume : 1f;
        set
        {
            if (World.Current is { } world)
            {
                AudioSystem.Of(world).ListenerVolume = value;
            }
        }
    }
}
