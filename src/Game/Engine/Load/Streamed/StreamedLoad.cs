using Quillop.Engine.Messaging;

namespace Quillop.Engine.Load.Streamed;

internal static class StreamedLoad
{
    /// <summary>Reports the creator on the loader, then gives the loader back to the load pool.</summary>
    public static void Report(BaseLoader loader, StreamingGameObjectCreator? creator)
    {
        var msg = MsgObjectPool.Takeout<LoadOverMsg>();
        msg?.Assemble(loader, creator, "");
        loader.DispatchMsg(msg);
        LoadObjectPool.Giveback(loader);
    }
}
