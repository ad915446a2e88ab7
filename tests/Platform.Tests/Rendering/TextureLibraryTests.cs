/*
 * Checks how TextureLibrary turns paths into shared textures and sprites, without touching the
 * disk. The library reads through a delegate that notes each path in _reads and answers from
 * _files, giving null for a path that is not there. Tests put pictures and settings into _files,
 * load by path and compare what comes back. The template test hands the same library on through
 * RenderingResources.
 */
using System.Numerics;
using System.Text;
using Quillop.Platform.Core;
using Quillop.Platform.Hosting;
using Quillop.Platform.Rendering;
using Quillop.Platform.Templates;

namespace Quillop.Platform.Tests.Rendering;

public class TextureLibraryTests
{
    private readonly Dictionary<string, byte[]> _files = [];
    private readonly List<string> _reads = [];
    private readonly TextureLibrary _library;

    public TextureLibraryTests()
    {
        // The lambda looks into _files when it is called, so entries added later, below or in a
        // test, are found as long as they are there before the load.
        _library = new TextureLibrary(path =>
        {
            _reads.Add(path);
            return _files.GetValueOrDefault(path);
        });
        var image = new Image(40, 20);
        image.Fill(new Color(1f, 0f, 0f, 0.5f));
        _files["Pieces/a.png"] = image.EncodePng();
    }

    [Fact]
    public void A_path_loads_one_texture_however_often_it_is_asked_for()
    {
        var first = _library.LoadSprite("Pieces/a");
        // With or without .png, the path must lead to the same sprite.
        var second = _library.LoadSprite("Pieces/a.png");
        var texture = _library.LoadTexture("Pieces/a");

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Same(first.Texture, texture);
        // Three loads, one read. The count is narrowed to the picture because the settings file is
        // fetched through the same delegate.
        Assert.Equal(1, _reads.Count(p => p == "Pieces/a.png"));
        Assert.Equal(new Vector2(0.4f, 0.2f), first.Size);
        Assert.Equal(new Vector2(0.5f, 0.5f), first.Pivot);
    }

    [Fact]
    public void Settings_beside_the_picture_give_pivot_units_border_and_premultiplying()
    {
        _files["Pieces/a.sprite.json"] = Encoding.UTF8.GetBytes(
            """{"pivot":[0,1],"pixelsPerUnit":20,"border":[1,2,3,4],"premultiplied":true,"smooth":false}""");

        var sprite = _library.LoadSprite("Pieces/a")!;

        Assert.Equal(new Vector2(0f, 1f), sprite.Pivot);
        Assert.Equal(20f, sprite.PixelsPerUnit);
        Assert.Equal(new Vector4(1, 2, 3, 4), sprite.Border);
        Assert.True(sprite.Texture.Premultiplied);
        Assert.False(sprite.Texture.Smooth);
        // The stored pixel is red 255, alpha 128; premultiplied, red becomes 255 * 128 / 255 =
        // 128.
        Assert.Equal(Color.FromBytes(128, 0, 0, 128), sprite.Texture.Image.GetPixel(0, 0));
    }

    [Fact]
    public void Missing_and_damaged_files_give_null_and_a_log_line()
    {
        _files["Pieces/bad.png"] = [1, 2, 3];
        _files["Pieces/a.sprite.json"] = "{ not json"u8.ToArray();
        var log = new MemoryLogSink();
        using var capture = EngineLog.Capture(log);
        Assert.Null(_library.LoadSprite("Pieces/missing"));
        Assert.Null(_library.LoadTexture("Pieces/bad"));
        // Damaged settings do not cost the sprite: the picture still loads and the log gets a
        // warning. A damaged picture gives null and an error.
        Assert.NotNull(_library.LoadSprite("Pieces/a"));
        Assert.True(log.Contains(LogLevel.Warning, "Pieces/missing"));
        Assert.True(log.Contains(LogLevel.Error, "Pieces/bad"));
        Assert.True(log.Contains(LogLevel.Warning, "Pieces/a.sprite.json"));
    }

    [Fact]
    public void Templates_name_sprites_and_materials_by_path()
    {
        var host = new HeadlessHost();
        var json = """
            {"name":"piece","position":[1,2],"components":[
              {"type":"SpriteRenderer","sprite":"Pieces/a","color":"#FF000080","sortingOrder":3,
               "flipX":true,"material":"Material/SpriteOutline"}]}
            """;

        var template = Template.Parse(json, "piece", new RenderingResources(_library));
        var a = template.Instantiate(world: host.World).GetComponent<SpriteRenderer>()!;
        var b = template.Instantiate(world: host.World).GetComponent<SpriteRenderer>()!;

        Assert.Same(_library.LoadSprite("Pieces/a"), a.Sprite);
        Assert.Same(a.Sprite, b.Sprite);
        Assert.Equal(3, a.SortingOrder);
        Assert.True(a.FlipX);
        // The 2 is a number of decimal places, not a tolerance: 128 / 255 = 0.50196 rounds to
        // 0.50.
        Assert.Equal(0.5f, a.Color.A, 2);
        // The path must resolve to the shared material instance, not to an equal one.
        Assert.Same(Material.SpriteOutline, a.Material);
    }
}
