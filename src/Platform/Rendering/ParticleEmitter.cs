using System.Numerics;
using Quillop.Platform.Core;
using Quillop.Platform.Scenes;
using Quillop.Platform.Templates;

namespace Quillop.Platform.Rendering;

/// <summary>A number of particles sent out at a time of the emitter's cycle.</summary>
public sealed class ParticleBurst
{
    public float Time;

    public int Count = 10;
}

/// <summary>One live particle as <see cref="ParticleEmitter.ForEachParticle"/> hands it out.</summary>
public delegate void ParticleVisitor(Sprite sprite, Color color, Vector2 position, float size, float rotation);

/// <summary>
/// Sends out sprite particles: bursts and a continuous rate over a cycle (looping or once), each with
/// a lifetime, a speed within a spread of directions, gravity, and colour and scale over its life.
/// Set up in templates; plays when its object is activated. Seeded, so an effect repeats exactly.
/// Ranges are given as (min, max) pairs.
/// </summary>
public sealed class ParticleEmitter : Component, IWorldRenderable
{
    /// <summary>Pictures of the particles; each particle takes one at random.</summary>
    public List<Sprite> Sprites = [];

    /// <summary>Start colours; each particle takes one at random (white when empty).</summary>
    public List<Color> Colors = [];

    /// <summary>Multiplies the start colour over the particle's life.</summary>
    public List<ColorKey> ColorOverLife = [];

    /// <summary>Multiplies the start size over the particle's life.</summary>
    public List<FloatKey> ScaleOverLife = [];

    public List<ParticleBurst> Bursts = [];

    public bool PlayOnEnable = true;

    public bool Loop;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration = 1f;

    /// <summary>Particles per second while the cycle runs.</summary>
    public float Rate;

    public Vector2 Lifetime = new(1f, 1f);

    /// <summary>World units per second.</summary>
    public Vector2 Speed = new(1f, 2f);

    /// <summary>The middle direction in degrees (0 right, 90 up).</summary>
    public float Direction = 90f;

    /// <summary>The whole angle of directions around <see cref="Direction"/>, in degrees (360 every way).</summary>
    public float Spread = 360f;

    /// <summary>Width and height of the box particles start in, centred on the emitter.</summary>
    public Vector2 Area;

    /// <summary>Size multiplier of the sprite at birth.</summary>
    public Vector2 StartSize = new(1f, 1f);

    /// <summary>Degrees.</summary>
    public Vector2 StartRotation;

    /// <summary>Degrees per second.</summary>
    public Vector2 Spin;

    /// <summary>World units per second squared; (0, -9.8) falls.</summary>
    public Vector2 Gravity;

    /// <summary>Fraction of the speed lost per second.</summary>
    public float Drag;

    public int MaxParticles = 200;

    public int Seed = 1;

    /// <summary>Particles stay where they were born when the emitter moves (false: they move with it).</summary>
    public bool WorldSpace = true;

    public BlendMode Blend = BlendMode.Alpha;

    /// <summary>False while a canvas draws the particles instead (<see cref="Ui.UiParticles"/>).</summary>
    [NotCloned]
    public bool DrawInWorld = true;

    public int SortingLayer { get; set; }

    public string SortingLayerName
    {
        get => SortingLayers.NameOf(SortingLayer);
        set => SortingLayer = SortingLayers.ValueOf(value);
    }

    public int SortingOrder { get; set; }

    [NotCloned]
    private Particle[] _particles = [];

    [NotCloned]
    private int _count;

    [NotCloned]
    private SeededRandom _random;

    [NotCloned]
    private float _cycleTime;

    [NotCloned]
    private float _rateCarry;

    [NotCloned]
    private bool _emitting;

    public bool IsPlaying => _emitting || _count > 0;

    /// <summary>True while the cycle still sends particles out.</summary>
    public bool IsEmitting => _emitting;

    public int ParticleCount => _count;

    /// <summary>Starts from the beginning of the cycle with the seed's sequence; live particles are cleared.</summary>
    public void Play()
    {
        EnsureCapacity();
        _random = new SeededRandom(Seed);
        _count = 0;
        _cycleTime = 0f;
        _rateCarry = 0f;
        _emitting = true;
        EmitBursts(-1f, 0f);
    }

