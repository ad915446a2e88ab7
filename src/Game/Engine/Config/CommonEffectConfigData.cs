/*
 * Describes one effect's resource and frame time; null texts become "".
 */
namespace Quillop.Engine.Config;

public class CommonEffectConfigData(string name, string resUrl, string resName, int frameTime) : IDisposable
{
    public string Name { get; private set; } = name ?? "";

    public string ResUrl { get; private set; } = resUrl ?? "";

    public string ResName { get; private set; } = resName ?? "";

    public int FrameTime { get; private set; } = frameTime;

    /// <summary>
    /// Clears the record in place, so a reference kept past the table's disposal shows empty
    /// values.
    /// </summary>
    public void Dispose()
    {
        Name = "";
        ResUrl = "";
        ResName = "";
        FrameTime = 0;
        GC.SuppressFinalize(this);
    }
}
