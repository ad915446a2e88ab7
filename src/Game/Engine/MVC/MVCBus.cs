using Quillop.Engine.Messaging;

namespace Quillop.Engine.MVC;

internal static class MVCBus
{
    /// <summary>Dispatches on the unit; a part that is not wired hears nothing, but the message still goes back to its pool.</summary>
    public static void Dispatch<T>(MsgDispatcher? main, T? eventObj)
        where T : Msg
    {
        if (main != null)
        {
            main.DispatchMsg(eventObj);
        }
        else
        {
            MsgObjectPool.Giveback(eventObj);
        }
    }
}
