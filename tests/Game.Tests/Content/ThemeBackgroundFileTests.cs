using System.Buffers.Binary;
using Quillop.Content;

namespace Quillop.Game.Tests.Content;

/// <summary>Every theme has its background picture in both shapes the scene chooses between.</summary>
public sealed class ThemeBackgroundFileTests
{
    public static TheoryData<string> Folders => new() { "UI/Texture/BackgroundiPhone/", "UI/Texture/BackgroundiPad/" };

    [Theory]
    [MemberData(nameof(Folders))]
    public void Each_theme_has_a_picture_in_the_folder(string folder)
    {
        foreach (var theme in ThemeTemplate.Dic().Values)
        {
            var path = Path.Combine(AppContext.BaseDirectory, "Resources", folder + theme.ThemeId + ".png");
            var bytes = File.ReadAllBytes(path);

            Assert.Equal([137, 80, 78, 71], bytes[..4]);
            var width = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16));
            var height = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20));

            // Large enough to fill the window of either shape at the scene's 1.3 scale.
            Assert.True(width >= 720 && height >= 1280 || width >= 1536 && height >= 1536, $"{path}: {width}x{height}");
        }
    }
}
