/*
 * Loads one level's two zip archives and its icon into plain records that the tests can inspect.
 * LevelContent.Read unpacks both archives into memory, decodes the PNG entries with their
 * settings, and hands the source and solution JSON to LevelJson.Children, which turns the listed
 * children into LevelObject records. Pieces come from the source JSON and slots from the solution
 * JSON; the two sides are matched by name, and a piece reaches its pixels by using its sprite name
 * as the key into Sprites. Looks are computed from those sprites on first access and then kept.
 */
using System.IO.Compression;
using System.Numerics;
using System.Text.Json;
using Quillop.Platform.Rendering;
using Quillop.Play.Level;

namespace Quillop.Game.Tests.Levels;

/// <summary>A piece or slot as a level archive writes it.</summary>
public sealed record LevelObject(
    string Name,
    string Tag,
    Vector3 Position,
    float Rotation,
    string? Sprite,
    int SortingOrder,
    IReadOnlyList<Vector2[]> Collider,
    IReadOnlyList<string> Components,
    JsonElement? Moveable,
    JsonElement? Solution)
{
    /// <summary>The collider's paths placed in the world by the object's transform.</summary>
    public IEnumerable<Vector2[]> WorldCollider()
    {
        // Rotation is in degrees and turns counter-clockwise with y up, before the position is
        // added; no scale is applied. At 90 degrees with origin (2, 3), the local point (1, 0)
        // becomes (0, 1) and lands at (2, 4).
        var radians = Rotation * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(radians);
        var origin = new Vector2(Position.X, Position.Y);
        return Collider.Select(path => path.Select(p => origin + new Vector2((cos * p.X) - (sin * p.Y), (sin * p.X) + (cos * p.Y))).ToArray());
    }

    /// <summary>
    /// An object without a MoveableObject component, or without the named property, reads as false;
    /// a property that is there but is no JSON boolean throws.
    /// </summary>
    public bool Flag(string name) => Moveable?.TryGetProperty(name, out var v) == true && v.GetBoolean();

    /// <summary>
    /// Throws when the object has no MoveableObject component, so callers test Moveable for null
    /// first.
    /// </summary>
    public Vector3 MoveableVector(string name) => LevelJson.Vector(Moveable!.Value.GetProperty(name));
}

/// <summary>Where a distractor's sprite was cut: the picture's file name and the pivot's place in that picture's solved layout.</summary>
public sealed record SpriteSource(string Picture, Vector2 Position);

/// <summary>A decoded sprite of the sprites archive: straight-alpha pixels with its pivot and scale (and, for a distractor, its source).</summary>
public sealed record LevelSprite(int Width, int Height, byte[] Rgba, Vector2 Pivot, float PixelsPerUnit, SpriteSource? Source = null)
{
    /// <summary>The sprite flipped left to right about its pivot.</summary>
    public LevelSprite Mirrored()
    {
        // A with-expression copies only the array reference, so the flipped pixels need a buffer
        // of their own or the original sprite would change too.
        var rgba = new byte[Rgba.Length];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                // A pixel is four bytes and stays in its row. In a row of width 4, x = 0 moves to
                // x = 3, so bytes 0 to 3 of the first row land at 12 to 15.
                Array.Copy(Rgba, ((y * Width) + x) * 4, rgba, ((y * Width) + (Width - 1 - x)) * 4, 4);
            }
        }
        // The pivot is a fraction of the width, so it flips as well: 0.3 becomes 0.7 and still
        // marks the same spot of the picture.
        return this with { Rgba = rgba, Pivot = new Vector2(1f - Pivot.X, Pivot.Y) };
    }
}

/// <summary>One level's archives and icon, read the plain way (zip, JSON, the engine's PNG decoder) to check their content.</summary>
public sealed class LevelContent
{
    public required int Level { get; init; }

    public required string Resource { get; init; }

    public required string SourceJson { get; init; }

