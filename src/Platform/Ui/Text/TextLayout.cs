using System.Numerics;
using Quillop.Platform.Core;

namespace Quillop.Platform.Ui.Text;

/// <summary>Nine-way placement of text in its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>What a text does with lines longer than its rectangle is wide.</summary>
public enum HorizontalOverflow
{
    Wrap,
    Overflow,
}

/// <summary>What a text does with lines below its rectangle's bottom.</summary>
public enum VerticalOverflow
{
    /// <summary>Lines that do not fit are dropped (the first line always stays).</summary>
    Truncate,
    Overflow,
}

/// <summary>A character placed by layout: pen position on its line's baseline, from the rectangle's top-left, y down.</summary>
public readonly record struct PlacedGlyph(int CodePoint, Font Font, float X, float Baseline, float Size, float Advance, Color? Color, bool Bold, int Link);

/// <summary>A laid-out line: its top (y down from the rectangle's top), height, width without trailing blanks, baseline.</summary>
public readonly record struct TextLine(float Top, float Height, float Width, float Baseline, int FirstGlyph, int GlyphCount);

/// <summary>What layout needs to know besides the text.</summary>
public readonly record struct TextSettings(
    Font Font,
    float Size,
    TextAnchor Alignment,
    HorizontalOverflow Horizontal,
    VerticalOverflow Vertical,
    float LineSpacing,
    bool RichText,
    Vector2 Extents);

/// <summary>
/// Lays a text out in a rectangle: rich-text styles, line breaks at blanks and between CJK
/// characters (never before closing or after opening punctuation), words too long for a line
/// broken between characters, alignment, and links' boxes for hit tests.
/// </summary>
public sealed class TextLayout
{
    private readonly List<StyledChar> _chars = [];
    private readonly List<float> _advances = [];
    private readonly List<Font> _fonts = [];
    private readonly List<(int Start, int End)> _lineRanges = [];

    public List<PlacedGlyph> Glyphs { get; } = [];

    public List<TextLine> Lines { get; } = [];

    /// <summary>Link ids in order of appearance; glyphs refer to them by index.</summary>
    public List<string> Links { get; } = [];

    /// <summary>The widest line.</summary>
    public float Width { get; private set; }

    /// <summary>From the first line's top to the last line's bottom, every line counted (before truncation).</summary>
    public float Height { get; private set; }

    public void Build(string text, in TextSettings settings)
    {
        Glyphs.Clear();
        Lines.Clear();
        _lineRanges.Clear();
        Width = Height = 0f;
        RichText.Parse(text ?? "", settings.RichText, settings.Size, _chars, Links);
        var metrics = settings.Font.Metrics;
        _advances.Clear();
        _fonts.Clear();
        foreach (var c in _chars)
        {
            var font = FontLibrary.Pick(settings.Font, c.CodePoint);
            _fonts.Add(font);
            _advances.Add(FontLibrary.IsInvisible(c.CodePoint) ? 0f : font.Metrics.Advance(c.CodePoint) * c.Size);
        }
        var wrap = settings.Horizontal == HorizontalOverflow.Wrap;
        BreakLines(wrap ? Math.Max(0f, settings.Extents.X) : float.PositiveInfinity);

        var lineFactor = (metrics.Ascent + metrics.Descent + metrics.LineGap) * settings.LineSpacing;
        var top = 0f;
        foreach (var (start, end) in _lineRanges)
        {
            var size = settings.Size;
            var hasChars = false;
            for (var i = start; i < end; i++)
            {
                size = hasChars ? MathF.Max(size, _chars[i].Size) : _chars[i].Size;
                hasChars = true;
            }
            var height = size * lineFactor;
            var baseline = top + size * metrics.Ascent;
            var first = Glyphs.Count;
            var x = 0f;
            var width = 0f;
            for (var i = start; i < end; i++)
            {
                var c = _chars[i];
                if (!FontLibrary.IsInvisible(c.CodePoint))
                {
                    Glyphs.Add(new PlacedGlyph(c.CodePoint, _fonts[i], x, baseline, c.Size, _advances[i], c.Color, c.Bold, c.Link));
                }
                x += _advances[i];
                if (!IsBlank(c.CodePoint))
                {
                    width = x;
                }
            }
            Lines.Add(new TextLine(top, height, width, baseline, first, Glyphs.Count - first));
            Width = MathF.Max(Width, width);
            top += height;
        }
        Height = top;
        if (settings.Vertical == VerticalOverflow.Truncate)
        {
            Truncate(settings.Extents.Y);
        }
        Align(settings);
    }

