using Quillop.LevelMaker.Diagnostics;
using Quillop.Platform.Rendering;

namespace Quillop.LevelMaker.Imaging;

/// <summary>
/// Writes the maker's pictures through the engine's PNG encoder, compactly and always the same way
/// for the same pixels. The bytes are written as they are: premultiplied pixels stay premultiplied.
/// </summary>
public static class PngWriter
{
    public static byte[] Encode(RgbaImage image)
    {
        using var timing = PhaseTimes.Measure("write: png encode");
        return PngEncoder.Encode(new Image(image.Width, image.Height, image.Pixels), PngEncoding.Compact);
    }
}