    public required string SolutionJson { get; init; }

    public required IReadOnlyList<LevelObject> Pieces { get; init; }

    public required IReadOnlyList<LevelObject> Slots { get; init; }

    public required IReadOnlyDictionary<string, LevelSprite> Sprites { get; init; }

    public required LevelSprite? Icon { get; init; }

    /// <summary>Each piece's look (by piece name), made on first use: comparing pieces needs it, nothing else does.</summary>
    public IReadOnlyDictionary<string, PieceLook> Looks => _looks ??= Pieces
        .Where(p => p.Sprite is not null && Sprites.ContainsKey(p.Sprite))
        .ToDictionary(p => p.Name, p => PieceLook.Of(Sprites[p.Sprite!]), StringComparer.Ordinal);

    /// <summary>
    /// Null until Looks is first read. Pieces whose sprite is missing from Sprites get no entry, so
    /// readers must allow for an absent key; two pieces of the same name make the build throw.
    /// </summary>
    private IReadOnlyDictionary<string, PieceLook>? _looks;

    /// <summary>Each piece's look seen in a mirror (turned over): a mirror twin looks like this.</summary>
    public IReadOnlyDictionary<string, PieceLook> MirroredLooks => _mirrored ??= Pieces
        .Where(p => p.Sprite is not null && Sprites.ContainsKey(p.Sprite))
        .ToDictionary(p => p.Name, p => PieceLook.Of(Sprites[p.Sprite!].Mirrored()), StringComparer.Ordinal);

    private IReadOnlyDictionary<string, PieceLook>? _mirrored;

    /// <summary>
    /// Filters anew on each enumeration and keeps the order of Pieces.
    /// </summary>
    public IEnumerable<LevelObject> SlotPieces => Pieces.Where(p => Slots.Any(s => s.Name == p.Name));

    /// <summary>
    /// The complement of SlotPieces: a piece falls in exactly one of the two, and with no slots at
    /// all each piece counts as a distractor.
    /// </summary>
    public IEnumerable<LevelObject> Distractors => Pieces.Where(p => Slots.All(s => s.Name != p.Name));

    public override string ToString() => $"level {Level} ({Resource})";

    /// <summary>
    /// Expects StreamingAssets and Resources under root. A missing archive, entry or required
    /// property throws; only a missing icon is tolerated, as null.
    /// </summary>
    public static LevelContent Read(int level, string resource, string root)
    {
        var file = LevelArchiveNames.FileName(resource);
        var prefab = Entries(Path.Combine(root, "StreamingAssets", LevelArchiveNames.PrefabFolder, file));
        var sprites = Entries(Path.Combine(root, "StreamingAssets", LevelArchiveNames.SpritesFolder, file));
        var source = System.Text.Encoding.UTF8.GetString(prefab[LevelArchiveNames.SourceEntry]);
        var solution = System.Text.Encoding.UTF8.GetString(prefab[LevelArchiveNames.SolutionEntry]);
        var decoded = new Dictionary<string, LevelSprite>(StringComparer.Ordinal);
        foreach (var (name, bytes) in sprites.Where(e => e.Key.EndsWith(".png", StringComparison.Ordinal)))
        {
            // Drops the four characters of ".png". The stem finds the settings entry and becomes
            // the key that a piece's Sprite must equal.
            var stem = name[..^4];
            using var settings = JsonDocument.Parse(sprites[LevelArchiveNames.SpriteSettingsEntry(stem)]);
            var png = PngDecoder.Decode(bytes);
            var pivot = LevelJson.Vector(settings.RootElement.GetProperty("pivot"));
            decoded[stem] = new LevelSprite(png.Width, png.Height, png.Pixels, new Vector2(pivot.X, pivot.Y), settings.RootElement.GetProperty("pixelsPerUnit").GetSingle(), SourceOf(settings.RootElement));
        }
        var iconPath = Path.Combine(root, "Resources", LevelArchiveNames.IconFolder, resource + ".png");
        LevelSprite? icon = null;
        if (File.Exists(iconPath))
        {
            var png = PngDecoder.Decode(File.ReadAllBytes(iconPath));
            // Sets the scale so that the icon spans IconUnitsAcross world units whatever its pixel
            // width.
            icon = new LevelSprite(png.Width, png.Height, png.Pixels, new Vector2(0.5f, 0.5f), png.Width / LevelArchiveNames.IconUnitsAcross);
        }
        return new LevelContent
        {
            Level = level,
            Resource = resource,
            SourceJson = source,
            SolutionJson = solution,
            Pieces = LevelJson.Children(source),
            Slots = LevelJson.Children(solution),
            Sprites = decoded,
            Icon = icon,
        };
    }

