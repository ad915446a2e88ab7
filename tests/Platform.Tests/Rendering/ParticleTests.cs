/*
 * Checks particle emitters through their counts and through the commands they draw. Emitter builds
 * one on an inactive object, applies a test's settings and then activates it, which starts it
 * playing. Tests then run host frames of 33 ms and read ParticleCount or the recorded frame. The
 * host's first frame has no time, so after n frames from the start n - 1 have moved the particles
 * on.
 */
using System.Numerics;
using Quillop.Platform.Core;
using Quillop.Platform.Hosting;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;
using Quillop.Platform.Templates;

namespace Quillop.Platform.Tests.Rendering;

public class ParticleTests
{
    private readonly RecordingRenderBackend _backend = new(540, 960);
    private readonly HeadlessHost _host;

    public ParticleTests()
    {
        _host = new HeadlessHost(world: null, renderer: _backend);
        TestSprites.Camera(_host.World);
    }

    private ParticleEmitter Emitter(Action<ParticleEmitter> setUp, string name = "fx")
    {
        var go = new GameObject(_host.World, name);
        // Activation starts the emitter, so the object stays inactive until the settings are in;
        // otherwise a burst at time 0 would play with the defaults.
        go.SetActive(false);
        var e = go.AddComponent<ParticleEmitter>();
        e.Sprites.Add(TestSprites.Solid(Color.White, 10, 10));
        setUp(e);
        go.SetActive(true);
        return e;
    }

    private List<Vector2> DrawnCentres()
    {
        var centres = new List<Vector2>();
        foreach (var c in _backend.LastFrame.Commands)
        {
            // Opposite corners average to the centre whatever the particle's size or turn.
            centres.Add((c.P0 + c.P2) / 2f);
        }
        return centres;
    }

    [Fact]
    public void A_burst_plays_when_the_object_is_activated_and_ends_with_its_lifetime()
    {
        var e = Emitter(e =>
        {
            e.Bursts.Add(new ParticleBurst { Time = 0f, Count = 30 });
            e.Lifetime = new Vector2(0.5f, 0.5f);
            e.Duration = 0.5f;
        });

        _host.RunFrame();
        Assert.Equal(30, e.ParticleCount);
        Assert.Equal(30, _backend.LastFrame.Count);

        // Lifetime and duration are both 0.5, so at 0.528 the particles are gone and the emission
        // is over, and IsPlaying can turn false.
        _host.RunFrames(16); // the first frame has no time: 0.528 s in all
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsPlaying);

        // Activating again replays the burst at once, with no frame in between, and deactivating
        // drops the live particles.
        e.GameObject.SetActive(false);
        e.GameObject.SetActive(true);
        Assert.Equal(30, e.ParticleCount);
        e.GameObject.SetActive(false);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_effect_and_another_seed_another()
    {
        // The speed is a range, so the random numbers decide where the particles go. Seed is left
        // alone, which gives the first two emitters the same default.
        static void SetUp(ParticleEmitter e)
        {
            e.Bursts.Add(new ParticleBurst { Time = 0f, Count = 20 });
            e.Speed = new Vector2(1f, 3f);
        }
        _host.RunFrame(); // past the world's first frame, which has no time
        var first = Emitter(SetUp, "first");
        _host.RunFrames(5);
        var a = DrawnCentres();

        // Each emitter is switched off before the next begins, because DrawnCentres reads every
        // command in the frame.
        first.GameObject.SetActive(false);
        var second = Emitter(SetUp, "second");
        _host.RunFrames(5);
        var b = DrawnCentres();

        second.GameObject.SetActive(false);
        Emitter(e => { SetUp(e); e.Seed = 2; }, "third");
        _host.RunFrames(5);
        var c = DrawnCentres();

        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Fact]
    public void A_continuous_rate_emits_over_the_cycle_and_a_loop_starts_again()
    {
        var once = Emitter(e =>
        {
            // Lives of 10 seconds outlast the test, so the counts are the numbers emitted: 30 a
            // second for 1 second, then nothing more.
            e.Rate = 30f;
            e.Duration = 1f;
            e.Lifetime = new Vector2(10f, 10f);
        });
        var looped = Emitter(e =>
        {
            e.Bursts.Add(new ParticleBurst { Time = 0.5f, Count = 4 });
            e.Duration = 1f;
            e.Loop = true;
            e.Lifetime = new Vector2(10f, 10f);
        });

        _host.RunFrames(31); // 0.99 s
        // 30 a second for 0.99 seconds is 29.7, so 29 or 30 depending on how the fraction is
        // rounded.
        Assert.InRange(once.ParticleCount, 29, 30);
        Assert.Equal(4, looped.ParticleCount);

        _host.RunFrames(30); // 1.98 s
        Assert.Equal(30, once.ParticleCount);
        Assert.False(once.IsEmitting);
        // Bursts at 0.5 and, one cycle later, at 1.5, 4 particles each.
        Assert.Equal(8, looped.ParticleCount);
        Assert.True(looped.IsEmitting);
    }

