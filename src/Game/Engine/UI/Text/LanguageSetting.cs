using Quillop.Platform.Device;

namespace Quillop.Engine.UI.Text;

/// <summary>
/// The language setting as the game reads it: its name selects the text rows, the answer words, the
/// font and the localized audio folder.
/// </summary>
public static class LanguageSetting
{
    public const string ChineseFont = "Font/chinese";

    /// <summary>The language the setting holds; English when the settings asset is missing.</summary>
    public static SystemLanguage Language => SettingReader.Asset?.Language ?? SystemLanguage.English;

    /// <summary>The language's name in lower case, such as "chinese".</summary>
    public static string Name => Language.ToString().ToLowerInvariant();

    /// <summary>The language's name as the enumeration spells it, such as "Chinese" (the audio folder).</summary>
    public static string EnumName => Language.ToString();

    /// <summary>The font the language's texts are drawn in; none for the default font.</summary>
    public static string? FontPath => FontPathOf(Name);

    /// <summary>The font of a language name: "Font/chinese" for Chinese, none (the default font) for the others.</summary>
    public static string? FontPathOf(string languageName) => languageName == "chinese" ? ChineseFont : null;

    /// <summary>
    /// Writes the device's language (its enumeration name) into the setting at launch, before any
    /// text table is used. Every form of Chinese is written as Chinese; a missing name, or one the
    /// game is not written in, as English.
    /// </summary>
    public static void WriteDeviceLanguage(string? deviceLanguage)
    {
        var asset = SettingReader.Asset;
        if (asset != null)
        {
            asset.Language = Fold(deviceLanguage);
        }
    }

    /// <summary>The language the setting gets for a device language name or locale ("ChineseTraditional", "zh_TW", "French").</summary>
    public static SystemLanguage Fold(string? deviceLanguage)
    {
        // Numbers are not names: "6" must not read as Chinese.
        var language = string.IsNullOrWhiteSpace(deviceLanguage) || deviceLanguage.Trim().All(char.IsAsciiDigit)
            ? SystemLanguage.Unknown
            : LocaleLanguage.Parse(deviceLanguage);
        return language switch
        {
            SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => SystemLanguage.Chinese,
            SystemLanguage.Unknown => SystemLanguage.English,
            _ => language,
        };
    }
}
