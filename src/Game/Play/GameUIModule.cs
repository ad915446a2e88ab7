using Quillop.Engine.Core;
using Quillop.Engine.UI;
using Quillop.Engine.Messaging;

namespace Quillop.Play;

/// <summary>Creates every screen at start and carries the bus of screen messages between the boards and the HUD.</summary>
public class GameUIModule : Module
{
    private static GameUIModule? _instance;
    private UIAdvance? _advance;

    public GameUIModule()
        : base(ClassKey.GetType<GameUIModule>())
    {
        _instance = this;
    }

    public static new void AddMsgListener<T>(MsgDefine.CallbackHandler<T>? handler)
        where T : Msg
    {
        ((MsgDispatcher?)_instance)?.AddMsgListener(handler);
    }

    public static new void RemoveMsgListener<T>(MsgDefine.CallbackHandler<T>? handler)
        where T : Msg
    {
        ((MsgDispatcher?)_instance)?.RemoveMsgListener(handler);
    }

    public static new void DispatchMsg<T>(T? msg)
        where T : Msg
        => DispatchOn(_instance, msg);

    public override void Dispose()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }

        base.Dispose();
    }

    /// <summary>The one tips manager, through which the screens and the ad front show their tips; none before the screens exist.</summary>
    public static TipsManager? Tips => _instance?._advance?.Tips;

    public static MessageBoxManager? MsgBox => _instance?._advance?.MsgBox;

    /// <summary>Once per start of the game scene, while the game modules initialize: every screen, the tips, the first fitting pass.</summary>
    public static void CreateAllUI()
    {
        UIRegister.Create();
        if (_instance != null)
        {
            _instance._advance?.Dispose();
            _instance._advance = new UIAdvance();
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
