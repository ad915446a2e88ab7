namespace Quillop.Engine.Load;

public static class LoadDefine
{
    /// <summary>Whether archive bytes go through the compression worker; the load module keeps it off.</summary>
    public static bool IsCompression { get; set; }
}
