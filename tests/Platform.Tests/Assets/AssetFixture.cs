/*
 * Gives the asset tests a temporary Resources and StreamingAssets pair, an AssetSystem over it and
 * a captured log. Tests write files through Resource and Streaming, load them through Assets, and
 * judge failures by Log or ProblemLines. Picture, PictureLoader and PictureHolder form a minimal
 * asset type, so loading, caching, release and template references can be observed without real
 * images. The fixture owns the folder and the capture, so it must be disposed after use.
 */
using System.IO.Compression;
using System.Text;
using Quillop.Platform.Assets;
using Quillop.Platform.Core;
using Quillop.Platform.Scenes;
using Quillop.Platform.Templates;
using Quillop.Platform.Tests.Storage;

namespace Quillop.Platform.Tests.Assets;

/// <summary>A picture asset, standing in for the textures and sprites that rendering adds.</summary>
public sealed class Picture(string text) : IDisposable
{
    public string Text { get; } = text;

    /// <summary>
    /// Lets tests see whether the asset system released the picture.
    /// </summary>
    public bool Disposed { get; private set; }

    public void Dispose() => Disposed = true;
}

/// <summary>Reads "PIC:..." files; anything else is a damaged picture.</summary>
public sealed class PictureLoader : IAssetLoader
{
    public Type AssetType => typeof(Picture);

    public IReadOnlyList<string> Extensions { get; } = [".png"];

    /// <summary>
    /// Strips the four-character prefix, so 'PIC:bg' becomes a picture with the text 'bg'. Other
    /// content throws, which exercises how the asset system reports a failing loader.
    /// </summary>
    public object? Load(byte[] bytes, string path, AssetContext context)
    {
        var text = Encoding.UTF8.GetString(bytes);
        return text.StartsWith("PIC:", StringComparison.Ordinal) ? new Picture(text[4..]) : throw new InvalidDataException("not a picture");
    }
}

/// <summary>
/// Its field names are the keys that templates use: a path under 'Picture' or 'Prefab' is resolved
/// to the loaded asset.
/// </summary>
public sealed class PictureHolder : Component
{
    public Picture? Picture;
    public Template? Prefab;
}

/// <summary>A Resources/ and StreamingAssets/ pair in a temp folder, an asset system over them, and the log.</summary>
public sealed class AssetFixture : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly IDisposable _capture;

    /// <summary>
    /// Runs once per process, before the first fixture is built, so templates can name
    /// PictureHolder by type.
    /// </summary>
    static AssetFixture() => ComponentRegistry.Register<PictureHolder>();

    public AssetFixture()
    {
        // Capturing starts before the asset system exists, so lines logged while it is set up are
        // kept too. Log is already set, because property initialisers run before the constructor
        // body.
        _capture = EngineLog.Capture(Log);
        Assets = new AssetSystem(_folder["Resources"], _folder["StreamingAssets"]);
        Assets.Loaders.Register(new PictureLoader());
    }

    public AssetSystem Assets { get; }

    public MemoryLogSink Log { get; } = new();

    public int ProblemLines => Log.Lines.Count(l => l.Level >= LogLevel.Warning);

    public string Root => _folder.Path;

    public string Resource(string relative, string content) => _folder.Write($"Resources/{relative}", content);

    public string Resource(string relative, byte[] content) => _folder.Write($"Resources/{relative}", content);

    public string Streaming(string relative, byte[] content) => _folder.Write($"StreamingAssets/{relative}", content);

    public static byte[] Zip(params (string Name, string Content)[] entries)
    {
        using var stream = new MemoryStream();
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, content) in entries)
            {
                // A fixed time: the same entries make the same bytes, whatever second the clock reads.
                var entry = zip.CreateEntry(name);
                entry.LastWriteTime = new DateTimeOffset(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);
                // Disposed at the end of each pass, which flushes the text and closes the entry
                // before the next one is created. The default encoding writes no byte order mark.
                using var writer = new StreamWriter(entry.Open());
                writer.Write(content);
            }
        }
        return stream.ToArray();
    }

    /// <summary>
    /// The values go into the JSON unescaped, so a quote or backslash in either would make it
    /// invalid.
    /// </summary>
    public static string HolderTemplate(string name, string picture) =>
        $$"""{ "name": "{{name}}", "components": [ { "type": "PictureHolder", "Picture": "{{picture}}" } ] }""";

    /// <summary>
    /// The asset system goes first, while its folder still exists and its log lines are still
    /// captured.
    /// </summary>
    public void Dispose()
    {
        Assets.Dispose();
        _capture.Dispose();
        _folder.Dispose();
    }
}
