using Quillop.Engine.Core;

namespace Quillop.Engine.UI;

/// <summary>The pool of UI touch proxies.</summary>
public sealed class UIObjectPool : SingletonObjectPool<UIObjectPool>
{
}
