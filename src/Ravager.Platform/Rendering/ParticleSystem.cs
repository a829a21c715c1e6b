using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Rendering;

/// <summary>
/// Emits, moves and ages particles. Editor-set fields shape emission (rate, bursts, shape), the
/// start values and the change over life; the live particles can be read and written. The
/// buffer is made once at <see cref="MaxParticles"/>, so simulation allocates nothing.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] particles = [];
    private int count;
    private float cycleTime;
    private float emitCarry;
    private int nextBurst;
    private bool emitting;
    private bool started;

    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    public int MaxParticles { get; set; } = 200;

    public FloatRange StartLifetime { get; set; } = new(1f, 1f);

    public FloatRange StartSpeed { get; set; } = new(3f, 3f);

    public FloatRange StartSize { get; set; } = new(0.4f, 0.4f);

    /// <summary>Colour of new particles; with <see cref="StartColorAlt"/> set, a random blend of the two.</summary>
    public Vector4 StartColor { get; set; } = Colors.White;

    public Vector4? StartColorAlt { get; set; }

    /// <summary>Multiplies the start colour at birth (start) and death (end).</summary>
    public Vector4 ColorOverLifetimeStart { get; set; } = Colors.White;

    public Vector4 ColorOverLifetimeEnd { get; set; } = Colors.White;

    /// <summary>Multiplies the start size at birth and death.</summary>
    public float SizeOverLifetimeStart { get; set; } = 1f;

    public float SizeOverLifetimeEnd { get; set; } = 1f;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; set; } = [];

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    public float ShapeRadius { get; set; } = 0.2f;

    /// <summary>Half opening of the cone, degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>Scale of world gravity (9.81 m/s² down).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.World;

    public BillboardShape RenderShape { get; set; } = BillboardShape.Circle;

    /// <summary>True while emitting or while particles are alive.</summary>
    public bool IsPlaying => emitting || count > 0;

    public bool IsEmitting => emitting;

    public int ParticleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => cycleTime;

    /// <summary>The live particles, for drawing; valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> LiveParticles => particles.AsSpan(0, count);

    public void Play()
    {
        EnsureBuffer();
        if (!emitting)
        {
            cycleTime = 0;
            nextBurst = 0;
            emitCarry = 0;
        }
        emitting = true;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear)
            Clear();
    }

    public void Clear() => count = 0;

    /// <summary>Copies live particles into <paramref name="destination"/>; returns how many.</summary>
    public int GetParticles(Span<Particle> destination)
    {
        var n = Math.Min(count, destination.Length);
        particles.AsSpan(0, n).CopyTo(destination);
        return n;
    }

    /// <summary>Replaces the live particles with the first <paramref name="n"/> of <paramref name="source"/>; those with no life left are dropped.</summary>
    public void SetParticles(ReadOnlySpan<Particle> source, int n)
    {
        EnsureBuffer();
        n = Math.Min(Math.Min(n, source.Length), particles.Length);
        count = 0;
        for (var i = 0; i < n; i++)
        {
            if (source[i].RemainingLifetime > 0)
                particles[count++] = source[i];
        }
    }

    public void SetParticles(ReadOnlySpan<Particle> source) => SetParticles(source, source.Length);

    /// <summary>Emits <paramref name="n"/> particles now, emitting or not.</summary>
    public void Emit(int n)
    {
        EnsureBuffer();
        for (var i = 0; i < n && count < particles.Length; i++)
            Spawn();
    }

    /// <summary>Advances by <paramref name="dt"/> seconds: emission, motion, ageing.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0)
            return;
        EnsureBuffer();
        Age(dt);
        if (!emitting)
            return;
        var previous = cycleTime;
        cycleTime += dt;
        for (; nextBurst < Bursts.Count && Bursts[nextBurst].Time <= cycleTime; nextBurst++)
        {
            if (Bursts[nextBurst].Time >= previous || previous == 0)
                Emit(Bursts[nextBurst].Count);
        }
        emitCarry += RateOverTime * dt;
        var whole = (int)emitCarry;
        emitCarry -= whole;
        Emit(whole);
        if (cycleTime >= Duration)
        {
            if (Looping)
            {
                cycleTime -= Duration;
                nextBurst = 0;
            }
            else
            {
                emitting = false;
            }
        }
    }

    protected internal override void OnEnable()
    {
        EnsureBuffer();
        Engine.Rendering.ParticleSystems.Add(this);
        if (PlayOnAwake && !started)
            Play();
        started = true;
    }

    protected internal override void OnDisable()
    {
        Engine.Rendering.ParticleSystems.Remove(this);
        // A pooled effect starts over the next time it is spawned.
        started = false;
        emitting = false;
        count = 0;
    }

    private void EnsureBuffer()
    {
        if (particles.Length != MaxParticles)
        {
            Array.Resize(ref particles, Math.Max(1, MaxParticles));
            count = Math.Min(count, particles.Length);
        }
    }

    private void Age(float dt)
    {
        var gravity = new Vector3(0, -9.81f * GravityModifier * dt, 0);
        var keep = MathF.Max(0f, 1f - (Drag * dt));
        var i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            var t = p.NormalizedAge;
            p.Size = p.StartSize * MathUtil.Lerp(SizeOverLifetimeStart, SizeOverLifetimeEnd, t);
            p.Color = p.StartColor * Vector4.Lerp(ColorOverLifetimeStart, ColorOverLifetimeEnd, t);
            i++;
        }
    }

    private void Spawn()
    {
        var rnd = Engine.Random;
        Vector3 offset, dir;
        switch (Shape)
        {
            case ParticleShape.Sphere:
                dir = rnd.OnUnitSphere();
                offset = dir * ShapeRadius * rnd.Value();
                break;
            case ParticleShape.Hemisphere:
                dir = rnd.OnUnitSphere();
                dir.Y = MathF.Abs(dir.Y);
                offset = dir * ShapeRadius * rnd.Value();
                break;
            case ParticleShape.Cone:
                var c = rnd.InsideUnitCircle();
                var spread = MathF.Tan(ShapeAngle * MathUtil.Deg2Rad);
                dir = Vector3.Normalize(new Vector3(c.X * spread, c.Y * spread, 1f));
                offset = new Vector3(c.X, c.Y, 0) * ShapeRadius;
                break;
            case ParticleShape.Box:
                offset = new Vector3(rnd.Range(-1f, 1f), rnd.Range(-1f, 1f), rnd.Range(-1f, 1f)) * ShapeRadius;
                dir = Vector3.UnitZ;
                break;
            default:
                offset = Vector3.Zero;
                dir = Vector3.UnitZ;
                break;
        }
        var life = Pick(StartLifetime);
        var size = Pick(StartSize);
        var color = StartColorAlt is { } alt ? Vector4.Lerp(StartColor, alt, rnd.Value()) : StartColor;
        var speed = Pick(StartSpeed);
        Vector3 pos, vel;
        var scale = Transform.LossyScale;
        if (SimulationSpace == SimulationSpace.World)
        {
            var rot = Transform.Rotation;
            pos = Transform.Position + Vector3.Transform(offset * scale, rot);
            vel = Vector3.Transform(dir, rot) * speed;
            size *= MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        }
        else
        {
            pos = offset;
            vel = dir * speed;
        }
        particles[count++] = new Particle
        {
            Position = pos,
            Velocity = vel,
            StartLifetime = life,
            RemainingLifetime = life,
            StartSize = size,
            Size = size * SizeOverLifetimeStart,
            StartColor = color,
            Color = color * ColorOverLifetimeStart,
        };
    }

    private float Pick(FloatRange r) => r.Min == r.Max ? r.Min : Engine.Random.Range(r.Min, r.Max);
}
