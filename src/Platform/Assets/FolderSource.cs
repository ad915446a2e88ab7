namespace Quillop.Platform.Assets;

/// <summary>A folder of asset files (Resources/, StreamingAssets/), indexed on first use.</summary>
internal sealed class FolderSource(string root, string name) : IAssetSource
{
    private EntryIndex? _index;

    public string Root { get; } = root;

    public string Name { get; } = name;

    public EntryIndex Index => _index ??= Scan();

    public byte[] Read(string entry) => File.ReadAllBytes(FullPath(entry));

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
