using System.Numerics;

namespace Ravager.Platform.Splines;

/// <summary>
/// A smooth path through control points (Catmull-Rom), sampled by arc length so that a fraction
/// of 0..1 moves at an even pace along it.
/// </summary>
public sealed class SplinePath
{
    private const int SamplesPerSegment = 16;

    private readonly Vector3[] points;
    private readonly float[] cumulative;
    private readonly Vector3[] samples;

    public SplinePath(IReadOnlyList<Vector3> controlPoints)
    {
        if (controlPoints.Count < 2)
            throw new ArgumentException("A path needs at least two points.", nameof(controlPoints));
        points = [.. controlPoints];
        var segments = points.Length - 1;
        samples = new Vector3[(segments * SamplesPerSegment) + 1];
        cumulative = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = Evaluate(i / (float)SamplesPerSegment);
        for (var i = 1; i < samples.Length; i++)
            cumulative[i] = cumulative[i - 1] + Vector3.Distance(samples[i - 1], samples[i]);
    }

    public float Length => cumulative[^1];

    /// <summary>The point at a fraction of the path's length.</summary>
    public Vector3 PositionAt(float fraction)
    {
        var (i, t) = Locate(fraction);
        return Vector3.Lerp(samples[i], samples[Math.Min(i + 1, samples.Length - 1)], t);
    }

    /// <summary>The unit direction of travel at a fraction.</summary>
    public Vector3 DirectionAt(float fraction)
    {
        var (i, _) = Locate(fraction);
        var a = samples[Math.Min(i, samples.Length - 2)];
        var b = samples[Math.Min(i + 1, samples.Length - 1)];
        var d = b - a;
        return d.LengthSquared() < 1e-12f ? Vector3.UnitZ : Vector3.Normalize(d);
    }

    /// <summary>Rotation facing along the path with world up; the frame offsets are measured in.</summary>
    public Quaternion RotationAt(float fraction) => MathUtil.LookRotation(DirectionAt(fraction), Vector3.UnitY);

    /// <summary>A point beside the path: x to the right of travel, y up.</summary>
    public Vector3 OffsetPositionAt(float fraction, Vector2 offset)
    {
        var rotation = RotationAt(fraction);
        return PositionAt(fraction) + Vector3.Transform(new Vector3(offset.X, offset.Y, 0f), rotation);
    }

    private (int Index, float T) Locate(float fraction)
    {
        var target = MathUtil.Clamp01(fraction) * Length;
        var lo = 0;
        var hi = cumulative.Length - 1;
        while (lo < hi - 1)
        {
            var mid = (lo + hi) / 2;
            if (cumulative[mid] <= target)
                lo = mid;
            else
                hi = mid;
        }
        var span = cumulative[hi] - cumulative[lo];
        return (lo, span <= 0f ? 0f : (target - cumulative[lo]) / span);
    }

    private Vector3 Evaluate(float u)
    {
        var segment = Math.Min((int)u, points.Length - 2);
        var t = u - segment;
        var p0 = points[Math.Max(segment - 1, 0)];
        var p1 = points[segment];
        var p2 = points[segment + 1];
        var p3 = points[Math.Min(segment + 2, points.Length - 1)];
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }
}
