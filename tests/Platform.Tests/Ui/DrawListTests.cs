/*
 * Checks the vertices, glyphs and commands that UiDrawListBuilder makes from a canvas. A test
 * places nodes through UiFixture, where y runs up from the lower-left corner, and reads the result
 * in screen pixels, where y runs down. In the 2000-pixel window a height y therefore becomes 2000
 * - y, and the usual centre (500, 1000) stays the same in both. Draw turns the tree into a list,
 * and Bounds reduces its vertices to a box.
 */
using System.Numerics;
using Quillop.Platform.Core;
using Quillop.Platform.Rendering;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Drawing;
using Quillop.Platform.Ui.Text;

namespace Quillop.Platform.Tests.Ui;

public class DrawListTests
{
    /// <summary>
    /// A new builder for each call, so a second Draw in one test carries nothing over from the
    /// first.
    /// </summary>
    private static UiDrawList Draw(UiFixture ui) => new UiDrawListBuilder().Build(CanvasRegistry.Of(ui.Host.World));

    private static UiImage ImageAt(UiFixture ui, Vector2 size)
    {
        var rect = UiFixture.Node("UiImage", ui.Root, new Vector2(500, 1000), size);
        return rect.GetComponent<UiImage>()!;
    }

    /// <summary>
    /// Both folds start from the opposite extreme so that the first vertex replaces it. With no
    /// vertices the extremes come back, and Min is then larger than Max.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(IEnumerable<UiVertex> vertices) =>
        (vertices.Aggregate(new Vector2(float.MaxValue), (a, v) => Vector2.Min(a, v.Position)),
         vertices.Aggregate(new Vector2(float.MinValue), (a, v) => Vector2.Max(a, v.Position)));

    [Fact]
    public void SlicedImageKeepsItsCornersAndStretchesTheMiddle()
    {
        var ui = new UiFixture();
        var image = ImageAt(ui, new Vector2(300, 200));
        var texture = new Texture(64, 64);
        image.Sprite = new Sprite(texture, new PixelRect(0, 0, 64, 64), new Vector2(0.5f, 0.5f), border: new Vector4(10, 10, 10, 10));
        image.Type = ImageType.Sliced;

        var list = Draw(ui);
        // Nine slices, each of two triangles with three vertices, make 54.
        Assert.Equal(9 * 6, list.Vertices.Count);
        Assert.Single(list.Commands);
        Assert.Same(texture, list.Commands[0].Texture);
        // The lower-left corner slice is 10 x 10 pixels, textured with the sprite's 10 x 10 corner.
        var corner = list.Vertices.Take(6).ToList();
        var (min, max) = Bounds(corner);
        Assert.Equal(new Vector2(10, 10), max - min);
        // The image spans 350 to 650 across and 900 to 1100 down. Its lower edge on screen is the
        // larger y, hence max.Y.
        Assert.Equal(new Vector2(350, 1100), new Vector2(min.X, max.Y));
        // The slice's inner corner lies 10 texels from the left and 10 from the bottom; v is
        // counted from the top, so that is 64 - 10 = 54.
        Assert.Contains(corner, v => v.Uv == new Vector2(10 / 64f, 54 / 64f));
    }

    [Fact]
    public void TooSmallSlicedImageShrinksItsBorders()
    {
        var ui = new UiFixture();
        // The two side borders need 10 + 10 = 20 pixels but the image is only 10 wide, so unshrunk
        // corners would overlap or stick out.
        var image = ImageAt(ui, new Vector2(10, 100));
        image.Sprite = new Sprite(new Texture(64, 64), new PixelRect(0, 0, 64, 64), new Vector2(0.5f, 0.5f), border: new Vector4(10, 10, 10, 10));
        image.Type = ImageType.Sliced;
        var (min, max) = Bounds(Draw(ui).Vertices);
        Assert.Equal(10f, max.X - min.X, 3);
    }

