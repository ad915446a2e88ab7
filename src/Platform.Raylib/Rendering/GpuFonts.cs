/*
 * Turns engine fonts into raylib fonts and caches them by font id. Get answers from the cache or
 * rasterises the font's file data, and Dispose unloads what was cached, which needs the window
 * still open.
 */
using Quillop.Platform.Core;
using RL = Raylib_cs;

namespace Quillop.Platform.Raylib.Rendering;

/// <summary>Raylib fonts made from the engine's fonts, once per font; freed with the window.</summary>
internal sealed class GpuFonts : IDisposable
{
    private readonly Dictionary<int, RL.Font> _loaded = [];

    public RL.Font Get(Platform.Rendering.Font? font)
    {
        if (font?.FileData is null)
        {
            return RL.Raylib.GetFontDefault();
        }
        if (_loaded.TryGetValue(font.Id, out var loaded))
        {
            return loaded;
        }
        var codepoints = Codepoints(font.ExtraCharacters);
        var extension = font.Name.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) ? ".otf" : ".ttf";
        var made = RL.Raylib.LoadFontFromMemory(extension, font.FileData, font.BaseSize, codepoints, codepoints.Length);
        if (!RL.Raylib.IsFontValid(made))
        {
            EngineLog.Error($"{font} could not be loaded; the built-in font is used");
            made = RL.Raylib.GetFontDefault();
        }
        else
        {
            RL.Raylib.SetTextureFilter(made.Texture, RL.TextureFilter.Bilinear);
        }
        // A failed load is cached too, as the built-in font, so its error is logged once and not
        // on every call.
        _loaded[font.Id] = made;
        return made;
    }

    public void Dispose()
    {
        var builtIn = RL.Raylib.GetFontDefault();
        foreach (var font in _loaded.Values)
        {
            // The built-in font can be cached after a failed load; raylib owns it, so it must not
            // be unloaded here.
            if (font.Texture.Id != builtIn.Texture.Id)
            {
                RL.Raylib.UnloadFont(font);
            }
        }
        _loaded.Clear();
    }

    /// <summary>
    /// Printable ASCII (32 to 126) plus the extras, sorted and without duplicates: "Aé" adds only
    /// é, giving 96. A surrogate pair is one code point, so the index steps by two.
    /// </summary>
    private static int[] Codepoints(string extra)
    {
        var set = new SortedSet<int>();
        for (var c = 32; c < 127; c++)
        {
            set.Add(c);
        }
        for (var i = 0; i < extra.Length; i += char.IsSurrogatePair(extra, i) ? 2 : 1)
        {
            set.Add(char.ConvertToUtf32(extra, i));
        }
        return [.. set];
    }
}
