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
    /// text table is used. Both Chinese scripts are written as Chinese; a name we do not know is
    /// written as unknown, which reads as English.
    /// </summary>
    public static void WriteDeviceLanguage(string deviceLanguage)
    {
        var asset = SettingReader.Asset;
        if (asset != null)
        {
            asset.Language = Fold(deviceLanguage);
        }
    }

    internal static SystemLanguage Fold(string? deviceLanguage)
    {
        if (!Enum.TryParse<SystemLanguage>(deviceLanguage, ignoreCase: true, out var language) || !Enum.IsDefined(language))
        {
            return SystemLanguage.Unknown;
        }

        return language is SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional ? SystemLanguage.Chinese : language;
    }
}
