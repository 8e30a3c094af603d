namespace Ragbrawl.Engine;

/// <summary>A number that is either a constant or drawn uniformly between two constants per particle.</summary>
public readonly record struct MinMax(float min, float max)
{
    public MinMax(float constant) : this(constant, constant)
    {
    }

    public static implicit operator MinMax(float constant) => new(constant, constant);

    public float constant => max;

    internal float Draw() => min == max ? min : Rng.Visual.Range(min, max);
}

public enum ParticleSystemSimulationSpace
{
    /// <summary>Particles move with the object (stored relative to it).</summary>
    Local,

    /// <summary>Particles stay where they were emitted when the object moves.</summary>
    World,
}

public enum ParticleSystemShapeType
{
    /// <summary>From a random point in a disc, flying outwards from its centre.</summary>
    Circle,

    /// <summary>From the base disc, flying within <c>angle</c> degrees of the shape's direction.</summary>
    Cone,
}

public enum ParticleSystemStopBehavior
{
    StopEmitting,
    StopEmittingAndClear,
}

/// <summary>A burst of particles at a time into each cycle of the system.</summary>
public readonly record struct ParticleBurst(float time, int count, int cycleCount = 1, float repeatInterval = 0.01f);

/// <summary>
/// A simple 2D particle system: bursts and a rate over time, start lifetime, speed, size, colour and
/// rotation, size and colour over each particle's life, gravity, a circle or cone emitter, and
/// <see cref="Play"/>/<see cref="Stop"/>/<see cref="Clear"/>/<see cref="Emit"/>. Particles are drawn as
/// tinted copies of <see cref="sprite"/> (a white disc by default), <c>startSize</c> world units across.
/// The cone points along the object's up (+y) turned by <c>shape.rotation</c> degrees, mirrored with a
/// negative x scale. Runs on scaled time unless <c>main.useUnscaledTime</c>. Switching the object off
/// clears it; switching it on plays it again when <c>main.playOnAwake</c>.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private struct Particle
    {
        public Vector2 position;
        public Vector2 velocity;
        public float age;
        public float lifetime;
        public float size;
        public float rotation;
        public Color color;
    }

    /// <summary>World gravity the particles fall with, times <c>main.gravityModifier</c>.</summary>
    public static Vector2 gravity = new(0f, -9.81f);

    private Particle[] _particles = new Particle[64];
    private int _count;
    private float _time;
    private float _rateAccumulator;
    private bool _playing;
    private bool _emitting;
    private bool _playPending;

    public MainModule main { get; }
    public EmissionModule emission { get; }
    public ShapeModule shape { get; }
    public SizeOverLifetimeModule sizeOverLifetime { get; }
    public ColorOverLifetimeModule colorOverLifetime { get; }

    /// <summary>The picture of one particle (null: a white disc).</summary>
    public Sprite? sprite;

    public ParticleSystem()
    {
        main = new MainModule();
        emission = new EmissionModule();
        shape = new ShapeModule();
        sizeOverLifetime = new SizeOverLifetimeModule();
        colorOverLifetime = new ColorOverLifetimeModule();
    }

    public int particleCount => _count;

    /// <summary>Playing: emitting, or not looping and still showing live particles. False after Stop.</summary>
    public bool isPlaying => _playing || _playPending;

    public bool isEmitting => _playing && _emitting;

    public bool isStopped => !isPlaying && _count == 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => _time;

    public void Play()
    {
        _playPending = false;
        if (_playing && _emitting)
        {
            return;
        }
        _playing = true;
        _emitting = true;
        _time = 0f;
        _rateAccumulator = 0f;
        // Bursts at time 0 come out at once, not a frame later.
        EmitBursts(-1f, 0f);
    }

    public void Stop(ParticleSystemStopBehavior behavior = ParticleSystemStopBehavior.StopEmitting)
    {
        _playPending = false;
        _playing = false;
        _emitting = false;
        if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear)
        {
            Clear();
        }
    }

    /// <summary>Removes every live particle (playing goes on).</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (!EmitOne())
            {
                break;
            }
        }
    }

    private protected override void OnRendererEnable()
    {
        // Started at the end of the frame, so the set-up right after AddComponent or activation counts.
        _playPending = main.playOnAwake;
    }

    private protected override void OnRendererDisable()
    {
        _playing = false;
        _emitting = false;
        _playPending = false;
        _count = 0;
    }

    internal override bool simulates => true;

    internal override void Simulate()
    {
        if (_playPending)
        {
            Play();
            return;
        }
        float dt = (main.useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * main.simulationSpeed;
        if (dt <= 0f)
        {
            return;
        }
        if (_playing && _emitting)
        {
            Advance(dt);
        }
        Age(dt);
        if (_playing && !_emitting && _count == 0)
        {
            _playing = false;
        }
    }

    private void Advance(float dt)
    {
        float duration = MathF.Max(0.0001f, main.duration);
        float before = _time;
        float after = _time + dt;
        if (emission.enabled && emission.rateOverTime > 0f)
        {
            _rateAccumulator += emission.rateOverTime * dt;
            int n = (int)_rateAccumulator;
            _rateAccumulator -= n;
            Emit(n);
        }
        while (true)
        {
            float end = MathF.Min(after, duration);
            EmitBursts(before, end);
            if (after < duration)
            {
                _time = after;
                return;
            }
            if (!main.loop)
            {
                _time = duration;
                _emitting = false;
                return;
            }
            // Next cycle: bursts count again from its start.
            after -= duration;
            before = -1f;
            if (after <= 0f)
            {
                _time = 0f;
                EmitBursts(-1f, 0f);
                return;
            }
        }
    }

    /// <summary>Bursts (and their repeats) whose time lies in (from, to].</summary>
    private void EmitBursts(float from, float to)
    {
        if (!emission.enabled)
        {
            return;
        }
        var bursts = emission.bursts;
        for (int b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            int cycles = Math.Max(1, burst.cycleCount);
            float interval = MathF.Max(0.0001f, burst.repeatInterval);
            for (int c = 0; c < cycles; c++)
            {
                float at = burst.time + c * interval;
                if (at > from && at <= to)
                {
                    Emit(burst.count);
                }
            }
        }
    }

    private bool EmitOne()
    {
        int max = Math.Max(0, main.maxParticles);
        if (_count >= max)
        {
            return false;
        }
        if (_count == _particles.Length)
        {
            Array.Resize(ref _particles, Math.Min(max, _particles.Length * 2));
        }
        var tr = transform;
        var wp = tr.position;
        var scale = tr.lossyScale;
        float mirror = scale.X < 0f ? -1f : 1f;
        Vector2 offset;
        Vector2 dir;
        var sh = shape;
        if (!sh.enabled)
        {
            offset = Vector2.Zero;
            dir = Rotate(Vector2.UnitY, Rng.Visual.Range(0f, 360f));
        }
        else if (sh.shapeType == ParticleSystemShapeType.Circle)
        {
            var inside = Rng.Visual.insideUnitCircle;
            offset = inside * sh.radius;
            dir = inside.LengthSquared() > 1e-8f ? Vector2.Normalize(inside) : Rotate(Vector2.UnitY, Rng.Visual.Range(0f, 360f));
        }
        else
        {
            var axis = Rotate(Vector2.UnitY, sh.rotation);
            dir = Rotate(axis, Rng.Visual.Range(-sh.angle, sh.angle));
            var across = new Vector2(axis.Y, -axis.X);
            offset = across * Rng.Visual.Range(-sh.radius, sh.radius);
        }
        // Into the object's frame: its rotation, and mirroring by a negative x scale.
        var rot = tr.rotation;
        offset = new Vector2(offset.X * mirror, offset.Y);
        dir = new Vector2(dir.X * mirror, dir.Y);
        var off3 = Vector3.Transform(new Vector3(offset, 0f), rot);
        var dir3 = Vector3.Transform(new Vector3(dir, 0f), rot);
        ref var p = ref _particles[_count++];
        float speed = main.startSpeed.Draw();
        if (main.simulationSpace == ParticleSystemSimulationSpace.World)
        {
            p.position = new Vector2(wp.X + off3.X, wp.Y + off3.Y);
        }
        else
        {
            p.position = new Vector2(off3.X, off3.Y);
        }
        p.velocity = new Vector2(dir3.X, dir3.Y) * speed;
        p.age = 0f;
        p.lifetime = MathF.Max(0.0001f, main.startLifetime.Draw());
        p.size = MathF.Max(0f, main.startSize.Draw());
        p.rotation = main.startRotation.Draw();
        p.color = main.startColor;
        return true;
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * Mathf.Deg2Rad;
        float c = MathF.Cos(r);
        float s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    private void Age(float dt)
    {
        var g = gravity * main.gravityModifier * dt;
        int kept = 0;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                continue;
            }
            p.velocity += g;
            p.position += p.velocity * dt;
            if (kept != i)
            {
                _particles[kept] = p;
            }
            kept++;
        }
        _count = kept;
    }

    internal override void Draw(RenderContext ctx)
    {
        if (_count == 0)
        {
            return;
        }
        var s = sprite ?? SpriteFactory.particleDot;
        var tex = s.GetTexture(ctx.graphics, out var src);
        float aspect = s.height / (float)s.width;
        bool local = main.simulationSpace == ParticleSystemSimulationSpace.Local;
        Matrix4x4 m = local ? transform.localToWorldMatrix : Matrix4x4.Identity;
        var sol = sizeOverLifetime;
        var col = colorOverLifetime;
        var g = ctx.graphics;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            float t = p.age / p.lifetime;
            float size = p.size * (sol.enabled ? Mathf.LerpUnclamped(sol.startMultiplier, sol.endMultiplier, t) : 1f);
            var c = col.enabled ? p.color * Color.Lerp(col.startColor, col.endColor, t) : p.color;
            if (size <= 0f || c.a <= 0f)
            {
                continue;
            }
            var wp = p.position;
            if (local)
            {
                var w3 = Vector3.Transform(new Vector3(wp, 0f), m);
                wp = new Vector2(w3.X, w3.Y);
            }
            var center = ctx.ToScreen(wp);
            float hw = size * 0.5f * ctx.ppu;
            float hh = hw * aspect;
            if (!ctx.Overlaps(center.X - hw - hh, center.Y - hw - hh, center.X + hw + hh, center.Y + hw + hh))
            {
                continue;
            }
            Vector2 ax;
            Vector2 ay;
            if (p.rotation == 0f)
            {
                ax = new Vector2(hw, 0f);
                ay = new Vector2(0f, hh);
            }
            else
            {
                // Counter-clockwise in the world is clockwise on a y-down screen.
                float r = -p.rotation * Mathf.Deg2Rad;
                float cs = MathF.Cos(r);
                float sn = MathF.Sin(r);
                ax = new Vector2(cs * hw, sn * hw);
                ay = new Vector2(-sn * hh, cs * hh);
            }
            g.DrawTextureQuad(tex, src, center - ax - ay, center + ax - ay, center + ax + ay, center - ax + ay, c);
        }
    }

    /// <summary>Length, looping, start values, space and time of the system.</summary>
    public sealed class MainModule
    {
        /// <summary>Seconds per cycle (bursts are timed within it).</summary>
        public float duration = 1f;
        public bool loop = true;
        public bool playOnAwake = true;
        public MinMax startLifetime = 1f;
        public MinMax startSpeed = 5f;
        public MinMax startSize = 1f;
        public MinMax startRotation = 0f;
        public Color startColor = Color.white;
        public float gravityModifier;
        public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.World;
        public float simulationSpeed = 1f;
        public bool useUnscaledTime;
        public int maxParticles = 1000;
    }

    public sealed class EmissionModule
    {
        private readonly List<ParticleBurst> _bursts = [];

        public bool enabled = true;

        /// <summary>Particles per second while emitting.</summary>
        public float rateOverTime;

        public IReadOnlyList<ParticleBurst> bursts => _bursts;

        public int burstCount => _bursts.Count;

        public void SetBursts(params ParticleBurst[] bursts)
        {
            _bursts.Clear();
            _bursts.AddRange(bursts);
        }

        public void AddBurst(ParticleBurst burst) => _bursts.Add(burst);

        public ParticleBurst GetBurst(int index) => _bursts[index];
    }

    public sealed class ShapeModule
    {
        public bool enabled = true;
        public ParticleSystemShapeType shapeType = ParticleSystemShapeType.Cone;
        public float radius = 0.1f;

        /// <summary>Half-angle of the cone in degrees.</summary>
        public float angle = 25f;

        /// <summary>Turns the cone's direction from the object's up, degrees counter-clockwise.</summary>
        public float rotation;
    }

    /// <summary>Each particle's size times a factor going linearly from start to end of its life.</summary>
    public sealed class SizeOverLifetimeModule
    {
        public bool enabled;
        public float startMultiplier = 1f;
        public float endMultiplier;
    }

    /// <summary>Each particle's colour times a colour going linearly from start to end of its life.</summary>
    public sealed class ColorOverLifetimeModule
    {
        public bool enabled;
        public Color startColor = Color.white;
        public Color endColor = Color.white.WithAlpha(0f);
    }
}
