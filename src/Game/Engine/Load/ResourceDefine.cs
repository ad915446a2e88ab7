namespace Quillop.Engine.Load;

public static class ResourceDefine
{
    /// <summary>Whether the cache decompresses archives before opening them; the resource module keeps it off.</summary>
    public static bool IsCompression { get; set; }
}
