using Quillop.Engine.Core;
using Quillop.Engine.UI;

namespace Quillop.Play;

/// <summary>Creates every screen at start and carries the bus of screen messages.</summary>
public class GameUIModule : Module
{
    public GameUIModule()
        : base(ClassKey.GetType<GameUIModule>())
    {
    }

    /// <summary>Once per start of the game scene, while the game modules initialize.</summary>
    public static void CreateAllUI()
    {
        UIRegister.Create();
    }

    /// <summary>Every screen is closed and disposed before the engine modules uninitialize.</summary>
    public override void Uninitialize()
    {
        UIRegister.Destory();
        base.Uninitialize();
    }
}
