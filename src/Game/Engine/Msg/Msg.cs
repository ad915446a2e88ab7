using Quillop.Engine.Core;

namespace Quillop.Engine.Messaging;

/// <summary>
/// Base of every message. Its id is the type key of its class, which is also its pool key;
/// subclasses fill their fields in <c>Assemble</c> and empty them in <see cref="Cacheable.Clear"/>.
/// </summary>
public class Msg : Cacheable
{
    public Msg(string cacheableName)
        : base(cacheableName)
    {
    }
}
