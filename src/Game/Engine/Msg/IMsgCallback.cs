namespace Quillop.Engine.Messaging;

/// <summary>The listeners of one message kind on one dispatcher.</summary>
public interface IMsgCallback : IDisposable
{
    bool IsEmpty();
}
