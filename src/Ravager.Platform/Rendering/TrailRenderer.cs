using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Rendering;

/// <summary>A ribbon through the recent positions of its entity, fading over <see cref="Time"/> seconds.</summary>
public sealed class TrailRenderer : Component
{
    private const int Capacity = 64;
    private readonly Vector3[] points = new Vector3[Capacity];
    private readonly float[] times = new float[Capacity];
    private int head;
    private int count;

    /// <summary>Seconds a point stays in the trail.</summary>
    public float Time { get; set; } = 0.5f;

    public float StartWidth { get; set; } = 0.3f;

    public float EndWidth { get; set; }

    public Vector4 StartColor { get; set; } = Colors.White;

    public Vector4 EndColor { get; set; } = Colors.WithAlpha(Colors.White, 0f);

    /// <summary>Adds new points while true; existing points still fade.</summary>
    public bool Emitting { get; set; } = true;

    public float MinVertexDistance { get; set; } = 0.1f;

    public int PointCount => count;

    /// <summary>Point <paramref name="i"/>, 0 the newest, with its age in seconds.</summary>
    public (Vector3 Position, float Age) GetPoint(int i, float now)
    {
        var k = (head - 1 - i + Capacity) % Capacity;
        return (points[k], now - times[k]);
    }

    public void Clear() => count = 0;

    /// <summary>Records the current position and drops points older than <see cref="Time"/>.</summary>
    public void Sample(float now)
    {
        while (count > 0 && now - times[(head - count + Capacity) % Capacity] > Time)
            count--;
        if (!Emitting)
            return;
        var pos = Transform.Position;
        var newest = (head - 1 + Capacity) % Capacity;
        if (count > 0 && Vector3.DistanceSquared(points[newest], pos) < MinVertexDistance * MinVertexDistance)
        {
            // Barely moved: refresh the newest point rather than piling up new ones.
            points[newest] = pos;
            times[newest] = now;
            return;
        }
        points[head] = pos;
        times[head] = now;
        head = (head + 1) % Capacity;
        count = Math.Min(count + 1, Capacity);
    }

    protected internal override void OnEnable()
    {
        Clear();
        Engine.Rendering.Trails.Add(this);
    }

    protected internal override void OnDisable() => Engine.Rendering.Trails.Remove(this);
}
