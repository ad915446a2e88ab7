namespace Quillop.Platform.Rendering;

/// <summary>Writes RGBA images as 8-bit RGBA PNG files with straight alpha (screenshots, the share picture).</summary>
public static class PngEncoder
{
    public static byte[] Encode(Image image, PngEncoding encoding = PngEncoding.Fast) =>
        PngFile.WriteRgba(Unpremultiplied(image), image.Width, image.Height, encoding);

    // A PNG file holds straight alpha.
    private static byte[] Unpremultiplied(Image image)
    {
        if (!image.Premultiplied)
        {
            return image.Pixels;
        }
        var p = (byte[])image.Pixels.Clone();
        for (var i = 0; i < p.Length; i += 4)
        {
            var a = p[i + 3];
            if (a is 0 or 255)
            {
                continue;
            }
            p[i] = (byte)Math.Min(255, ((p[i] * 255) + (a / 2)) / a);
            p[i + 1] = (byte)Math.Min(255, ((p[i + 1] * 255) + (a / 2)) / a);
            p[i + 2] = (byte)Math.Min(255, ((p[i + 2] * 255) + (a / 2)) / a);
        }
        return p;
    }
}
