using Quillop.Engine.Core;

namespace Quillop.Engine.Load;

/// <summary>The pool of loaders and load cores.</summary>
public sealed class LoadObjectPool : SingletonObjectPool<LoadObjectPool>
{
}
