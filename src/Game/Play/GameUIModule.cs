using Quillop.Engine.Core;
using Quillop.Engine.UI;
using Quillop.Engine.Messaging;

namespace Quillop.Play;

/// <summary>Creates every screen at start and carries the bus of screen messages between the boards and the HUD.</summary>
public class GameUIModule : Module
{
    private static GameUIModule? _instance;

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
