/*
 * Turns the bytes of a font file into the measurements that text layout asks for through
 * IFontMetrics. Parse is the way in: it runs ParseTables, which finds the needed tables, reads the
 * metrics and has ReadCmap build the map from code point to glyph. The private constructor then
 * stores the results, and lookups use only these, not the file bytes. Values are in ems, so
 * callers multiply by the font size. Bytes that cannot be read end in InvalidDataException, which
 * FontLibrary.LoadFile logs and turns into null.
 */
using System.Buffers.Binary;

namespace Quillop.Platform.Ui.Text;

/// <summary>
/// Reads the character map and horizontal metrics of a TrueType or OpenType file (one face; a
/// collection is refused). The same tables the rasteriser reads, so measured text matches drawn text.
/// </summary>
public sealed class OpenTypeMetrics : IFontMetrics
{
    private readonly Dictionary<int, int> _glyphs;
    private readonly ushort[] _advances;
    private readonly float _unitsPerEm;

    private OpenTypeMetrics(Dictionary<int, int> glyphs, ushort[] advances, float unitsPerEm, float ascent, float descent, float lineGap)
    {
        _glyphs = glyphs;
        _advances = advances;
        _unitsPerEm = unitsPerEm;
        Ascent = ascent;
        Descent = descent;
        LineGap = lineGap;
    }

    public float Ascent { get; }

    public float Descent { get; }

    public float LineGap { get; }

    /// <summary>Every code point the font maps to a glyph.</summary>
    public IEnumerable<int> CodePoints => _glyphs.Keys;

    public bool HasGlyph(int codePoint) => _glyphs.ContainsKey(codePoint);

    public float Advance(int codePoint)
    {
        // A code point missing from the map gives glyph 0, the missing-glyph box, so its advance
        // is that box's width.
        var glyph = _glyphs.GetValueOrDefault(codePoint);
        // Glyphs past the end of the advance list share the last entry: with 3 advances, glyph 10
        // uses index 2.
        var index = Math.Min(glyph, _advances.Length - 1);
        return _advances[index] / _unitsPerEm;
    }

    /// <summary>Parses a font file; throws <see cref="InvalidDataException"/> on anything it cannot read.</summary>
    public static OpenTypeMetrics Parse(ReadOnlySpan<byte> data)
    {
        // Reads past the end of the data surface as range exceptions and are rewrapped here; an
        // InvalidDataException thrown inside passes through with its own message.
        try
        {
            return ParseTables(data);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or OverflowException)
        {
            throw new InvalidDataException("the font file is truncated or damaged", e);
        }
    }

    private static OpenTypeMetrics ParseTables(ReadOnlySpan<byte> data)
    {
        var tag = U32(data, 0);
        if (tag == 0x74746366)
        {
            throw new InvalidDataException("font collections (.ttc) are not supported; ship one face");
        }
        if (tag != 0x00010000 && tag != 0x4F54544F && tag != 0x74727565)
        {
            throw new InvalidDataException("not a TrueType or OpenType font");
        }
        int numTables = U16(data, 4);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1;
        for (var i = 0; i < numTables; i++)
        {
            // The table directory follows a 12-byte header in 16-byte records, with the tag at 0
            // and the offset from the start of the file at 8. Record 2 starts at byte 44.
            var record = 12 + i * 16;
            var offset = (int)U32(data, record + 8);
            switch (U32(data, record))
            {
                case 0x68656164: head = offset; break;
                case 0x68686561: hhea = offset; break;
                case 0x686D7478: hmtx = offset; break;
                case 0x636D6170: cmap = offset; break;
            }
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0)
        {
            throw new InvalidDataException("the font lacks a head, hhea, hmtx or cmap table");
        }
        float unitsPerEm = U16(data, head + 18);
        if (unitsPerEm <= 0)
        {
            throw new InvalidDataException("the font's units per em is zero");
        }
        // The cast to short comes before the division because these values are signed. Descent is
        // negated to meet IFontMetrics: -200 at 1000 units per em becomes 0.2.
        var ascent = (short)U16(data, hhea + 4) / unitsPerEm;
        var descent = -(short)U16(data, hhea + 6) / unitsPerEm;
        var lineGap = (short)U16(data, hhea + 8) / unitsPerEm;
        // At least one advance is read, so the clamped index in Advance cannot become -1.
        int metricCount = Math.Max((int)U16(data, hhea + 34), 1);
        var advances = new ushort[metricCount];
        for (var i = 0; i < metricCount; i++)
        {
            // Entries are 4 bytes apart and only the first two, the advance, are needed.
            advances[i] = U16(data, hmtx + i * 4);
        }
        return new OpenTypeMetrics(ReadCmap(data, cmap), advances, unitsPerEm, ascent, descent, lineGap);
    }

