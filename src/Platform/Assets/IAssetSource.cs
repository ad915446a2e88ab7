namespace Quillop.Platform.Assets;

/// <summary>Where asset files come from: a folder on disk or an archive in memory.</summary>
internal interface IAssetSource
{
    /// <summary>For messages: "Resources" or the archive's name.</summary>
    string Name { get; }

    EntryIndex Index { get; }

    /// <summary>The entry's bytes; throws IOException or InvalidDataException when unreadable.</summary>
    byte[] Read(string entry);

    /// <summary>For messages: "Resources/UI/Bg.png".</summary>
    string Describe(string entry);
}
