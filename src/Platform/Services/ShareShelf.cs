using System.Globalization;
using System.Text;
using Quillop.Platform.Core;
using Quillop.Platform.Storage;

namespace Quillop.Platform.Services;

/// <summary>What became of one share.</summary>
/// <param name="Saved">True when the text (and the picture, if it was found) were written.</param>
/// <param name="PicturePath">The saved copy of the picture; null when there was none to copy.</param>
/// <param name="TextPath">The saved text file; null when nothing could be written.</param>
/// <param name="CopiedToClipboard">True when the text went to the clipboard.</param>
/// <param name="Message">What the player is told.</param>
public sealed record ShareResult(bool Saved, string? PicturePath, string? TextPath, bool CopiedToClipboard, string Message);

/// <summary>
/// The desktop's share sheet: the picture and its text are kept side by side in the data
/// folder's <see cref="FolderName"/> folder (same name, ".png" and ".txt"), the text is copied to
/// the clipboard where there is one, and the player is told where the picture is.
/// </summary>
public sealed class ShareShelf(string dataFolder, IClipboard clipboard, Func<DateTimeOffset>? now = null)
{
    public const string FolderName = "shares";

    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Func<DateTimeOffset> _now = now ?? (static () => DateTimeOffset.Now);

    public string Folder { get; } = Path.Combine(dataFolder, FolderName);

    public ShareResult Share(string? picturePath, string? text)
    {
        text ??= "";
        try
        {
            Directory.CreateDirectory(Folder);
            var stem = FreeStem();
            string? savedPicture = null;
            if (!string.IsNullOrEmpty(picturePath))
            {
                var picture = SafeFile.Read(picturePath);
                if (picture.Bytes is { } bytes)
                {
                    savedPicture = Path.Combine(Folder, stem + PictureExtension(picturePath));
                    SafeFile.Write(savedPicture, bytes);
                }
                else
                {
                    EngineLog.Warning($"Share: picture {LogText.Outside(picturePath)} is {picture.Problem}; sharing the text only");
                }
            }
            var textPath = Path.Combine(Folder, stem + ".txt");
            SafeFile.Write(textPath, s_utf8.GetBytes(text));
            var copied = text.Length > 0 && clipboard.TryCopy(text);
            var message = (savedPicture is null ? $"Shared text saved to {textPath}" : $"Shared picture saved to {savedPicture}")
                + (copied ? "; the text is on the clipboard" : "");
            EngineLog.Info(message);
            return new ShareResult(true, savedPicture, textPath, copied, message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var message = $"Sharing failed: {Folder} cannot be written ({e.Message})";
            EngineLog.Error(message);
            return new ShareResult(false, null, null, false, message);
        }
    }

    private string FreeStem()
    {
        var stem = "share-" + _now().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var candidate = stem;
        for (var n = 2; File.Exists(Path.Combine(Folder, candidate + ".txt")); n++)
        {
            candidate = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        return candidate;
    }

    private static string PictureExtension(string path)
    {
        var extension = Path.GetExtension(path).ToLowerInvariant();
        return extension is ".png" or ".jpg" or ".jpeg" ? extension : ".png";
    }
}
