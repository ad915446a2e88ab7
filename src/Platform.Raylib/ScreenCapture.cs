using Quillop.Platform.Core;
using static Raylib_cs.Raylib;
using Color = Quillop.Platform.Core.Color;

namespace Quillop.Platform.Raylib;

/// <summary>The pixels of one drawn frame, top row first, RGBA bytes.</summary>
public sealed class ScreenCapture
{
    private readonly byte[] _rgba;

    private ScreenCapture(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public Color GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return Color.FromBytes(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    /// <summary>Writes the frame as a PNG; false (and a log line) if it could not be written.</summary>
    public unsafe bool SavePng(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        fixed (byte* data = _rgba)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = Width,
                Height = Height,
                Mipmaps = 1,
                Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            };
            if (!ExportImage(image, path))
            {
                EngineLog.Error($"Screenshot could not be written to {path}");
                return false;
            }
        }
        return true;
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
            return new ScreenCapture(image.Width, image.Height, rgba);
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
