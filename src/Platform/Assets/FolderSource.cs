using Quillop.Platform.Storage;

namespace Quillop.Platform.Assets;

/// <summary>A folder of asset files (Resources/, StreamingAssets/), indexed on first use.</summary>
internal sealed class FolderSource(string root, string name) : IAssetSource
{
    private EntryIndex? _index;

    public string Root { get; } = root;

    public string Name { get; } = name;

    // Asked from several threads at start-up; a second scan at worst.
    public EntryIndex Index => LazyInitializer.EnsureInitialized(ref _index, Scan);

    /// <summary>The file's bytes; only a regular file, and at most <see cref="AssetLimits.MaxFileBytes"/>.</summary>
    /// <exception cref="IOException">Missing, not a regular file, too big or unreadable.</exception>
    public byte[] Read(string entry)
    {
        var read = SafeFile.Read(FullPath(entry), AssetLimits.MaxFileBytes);
        return read.Bytes ?? throw new IOException(read.Problem);
    }

    public string FullPath(string entry) => Path.Combine(Root, entry);

    public string Describe(string entry) => $"{Name}/{entry}";

    private EntryIndex Scan()
    {
        if (!Directory.Exists(Root))
        {
            return new EntryIndex([], $"the folder {Root} does not exist");
        }
        try
        {
            var files = Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(Root, f).Replace(Path.DirectorySeparatorChar, '/'))
                .ToList();
            return new EntryIndex(files);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new EntryIndex([], $"the folder {Root} cannot be read ({e.Message})");
        }
    }
}
