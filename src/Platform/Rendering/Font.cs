namespace Quillop.Platform.Rendering;

/// <summary>
/// A typeface for text commands: the bytes of a TrueType or OpenType file, or none for the
/// backend's built-in font. The window backend rasterises it once per font and size.
/// </summary>
public sealed class Font
{
    private static int s_nextId;

    public Font(string name, byte[]? fileData, int baseSize = 32)
    {
        Name = name;
        FileData = fileData;
        BaseSize = baseSize;
        Id = Interlocked.Increment(ref s_nextId);
    }

    /// <summary>The backend's own font.</summary>
    public static Font BuiltIn { get; } = new("builtin", null);

    public int Id { get; }

    public string Name { get; }

    public byte[]? FileData { get; }

    /// <summary>The pixel height glyphs are rasterised at.</summary>
    public int BaseSize { get; }

    /// <summary>Characters beyond ASCII that texts of this font use (CJK, Cyrillic), added before it is first drawn.</summary>
    public string ExtraCharacters { get; set; } = "";

    public override string ToString() => $"Font '{Name}'";
}