    /// <summary>
    /// Expected boxes are given with y up, for an image spanning 400 to 600 and 950 to 1050. A
    /// quarter of the width 200 is 50, so origin 0 covers 400 to 450 and origin 1 covers 550 to
    /// 600; vertical origin 0 starts at the bottom.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 400, 950, 450, 1050)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 550, 950, 600, 1050)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 400, 950, 600, 1000)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 400, 1000, 600, 1050)]
    public void LinearFillsCoverTheirShare(FillMethod method, int origin, float amount, float x0, float y0, float x1, float y1)
    {
        var ui = new UiFixture();
        var image = ImageAt(ui, new Vector2(200, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        var (min, max) = Bounds(Draw(ui).Vertices);
        // Screen y runs down from the top of the 2000-pixel window.
        Assert.Equal(new Vector2(x0, 2000 - y1), min);
        Assert.Equal(new Vector2(x1, 2000 - y0), max);
    }

    [Fact]
    public void RadialFillFromTheTopClockwiseCoversTheUpperRightQuarter()
    {
        var ui = new UiFixture();
        var image = ImageAt(ui, new Vector2(200, 200));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        // Origin 2 is the top for this fill method. The direction is not set, so the clockwise
        // sweep is the default.
        image.FillOrigin = 2;
        image.FillAmount = 0.25f;
        var list = Draw(ui);
        var area = 0f;
        // Every three vertices form a triangle, whose area is half the cross product of two sides;
        // Abs makes the winding order irrelevant.
        for (var i = 0; i < list.Vertices.Count; i += 3)
        {
            var a = list.Vertices[i].Position;
            var b = list.Vertices[i + 1].Position;
            var c = list.Vertices[i + 2].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        }
        // Area and bounds are needed together: the box alone would accept a fill with gaps, and
        // the area alone one in the wrong quarter.
        Assert.Equal(100f * 100f, area, 1);
        var (min, max) = Bounds(list.Vertices);
        Assert.Equal(new Vector2(500, 900), min);
        Assert.Equal(new Vector2(600, 1000), max);
    }

    [Fact]
    public void GroupsFadeAndMasksClip()
    {
        var ui = new UiFixture();
        var panel = UiFixture.Node("Panel", ui.Root, new Vector2(500, 1000), new Vector2(200, 200), image: false);
        panel.GameObject.AddComponent<RectMask>();
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        // Twice the panel's size and centred on it, so it sticks out on all sides and the clip
        // must be the panel's rectangle.
        var inner = UiFixture.Node("Inner", panel, new Vector2(100, 100), new Vector2(400, 400));
        inner.GetComponent<UiImage>()!.Color = new Color(1, 0, 0, 0.8f);

        var list = Draw(ui);
        Assert.Equal(new UiRect(400, 900, 200, 200), list.Commands.Single().Clip);
        // The colour's alpha 0.8 times the group's 0.5.
        Assert.Equal(0.4f, list.Vertices[0].Color.A, 4);

        // A fully faded group yields no commands at all, not invisible ones.
        panel.GetComponent<CanvasGroup>()!.Alpha = 0f;
        Assert.Empty(Draw(ui).Commands);
    }

    [Fact]
    public void LabelsBecomeGlyphsOnTheirBaselines()
    {
        var ui = new UiFixture();
        var rect = UiFixture.Node("Text", ui.Root, new Vector2(500, 1000), new Vector2(200, 100), image: false);
        var label = rect.GameObject.AddComponent<Label>();
        label.Font = BlockMetrics.Font;
        label.FontSize = 20;
        label.Text = "a b<color=#00FF00FF>c</color>";
        var list = Draw(ui);
        Assert.Equal(UiDrawKind.Glyphs, list.Commands.Single().Kind);
        // Neither the space nor the colour tags produce a glyph.
        Assert.Equal(['a', 'b', 'c'], list.Glyphs.Select(g => (char)g.CodePoint));
        // Top-left of the rectangle is screen (400, 950); the baseline is 16 below it.
        Assert.Equal(new Vector2(400, 966), list.Glyphs[0].Origin);
        // 'b' is the third character and each advances 10 pixels at size 20, so it starts at 400 +
        // 2 * 10; the undrawn space still takes up its width.
        Assert.Equal(new Vector2(420, 966), list.Glyphs[1].Origin);
        Assert.Equal(new Color(0, 1, 0), list.Glyphs[2].Color);
        Assert.Equal(20f, list.Glyphs[0].PixelSize, 3);
    }
}
