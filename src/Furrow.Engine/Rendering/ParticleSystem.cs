using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.UI;

namespace Furrow.Engine.Rendering;

/// <summary>
/// Sprites emitted over time or in bursts from a shape, moved by their speed and gravity and drawn
/// facing the camera. Simulated with the game clock and its own seeded random numbers in a fixed
/// pool, so a run replays exactly and never allocates once playing.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private List<ParticleBurst> bursts = [];
    [NonSerialized] private Particle[] pool = [];
    [NonSerialized] private int alive;
    [NonSerialized] private bool emitting;
    [NonSerialized] private float cycleTime;
    [NonSerialized] private float emitDebt;
    [NonSerialized] private uint rng;
    [NonSerialized] private bool everPlayed;

    /// <summary>Seconds per cycle; bursts repeat each cycle while looping.</summary>
    public float Duration { get; set; } = 5f;
    public bool Looping { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;
    public float StartLifetime { get; set; } = 2f;
    public float StartSpeed { get; set; } = 3f;
    public float StartSize { get; set; } = 0.3f;
    public float EndSize { get; set; } = 0.3f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Times the engine's gravity (9.81 m/s² down) applied to each particle.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Speed lost per second, as a fraction (air drag on dust and smoke).</summary>
    public float Damping { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    public float ConeAngle { get; set; } = 25f;
    public float ShapeRadius { get; set; } = 0.5f;
    public Vector3 BoxSize { get; set; } = Vector3.One;

    /// <summary>The pool size: emission beyond it is dropped.</summary>
    public int MaxParticles { get; set; } = 500;

    public uint RandomSeed { get; set; } = 12345;

    public List<ParticleBurst> Bursts => bursts;

    public bool IsEmitting => emitting;

    /// <summary>Emitting, or particles still alive after a stop.</summary>
    public bool IsPlaying => emitting || alive > 0;

    public int ParticleCount => alive;

    /// <summary>The live particles; valid until the next update.</summary>
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, alive);

    public float SizeAt(in Particle p) => StartSize + (EndSize - StartSize) * p.Age01;

    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.Age01);

    /// <summary>Starts a new cycle from the seed (so every play looks the same).</summary>
    public void Play()
    {
        EnsurePool();
        rng = RandomSeed == 0 ? 1u : RandomSeed;
        everPlayed = true;
        emitting = true;
        cycleTime = 0f;
        emitDebt = 0f;
        FireBursts(-1f, 0f);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) Clear();
    }

    public void Clear() => alive = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        EnsurePool();
        if (rng == 0) rng = RandomSeed == 0 ? 1u : RandomSeed;
        for (var i = 0; i < count && alive < pool.Length; i++) Spawn();
    }

    protected override void Start()
    {
        // Made with the scene: a system first played in the middle of a level must not allocate then.
        EnsurePool();
        if (PlayOnAwake && !everPlayed) Play();
    }

    protected override void Update() => Simulate(Core.Time.DeltaTime);

    /// <summary>Advances the system by <paramref name="dt"/> seconds (Update calls it with the frame's time).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var gravity = new Vector3(0f, -9.81f * GravityModifier * dt, 0f);
        var keep = MathF.Max(0f, 1f - Damping * dt);
        for (var i = 0; i < alive;)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                pool[i] = pool[--alive];
                continue;
            }

            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            i++;
        }

        if (!emitting) return;
        var before = cycleTime;
        cycleTime += dt;
        emitDebt += EmissionRate * dt;
        while (emitDebt >= 1f)
        {
            emitDebt -= 1f;
            if (alive < pool.Length) Spawn();
        }

        FireBursts(before, MathF.Min(cycleTime, Duration));
        if (cycleTime >= Duration)
        {
            if (Looping)
            {
                cycleTime -= Duration;
                FireBursts(-1f, cycleTime);
            }
            else
            {
                emitting = false;
            }
        }
    }

    private void FireBursts(float after, float upTo)
    {
        foreach (var b in bursts)
        {
            if (b.Time > after && b.Time <= upTo) Emit(b.Count);
        }
    }

    private void EnsurePool()
    {
        var size = Math.Max(1, MaxParticles);
        if (pool.Length == size) return;
        var np = new Particle[size];
        alive = Math.Min(alive, size);
        Array.Copy(pool, np, alive);
        pool = np;
    }

    private void Spawn()
    {
        var t = Transform;
        var rot = t.Rotation;
        Vector3 local;
        Vector3 dir;
        switch (Shape)
        {
            case ParticleShape.Sphere:
                dir = RandomUnit();
                local = dir * ShapeRadius * MathF.Cbrt(Next01());
                break;
            case ParticleShape.Box:
                local = new Vector3(Next01() - 0.5f, Next01() - 0.5f, Next01() - 0.5f) * BoxSize;
                dir = Vector3.UnitZ;
                break;
            default:
                var a = Next01() * MathF.Tau;
                var r = ShapeRadius * MathF.Sqrt(Next01());
                local = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
                var spread = ConeAngle * MathF.PI / 180f * MathF.Sqrt(Next01());
                dir = new Vector3(MathF.Cos(a) * MathF.Sin(spread), MathF.Sin(a) * MathF.Sin(spread), MathF.Cos(spread));
                break;
        }

        pool[alive++] = new Particle
        {
            Position = t.Position + Vector3.Transform(local * t.LossyScale, rot),
            Velocity = Vector3.Transform(dir, rot) * StartSpeed,
            Age = 0f,
            Lifetime = StartLifetime,
        };
    }

    private Vector3 RandomUnit()
    {
        var z = Next01() * 2f - 1f;
        var a = Next01() * MathF.Tau;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    // xorshift32: tiny, fast and the same on every machine.
    private float Next01()
    {
        var x = rng;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        rng = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
