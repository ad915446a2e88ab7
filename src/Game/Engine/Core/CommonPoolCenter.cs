using Quillop.Engine.Messaging;
using Quillop.Engine.Schedule;

namespace Quillop.Engine.Core;

/// <summary>Registers the pools of the common manager: messages, then commands.</summary>
public static class CommonPoolCenter
{
    public static void Initialize()
    {
        ObjectPoolModule.Add<MsgObjectPool>();
        ObjectPoolModule.Add<CommandObjectPool>();
    }

    public static void Uninitialize()
    {
        ObjectPoolModule.Remove<CommandObjectPool>();
        ObjectPoolModule.Remove<MsgObjectPool>();
    }
}
