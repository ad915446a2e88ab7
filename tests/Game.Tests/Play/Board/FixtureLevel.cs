/*
 * Builds small levels in code and writes them as the two zip archives the level loader reads, so
 * tests need no packaged level files. A test fills Pieces and Slots, or takes TwoPieces and alters
 * it, and WriteTo then turns them into one archive of pictures and one holding the source and
 * solution JSON. The JSON refers to pictures by name, so SpriteName is used on both sides and
 * keeps them matching. Changes made after WriteTo reach the disk only when it is called again.
 */
using System.Globalization;
using System.IO.Compression;
using System.Numerics;
using System.Text;
using Quillop.Play.Level;
using Quillop.Platform.Core;
using Quillop.Platform.Rendering;

namespace Quillop.Game.Tests.Play.Board;

/// <summary>A piece of a fixture level: square, in the tray at its place, angle and sorting order.</summary>
internal sealed record FixturePiece(string Name, Vector2 Tray, float TrayAngle = 0f, int Order = 0, string Symmetry = "", float Size = 0.8f);

/// <summary>A slot of a fixture level's solution.</summary>
internal sealed record FixtureSlot(string Name, Vector2 Position, float Angle = 0f, int Order = 0, float Size = 0.8f);

/// <summary>
/// A level made in the test and written as the game's two archives: square pieces with box
/// colliders and plain square pictures.
/// </summary>
internal sealed class FixtureLevel
{
    /// <summary>
    /// Pieces and slots are tied together only by name. A level may hold a piece without a slot,
    /// which is foreign to the picture, or a slot without a piece.
    /// </summary>
    public List<FixturePiece> Pieces { get; } = [];

    public List<FixtureSlot> Slots { get; } = [];

    /// <summary>Two slots "1" and "2" side by side in the frame, their pieces apart in the tray.</summary>
    public static FixtureLevel TwoPieces() => new()
    {
        Slots = { new FixtureSlot("1", new Vector2(-0.5f, 1.2f)), new FixtureSlot("2", new Vector2(0.5f, 1.2f)) },
        Pieces = { new FixturePiece("1", new Vector2(-1.5f, -3.5f)), new FixturePiece("2", new Vector2(1.5f, -3.5f)) },
    };

    /// <summary>Writes both archives of <paramref name="resource"/> under a streaming-assets folder.</summary>
    public void WriteTo(string streamingAssets, string resource)
    {
        // Both archives carry the same file name and differ only in their folder.
        var fileName = LevelArchiveNames.FileName(resource);
        Write(Path.Combine(streamingAssets, LevelArchiveNames.SpritesFolder, fileName), SpriteEntries());
        Write(Path.Combine(streamingAssets, LevelArchiveNames.PrefabFolder, fileName),
        [
            (LevelArchiveNames.SourceEntry, Encoding.UTF8.GetBytes(SourceJson())),
            (LevelArchiveNames.SolutionEntry, Encoding.UTF8.GetBytes(SolutionJson())),
        ]);
    }

    private IEnumerable<(string, byte[])> SpriteEntries()
    {
        // Pieces and slots of one size share a picture, and Distinct keeps the archive from
        // getting two entries of the same name.
        foreach (var size in Pieces.Select(p => p.Size).Concat(Slots.Select(s => s.Size)).Distinct())
        {
            // Pictures are drawn at 100 pixels to the unit, so a size of 0.8 gives 80 by 80 pixels
            // under the name "square80.png".
            var pixels = (int)MathF.Round(size * 100f);
            var image = new Image(pixels, pixels);
            image.Fill(new Color(0.3f, 0.5f, 0.8f));
            yield return (SpriteName(size) + ".png", image.EncodePng());
        }
    }

