namespace Quillop.Platform.Ui.Text;

/// <summary>
/// A typeface: its name ("chinese" for "Font/chinese"), its metrics for layout and, for fonts
/// read from a file, the file's bytes, from which the drawing backend builds glyph atlases.
/// </summary>
public sealed class Font(string name, IFontMetrics metrics, byte[]? data = null)
{
    public string Name { get; } = name;

    public IFontMetrics Metrics { get; } = metrics;

    /// <summary>The font file, or null for fonts without one (tests, the built-in stand-in).</summary>
    public byte[]? Data { get; } = data;

    public bool HasGlyph(int codePoint) => Metrics.HasGlyph(codePoint);

    /// <summary>Reads a .ttf or .otf file; throws <see cref="InvalidDataException"/> when it is not a usable font.</summary>
    public static Font FromData(string name, byte[] data) => new(name, OpenTypeMetrics.Parse(data), data);

    public override string ToString() => Name;
}