    private static SpriteSource? SourceOf(JsonElement settings)
    {
        if (!settings.TryGetProperty("source", out var source))
        {
            return null;
        }
        var at = LevelJson.Vector(source.GetProperty("position"));
        return new SpriteSource(source.GetProperty("picture").GetString()!, new Vector2(at.X, at.Y));
    }

    /// <summary>
    /// Copies each entry out so that the zip can be closed on return. Keys are full entry names,
    /// matched by exact case; a repeated name keeps the last entry.
    /// </summary>
    private static Dictionary<string, byte[]> Entries(string path)
    {
        using var zip = ZipFile.OpenRead(path);
        var entries = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var entry in zip.Entries)
        {
            using var stream = entry.Open();
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            entries[entry.FullName] = copy.ToArray();
        }
        return entries;
    }
}

/// <summary>Reads the objects of a level template without the engine, value by value.</summary>
public static class LevelJson
{
    public static List<LevelObject> Children(string json)
    {
        using var document = JsonDocument.Parse(json);
        var result = new List<LevelObject>();
        foreach (var child in document.RootElement.GetProperty("children").EnumerateArray())
        {
            // Cloned because the document is disposed on return, while the Moveable and Solution
            // elements live on in the records.
            var components = child.GetProperty("components").EnumerateArray().Select(c => c.Clone()).ToList();
            // The cast to a nullable makes an absent component come back as null instead of an
            // undefined JsonElement. The first component of a type wins.
            JsonElement? Find(string type) => components.Cast<JsonElement?>().FirstOrDefault(c => c!.Value.GetProperty("type").GetString() == type);
            var renderer = Find("SpriteRenderer");
            var collider = Find("PolygonCollider2D");
            // Tag, rotation and sorting order may be left out and fall back to "Untagged", 0 and
            // 0; name, position and components must be present.
            result.Add(new LevelObject(
                child.GetProperty("name").GetString()!,
                child.TryGetProperty("tag", out var tag) ? tag.GetString()! : "Untagged",
                Vector(child.GetProperty("position")),
                child.TryGetProperty("rotation", out var rotation) ? rotation.GetSingle() : 0f,
                renderer?.GetProperty("sprite").GetString(),
                renderer?.TryGetProperty("sortingOrder", out var order) == true ? order.GetInt32() : 0,
                collider is null ? [] : collider.Value.GetProperty("paths").EnumerateArray()
                    .Select(path => path.EnumerateArray().Select(p => new Vector2(p[0].GetSingle(), p[1].GetSingle())).ToArray()).ToList(),
                components.Select(c => c.GetProperty("type").GetString()!).ToList(),
                Find("MoveableObject"),
                Find("SolutionObject")));
        }
        return result;
    }

    /// <summary>
    /// Takes two or more numbers: [1, 2] gives (1, 2, 0), values past the third are ignored, and
    /// fewer than two throws.
    /// </summary>
    public static Vector3 Vector(JsonElement array)
    {
        var values = array.EnumerateArray().Select(v => v.GetSingle()).ToArray();
        return new Vector3(values[0], values[1], values.Length > 2 ? values[2] : 0f);
    }
}
