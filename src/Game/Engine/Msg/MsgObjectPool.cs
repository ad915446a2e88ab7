using Quillop.Engine.Core;

namespace Quillop.Engine.Messaging;

/// <summary>The pool of message objects (and pointer touch data).</summary>
public sealed class MsgObjectPool : SingletonObjectPool<MsgObjectPool>
{
}
