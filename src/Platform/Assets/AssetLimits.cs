namespace Quillop.Platform.Assets;

/// <summary>
/// How big packaged content may be. The biggest archive the game ships holds well under 1 MB and
/// its biggest picture is 1536 pixels across; anything past these is a damaged or hostile file, and
/// it is refused before it is decompressed, so it cannot cost the memory it claims.
/// </summary>
public static class AssetLimits
{
    /// <summary>A file read whole from Resources/ or StreamingAssets/ (an archive included).</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>Entries of one archive.</summary>
    public const int MaxArchiveEntries = 4096;

    /// <summary>One entry of an archive, decompressed.</summary>
    public const long MaxEntryBytes = 16L * 1024 * 1024;

    /// <summary>All entries of one archive together, decompressed.</summary>
    public const long MaxArchiveBytes = 128L * 1024 * 1024;

    /// <summary>Width or height of one picture.</summary>
    public const int MaxPictureSide = 4096;

    /// <summary>Pixels of one picture (16 M: 64 MB once decoded).</summary>
    public const long MaxPicturePixels = 16L * 1024 * 1024;
}
