using Quillop.Engine.Load;
using Quillop.Engine.Log;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;
using Quillop.Services.Toolkit;

namespace Quillop.Screens;

/// <summary>The picture the settlement shares: written once into the data folder, then reused.</summary>
public static class SharePicture
{
    public const string FileName = "ShareIcon.png";

    public const string Resource = "ShareIcon";

    public static string PathInDataFolder => Path.Combine(PlayerFolders.DataFolder, FileName);

    /// <summary>
    /// Writes the picture at <paramref name="path"/> unless a file is there. The folder is made
    /// first, and the bytes go to a temporary file that is moved into place, so a failed write never
    /// leaves half a picture for the next share to reuse. False (logged) when nothing could be written.
    /// </summary>
    public static bool EnsureWritten(string path, Func<byte[]?> encode)
    {
        if (File.Exists(path))
        {
            return true;
        }

        var temporary = path + ".tmp";
        try
        {
            var bytes = encode();
            if (bytes is not { Length: > 0 })
            {
                LogModule.Warning("The share picture " + Resource + " is missing; sharing without writing " + path);
                return false;
            }

            if (Path.GetDirectoryName(path) is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
            }

            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogModule.Error("Writing the share picture " + path + " failed: " + e.Message);
            TryDelete(temporary);
            return false;
        }
    }

    /// <summary>The packaged share picture as PNG bytes; none when it is missing.</summary>
    public static byte[]? EncodePackaged() =>
        PackagedContent.Of(World.Current)?.Load<Texture>(Resource) is { } texture ? PngEncoder.Encode(texture.Image) : null;

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogModule.Warning("Could not remove " + path + ": " + e.Message);
        }
    }
}
