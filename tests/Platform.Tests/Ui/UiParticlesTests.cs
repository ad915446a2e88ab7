/*
 * Runs one frame of a canvas node that carries a particle emitter together with the component that
 * shows it in the UI, then collects draws twice: from the canvas and from the emitter's own world
 * pass. The particles must appear in the first and be absent from the second.
 */
using System.Numerics;
using Quillop.Platform.Rendering;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Drawing;

namespace Quillop.Platform.Tests.Ui;

public class UiParticlesTests
{
    [Fact]
    public void A_canvas_draws_the_emitter_s_particles_at_its_node_and_the_world_pass_leaves_them_out()
    {
        var ui = new UiFixture();
        var node = UiFixture.Node("Confetti", ui.Root, new Vector2(500, 1000), new Vector2(10, 10), image: false);
        // Inactive until sprite, burst and lifetime are set, so activation starts a fully
        // configured emitter.
        node.GameObject.SetActive(false);
        var emitter = node.GameObject.AddComponent<ParticleEmitter>();
        emitter.Sprites.Add(new Sprite(new Texture(20, 10), new PixelRect(0, 0, 20, 10), new Vector2(0.5f, 0.5f)));
        emitter.Bursts.Add(new ParticleBurst { Time = 0f, Count = 5 });
        // Without speed, and with five seconds to live, all five particles still lie on the node's
        // centre after the single frame.
        emitter.Speed = Vector2.Zero;
        emitter.WorldSpace = false;
        emitter.Lifetime = new Vector2(5f, 5f);
        node.GameObject.AddComponent<UiParticles>().UnitsPerWorld = 100f;
        node.GameObject.SetActive(true);
        ui.Host.RunFrame();

        var list = new UiDrawListBuilder().Build(CanvasRegistry.Of(ui.Host.World));
        var world = new DrawList();
        emitter.AppendDraws(world);

        Assert.False(emitter.DrawInWorld);
        Assert.Equal(0, world.Count);
        // Each particle is a quad of two triangles with no shared vertices, so 30 in all.
        Assert.Equal(5 * 6, list.Vertices.Count);
        var xs = list.Vertices.Select(v => v.Position.X).ToList();
        var ys = list.Vertices.Select(v => v.Position.Y).ToList();
        // A sprite of 20 x 10 pixels at 100 pixels a unit is 0.2 units wide: 20 canvas units, centred on the node.
        Assert.Equal(490f, xs.Min(), 2);
        Assert.Equal(510f, xs.Max(), 2);
        Assert.Equal(2000f - 1005f, ys.Min(), 2);
        Assert.Equal(2000f - 995f, ys.Max(), 2);
    }
}
