using Quillop.Engine.UI.Text;
using Quillop.Platform.Ui.Text;

namespace Quillop.Screens;

/// <summary>The screens' texts take the Chinese font when the game is in Chinese.</summary>
public static class ScreenFonts
{
    public static void Apply(Label? label)
    {
        if (label == null || LanguageSetting.Name != "chinese" || IsChinese(label.Font))
        {
            return;
        }

        label.Font = FontLibrary.Load(LanguageSetting.ChineseFont) ?? label.Font;
    }

    private static bool IsChinese(Font? font) => font != null && font.Name.EndsWith("chinese", StringComparison.Ordinal);
}
