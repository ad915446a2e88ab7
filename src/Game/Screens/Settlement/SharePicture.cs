using Quillop.Engine.Load;
using Quillop.Engine.Log;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;
using Quillop.Platform.Storage;
using Quillop.Services.Toolkit;

namespace Quillop.Screens.Settlement;

/// <summary>The picture the settlement shares: written once into the data folder, then reused.</summary>
public static class SharePicture
{
    public const string FileName = "ShareIcon.png";

    public const string Resource = "ShareIcon";

    public static string PathInDataFolder => Path.Combine(PlayerFolders.DataFolder, FileName);

    /// <summary>
    /// Writes the picture at <paramref name="path"/> unless a file is there, whole or not at all (the
    /// safe writer), so a failed write never leaves half a picture for the next share to reuse. False
    /// (logged) when nothing could be written.
    /// </summary>
    public static bool EnsureWritten(string path, Func<byte[]?> encode)
    {
        if (File.Exists(path))
        {
            return true;
        }

        var bytes = encode();
        if (bytes is not { Length: > 0 })
        {
            LogModule.Warning("The share picture " + Resource + " is missing; sharing without writing " + path);
            return false;
        }

        return SafeFile.TryWrite(path, bytes, "The share picture");
    }

    /// <summary>The packaged share picture as PNG bytes; none when it is missing.</summary>
    public static byte[]? EncodePackaged() =>
        PackagedContent.Of(World.Current)?.Load<Texture>(Resource) is { } texture ? PngEncoder.Encode(texture.Image) : null;
}
