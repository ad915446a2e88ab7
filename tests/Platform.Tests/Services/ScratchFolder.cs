/*
 * Makes a uniquely named folder under the system's temp path on construction and deletes it with
 * its contents on Dispose, where an IOException is swallowed so that a file still in use does not
 * fail the test.
 */
namespace Quillop.Platform.Tests.Services;

/// <summary>A data folder of its own for one test, removed afterwards.</summary>
public sealed class ScratchFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "quillop-services-tests", Guid.NewGuid().ToString("N"));

    public ScratchFolder() => Directory.CreateDirectory(Path);

    /// <summary>
    /// Builds a path and creates nothing, so tests can also use it to name a file that does not
    /// exist.
    /// </summary>
    public string File(string relative) => System.IO.Path.Combine(Path, relative);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
