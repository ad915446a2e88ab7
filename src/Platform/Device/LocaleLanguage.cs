namespace Quillop.Platform.Device;

/// <summary>Reads the system language from the POSIX locale variables.</summary>
public static class LocaleLanguage
{
    // Looked at in this order, as gettext does.
    private static readonly string[] s_variables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    private static readonly Dictionary<string, SystemLanguage> s_codes = new(StringComparer.Ordinal)
    {
        ["en"] = SystemLanguage.English,
        ["de"] = SystemLanguage.German,
        ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean,
        ["ru"] = SystemLanguage.Russian,
        ["es"] = SystemLanguage.Spanish,
    };

    /// <summary>
    /// The language of the first locale variable that names one. LANGUAGE may list several
    /// ("de:en"); its first known entry counts. The C and POSIX locales are English;
    /// no locale at all is English too.
    /// </summary>
    public static SystemLanguage FromEnvironment(IReadOnlyDictionary<string, string> environment)
    {
        foreach (var variable in s_variables)
        {
            if (!environment.TryGetValue(variable, out var value) || string.IsNullOrWhiteSpace(value))
            {
                continue;
            }
            var entries = variable == "LANGUAGE" ? value.Split(':', StringSplitOptions.RemoveEmptyEntries) : [value];
            var first = SystemLanguage.Unknown;
            foreach (var entry in entries)
            {
                var language = Parse(entry);
                if (language != SystemLanguage.Unknown)
                {
                    return language;
                }
                first = language;
            }
            if (entries.Length > 0)
            {
                return first;
            }
        }
        return SystemLanguage.English;
    }

    /// <summary>
    /// A locale name ("de_DE.UTF-8", "zh_TW", "zh-Hans", "C") or a language name ("German",
    /// case ignored) as a language; <see cref="SystemLanguage.Unknown"/> when it names none we know.
    /// </summary>
    public static SystemLanguage Parse(string name)
    {
        var text = name.Trim();
        if (text.Length == 0)
        {
            return SystemLanguage.Unknown;
        }
        foreach (var language in Enum.GetValues<SystemLanguage>())
        {
            if (string.Equals(language.ToString(), text, StringComparison.OrdinalIgnoreCase))
            {
                return language;
            }
        }
        // Drop the encoding and modifier: "de_DE.UTF-8@euro" -> "de_DE".
        var cut = text.IndexOfAny(['.', '@']);
        if (cut >= 0)
        {
            text = text[..cut];
        }
        if (text is "C" or "POSIX")
        {
            return SystemLanguage.English;
        }
        var parts = text.Replace('-', '_').Split('_');
        var code = parts[0].ToLowerInvariant();
        if (code == "zh")
        {
            return ChineseScript(parts);
        }
        return s_codes.TryGetValue(code, out var known) ? known : SystemLanguage.Unknown;
    }

    private static SystemLanguage ChineseScript(string[] parts)
    {
        foreach (var part in parts.Skip(1))
        {
            switch (part.ToUpperInvariant())
            {
                case "HANS" or "CN" or "SG":
                    return SystemLanguage.ChineseSimplified;
                case "HANT" or "TW" or "HK" or "MO":
                    return SystemLanguage.ChineseTraditional;
            }
        }
        return SystemLanguage.Chinese;
    }
}