    private static Dictionary<int, int> ReadCmap(ReadOnlySpan<byte> data, int cmap)
    {
        int count = U16(data, cmap + 2);
        var best = -1;
        var bestScore = 0;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + i * 8;
            int platform = U16(data, record);
            int encoding = U16(data, record + 2);
            // Subtable offsets count from the start of the cmap table, not from the start of the
            // file.
            var offset = cmap + (int)U32(data, record + 4);
            int format = U16(data, offset);
            var score = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 3,
                (3, 1, 4) or (0, _, 4) => 2,
                _ => 0,
            };
            // On equal scores the earlier subtable stays. A score of 0 is never chosen, so best
            // remains -1 when nothing suits.
            if (score > bestScore)
            {
                best = offset;
                bestScore = score;
            }
        }
        if (best < 0)
        {
            throw new InvalidDataException("the font has no Unicode character map");
        }
        var map = new Dictionary<int, int>();
        // Only formats 12 and 4 can score, so whatever is not 12 is read as format 4 below.
        if (U16(data, best) == 12)
        {
            var groups = (int)U32(data, best + 12);
            for (var g = 0; g < groups; g++)
            {
                var at = best + 16 + g * 12;
                var start = (int)U32(data, at);
                var end = (int)U32(data, at + 4);
                var glyph = (int)U32(data, at + 8);
                for (var cp = start; cp <= end && cp <= 0x10FFFF; cp++)
                {
                    // Glyphs run in step with code points: a group starting at 0x41 with glyph 36
                    // maps 0x43 to 38.
                    map[cp] = glyph + cp - start;
                }
            }
            return map;
        }
        int segCount = U16(data, best + 6) / 2;
        var ends = best + 14;
        // Four parallel arrays of 2-byte values follow, with 2 padding bytes after the ends. With
        // 3 segments, ends, starts, deltas and range offsets begin at 14, 22, 28 and 34 from the
        // subtable.
        var starts = ends + segCount * 2 + 2;
        var deltas = starts + segCount * 2;
        var rangeOffsets = deltas + segCount * 2;
        for (var s = 0; s < segCount; s++)
        {
            int start = U16(data, starts + s * 2);
            int end = U16(data, ends + s * 2);
            int delta = U16(data, deltas + s * 2);
            int rangeOffset = U16(data, rangeOffsets + s * 2);
            for (var cp = start; cp <= end && cp != 0xFFFF; cp++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The sum wraps at 16 bits, which lets a delta act as negative: 65 + 65508
                    // gives 37.
                    glyph = (cp + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts from the position of its own entry, hence the s * 2
                    // in the sum.
                    var at = rangeOffsets + s * 2 + rangeOffset + (cp - start) * 2;
                    glyph = U16(data, at);
                    // Zero means no glyph and must stay zero; adding the delta would make it look
                    // like a real one.
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }
                // Leaving zeros out makes HasGlyph false, so FontLibrary.Pick can try the default
                // font.
                if (glyph != 0)
                {
                    map[cp] = glyph;
                }
            }
        }
        return map;
    }

    /// <summary>
    /// Slice checks the bounds, and its exception is what Parse reports as a damaged file.
    /// </summary>
    private static ushort U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));
}
