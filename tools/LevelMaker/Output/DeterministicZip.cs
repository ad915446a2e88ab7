using System.IO.Compression;
using Quillop.LevelMaker.Diagnostics;

namespace Quillop.LevelMaker.Output;

/// <summary>
/// Writes a zip whose bytes depend only on its entries: fixed timestamps, entries in the order given,
/// PNG entries stored (they are compressed already), text entries deflated.
/// </summary>
public static class DeterministicZip
{
    private static readonly DateTimeOffset s_timestamp = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static byte[] Write(IEnumerable<(string Name, byte[] Data)> entries)
    {
        using var timing = PhaseTimes.Measure("write: zip");
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, data) in entries)
            {
                var level = name.EndsWith(".png", StringComparison.Ordinal) ? CompressionLevel.NoCompression : CompressionLevel.SmallestSize;
                var entry = zip.CreateEntry(name, level);
                entry.LastWriteTime = s_timestamp;
                using var stream = entry.Open();
                stream.Write(data);
            }
        }
        return buffer.ToArray();
    }
}
