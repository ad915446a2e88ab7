/*
 * Serves asset bytes from a zip archive whose compressed bytes stay in memory. TryOpen checks the
 * sizes listed in the archive's directory first and builds an instance only when they pass. The
 * constructor then maps cleaned-up names to zip entries and builds Index over the same keys, so
 * Read expects a name spelled as Index holds it. Read decompresses afresh on each call and needs
 * the zip that Dispose closes.
 */
using System.IO.Compression;

namespace Quillop.Platform.Assets;

/// <summary>The entries of a zip archive held in memory.</summary>
internal sealed class ArchiveSource : IAssetSource, IDisposable
{
    private readonly ZipArchive _zip;
    private readonly Dictionary<string, ZipArchiveEntry> _entries = new(StringComparer.Ordinal);

    private ArchiveSource(string name, ZipArchive zip)
    {
        Name = name;
        _zip = zip;
        foreach (var entry in zip.Entries)
        {
            // Done before the check because IsValid refuses backslashes: "UI\Bg.png" is kept as
            // "UI/Bg.png".
            var entryName = entry.FullName.Replace('\\', '/');
            // Folder entries and names such as "../x.png" are left out silently, though OverLimits
            // has already counted them.
            if (!entryName.EndsWith('/') && AssetPath.IsValid(entryName, out _))
            {
                // When two entries end up with the same name, the first in the archive wins.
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
            if (OverLimits(zip) is { } limit)
            {
                zip.Dispose();
                problem = limit;
                return null;
            }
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
        if (zipEntry.Length > AssetLimits.MaxEntryBytes)
        {
            throw new InvalidDataException($"entry is {zipEntry.Length} bytes, more than an asset can be");
        }
        // Never more than the entry claims, which the archive's directory was checked against.
        var bytes = new byte[zipEntry.Length];
        using var stream = zipEntry.Open();
        var read = 0;
        int n;
        // A stream may return fewer bytes than asked for, so this repeats until the array is full
        // or Read gives 0 at the end.
        while (read < bytes.Length && (n = stream.Read(bytes, read, bytes.Length - read)) > 0)
        {
            read += n;
        }
        if (read != bytes.Length)
        {
            throw new InvalidDataException("entry is shorter than the archive says");
        }
        return bytes;
    }

    /// <summary>Why the archive is refused by its directory alone, before anything is decompressed; null when it is within the limits.</summary>
    private static string? OverLimits(ZipArchive zip)
    {
        if (zip.Entries.Count > AssetLimits.MaxArchiveEntries)
        {
            return $"{zip.Entries.Count} entries, more than {AssetLimits.MaxArchiveEntries}";
        }
        // Entries can each pass and still fail together: nine of 16 MB make 144 MB, over the 128
        // MB limit.
        var total = 0L;
        foreach (var entry in zip.Entries)
        {
            if (entry.Length > AssetLimits.MaxEntryBytes)
            {
                return $"entry {entry.FullName} is {entry.Length} bytes, more than {AssetLimits.MaxEntryBytes}";
            }
            total += entry.Length;
        }
        return total > AssetLimits.MaxArchiveBytes ? $"{total} bytes of entries, more than {AssetLimits.MaxArchiveBytes}" : null;
    }

    public string Describe(string entry) => $"{Name}:{entry}";

    public void Dispose() => _zip.Dispose();
}
