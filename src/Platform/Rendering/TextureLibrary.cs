using System.Numerics;
using System.Text.Json;
using Quillop.Platform.Core;

namespace Quillop.Platform.Rendering;

/// <summary>
/// Loads textures and sprites by resource path ("UI/Texture/Bg" for "UI/Texture/Bg.png") and keeps
/// each one, so setting the same sprite again and again reuses one texture (one GPU upload).
/// Optional settings beside a picture, "Bg.sprite.json", give its pivot, pixels per unit, border
/// insets and whether it is premultiplied on load:
/// <c>{"pivot":[0.5,0.5],"pixelsPerUnit":100,"border":[l,b,r,t],"premultiplied":true,"smooth":true}</c>.
/// </summary>
public sealed class TextureLibrary(Func<string, byte[]?> readFile)
{
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);

    /// <summary>A library over files in a folder (the resources folder beside the game).</summary>
    public static TextureLibrary FromFolder(string root) => new(path =>
    {
        var full = Path.Combine(root, path);
        return File.Exists(full) ? File.ReadAllBytes(full) : null;
    });

    public int TextureCount => _textures.Count;

    /// <summary>The texture at a path (without ".png"), or null (logged once) when missing or unreadable.</summary>
    public Texture? LoadTexture(string path)
    {
        path = Normalize(path);
        if (_textures.TryGetValue(path, out var cached))
        {
            return cached;
        }
        var settings = ReadSettings(path);
        var bytes = readFile(path + ".png");
        Texture? texture = null;
        if (bytes is null)
        {
            EngineLog.Warning($"Texture '{path}' not found");
        }
        else
        {
            texture = Texture.FromPng(bytes, path, settings.Premultiplied);
            if (texture is not null)
            {
                texture.Smooth = settings.Smooth;
            }
        }
        _textures[path] = texture;
        return texture;
    }

    /// <summary>A sprite of the whole texture at a path, with the settings beside it; null when missing.</summary>
    public Sprite? LoadSprite(string path)
    {
        path = Normalize(path);
        if (_sprites.TryGetValue(path, out var cached))
        {
            return cached;
        }
        var texture = LoadTexture(path);
        Sprite? sprite = null;
        if (texture is not null)
        {
            var s = ReadSettings(path);
            sprite = new Sprite(texture, new PixelRect(0, 0, texture.Width, texture.Height), s.Pivot, s.PixelsPerUnit, s.Border, path);
        }
        _sprites[path] = sprite;
        return sprite;
    }

    /// <summary>Frees every texture (shut-down); later loads read the files again.</summary>
    public void Clear()
    {
        foreach (var texture in _textures.Values)
        {
            texture?.Dispose();
        }
        _textures.Clear();
        _sprites.Clear();
    }

    private static string Normalize(string path)
    {
        path = path.Replace('\\', '/');
        return path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? path[..^4] : path;
    }

    private SpriteSettings ReadSettings(string path)
    {
        var bytes = readFile(path + ".sprite.json");
        if (bytes is null)
        {
            return SpriteSettings.Default;
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            var s = SpriteSettings.Default;
            if (root.TryGetProperty("pivot", out var pivot))
            {
                s = s with { Pivot = new Vector2(pivot[0].GetSingle(), pivot[1].GetSingle()) };
            }
            if (root.TryGetProperty("pixelsPerUnit", out var ppu) && ppu.GetSingle() > 0f)
            {
                s = s with { PixelsPerUnit = ppu.GetSingle() };
            }
            if (root.TryGetProperty("border", out var b))
            {
                s = s with { Border = new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle()) };
            }
            if (root.TryGetProperty("premultiplied", out var pre))
            {
                s = s with { Premultiplied = pre.GetBoolean() };
            }
            if (root.TryGetProperty("smooth", out var smooth))
            {
                s = s with { Smooth = smooth.GetBoolean() };
            }
            return s;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IndexOutOfRangeException or FormatException)
        {
            EngineLog.Warning($"Sprite settings '{path}.sprite.json' are damaged ({e.Message}); defaults are used");
            return SpriteSettings.Default;
        }
    }

    private readonly record struct SpriteSettings(Vector2 Pivot, float PixelsPerUnit, Vector4 Border, bool Premultiplied, bool Smooth)
    {
        public static readonly SpriteSettings Default = new(new Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit, Vector4.Zero, false, true);
    }
}

/// <summary>Lets templates name sprites, textures and materials by resource path.</summary>
public sealed class RenderingResources(TextureLibrary library, Templates.IResourceResolver? next = null) : Templates.IResourceResolver
{
    public bool Handles(Type type) =>
        type == typeof(Sprite) || type == typeof(Texture) || type == typeof(Material) || next?.Handles(type) == true;

    public object? Resolve(Type type, string path)
    {
        if (type == typeof(Sprite))
        {
            return library.LoadSprite(path);
        }
        if (type == typeof(Texture))
        {
            return library.LoadTexture(path);
        }
        if (type == typeof(Material))
        {
            return Material.Find(path);
        }
        return next?.Resolve(type, path);
    }
}
