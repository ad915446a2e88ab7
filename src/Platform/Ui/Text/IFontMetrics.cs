namespace Quillop.Platform.Ui.Text;

/// <summary>What text layout needs of a font, in ems (multiply by the font size for units).</summary>
public interface IFontMetrics
{
    /// <summary>Height above the baseline.</summary>
    float Ascent { get; }

    /// <summary>Depth below the baseline, positive.</summary>
    float Descent { get; }

    /// <summary>Extra space between lines.</summary>
    float LineGap { get; }

    bool HasGlyph(int codePoint);

    /// <summary>How far the pen moves after the character (the missing-glyph box's advance when it has none).</summary>
    float Advance(int codePoint);
}
