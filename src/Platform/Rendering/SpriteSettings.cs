/*
 * Turns the JSON text of a sprite's settings into an immutable record. Parse starts from Default
 * and replaces one value for each property it finds, so absent ones keep their defaults and
 * unknown ones are ignored. Malformed input surfaces as a single exception type, and no partly
 * read settings are returned.
 */
using System.Numerics;
using System.Text.Json;

namespace Quillop.Platform.Rendering;

/// <summary>
/// How a picture becomes a sprite, from an optional file beside it ("Bg.sprite.json" next to "Bg.png"):
/// <c>{"pivot":[0.5,0.5],"pixelsPerUnit":100,"border":[left,bottom,right,top],"premultiplied":true,"smooth":true}</c>.
/// Every value is optional.
/// </summary>
public sealed record SpriteSettings(Vector2 Pivot, float PixelsPerUnit, Vector4 Border, bool Premultiplied, bool Smooth)
{
    /// <summary>Centred pivot, 100 pixels per unit, no border, straight alpha, smooth.</summary>
    public static readonly SpriteSettings Default = new(new Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit, Vector4.Zero, false, true);

    /// <summary>Reads settings; throws <see cref="InvalidDataException"/> naming the problem.</summary>
    public static SpriteSettings Parse(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            // Each "with" below makes a copy, so the shared Default is never altered.
            var s = Default;
            if (root.TryGetProperty("pivot", out var pivot))
            {
                // Elements past the second are ignored; a shorter array throws and is reported as
                // damaged.
                s = s with { Pivot = new Vector2(pivot[0].GetSingle(), pivot[1].GetSingle()) };
            }
            if (root.TryGetProperty("pixelsPerUnit", out var ppu))
            {
                var value = ppu.GetSingle();
                // Zero would later divide a sprite's size. This exception isn't in the filter
                // below, so it reaches the caller with its own message.
                s = value > 0f ? s with { PixelsPerUnit = value } : throw new InvalidDataException("pixelsPerUnit must be above 0");
            }
            if (root.TryGetProperty("border", out var b))
            {
                s = s with { Border = new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle()) };
            }
            if (root.TryGetProperty("premultiplied", out var premultiplied))
            {
                s = s with { Premultiplied = premultiplied.GetBoolean() };
            }
            if (root.TryGetProperty("smooth", out var smooth))
            {
                s = s with { Smooth = smooth.GetBoolean() };
            }
            return s;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IndexOutOfRangeException or FormatException)
        {
            // Covers broken JSON, a value or root of the wrong kind, and arrays that are too
            // short.
            throw new InvalidDataException($"sprite settings are damaged ({e.Message})");
        }
    }
}
