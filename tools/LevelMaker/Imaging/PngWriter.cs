using Quillop.LevelMaker.Diagnostics;
using Quillop.Platform.Rendering;

namespace Quillop.LevelMaker.Imaging;

/// <summary>
/// Writes the maker's pictures with the engine's PNG writing, compactly and always the same way for
/// the same pixels. The bytes are written as they are: premultiplied pixels stay premultiplied.
/// </summary>
public static class PngWriter
{
    public static byte[] Encode(RgbaImage image)
    {
        using var timing = PhaseTimes.Measure("write: png encode");
        return PngFile.WriteRgba(image.Pixels, image.Width, image.Height, PngEncoding.Compact);
    }
}
