/*
 * Turns a level's pieces into two indented JSON documents, returned as UTF-8 bytes that
 * LevelArchives.Prefab packs into the piece archive. Source and Solution each pass a callback to
 * Write, which owns the buffer, the writer and the outermost object. The callback fills that
 * object through Root and the small helpers, which share one forward-only writer. The order of
 * calls is therefore the order of the JSON, and what a helper opens it must also close.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using Quillop.Play.Level;

namespace Quillop.LevelMaker.Output;

/// <summary>Writes a level's "source" and "solution" as templates of the game's engine.</summary>
public static class TemplateWriter
{
    private static readonly JsonWriterOptions s_options = new() { Indented = true };

    /// <summary>The pieces as the player finds them: in the tray, with their tray places.</summary>
    public static byte[] Source(IReadOnlyList<LevelPiece> pieces) => Write(writer =>
    {
        Root(writer, "source", "SourceRoot");
        writer.WriteStartArray("children");
        // Distractors are written here too, among the real pieces and in list order; only the
        // answer fields below tell them apart.
        foreach (var piece in pieces)
        {
            writer.WriteStartObject();
            writer.WriteString("name", piece.Name);
            writer.WriteString("tag", LevelArchiveNames.PieceTag);
            Vector(writer, "position", new Vector3(piece.TrayPosition, 0f));
            writer.WriteNumber("rotation", Round(piece.TrayAngle));
            writer.WriteStartArray("components");
            Renderer(writer, piece, piece.TrayOrder);
            Collider(writer, piece);
            writer.WriteStartObject();
            writer.WriteString("type", "SpriteOutline");
            writer.WriteEndObject();
            writer.WriteStartObject();
            writer.WriteString("type", "MoveableObject");
            // A JSON string, unlike the booleans that follow it.
            writer.WriteString("isAnswer", piece.IsDistractor ? "FALSE" : "TRUE");
            writer.WriteBoolean("isIncreaseCorrPercent", !piece.IsDistractor);
            writer.WriteBoolean("isSymmetry", piece.Flags.Any);
            writer.WriteBoolean("is180Symmetry", piece.Flags.Half);
            writer.WriteBoolean("is90Symmetry", piece.Flags.Quarter);
            writer.WriteBoolean("is60Symmetry", piece.Flags.Sixth);
            writer.WriteBoolean("isFlipXSymmetry", false);
            // Repeats the position and rotation written above from the same two fields, so the
            // pairs agree; the turn becomes the z part of a vector.
            Vector(writer, "OriginalPostion", new Vector3(piece.TrayPosition, 0f));
            Vector(writer, "OriginalAngle", new Vector3(0f, 0f, piece.TrayAngle));
            writer.WriteNumber("OriginalLayer", 0);
            writer.WriteEndObject();
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
    });

    /// <summary>The slots: the solved picture in its reference layout, in paint order.</summary>
    public static byte[] Solution(IReadOnlyList<LevelPiece> slots) => Write(writer =>
    {
        Root(writer, "solution", "SolutionRoot");
        writer.WriteStartArray("children");
        // Nothing is filtered or sorted here: Prefab has already dropped the distractors, and each
        // slot carries its paint order as its sorting order.
        foreach (var slot in slots)
        {
            writer.WriteStartObject();
            writer.WriteString("name", slot.Name);
            Vector(writer, "position", new Vector3(slot.SlotPosition, 0f));
            writer.WriteNumber("rotation", 0);
            writer.WriteStartArray("components");
            Renderer(writer, slot, slot.SlotOrder);
            Collider(writer, slot);
            writer.WriteStartObject();
            writer.WriteString("type", "SolutionObject");
            Vector(writer, "OriginalPos", new Vector3(slot.SlotPosition, 0f));
            writer.WriteNumber("OriginalAngle", 0);
            writer.WriteEndObject();
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
    });

    /// <summary>
    /// Writes into the object that Write has opened and leaves it open, so that the caller can add
    /// the children beside these properties.
    /// </summary>
    private static void Root(Utf8JsonWriter writer, string name, string marker)
    {
        writer.WriteString("name", name);
        Vector(writer, "position", Vector3.Zero);
        writer.WriteStartArray("components");
        writer.WriteStartObject();
        writer.WriteString("type", marker);
        writer.WriteEndObject();
        writer.WriteEndArray();
    }

    /// <summary>
    /// The sprite is found by the piece's name, which also names its entry in the sprites archive,
    /// so a rename between writing the two archives would break the link. The order is a parameter
    /// because a piece has one in the tray and another in its slot.
    /// </summary>
    private static void Renderer(Utf8JsonWriter writer, LevelPiece piece, int sortingOrder)
    {
        writer.WriteStartObject();
        writer.WriteString("type", "SpriteRenderer");
        writer.WriteString("sprite", piece.Name);
        writer.WriteNumber("sortingOrder", sortingOrder);
        writer.WriteEndObject();
    }

    /// <summary>
    /// The points stay in the piece's local units, neither moved nor turned, so a piece has the
    /// same paths in both templates and the position and rotation beside them place it. Each
    /// collider part becomes a path of its own.
    /// </summary>
    private static void Collider(Utf8JsonWriter writer, LevelPiece piece)
    {
        writer.WriteStartObject();
        writer.WriteString("type", "PolygonCollider2D");
        writer.WriteStartArray("paths");
        foreach (var path in piece.Collider)
        {
            writer.WriteStartArray();
            foreach (var point in path)
            {
                writer.WriteStartArray();
                writer.WriteNumberValue(Round(point.X));
                writer.WriteNumberValue(Round(point.Y));
                writer.WriteEndArray();
            }
            writer.WriteEndArray();
        }
        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    private static void Vector(Utf8JsonWriter writer, string name, Vector3 value)
    {
        writer.WriteStartArray(name);
        writer.WriteNumberValue(Round(value.X));
        writer.WriteNumberValue(Round(value.Y));
        writer.WriteNumberValue(Round(value.Z));
        writer.WriteEndArray();
    }

    // Four decimals: a tenth of a pixel at the archives' resolution, and stable text.
    private static double Round(float value)
    {
        // Widened before rounding, so the text shows no float noise: 0.1f is 0.10000000149 as a
        // double and comes out as 0.1.
        var rounded = Math.Round((double)value, 4);
        // A tiny negative such as -0.00001 rounds to negative zero, which equals 0 but would be
        // written as "-0"; the literal drops the sign.
        return rounded == 0 ? 0 : rounded;
    }

    private static byte[] Write(Action<Utf8JsonWriter> body)
    {
        using var buffer = new MemoryStream();
        // The writer holds output back until it is flushed, so its block must end before the
        // newline is added and the buffer is copied.
        using (var writer = new Utf8JsonWriter(buffer, s_options))
        {
            writer.WriteStartObject();
            body(writer);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    internal static string Text(byte[] json) => Encoding.UTF8.GetString(json);
}
