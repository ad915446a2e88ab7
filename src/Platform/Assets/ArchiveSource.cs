using System.IO.Compression;

namespace Quillop.Platform.Assets;

/// <summary>The entries of a zip archive held in memory.</summary>
internal sealed class ArchiveSource : IAssetSource, IDisposable
{
    // No asset of this game is near this; a bigger entry is a damaged or hostile archive.
    private const long MaximumEntryBytes = 256L * 1024 * 1024;

    private readonly ZipArchive _zip;
    private readonly Dictionary<string, ZipArchiveEntry> _entries = new(StringComparer.Ordinal);

    private ArchiveSource(string name, ZipArchive zip)
    {
        Name = name;
        _zip = zip;
        foreach (var entry in zip.Entries)
        {
            var entryName = entry.FullName.Replace('\\', '/');
            if (!entryName.EndsWith('/') && AssetPath.IsValid(entryName, out _))
            {
                _entries.TryAdd(entryName, entry);
            }
        }
        Index = new EntryIndex(_entries.Keys);
    }

    public string Name { get; }

    public EntryIndex Index { get; }

    /// <summary>Opens the archive, or gives why it is not one.</summary>
    public static ArchiveSource? TryOpen(byte[] bytes, string name, out string problem)
    {
        try
        {
            var zip = new ZipArchive(new MemoryStream(bytes, writable: false), ZipArchiveMode.Read);
            problem = "";
            return new ArchiveSource(name, zip);
        }
        catch (InvalidDataException e)
        {
            problem = $"not a readable archive ({e.Message})";
            return null;
        }
    }

    public byte[] Read(string entry)
    {
        var zipEntry = _entries[entry];
        if (zipEntry.Length > MaximumEntryBytes)
        {
            throw new InvalidDataException($"entry is {zipEntry.Length} bytes, more than an asset can be");
        }
        using var stream = zipEntry.Open();
        using var copy = new MemoryStream((int)zipEntry.Length);
        stream.CopyTo(copy);
        if (copy.Length != zipEntry.Length)
        {
            throw new InvalidDataException("entry is shorter than the archive says");
        }
        return copy.ToArray();
    }

    public string Describe(string entry) => $"{Name}:{entry}";

    public void Dispose() => _zip.Dispose();
}
