namespace Quillop.Platform.Rendering;

/// <summary>How hard PNG writing works for a smaller file.</summary>
public enum PngEncoding
{
    /// <summary>One cheap filter and quick compression: screenshots and shared pictures.</summary>
    Fast,

    /// <summary>The best filter for each row and thorough compression: files that ship with the game.</summary>
    Compact,
}