    [Fact]
    public void Gravity_pulls_and_colour_and_scale_follow_the_life()
    {
        var e = Emitter(e =>
        {
            e.Bursts.Add(new ParticleBurst { Count = 1 });
            e.Speed = Vector2.Zero;
            e.Gravity = new Vector2(0f, -2f);
            e.Lifetime = new Vector2(1f, 1f);
            e.Colors.Add(new Color(1f, 0f, 0f));
            e.ColorOverLife.Add(new ColorKey { Time = 0f, Color = Color.White });
            e.ColorOverLife.Add(new ColorKey { Time = 1f, Color = Color.White.WithAlpha(0f) });
            e.ScaleOverLife.Add(new FloatKey { Time = 0f, Value = 1f });
            e.ScaleOverLife.Add(new FloatKey { Time = 1f, Value = 3f });
        });
        e.Transform.Position = new Vector3(1f, 1f, 0f);

        _host.RunFrames(16); // the first frame has no time: 15 steps of 33 ms, 0.495 s lived
        var c = _backend.LastFrame[0];

        var t = 0.495f;
        var fallen = 0f;
        for (var i = 1; i <= 15; i++)
        {
            // Each step adds gravity to the velocity first and then moves by the new velocity, so
            // step i falls 2 * 0.033 * i * 0.033. The sum over 15 steps is about 0.261 units, more
            // than the 0.245 of the exact formula, so the test has to repeat the steps.
            fallen += 2f * 0.033f * i * 0.033f;
        }
        // Born where the emitter stood when it was activated (the origin), then falling.
        var centre = (c.P0 + c.P2) / 2f;
        Assert.Equal(270f, centre.X, 0.001f);
        // Falling adds to y, because screen y runs down.
        Assert.Equal(480f + (fallen * 100f), centre.Y, 0.01f);
        Assert.Equal(1f - t, c.Color.A, 0.001f);
        Assert.Equal(new Color(1f, 0f, 0f).R, c.Color.R);
        // The sprite is 10 pixels wide on the screen at scale 1. The scale goes from 1 to 3 over
        // the life, so at 0.495 it is 1.99 and the width 19.9.
        Assert.Equal(10f * (1f + (2f * t)), c.P1.X - c.P0.X, 0.01f);
    }

    [Fact]
    public void No_more_than_the_maximum_live_at_once()
    {
        var e = Emitter(e =>
        {
            e.MaxParticles = 25;
            // The burst asks for four times the limit in one go; what does not fit is left out.
            e.Bursts.Add(new ParticleBurst { Count = 100 });
        });

        _host.RunFrame();

        Assert.Equal(25, e.ParticleCount);
    }

    [Fact]
    public void Additive_emitters_draw_additive_and_sort_with_sprites()
    {
        TestSprites.Renderer(_host.World, "picture", TestSprites.Solid(Color.White), order: 5);
        Emitter(e =>
        {
            e.Bursts.Add(new ParticleBurst { Count = 2 });
            e.Blend = BlendMode.Additive;
            e.SortingOrder = 10;
        }, "light");
        TestSprites.Renderer(_host.World, "frame", TestSprites.Solid(Color.White), order: 20);

        _host.RunFrame();

        // Each particle is a command of its own under its emitter's name, and 10 places both
        // between the sprites at 5 and 20.
        Assert.Equal(["picture", "light", "light", "frame"], TestSprites.DrawnNames(_backend));
        Assert.Equal(BlendMode.Additive, _backend.LastFrame[1].Blend);
    }

    [Fact]
    public void A_template_sets_up_confetti_and_copies_play_on_their_own()
    {
        using var folder = new PictureFolder();
        folder.Write("Particles/dot.png", new Image(4, 4).EncodePng());
        var json = """
            {"name":"confetti","components":[{"type":"ParticleEmitter","sprites":["Particles/dot","Particles/dot"],
              "colors":["#FF0000","#00FF00"],"bursts":[{"time":0,"count":12}],"lifetime":[1,2],"speed":[2,4],
              "direction":90,"spread":60,"gravity":[0,-9.8],"area":[1,0],"sortingOrder":7,
              "colorOverLife":[{"time":0,"color":"#FFFFFFFF"},{"time":1,"color":"#FFFFFF00"}]}]}
            """;
        var template = Template.Parse(json, "confetti", folder.Assets.Resolver);

        var a = template.Instantiate(world: _host.World).GetComponent<ParticleEmitter>()!;
        // The shortest life in the template is 1 second, so no particle of the first emitter can
        // die in these frames.
        _host.RunFrames(3);
        var b = GameObject.Instantiate(a.GameObject).GetComponent<ParticleEmitter>()!;

        Assert.Equal(12, a.ParticleCount);
        // The copy plays its own burst as soon as it exists, before any further frame. Stopping it
        // below must leave the first emitter's particles alone.
        Assert.Equal(12, b.ParticleCount);
        Assert.Equal(7, b.SortingOrder);
        Assert.Equal(2, b.Sprites.Count);
        b.Stop(clear: true);
        Assert.Equal(12, a.ParticleCount);
    }
}
