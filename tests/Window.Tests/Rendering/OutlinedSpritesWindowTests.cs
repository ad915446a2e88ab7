/*
 * Renders a small hand-built scene in a real window and checks chosen pixels of the captured frame
 * against expected colours. The test builds a world with a camera, two overlapping outlined
 * squares and a particle burst, drives it through a game host on the window's backend, and then
 * reads the capture together with the renderer's last draw list. World positions become pixels
 * through ToScreen, which holds only for the 540x960 window and the camera size set in the test,
 * so those three have to change together.
 */
using System.Numerics;
using Quillop.Platform.Core;
using Quillop.Platform.Hosting;
using Quillop.Platform.Input;
using Quillop.Platform.Raylib.Rendering;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;

namespace Quillop.Window.Tests.Rendering;

[Collection(WindowCollection.Name)]
public class OutlinedSpritesWindowTests
{
    private static readonly Color Background = new(0.1f, 0.1f, 0.1f);
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Green = new(0f, 1f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);
    private static readonly Color Yellow = new(1f, 0.9f, 0f);

    [WindowFact]
    public void Overlapping_rotated_outlined_sprites_and_a_particle_burst_show_in_order()
    {
        using var window = RaylibWindow.Open(540, 960, "rendering test") ?? throw new InvalidOperationException("No window could be opened");
        var world = new World();
        var host = new GameHost(world, new FixedStepClock(), new ScriptedInput(), window.Backend);

        // 540x960 at size 4.8: 100 pixels per world unit, the origin at (270, 480).
        var camera = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.OrthographicSize = 4.8f;
        camera.BackgroundColor = Background;

        // Drawn on top although it comes first in the hierarchy: its order is higher.
        var green = Square(world, "green", Green, new Vector2(-0.3f, 1f), 0f, order: 1);
        // Turned by 45 degrees, the unit square becomes a diamond with a half diagonal of about
        // 0.707, so at y = 1 it reaches from -1.707 to -0.293 and overlaps the green square from
        // -0.8 on.
        var red = Square(world, "red", Red, new Vector2(-1f, 1f), 45f, order: 0);
        red.Material = Material.SpriteOutline;
        red.SetColor(Material.OutlineColorProperty, Blue);
        // One texel is one screen pixel at this camera size, so 4 texels widen the sprite by 0.04
        // units, to about -1.747 at the left tip. The samples at -1.73 and -1.80 lie on either
        // side of that edge.
        red.SetFloat(Material.OutlineSizeProperty, 4f);
        // An outline of alpha 0 draws nothing.
        green.Material = Material.SpriteOutline;
        green.SetColor(Material.OutlineColorProperty, Blue.WithAlpha(0f));
        green.SetFloat(Material.OutlineSizeProperty, 4f);

        // A burst of yellow particles below the sprites, seeded so it falls the same way every run.
        var burst = new GameObject(world, "burst");
        // The object stays inactive until the emitter is fully configured, so the burst starts
        // with these values and not with the defaults.
        burst.SetActive(false);
        burst.Transform.LocalPosition = new Vector3(1f, -2f, 0f);
        var emitter = burst.AddComponent<ParticleEmitter>();
        emitter.Sprites.Add(SolidSprite("spark", Yellow, 12));
        emitter.Bursts.Add(new ParticleBurst { Count = 24 });
        emitter.Speed = new Vector2(1f, 2f);
        emitter.Gravity = new Vector2(0f, -1f);
        // Five seconds for both bounds outlasts the few frames run here, so all 24 particles are
        // still alive when they are counted.
        emitter.Lifetime = new Vector2(5f, 5f);
        burst.SetActive(true);

        for (var i = 0; i < 5; i++)
        {
            host.RunFrame();
        }
        // The request comes before the frame that fulfils it; the image is read only after that
        // frame has run.
        var capture = ScreenCapture.Request(world: world);
        host.RunFrame();
        var shot = capture.Image ?? throw new InvalidOperationException("no capture");
        Save(shot, "outlined-sprites");

        Assert.Equal((540, 960), (shot.Width, shot.Height));
        AssertColor(Red, shot, ToScreen(-1.2f, 1f));
        AssertColor(Green, shot, ToScreen(-0.5f, 1f));           // overlap: the higher order wins
        AssertColor(Blue, shot, ToScreen(-1.73f, 1f));           // 4 texels out from the diamond's left tip
        AssertColor(Background, shot, ToScreen(-1.80f, 1f));     // beyond the outline
        // 0.23 is 3 pixels right of the green square's edge at 0.2, inside the 4 texels a visible
        // outline would cover.
        AssertColor(Background, shot, ToScreen(0.23f, 1f));      // no outline on the green square
        AssertColor(Background, shot, ToScreen(2f, 3f));

        // The particles spread around the burst's place; each is drawn where the draw list put it.
        var particles = 0;
        foreach (var c in window.Renderer.LastFrame.Commands)
        {
            if (c.Origin == emitter)
            {
                particles++;
                // P0 and P2 are opposite corners of the quad, so their midpoint is its centre
                // however the quad is turned.
                var centre = (c.P0 + c.P2) / 2f;
                AssertColor(Yellow, shot, ((int)centre.X, (int)centre.Y));
                // The emitter at (1, -2) maps to pixel (370, 680). The lower bound proves that the
                // particles have moved, the upper one that they stayed near.
                Assert.InRange(Vector2.Distance(centre, new Vector2(370f, 680f)), 5f, 150f);
            }
        }
        Assert.Equal(24, particles);
    }

    private static Sprite SolidSprite(string name, Color color, int size)
    {
        var image = new Image(size, size);
        image.Fill(color);
        return Sprite.Create(new Texture(image, name));
    }

    private static SpriteRenderer Square(World world, string name, Color color, Vector2 position, float rotation, int order)
    {
        var go = new GameObject(world, name);
        go.Transform.LocalPosition = new Vector3(position, 0f);
        go.Transform.LocalRotation = rotation;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = SolidSprite(name, color, 100);
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>
    /// Y is flipped because world Y grows upwards and pixel rows grow downwards: (-1.2, 1) gives
    /// (150, 380).
    /// </summary>
    private static (int X, int Y) ToScreen(float x, float y) => ((int)MathF.Round(270 + (x * 100)), (int)MathF.Round(480 - (y * 100)));

    /// <summary>
    /// Each colour channel may differ by less than 0.08, about 20 steps of 255, which absorbs
    /// rounding and filtering. Alpha is not compared.
    /// </summary>
    internal static void AssertColor(Color expected, Image shot, (int X, int Y) at)
    {
        var actual = shot.GetPixel(at.X, at.Y);
        var close = MathF.Abs(actual.R - expected.R) < 0.08f && MathF.Abs(actual.G - expected.G) < 0.08f &&
                    MathF.Abs(actual.B - expected.B) < 0.08f;
        Assert.True(close, $"pixel {at}: expected {expected.ToHex()}, got {actual.ToHex()}");
    }

    // Beside the other window tests' screenshots, to be looked at after a run.
    internal static void Save(Image shot, string name)
    {
        var path = TestWindow.ScreenshotPath(name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, shot.EncodePng());
    }
}
