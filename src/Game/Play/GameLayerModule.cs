using Quillop.Engine.Core;

namespace Quillop.Play;

/// <summary>Builds the game's scene layer and its four UI layers.</summary>
public class GameLayerModule : Module
{
    public GameLayerModule()
        : base(ClassKey.GetType<GameLayerModule>())
    {
    }
}
