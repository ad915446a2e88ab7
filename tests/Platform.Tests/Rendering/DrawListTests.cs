/*
 * Checks which draw commands a frame holds, in what order and with what values. A headless host
 * draws into a recording backend, so a test sets up renderers, runs a frame and reads LastFrame,
 * whose commands carry screen-pixel corners, a source rectangle, blend, outline and origin. A
 * change to a renderer shows only after another RunFrame, and a command has to be fetched again
 * from the new frame.
 */
using System.Numerics;
using Quillop.Platform.Core;
using Quillop.Platform.Hosting;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Tests.Rendering;

public class DrawListTests
{
    private readonly RecordingRenderBackend _backend = new(540, 960);
    private readonly HeadlessHost _host;

    public DrawListTests()
    {
        _host = new HeadlessHost(world: null, renderer: _backend);
        // The pixel positions expected below rest on this camera: 100 pixels per unit, with the
        // world's origin in the middle of the 540x960 window.
        TestSprites.Camera(_host.World);
    }

    private World World => _host.World;

    [Fact]
    public void Sprites_draw_by_layer_then_order_then_hierarchy()
    {
        // The number is the layer's place in the order. Renderers given no layer draw between
        // these two, after -1 and before 5.
        SortingLayers.Define("Back", -1);
        SortingLayers.Define("Front", 5);
        var sprite = TestSprites.Solid(Color.White);
        var parent = TestSprites.Renderer(World, "parent", sprite, order: 2);
        TestSprites.Renderer(World, "child", sprite, parent.Transform, order: 2);
        TestSprites.Renderer(World, "front", sprite, layer: SortingLayers.ValueOf("Front"), order: -100);
        TestSprites.Renderer(World, "low", sprite, order: 1);
        var back = TestSprites.Renderer(World, "back", sprite, order: 50);
        back.SortingLayerName = "Back";
        TestSprites.Renderer(World, "second at 2", sprite, order: 2);

        _host.RunFrame();

        // The layer outranks the order: "front" comes last in spite of -100, and "back" first in
        // spite of 50. Three renderers share order 2, so the hierarchy decides: a parent, then its
        // child, then the parent's next sibling.
        Assert.Equal(["back", "low", "parent", "child", "second at 2", "front"], TestSprites.DrawnNames(_backend));
        Assert.Equal("Back", back.SortingLayerName);
    }

    [Fact]
    public void Changing_an_order_or_the_hierarchy_reorders_the_next_frame()
    {
        var sprite = TestSprites.Solid(Color.White);
        var a = TestSprites.Renderer(World, "a", sprite);
        var b = TestSprites.Renderer(World, "b", sprite);
        _host.RunFrame();
        Assert.Equal(["a", "b"], TestSprites.DrawnNames(_backend));

        // With equal orders the sibling position decides. The move comes after a frame has been
        // drawn, so an order worked out for that frame must not be reused.
        b.Transform.SetAsFirstSibling();
        _host.RunFrame();
        Assert.Equal(["b", "a"], TestSprites.DrawnNames(_backend));

        b.SortingOrder = 3;
        a.SortingOrder = 4;
        _host.RunFrame();
        Assert.Equal(["b", "a"], TestSprites.DrawnNames(_backend));
    }

    [Fact]
    public void Disabled_inactive_empty_and_destroyed_renderers_are_not_drawn()
    {
        var sprite = TestSprites.Solid(Color.White);
        TestSprites.Renderer(World, "disabled", sprite).Enabled = false;
        var parent = new GameObject(World, "hidden parent");
        TestSprites.Renderer(World, "under hidden", sprite, parent.Transform);
        // Hides the child through its parent; the child's own renderer stays enabled.
        parent.SetActive(false);
        TestSprites.Renderer(World, "no sprite", null!);
        TestSprites.Renderer(World, "clear", sprite).Color = Color.Clear;
        GameObject.Destroy(TestSprites.Renderer(World, "destroyed", sprite).GameObject);
        // The view is 540 / 100 = 5.4 units wide, so x 100 is far outside it and the sprite is
        // dropped.
        TestSprites.Renderer(World, "far away", sprite, position: new Vector2(100f, 0f));
        TestSprites.Renderer(World, "shown", sprite);

        // The second frame is the one that is read; by then the destroy must have taken effect.
        _host.RunFrames(2);

        Assert.Equal(["shown"], TestSprites.DrawnNames(_backend));
    }

