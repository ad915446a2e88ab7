/*
 * Checks how sprites are loaded from a folder of pictures and how templates refer to them by path.
 * xUnit builds a new instance for each test case, so the constructor gives each one its own folder
 * holding Pieces/a.png and its own log sink, and Dispose clears up afterwards. A test adds further
 * files through _folder.Write before its first load, then asks _folder.Assets for a Sprite or
 * Texture by a path without extension. The log is read where a load is expected to fail.
 */
using System.Numerics;
using Quillop.Platform.Core;
using Quillop.Platform.Hosting;
using Quillop.Platform.Rendering;
using Quillop.Platform.Templates;

namespace Quillop.Platform.Tests.Rendering;

public sealed class SpriteAssetTests : IDisposable
{
    private readonly PictureFolder _folder = new();
    private readonly MemoryLogSink _log = new();
    private readonly IDisposable _capture;

    public SpriteAssetTests()
    {
        _capture = EngineLog.Capture(_log);
        // At 100 pixels per unit, 40 by 20 pixels gives the expected size of 0.4 by 0.2. The half
        // alpha makes premultiplying visible in the pixel values.
        var image = new Image(40, 20);
        image.Fill(new Color(1f, 0f, 0f, 0.5f));
        _folder.Write("Pieces/a.png", image.EncodePng());
    }

    public void Dispose()
    {
        _folder.Dispose();
        _capture.Dispose();
    }

    [Fact]
    public void A_path_gives_one_sprite_and_one_texture_however_often_it_is_asked_for()
    {
        var assets = _folder.Assets;
        var first = assets.Load<Sprite>("Pieces/a");
        var second = assets.Load<Sprite>("Pieces/a");

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Same(first.Texture, assets.Load<Texture>("Pieces/a"));
        Assert.Equal(new Vector2(0.4f, 0.2f), first.Size);
        Assert.Equal(new Vector2(0.5f, 0.5f), first.Pivot);
        Assert.Equal(100f, first.PixelsPerUnit);
        Assert.False(first.Texture.Premultiplied);
    }

    [Fact]
    public void Settings_beside_the_picture_give_pivot_units_border_and_premultiplying()
    {
        // Written before the first load, because a path that has loaded gives the same sprite
        // again.
        _folder.Write("Pieces/a.sprite.json", """{"pivot":[0,1],"pixelsPerUnit":20,"border":[1,2,3,4],"premultiplied":true,"smooth":false}""");

        var sprite = _folder.Assets.Load<Sprite>("Pieces/a")!;

        Assert.Equal(new Vector2(0f, 1f), sprite.Pivot);
        Assert.Equal(20f, sprite.PixelsPerUnit);
        Assert.Equal(new Vector4(1, 2, 3, 4), sprite.Border);
        Assert.True(sprite.Texture.Premultiplied);
        Assert.False(sprite.Texture.Smooth);
        // Red 1 times alpha 0.5 is 0.5, and 0.5 * 255 = 127.5 is stored as 128. Without
        // premultiplying, red would stay 255.
        Assert.Equal(Color.FromBytes(128, 0, 0, 128), sprite.Texture.Image.GetPixel(0, 0));
    }

    /// <summary>
    /// A row holds the path to load, a file to write first if there is one, and a text the log line
    /// must contain. The last two rows keep the constructor's picture and damage the settings
    /// beside it, which is enough here to get no sprite.
    /// </summary>
    [Theory]
    [InlineData("Pieces/missing", null, null, "not found")]
    [InlineData("Pieces/bad", "Pieces/bad.png", "not a picture", "not a PNG")]
    [InlineData("Pieces/a", "Pieces/a.sprite.json", "{ not json", "sprite settings are damaged")]
    [InlineData("Pieces/a", "Pieces/a.sprite.json", """{"pixelsPerUnit":0}""", "pixelsPerUnit")]
    public void Missing_and_damaged_files_give_no_sprite_and_one_log_line(string path, string? file, string? content, string reason)
    {
        if (file is not null)
        {
            _folder.Write(file, content!);
        }

        Assert.Null(_folder.Assets.Load<Sprite>(path));
        // The second load must give null as well, yet the log may still hold one line, so a
        // failure is not reported again.
        Assert.Null(_folder.Assets.Load<Sprite>(path));

        var lines = _log.Lines.Where(l => l.Level >= LogLevel.Warning).ToList();
        Assert.Single(lines);
        Assert.Contains(path, lines[0].Text, StringComparison.Ordinal);
        Assert.Contains(reason, lines[0].Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Templates_name_sprites_by_path()
    {
        var host = new HeadlessHost();
        var json = """
            {"name":"piece","position":[1,2],"components":[
              {"type":"SpriteRenderer","sprite":"Pieces/a","color":"#FF000080","sortingOrder":3,"flipX":true,"sortingLayer":2}]}
            """;

        var template = Template.Parse(json, "piece", _folder.Assets.Resolver);
        var a = template.Instantiate(world: host.World).GetComponent<SpriteRenderer>()!;
        var b = template.Instantiate(world: host.World).GetComponent<SpriteRenderer>()!;

        Assert.Same(_folder.Assets.Load<Sprite>("Pieces/a"), a.Sprite);
        Assert.Same(a.Sprite, b.Sprite);
        Assert.Equal(3, a.SortingOrder);
        Assert.Equal(2, a.SortingLayer);
        Assert.True(a.FlipX);
        // Hex 80 is 128, and 128 / 255 = 0.502, hence the tolerance.
        Assert.Equal(0.5f, a.Color.A, 0.01f);
    }
}
