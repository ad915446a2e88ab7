using Quillop.Platform.Core;
using Quillop.Platform.Rendering;
using static Raylib_cs.Raylib;
using Color = Quillop.Platform.Core.Color;

namespace Quillop.Platform.Raylib;

/// <summary>The pixels of one drawn frame, top row first, RGBA bytes.</summary>
public sealed class ScreenCapture
{
    private ScreenCapture(Image image) => Image = image;

    public Image Image { get; }

    public int Width => Image.Width;

    public int Height => Image.Height;

    public Color GetPixel(int x, int y) => Image.GetPixel(x, y);

    /// <summary>Writes the frame as a PNG; false (and a log line) if it could not be written.</summary>
    public bool SavePng(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            File.WriteAllBytes(path, Image.EncodePng());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            EngineLog.Error($"Screenshot could not be written to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>Reads the frame drawn so far; call before the frame is presented.</summary>
    internal static unsafe ScreenCapture Grab()
    {
        var image = LoadImageFromScreen();
        try
        {
            var size = image.Width * image.Height * 4;
            var rgba = new byte[size];
            new ReadOnlySpan<byte>(image.Data, size).CopyTo(rgba);
            return new ScreenCapture(new Image(image.Width, image.Height, rgba));
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