    [Fact]
    public void Without_a_camera_the_world_is_not_drawn()
    {
        // A host of its own, because the one from the constructor already has a camera.
        var host = new HeadlessHost(renderer: new RecordingRenderBackend());
        TestSprites.Renderer(host.World, "sprite", TestSprites.Solid(Color.White));

        host.RunFrame();

        var backend = (RecordingRenderBackend)host.Renderer;
        Assert.Equal(0, backend.LastFrame.Count);
        Assert.Null(backend.LastFrame.View);
    }

    [Fact]
    public void A_sprite_is_placed_by_pivot_scale_rotation_and_flip()
    {
        // 200x100 pixels at 100 per unit: 2x1 units; pivot at the bottom-left corner.
        var image = new Image(200, 100);
        var sprite = new Sprite(new Texture(image), new PixelRect(0, 0, 200, 100), Vector2.Zero);
        var r = TestSprites.Renderer(World, "s", sprite, position: new Vector2(1f, 1f));
        r.Transform.LocalScale = new Vector3(2f, 1f, 1f);

        _host.RunFrame();
        // The corners run bottom-left, bottom-right, top-right, top-left. World y goes up and
        // screen y down, so the world point (1, 1) becomes (270 + 100, 480 - 100) = (370, 380).
        var c = _backend.LastFrame[0];
        // 100 px per unit, origin at (270, 480): the sprite spans x 1..5 and y 1..2 in world units.
        AssertNear(new Vector2(370, 380), c.P0);
        AssertNear(new Vector2(770, 380), c.P1);
        AssertNear(new Vector2(770, 280), c.P2);
        AssertNear(new Vector2(370, 280), c.P3);

        // The flip swaps the left and right corners within the same rectangle. It does not mirror
        // around the pivot, which sits on the left edge and would send the sprite off to the left.
        r.FlipX = true;
        _host.RunFrame();
        c = _backend.LastFrame[0];
        AssertNear(new Vector2(770, 380), c.P0);
        AssertNear(new Vector2(370, 380), c.P1);

        r.FlipX = false;
        r.Transform.LocalScale = Vector3.One;
        // The turn is counter-clockwise around the pivot at (1, 1). The bottom edge, 2 units long
        // at scale 1, now points up, so P1 is the world point (1, 3), pixel (370, 180), and P2 is
        // (0, 3).
        r.Transform.LocalRotation = 90f;
        _host.RunFrame();
        c = _backend.LastFrame[0];
        AssertNear(new Vector2(370, 380), c.P0);
        AssertNear(new Vector2(370, 180), c.P1);
        AssertNear(new Vector2(270, 180), c.P2);
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_corners_and_stretches_the_middle()
    {
        var image = new Image(30, 30);
        // At 10 pixels per unit, each border of 10 texels is 1 unit wide. A size of 5x3 units
        // therefore leaves 3x1 for the middle.
        var sprite = new Sprite(new Texture(image), new PixelRect(0, 0, 30, 30), new Vector2(0.5f, 0.5f), 10f, new Vector4(10, 10, 10, 10));
        var r = TestSprites.Renderer(World, "panel", sprite);
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Size = new Vector2(5f, 3f);

        _host.RunFrame();

        var commands = _backend.LastFrame.Commands;
        // One command for each cell of a 3x3 grid, starting at the bottom left, which makes index
        // 4 the centre.
        Assert.Equal(9, commands.Length);
        // The bottom-left corner: one unit square in the world (100 px), its texels 0..10 of the last rows.
        var corner = commands[0];
        // Texture rows count from the top, so the bottom-left cell starts at row 20. On the screen
        // the panel reaches 2.5 units left of and 1.5 units below the middle.
        Assert.Equal(new PixelRectF(0, 20, 10, 10), corner.Source);
        AssertNear(new Vector2(270 - 250, 480 + 150), corner.P0);
        AssertNear(new Vector2(270 - 150, 480 + 50), corner.P2);
        // The centre stretches over 3x1 units.
        var centre = commands[4];
        Assert.Equal(new PixelRectF(10, 10, 10, 10), centre.Source);
        Assert.Equal(300f, centre.P1.X - centre.P0.X, 3);
        Assert.Equal(100f, centre.P0.Y - centre.P3.Y, 3);
    }

    [Fact]
    public void The_outline_needs_the_outline_material_a_size_and_an_alpha()
    {
        var r = TestSprites.Renderer(World, "piece", TestSprites.Solid(Color.White));
        r.SetColor(Material.OutlineColorProperty, new Color(0.07f, 0.31f, 1f, 0.8f));
        r.SetFloat(Material.OutlineSizeProperty, 1.5f);
        // Colour and size are both set, but the default material ignores them. The later steps
        // switch to the outline material and then take away the alpha and the size in turn, so
        // each frame without an outline lacks just one of the three conditions.
        _host.RunFrame();
        Assert.False(_backend.LastFrame[0].HasOutline);

        r.Material = Material.SpriteOutline;
        _host.RunFrame();
        var c = _backend.LastFrame[0];
        Assert.True(c.HasOutline);
        Assert.Equal(1.5f, c.OutlineSize);
        Assert.Equal(0.8f, c.OutlineColor.A);

        r.SetColor(Material.OutlineColorProperty, Color.Clear);
        _host.RunFrame();
        Assert.False(_backend.LastFrame[0].HasOutline);
        // The colour has to be visible again here, or the zero size would not be what removes the
        // outline.
        r.SetColor(Material.OutlineColorProperty, Color.White);
        r.SetFloat(Material.OutlineSizeProperty, 0f);
        _host.RunFrame();
        Assert.False(_backend.LastFrame[0].HasOutline);
    }

    [Fact]
    public void Premultiplied_textures_get_the_premultiplied_blend()
    {
        var straight = TestSprites.Solid(Color.White);
        var image = new Image(4, 4);
        image.Premultiply();
        var premultiplied = Sprite.Create(new Texture(image));
        TestSprites.Renderer(World, "straight", straight);
        TestSprites.Renderer(World, "premultiplied", premultiplied);

        _host.RunFrame();

        // Both have the same order, so the one created first is command 0.
        Assert.Equal(BlendMode.Alpha, _backend.LastFrame[0].Blend);
        Assert.Equal(BlendMode.Premultiplied, _backend.LastFrame[1].Blend);
    }

    [Fact]
    public void Screen_sources_draw_after_the_world_in_their_order()
    {
        TestSprites.Renderer(World, "sprite", TestSprites.Solid(Color.White), order: 1000);
        // The renderer finds screen sources through this world service, so the test must add to
        // the shared instance and not to one of its own. They go in with 2 before 1, to show that
        // Order decides and not the order of adding.
        var sources = World.GetOrAddService(() => new ScreenDrawSources());
        sources.Add(new Overlay(2, "top"));
        sources.Add(new Overlay(1, "canvas"));

        _host.RunFrame();

        var frame = _backend.LastFrame;
        Assert.Equal(1, frame.WorldCount);
        // The overlays pass a plain string as their origin, which DrawnNames shows as "?"; the
        // labels are read from Origin below.
        Assert.Equal(["sprite", "?", "?"], TestSprites.DrawnNames(_backend));
        Assert.Equal("canvas", frame[1].Origin);
        Assert.Equal("top", frame[2].Origin);
    }

    [Fact]
    public void A_copy_of_a_renderer_has_its_own_material_values()
    {
        var r = TestSprites.Renderer(World, "piece", TestSprites.Solid(Color.White));
        r.Material = Material.SpriteOutline;
        r.SetFloat(Material.OutlineSizeProperty, 5f);

        var copy = GameObject.Instantiate(r.GameObject).GetComponent<SpriteRenderer>()!;
        // Set after copying: a values table shared between the two would change the first renderer
        // as well. The sprite and the material, in contrast, are the same instances in both.
        copy.SetFloat(Material.OutlineSizeProperty, 1.5f);

        Assert.Equal(5f, r.GetFloat(Material.OutlineSizeProperty));
        Assert.Equal(1.5f, copy.GetFloat(Material.OutlineSizeProperty));
        Assert.Same(r.Sprite, copy.Sprite);
        Assert.Same(Material.SpriteOutline, copy.Material);
    }

    /// <summary>
    /// A hundredth of a pixel absorbs the rounding that scale and rotation leave in the corners.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    /// <summary>
    /// A screen source that draws a single 10x10 pixel square and marks it with its label, so that
    /// a test can tell from the commands which source came first.
    /// </summary>
    private sealed class Overlay(int order, string label) : IScreenDrawSource
    {
        public int Order => order;

        /// <summary>
        /// The corners follow the same bottom-left, bottom-right, top-right, top-left order as a
        /// sprite's, in screen pixels with y down.
        /// </summary>
        public void AppendDraws(DrawList list) =>
            list.AddQuad(null, new PixelRectF(0, 0, 1, 1), new Vector2(0, 10), new Vector2(10, 10), new Vector2(10, 0), Vector2.Zero, Color.White, label);
    }
}