    private string SourceJson()
    {
        // With two dollar signs only doubled braces are filled in, and single ones stay as JSON.
        // At most one symmetry flag becomes true: "90" sets is90Symmetry alone, while the default
        // empty text sets none. The tray place is written twice, as the object's position and as
        // its OriginalPostion, and both must agree for a piece to start at rest. Names are
        // inserted as they are, so they must not need JSON escaping.
        var children = Pieces.Select(p =>
            $$"""
            {
              "name": "{{p.Name}}", "tag": "Moveable", "position": [{{F(p.Tray.X)}}, {{F(p.Tray.Y)}}, 0], "rotation": {{F(p.TrayAngle)}},
              "components": [
                { "type": "SpriteRenderer", "sprite": "{{SpriteName(p.Size)}}", "sortingOrder": {{p.Order}} },
                { "type": "BoxCollider2D", "size": [{{F(p.Size)}}, {{F(p.Size)}}] },
                { "type": "SpriteOutline" },
                { "type": "MoveableObject", "isAnswer": "TRUE",
                  "isSymmetry": {{B(p.Symmetry == "any")}}, "is180Symmetry": {{B(p.Symmetry == "180")}}, "is90Symmetry": {{B(p.Symmetry == "90")}},
                  "is60Symmetry": {{B(p.Symmetry == "60")}}, "isFlipXSymmetry": {{B(p.Symmetry == "flip")}},
                  "OriginalPostion": [{{F(p.Tray.X)}}, {{F(p.Tray.Y)}}, 0], "OriginalAngle": [0, 0, {{F(p.TrayAngle)}}] }
              ]
            }
            """);
        return Root("source", "SourceRoot", children);
    }

    private string SolutionJson()
    {
        // The slots keep their list order. Here OriginalAngle is a single number, unlike the
        // three-part array that the pieces use.
        var children = Slots.Select(s =>
            $$"""
            {
              "name": "{{s.Name}}", "position": [{{F(s.Position.X)}}, {{F(s.Position.Y)}}, 0], "rotation": {{F(s.Angle)}},
              "components": [
                { "type": "SpriteRenderer", "sprite": "{{SpriteName(s.Size)}}", "sortingOrder": {{s.Order}} },
                { "type": "BoxCollider2D", "size": [{{F(s.Size)}}, {{F(s.Size)}}] },
                { "type": "SolutionObject", "OriginalPos": [{{F(s.Position.X)}}, {{F(s.Position.Y)}}, 0], "OriginalAngle": {{F(s.Angle)}} }
              ]
            }
            """);
        return Root("solution", "SolutionRoot", children);
    }

    /// <summary>
    /// The marker is the component type that tells a source root from a solution root. With no
    /// children the list is an empty but valid JSON array.
    /// </summary>
    private static string Root(string name, string marker, IEnumerable<string> children) =>
        $$"""{ "name": "{{name}}", "components": [ { "type": "{{marker}}" } ], "children": [ {{string.Join(",", children)}} ] }""";

    private static string SpriteName(float size) => "square" + F(size * 100f);

    /// <summary>
    /// The invariant culture keeps the decimal point. Under a culture with a decimal comma, 0.5
    /// would become "0,5" and split into two array elements. Digits past the fourth decimal are
    /// rounded away.
    /// </summary>
    private static string F(float value) => value.ToString("0.####", CultureInfo.InvariantCulture);

    /// <summary>
    /// The framework's own text for a bool is "True" or "False", which JSON does not accept.
    /// </summary>
    private static string B(bool value) => value ? "true" : "false";

    private static void Write(string path, IEnumerable<(string Name, byte[] Bytes)> entries)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Create empties an existing file, so writing a level a second time replaces it. The zip
        // below is disposed before this stream, and that is when its directory of entries gets
        // written.
        using var file = File.Create(path);
        using var zip = new ZipArchive(file, ZipArchiveMode.Create);
        foreach (var (name, bytes) in entries)
        {
            // An archive in create mode allows one open entry at a time, so each stream is closed
            // before the next entry is made.
            using var stream = zip.CreateEntry(name).Open();
            stream.Write(bytes);
        }
    }
}
