/*
 * Read-only values of one background row; null arguments are stored as "".
 */
namespace Quillop.Engine.Config;

public class BackgroundConfigData(string name, string resUrl, string resName)
{
    public string Name { get; } = name ?? "";

    public string ResUrl { get; } = resUrl ?? "";

    public string ResName { get; } = resName ?? "";
}
