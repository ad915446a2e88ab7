using Quillop.Engine.Core;

namespace Quillop.Engine.Schedule;

/// <summary>The pool of command holders and schedule commands.</summary>
public sealed class CommandObjectPool : SingletonObjectPool<CommandObjectPool>
{
}
