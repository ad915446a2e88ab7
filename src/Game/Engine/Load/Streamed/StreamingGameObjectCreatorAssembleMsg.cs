using Quillop.Engine.Core;
using Quillop.Engine.Messaging;

namespace Quillop.Engine.Load.Streamed;

/// <summary>A creator has received its template; dispatched on the creator.</summary>
public class StreamingGameObjectCreatorAssembleMsg : Msg
{
    public StreamingGameObjectCreatorAssembleMsg()
        : base(ClassKey.GetType<StreamingGameObjectCreatorAssembleMsg>())
    {
    }
}
