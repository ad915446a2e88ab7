using Quillop.Engine.Core;

namespace Quillop.Engine.Schedule;

/// <summary>The pooled wrapper of one queued command.</summary>
public class CommandHolder : Cacheable
{
    public CommandHolder(string cacheableName)
        : base(cacheableName)
    {
    }

    public virtual void Run()
    {
    }

    public virtual void Giveback()
    {
    }
}