    /// <summary>The link under a point given from the rectangle's top-left (y down), or null.</summary>
    public string? LinkAt(Vector2 point)
    {
        foreach (var line in Lines)
        {
            if (point.Y < line.Top || point.Y > line.Top + line.Height)
            {
                continue;
            }
            for (var i = line.FirstGlyph; i < line.FirstGlyph + line.GlyphCount; i++)
            {
                var g = Glyphs[i];
                if (g.Link >= 0 && point.X >= g.X && point.X <= g.X + g.Advance)
                {
                    return Links[g.Link];
                }
            }
        }
        return null;
    }

    private void BreakLines(float maxWidth)
    {
        var n = _chars.Count;
        if (n == 0)
        {
            return;
        }
        var lineStart = 0;
        var x = 0f;
        var breakAt = -1;
        for (var i = 0; i < n; i++)
        {
            var cp = _chars[i].CodePoint;
            if (cp == '\n')
            {
                _lineRanges.Add((lineStart, i));
                lineStart = i + 1;
                x = 0f;
                breakAt = -1;
                continue;
            }
            if (i > lineStart && CanBreakBefore(i))
            {
                breakAt = i;
            }
            while (!IsBlank(cp) && x + _advances[i] > maxWidth + 0.001f && i > lineStart)
            {
                var cut = breakAt > lineStart ? breakAt : i;
                _lineRanges.Add((lineStart, cut));
                lineStart = cut;
                while (lineStart < i && IsBlank(_chars[lineStart].CodePoint))
                {
                    lineStart++;
                }
                x = 0f;
                breakAt = -1;
                for (var j = lineStart; j < i; j++)
                {
                    if (j > lineStart && CanBreakBefore(j))
                    {
                        breakAt = j;
                    }
                    x += _advances[j];
                }
            }
            x += _advances[i];
        }
        _lineRanges.Add((lineStart, n));
    }

    private bool CanBreakBefore(int i)
    {
        var before = _chars[i - 1].CodePoint;
        var cp = _chars[i].CodePoint;
        if (IsBlank(cp))
        {
            return false;
        }
        if (IsBlank(before) || before == '-')
        {
            return true;
        }
        if (IsClosing(cp) || IsOpening(before))
        {
            return false;
        }
        return IsCjk(cp) || IsCjk(before);
    }

    private void Truncate(float height)
    {
        var keep = Lines.Count;
        while (keep > 1 && Lines[keep - 1].Top + Lines[keep - 1].Height > height + 0.001f)
        {
            keep--;
        }
        if (keep < Lines.Count)
        {
            var firstDropped = Lines[keep].FirstGlyph;
            Glyphs.RemoveRange(firstDropped, Glyphs.Count - firstDropped);
            Lines.RemoveRange(keep, Lines.Count - keep);
        }
    }

    private void Align(in TextSettings settings)
    {
        var column = (int)settings.Alignment % 3;
        var row = (int)settings.Alignment / 3;
        var blockHeight = Lines.Count > 0 ? Lines[^1].Top + Lines[^1].Height : 0f;
        var dy = row switch
        {
            0 => 0f,
            1 => (settings.Extents.Y - blockHeight) * 0.5f,
            _ => settings.Extents.Y - blockHeight,
        };
        for (var l = 0; l < Lines.Count; l++)
        {
            var line = Lines[l];
            var dx = column switch
            {
                0 => 0f,
                1 => (settings.Extents.X - line.Width) * 0.5f,
                _ => settings.Extents.X - line.Width,
            };
            for (var i = line.FirstGlyph; i < line.FirstGlyph + line.GlyphCount; i++)
            {
                var g = Glyphs[i];
                Glyphs[i] = g with { X = g.X + dx, Baseline = g.Baseline + dy };
            }
            Lines[l] = line with { Top = line.Top + dy, Baseline = line.Baseline + dy };
        }
        // Link boxes follow the glyphs; the x shift per line is applied above.
    }

    private static bool IsBlank(int cp) => cp is ' ' or '\t' or 0x3000 or 0x00A0;

    /// <summary>Ideographs, kana, Hangul and full-width forms: a line may break beside any of them.</summary>
    public static bool IsCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or
            >= 0xFF00 and <= 0xFFEF or >= 0x1100 and <= 0x11FF or >= 0x20000 and <= 0x2FFFF;

    private static bool IsClosing(int cp) =>
        "、。，．！？：；）」』】〕〉》〙〗ー々ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ…‥!?),.:;%」］｝・".Contains((char)cp) && cp < 0x10000;

    private static bool IsOpening(int cp) => "（「『【〔〈《〘〖［｛(".Contains((char)cp) && cp < 0x10000;
}
