using Quillop.Engine.Messaging;

namespace Quillop.Engine.Load;

/// <summary>
/// Base of every loader: a pooled dispatcher on which the loader reports its completion with a
/// <see cref="LoadOverMsg"/>, after which it goes back to the load pool.
/// </summary>
public abstract class BaseLoader : MsgDispatcher
{
    protected BaseLoader(string cacheableName)
        : base(cacheableName)
    {
    }

    /// <summary>Starts the load; a requester adds its listener first, since a cached load completes inside this call.</summary>
    public abstract void Run();
}
