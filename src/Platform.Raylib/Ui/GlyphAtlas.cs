using Quillop.Platform.Core;
using Raylib_cs;
using UiFont = Quillop.Platform.Ui.Text.Font;

namespace Quillop.Platform.Raylib.Ui;

/// <summary>
/// The glyph bitmaps of one font at one pixel size, rasterised by raylib from the code points
/// the texts in view use (plus ASCII). Asked for a code point it lacks, it notes it and is
/// rebuilt with all of them before the next frame's text is drawn.
/// </summary>
internal sealed class GlyphAtlas : IDisposable
{
    private readonly UiFont _font;
    private readonly HashSet<int> _codePoints = [];
    private readonly HashSet<int> _wanted = [];
    private readonly Dictionary<int, int> _index = [];
    private Raylib_cs.Font _atlas;
    private bool _loaded;

    public GlyphAtlas(UiFont font, int baseSize)
    {
        _font = font;
        BaseSize = baseSize;
        for (var c = 0x20; c < 0x7F; c++)
        {
            _wanted.Add(c);
        }
    }

    /// <summary>Pixel height raylib rasterised for (ascent to descent, not the em).</summary>
    public int BaseSize { get; }

    public Texture2D Texture => _atlas.Texture;

    public int Padding => _atlas.GlyphPadding;

    public int Rebuilds { get; private set; }

    /// <summary>The glyph's place in the atlas, or false (noted for the next rebuild) when it is not in yet.</summary>
    public unsafe bool TryGet(int codePoint, out Rectangle rect, out GlyphInfo info)
    {
        if (_loaded && _index.TryGetValue(codePoint, out var i))
        {
            rect = _atlas.Recs[i];
            info = _atlas.Glyphs[i];
            return true;
        }
        if (!_codePoints.Contains(codePoint))
        {
            _wanted.Add(codePoint);
        }
        rect = default;
        info = default;
        return false;
    }

    public bool NeedsRebuild => _wanted.Count > 0;

    /// <summary>Rasterises every code point used so far; returns false (logged) when raylib cannot read the font.</summary>
    public unsafe bool Rebuild()
    {
        if (_wanted.Count == 0 || _font.Data is null)
        {
            return _loaded;
        }
        _codePoints.UnionWith(_wanted);
        _wanted.Clear();
        var points = _codePoints.Order().ToArray();
        var fresh = Raylib_cs.Raylib.LoadFontFromMemory(".otf", _font.Data, BaseSize, points, points.Length);
        if (fresh.GlyphCount <= 0 || fresh.Texture.Id == 0)
        {
            EngineLog.Error($"Font '{_font.Name}' could not be rasterised at {BaseSize} px");
            return _loaded;
        }
        Dispose();
        _atlas = fresh;
        _loaded = true;
        Rebuilds++;
        Raylib_cs.Raylib.SetTextureFilter(_atlas.Texture, TextureFilter.Bilinear);
        _index.Clear();
        for (var i = 0; i < _atlas.GlyphCount; i++)
        {
            _index[_atlas.Glyphs[i].Value] = i;
        }
        return true;
    }

    public void Dispose()
    {
        if (_loaded)
        {
            Raylib_cs.Raylib.UnloadFont(_atlas);
            _loaded = false;
        }
    }
}
