using Quillop.Engine.Messaging;

namespace Quillop.Play.Messages;

/// <summary>Posts the boards' messages to the HUD on the game UI module's bus; nothing without the pool or the module.</summary>
public static class HudMessages
{
    public static void Progress(float progress) => Post(MsgObjectPool.Takeout<MainUIProgressChangeMsg>()?.Assemble(progress));

    public static void ResetButton(bool isShow) => Post(MsgObjectPool.Takeout<MainUIResetButtonChangeStatusMsg>()?.Assemble(isShow));

    public static void CompleteLevel() => Post(MsgObjectPool.Takeout<MainUICompleteLevelMsg>());

    public static void ShowEndEffect() => Post(MsgObjectPool.Takeout<MainUIShowEndEffectMsg>());

    private static void Post<T>(T? msg)
        where T : Msg
    {
        if (msg != null)
        {
            GameUIModule.DispatchMsg(msg);
        }
    }
}
