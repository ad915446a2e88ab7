namespace Quillop.Platform.Core;

/// <summary>Work that completes on a later frame (an asset request); routines can wait for it.</summary>
public interface IAsyncRequest
{
    bool IsDone { get; }
}
