using Quillop.Engine.Core;
using Quillop.Services.Utilities;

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

        // The same name again leaves the music playing across scene loads.
        Common.PlayBackground("BGM:bg");
        GameUIModule.CreateAllUI();
    }
}
