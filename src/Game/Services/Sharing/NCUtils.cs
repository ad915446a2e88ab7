using Quillop.Services.Native;
using Quillop.Services.Settings;

namespace Quillop.Services.Sharing;

/// <summary>Sharing a picture with a text and the link to the game's store page.</summary>
public static class NCUtils
{
    /// <summary>Shares the picture at <paramref name="imagePath"/> with the text, a new line and the store link; <paramref name="url"/> is not used.</summary>
    public static void ShareMore(string text, string url, string imagePath) =>
        KPUtils.SharePhoto(imagePath, (text ?? "") + "\n" + BuildSettings.ThisAppStoreUrlLong, "");
}