    /// <summary>Stops sending particles out; with <paramref name="clear"/> the live ones vanish too.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear)
        {
            _count = 0;
        }
    }

    /// <summary>Sends out particles at once.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        for (var i = 0; i < count; i++)
        {
            Spawn();
        }
    }

    /// <summary>Advances the effect; called each frame with the frame's time.</summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return;
        }
        Age(deltaTime);
        if (!_emitting)
        {
            return;
        }
        var from = _cycleTime;
        var to = _cycleTime + deltaTime;
        var duration = MathF.Max(1e-3f, Duration);
        if (Rate > 0f)
        {
            _rateCarry += Rate * (MathF.Min(to, duration) - MathF.Min(from, duration));
            var whole = (int)_rateCarry;
            _rateCarry -= whole;
            Emit(whole);
        }
        EmitBursts(from, MathF.Min(to, duration));
        if (to >= duration)
        {
            if (Loop)
            {
                _cycleTime = to - duration;
                EmitBursts(-1f, _cycleTime);
            }
            else
            {
                _emitting = false;
            }
        }
        else
        {
            _cycleTime = to;
        }
    }

    public void AppendDraws(DrawList list)
    {
        if (_count == 0 || Sprites.Count == 0 || !DrawInWorld)
        {
            return;
        }
        var emitter = Transform.LocalToWorld;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var sprite = Sprites[p.Sprite % Sprites.Count];
            if (sprite is null || sprite.Texture.IsDisposed)
            {
                continue;
            }
            var life = p.Age / p.Lifetime;
            var color = Curves.Multiply(p.Color, Curves.Evaluate(ColorOverLife, life));
            if (color.A <= 0f)
            {
                continue;
            }
            var size = p.Size * Curves.Evaluate(ScaleOverLife, life);
            var m = Matrix4x4.CreateScale(size, size, 1f) *
                    Matrix4x4.CreateRotationZ(p.Rotation * MathF.PI / 180f) *
                    Matrix4x4.CreateTranslation(p.Position.X, p.Position.Y, 0f);
            if (!WorldSpace)
            {
                m *= emitter;
            }
            var (min, extent) = sprite.LocalBounds;
            var index = list.AddWorldQuad(sprite.Texture, m, min, min + extent, sprite.Rect, color, false, false, this);
            if (index >= 0 && Blend == BlendMode.Additive)
            {
                list.Edit(index).Blend = BlendMode.Additive;
            }
        }
    }

    /// <summary>
    /// Hands each live particle to <paramref name="draw"/>: its sprite, colour (over life applied),
    /// position in the emitter's space (world units), size and rotation in degrees.
    /// </summary>
    public void ForEachParticle(ParticleVisitor draw)
    {
        if (Sprites.Count == 0)
        {
            return;
        }
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var sprite = Sprites[p.Sprite % Sprites.Count];
            if (sprite is null || sprite.Texture.IsDisposed)
            {
                continue;
            }
            var life = p.Age / p.Lifetime;
            var color = Curves.Multiply(p.Color, Curves.Evaluate(ColorOverLife, life));
            if (color.A > 0f)
            {
                draw(sprite, color, p.Position, p.Size * Curves.Evaluate(ScaleOverLife, life), p.Rotation);
            }
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop(clear: true);

    protected internal override void Update() => Simulate(World.Time.DeltaTime);

    private void EnsureCapacity()
    {
        var capacity = Math.Max(0, MaxParticles);
        if (_particles.Length != capacity)
        {
            var resized = new Particle[capacity];
            Array.Copy(_particles, resized, Math.Min(_count, capacity));
            _particles = resized;
            _count = Math.Min(_count, capacity);
        }
    }

    private void EmitBursts(float after, float upTo)
    {
        foreach (var burst in Bursts)
        {
            if (burst.Time > after && burst.Time <= upTo)
            {
                Emit(burst.Count);
            }
        }
    }

    private void Age(float dt)
    {
        var keep = 0;
        var drag = MathF.Max(0f, 1f - (Drag * dt));
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }
            p.Velocity = (p.Velocity + (Gravity * dt)) * drag;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            _particles[keep++] = p;
        }
        _count = keep;
    }

    private void Spawn()
    {
        if (_count >= _particles.Length)
        {
            return;
        }
        ref var p = ref _particles[_count++];
        var angle = (Direction + ((_random.Next() - 0.5f) * Spread)) * MathF.PI / 180f;
        var speed = _random.Range(Speed.X, Speed.Y);
        var offset = new Vector2((_random.Next() - 0.5f) * Area.X, (_random.Next() - 0.5f) * Area.Y);
        var velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
        if (WorldSpace)
        {
            // Born at the emitter's place, moving in the emitter's frame turned into the world.
            var m = Transform.LocalToWorld;
            var origin = Vector2.Transform(offset, m);
            p.Position = origin;
            p.Velocity = Vector2.TransformNormal(velocity, Matrix3x2.CreateRotation(Transform.Rotation * MathF.PI / 180f));
        }
        else
        {
            p.Position = offset;
            p.Velocity = velocity;
        }
        p.Age = 0f;
        p.Lifetime = MathF.Max(1e-3f, _random.Range(Lifetime.X, Lifetime.Y));
        p.Size = _random.Range(StartSize.X, StartSize.Y) * (WorldSpace ? MathF.Abs(Transform.LossyScale.X) : 1f);
        p.Rotation = _random.Range(StartRotation.X, StartRotation.Y);
        p.Spin = _random.Range(Spin.X, Spin.Y);
        p.Color = Colors.Count == 0 ? Color.White : Colors[_random.Range(Colors.Count)];
        p.Sprite = Sprites.Count <= 1 ? 0 : _random.Range(Sprites.Count);
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public float Rotation;
        public float Spin;
        public Color Color;
        public int Sprite;
    }
}
