using Quillop.Engine.Core;

namespace Quillop.Play;

/// <summary>Owns the game's state machine, from loading to play and settlement.</summary>
public class GameStateModule : Module
{
    public GameStateModule()
        : base(ClassKey.GetType<GameStateModule>())
    {
    }

    public override void Initialize()
    {
        base.Initialize();
        GameUIModule.CreateAllUI();
    }
}
