using Quillop.Platform.Core;

namespace Quillop.Platform.Ui.Text;

/// <summary>
/// Loads fonts from the resource folder ("Font/chinese" is Resources/Font/chinese.otf or .ttf),
/// keeps them, and picks the font that draws a character: the text's own, else the default font.
/// A character that no font has is logged once and drawn as the font's missing-glyph box.
/// </summary>
public static class FontLibrary
{
    /// <summary>The resource path of the font texts use when they name none.</summary>
    public const string DefaultPath = "Font/default";

    private static readonly string[] s_extensions = [".otf", ".ttf"];
    private static readonly Dictionary<string, Font?> s_loaded = new(StringComparer.Ordinal);
    private static readonly HashSet<(string, int)> s_reported = [];
    private static readonly Lock s_lock = new();
    private static Font? s_default;

    /// <summary>The folder resource paths are read from (Resources beside the executable unless set).</summary>
    public static string ResourceRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>The default font; a crude stand-in (logged) when the file is missing or broken.</summary>
    public static Font Default
    {
        get
        {
            lock (s_lock)
            {
                if (s_default is not null)
                {
                    return s_default;
                }
            }
            var font = Load(DefaultPath) ?? new Font("builtin", new FallbackMetrics());
            lock (s_lock)
            {
                s_default ??= font;
                return s_default;
            }
        }
        set
        {
            lock (s_lock)
            {
                s_default = value;
            }
        }
    }

    /// <summary>A font by resource path, without extension; null (logged) when missing or not a font.</summary>
    public static Font? Load(string resourcePath)
    {
        lock (s_lock)
        {
            if (s_loaded.TryGetValue(resourcePath, out var cached))
            {
                return cached;
            }
        }
        var font = Read(resourcePath);
        lock (s_lock)
        {
            s_loaded.TryAdd(resourcePath, font);
            return s_loaded[resourcePath];
        }
    }

    /// <summary>
    /// The font of a resource path made from a file's bytes, or the one already loaded for that
    /// path; throws <see cref="InvalidDataException"/> when the bytes are not a usable font.
    /// </summary>
    public static Font Adopt(string resourcePath, byte[] data)
    {
        lock (s_lock)
        {
            if (s_loaded.TryGetValue(resourcePath, out var cached) && cached is not null)
            {
                return cached;
            }
        }
        var font = Font.FromData(NameOf(resourcePath), data);
        lock (s_lock)
        {
            if (s_loaded.TryGetValue(resourcePath, out var cached) && cached is not null)
            {
                return cached;
            }
            s_loaded[resourcePath] = font;
            return font;
        }
    }

    /// <summary>Reads a font file directly (tools and tests), or null with a logged reason.</summary>
    public static Font? LoadFile(string file, string name)
    {
        try
        {
            return Font.FromData(name, File.ReadAllBytes(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            EngineLog.Error($"Font '{file}' could not be read: {e.Message}");
            return null;
        }
    }

    private static Font? Read(string resourcePath)
    {
        var name = NameOf(resourcePath);
        foreach (var extension in s_extensions)
        {
            var file = Path.Combine(ResourceRoot, resourcePath + extension);
            if (File.Exists(file))
            {
                return LoadFile(file, name);
            }
        }
        EngineLog.Error($"Font '{resourcePath}' not found in the resource folder");
        return null;
    }

    private static string NameOf(string resourcePath) => resourcePath[(resourcePath.LastIndexOf('/') + 1)..];

    /// <summary>The font that draws a character: the given one if it has it, else the default font.</summary>
    public static Font Pick(Font font, int codePoint)
    {
        if (font.HasGlyph(codePoint) || IsInvisible(codePoint))
        {
            return font;
        }
        var fallback = Default;
        if (fallback != font && fallback.HasGlyph(codePoint))
        {
            Report(font, codePoint, LogLevel.Info, $"drawn with '{fallback.Name}'");
            return fallback;
        }
        Report(font, codePoint, LogLevel.Warning, "no font has it; drawn as a box");
        return font;
    }

    /// <summary>Line breaks and other controls are layout, never drawn.</summary>
    public static bool IsInvisible(int codePoint) => codePoint < 0x20 || codePoint is 0x7F or 0x200B or 0xFEFF;

    private static void Report(Font font, int codePoint, LogLevel level, string what)
    {
        lock (s_lock)
        {
            if (!s_reported.Add((font.Name, codePoint)))
            {
                return;
            }
        }
        var text = $"Font '{font.Name}' lacks U+{codePoint:X4} '{char.ConvertFromUtf32(codePoint)}': {what}";
        if (level == LogLevel.Warning)
        {
            EngineLog.Warning(text);
        }
        else
        {
            EngineLog.Info(text);
        }
    }

    /// <summary>Metrics of the stand-in font: printable ASCII, half an em wide.</summary>
    private sealed class FallbackMetrics : IFontMetrics
    {
        public float Ascent => 0.8f;

        public float Descent => 0.2f;

        public float LineGap => 0f;

        public bool HasGlyph(int codePoint) => codePoint is >= 0x20 and < 0x7F;

        public float Advance(int codePoint) => 0.5f;
    }
}
