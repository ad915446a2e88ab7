using System.Numerics;
using Quillop.Engine.Log;
using Quillop.Platform.Rendering;
using Quillop.Platform.Storage;
using Quillop.Services.Toolkit;

namespace Quillop.Services.Native;

// Screen captures: a capture is taken after the frame it was asked in is drawn, then cropped,
// saved, or handed to the system album through the native layer.
public static partial class KPUtils
{
    public const string DefaultScreenshotFile = "screenshot.png";
    public const string TemporaryTextureFile = "temptexture.png";

    /// <summary>Larger files are not pictures this game made.</summary>
    public const long MaxPictureFileBytes = 32L * 1024 * 1024;

    private static CaptureRequest? s_lastCapture;

#pragma warning disable IDE1006 // the toolkit's own names
    public static bool isCapFullScreen { get; private set; } = true;

    public static Vector2 capSize { get; private set; }
#pragma warning restore IDE1006

    /// <summary>Whether later captures take the whole screen or only the top-left <paramref name="size"/> pixels.</summary>
    public static void SetCaptureScreenParm(bool isfullscreen, Vector2 size)
    {
        isCapFullScreen = isfullscreen;
        capSize = size;
    }

    /// <summary>Captures the next drawn frame through the main camera; none, logged, without one.</summary>
    public static CaptureRequest? CaptureScreen() => CaptureScreen(Camera.Main);

    public static CaptureRequest? CaptureScreen(Camera? camera)
    {
        if (camera == null)
        {
            LogModule.Debug("KPUtils CaptureScreen: not found the mainCamera.");
            return null;
        }

        PixelRect? region = isCapFullScreen ? null : new PixelRect(0, 0, (int)capSize.X, (int)capSize.Y);
        s_lastCapture = ScreenCapture.Request(region, camera.World);
        return s_lastCapture;
    }

    /// <summary>A part of the last capture, in its pixels (y down); none before a capture has arrived.</summary>
    public static Image? ClipCaptureScreenTexture(int x, int y, int w, int h)
    {
        if (GetLastScreenshotTexture2D() is not { } image)
        {
            LogModule.Debug("Please use CaptureScreen before call me!");
            return null;
        }

        var rect = new PixelRect(x, y, w, h).Intersect(new PixelRect(0, 0, image.Width, image.Height));
        return rect.IsEmpty ? null : image.Crop(rect);
    }

    /// <summary>A PNG file read as a picture; none, logged, when it is missing, too large or not a PNG.</summary>
    public static Image? CaptureScreenFromFile(string fullPath)
    {
        var bytes = ReadPictureFile(fullPath);
        return bytes == null ? null : PngDecoder.TryDecode(bytes, fullPath);
    }

    public static Image? GetLastScreenshotTexture2D() => s_lastCapture is { IsDone: true } capture ? capture.Image : null;

    public static void ReleaseLastScreenshot() => s_lastCapture = null;

    public static string? SaveLastScreenshot() => SaveLastScreenshot(Path.Combine(PlayerFolders.DataFolder, DefaultScreenshotFile));

    public static string? SaveLastScreenshot(string fullPath) => SaveTextureToDisk(GetLastScreenshotTexture2D(), fullPath);

    public static string? SaveTextureToTemporaryFolderPath(Image? texture) =>
        SaveTextureToDisk(texture, Path.Combine(Path.GetTempPath(), TemporaryTextureFile));

    /// <summary>Writes the picture as PNG (whole or not at all); the path written, or none.</summary>
    public static string? SaveTextureToDisk(Image? texture, string path)
    {
        if (texture == null || string.IsNullOrEmpty(path))
        {
            return null;
        }

        return SafeFile.TryWrite(path, texture.EncodePng(), "A picture") ? path : null;
    }

    /// <summary>
    /// Saves the picture into the system album folder the native layer names, then asks it to scan
    /// the file. The folder name must be a plain name: it never leads outside the album.
    /// </summary>
    public static string? SaveTextureToSystemAlbum(Image? texture, string folderName)
    {
        if (texture == null || !IsPlainName(folderName))
        {
            return null;
        }

        var album = CallAction_Retstr(ACTION_RETSTR_GET_ALBUM_PATH, folderName);
        if (string.IsNullOrEmpty(album) || !Path.IsPathRooted(album))
        {
            LogModule.Debug("The system album is not available");
            return null;
        }

        var path = SaveTextureToDisk(texture, Path.Combine(album, GetSystemYMDHMS() + ".png"));
        if (path != null)
        {
            CallAction_Void(ACTION_VOID_RESCAN_MEDIA_FILE, path);
            CallAction_Void(ACTION_IOS_SAVEPHOTO_TO_ALBUM, path);
        }

        return path;
    }

    public static string? SaveLastScreenshotToSystemAlbum(string folderName) => SaveTextureToSystemAlbum(GetLastScreenshotTexture2D(), folderName);

    /// <summary>The bytes of a regular file of at most <see cref="MaxPictureFileBytes"/>; none, logged, otherwise.</summary>
    private static byte[]? ReadPictureFile(string fullPath)
    {
        try
        {
            var info = new FileInfo(fullPath);
            if (!info.Exists)
            {
                LogModule.Warning("No picture file at " + fullPath);
                return null;
            }

            if (info.Length > MaxPictureFileBytes)
            {
                LogModule.Warning("Picture " + fullPath + " is too large to read (" + info.Length + " bytes)");
                return null;
            }

            return File.ReadAllBytes(fullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            LogModule.Warning("Picture " + fullPath + " cannot be read: " + e.Message);
            return null;
        }
    }

    private static bool IsPlainName(string? name) =>
        !string.IsNullOrEmpty(name) && name != "." && name != ".." && name.IndexOfAny(['/', '\\', '\0']) < 0;
}
