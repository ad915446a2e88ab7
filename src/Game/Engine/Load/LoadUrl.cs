namespace Quillop.Engine.Load;

/// <summary>The root under which every archive of the streaming assets is addressed.</summary>
public static class LoadUrl
{
    private static readonly Lazy<string> _streamingUrl = new(static () =>
        Path.Combine(AppContext.BaseDirectory, "StreamingAssets").Replace('\\', '/') + "/");

    /// <summary>The streaming-assets folder beside the executable, with a trailing slash; the same text on every read.</summary>
    public static string StreamingUrl => _streamingUrl.Value;
}
