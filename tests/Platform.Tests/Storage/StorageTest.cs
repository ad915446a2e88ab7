/*
 * Gives a storage test its own temp folder and captured engine log; xUnit builds a new instance
 * for each test case and disposes it afterwards, which ends the capture and removes the folder.
 */
using Quillop.Platform.Core;
using Quillop.Platform.Storage;

namespace Quillop.Platform.Tests.Storage;

/// <summary>A data folder of the test's own with the test's log lines captured.</summary>
public abstract class StorageTest : IDisposable
{
    private readonly IDisposable _capture;

    protected StorageTest()
    {
        // Log is already set here, because property initialisers run before the constructor's
        // body.
        _capture = EngineLog.Capture(Log);
    }

    protected TempFolder Folder { get; } = new();

    protected MemoryLogSink Log { get; } = new();

    protected string MainPath => Folder[PreferenceStore.DefaultFileName];

    protected int ProblemLines => Log.Lines.Count(l => l.Level >= LogLevel.Warning);

    public void Dispose()
    {
        _capture.Dispose();
        Folder.Dispose();
        GC.SuppressFinalize(this);
    }
}
