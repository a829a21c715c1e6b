using System.Numerics;

namespace Ravager.Platform.Rendering;

/// <summary>One live particle, as read and written through <see cref="ParticleSystem.GetParticles"/>.</summary>
public struct Particle
{
    /// <summary>In world space, or relative to the system for local simulation.</summary>
    public Vector3 Position;

    public Vector3 Velocity;

    public float StartLifetime;

    /// <summary>Seconds left; the particle dies at 0.</summary>
    public float RemainingLifetime;

    public float StartSize;

    /// <summary>Current size after the size-over-life curve.</summary>
    public float Size;

    public Vector4 StartColor;

    /// <summary>Current colour after the colour-over-life blend.</summary>
    public Vector4 Color;

    public readonly float Age => StartLifetime - RemainingLifetime;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => StartLifetime <= 0 ? 1f : MathUtil.Clamp01(Age / StartLifetime);
}

/// <summary>A number picked uniformly between two bounds each time it is used.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float v) => new(v, v);
}

/// <summary>A burst of particles at a time within each cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

public enum ParticleShape
{
    Point,
    Sphere,
    Hemisphere,

    /// <summary>Around the system's forward, opening by <see cref="ParticleSystem.ShapeAngle"/>.</summary>
    Cone,
    Box,
}

public enum SimulationSpace
{
    Local,
    World,
}

public enum BillboardShape
{
    Square,
    Circle,
    Ring,
}
