using System.Text.Json;
using Quillop.LevelMaker.Imaging;
using Quillop.Play.Level;

namespace Quillop.LevelMaker.Output;

/// <summary>The bytes of one level's two archives (docs/level-archives.md).</summary>
public static class LevelArchives
{
    /// <summary>The sprites archive: per piece its PNG and the settings beside it (pivot, pixels per unit).</summary>
    public static byte[] Sprites(IReadOnlyList<LevelPiece> pieces, float pixelsPerUnit)
    {
        var entries = new List<(string, byte[])>();
        foreach (var piece in pieces)
        {
            entries.Add((LevelArchiveNames.SpriteEntry(piece.Name), PngWriter.Encode(piece.Image.Image.Unpremultiplied())));
            entries.Add((LevelArchiveNames.SpriteSettingsEntry(piece.Name), Settings(piece, pixelsPerUnit)));
        }
        return DeterministicZip.Write(entries);
    }

    /// <summary>The piece archive: the "source" and "solution" templates.</summary>
    public static byte[] Prefab(IReadOnlyList<LevelPiece> pieces)
    {
        var slots = pieces.Where(p => !p.IsDistractor).ToList();
        return DeterministicZip.Write(
        [
            (LevelArchiveNames.SourceEntry, TemplateWriter.Source(pieces)),
            (LevelArchiveNames.SolutionEntry, TemplateWriter.Solution(slots)),
        ]);
    }

    // The engine's sprite settings: pivot from the bottom-left corner in shares of the size, and the
    // flag that makes the loader premultiply the pixels, so edges blend without dark fringes.
    private static byte[] Settings(LevelPiece piece, float pixelsPerUnit)
    {
        var image = piece.Image.Image;
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteNumber("format", LevelArchiveNames.FormatVersion);
            writer.WriteStartArray("pivot");
            writer.WriteNumberValue(Math.Round(piece.Image.Pivot.X / image.Width, 6));
            writer.WriteNumberValue(Math.Round(1.0 - (piece.Image.Pivot.Y / image.Height), 6));
            writer.WriteEndArray();
            writer.WriteNumber("pixelsPerUnit", pixelsPerUnit);
            writer.WriteBoolean("premultiplied", true);
            if (piece.Source is not null)
            {
                // For the validator alone (the game reads no more than it knows): the picture a
                // distractor was cut from, and where its pivot lies in that picture's solved layout.
                writer.WriteStartObject("source");
                writer.WriteString("picture", piece.Source);
                writer.WriteStartArray("position");
                writer.WriteNumberValue(Math.Round(piece.SlotPosition.X, 4));
                writer.WriteNumberValue(Math.Round(piece.SlotPosition.Y, 4));
                writer.WriteEndArray();
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
