using Quillop.Engine.Core;

namespace Quillop.Play;

/// <summary>Kept in the registry; it has no work of its own.</summary>
public class GameSoundModule : Module
{
    public GameSoundModule()
        : base(ClassKey.GetType<GameSoundModule>())
    {
    }
}
