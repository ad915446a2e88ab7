using Quillop.Engine.Core;
using Quillop.Engine.UI.Adaptation;
using Quillop.Engine.UI.Registry;
using Quillop.Engine.UI.Tips;

namespace Quillop.Play;

/// <summary>Creates every screen at start and carries the bus of screen messages between the boards and the HUD.</summary>
public class GameUIModule : SingletonModule<GameUIModule>
{
    private UIAdvance? _advance;

    public GameUIModule()
        : base(ClassKey.GetType<GameUIModule>())
    {
    }

    /// <summary>The one tips manager, through which the screens and the ad front show their tips; none before the screens exist.</summary>
    public static TipsManager? Tips => Current?._advance?.Tips;

    public static MessageBoxManager? MsgBox => Current?._advance?.MsgBox;

    /// <summary>Once per start of the game scene, while the game modules initialize: every screen, the tips, the first fitting pass.</summary>
    public static void CreateAllUI()
    {
        UIRegister.Create();
        if (Current != null)
        {
            Current._advance?.Dispose();
            Current._advance = new UIAdvance();
        }

        UIAdaptiveTool.Run();
    }

    /// <summary>Every screen is closed and disposed before the engine modules uninitialize.</summary>
    public override void Uninitialize()
    {
        _advance?.Dispose();
        _advance = null;
        UIRegister.Destory();
        base.Uninitialize();
    }
}
