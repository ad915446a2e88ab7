/*
 * Pairs an image's path and name, with null stored as ""; Dispose blanks both.
 */
namespace Quillop.Engine.Config;

public class CommonImageConfigData(string resUrl, string resName) : IDisposable
{
    public string ResUrl { get; private set; } = resUrl ?? "";

    public string ResName { get; private set; } = resName ?? "";

    public void Dispose()
    {
        ResUrl = "";
        ResName = "";
        GC.SuppressFinalize(this);
    }
}
