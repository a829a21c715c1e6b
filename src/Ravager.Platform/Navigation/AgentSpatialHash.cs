using System.Numerics;

namespace Ravager.Platform.Navigation;

/// <summary>
/// Agents bucketed by position each frame (counting sort into a hashed table), so each agent looks
/// only at the few agents in the 3×3 buckets around it. Arrays grow with the crowd and are reused.
/// </summary>
internal sealed class AgentSpatialHash
{
    private int[] bucketStart = new int[1025];
    private int[] bucketOf = new int[256];
    private int[] sorted = new int[256];
    private int mask = 1023;
    private float invCell = 1f;

    public float CellSize { get; private set; } = 1f;

    public void Build(ReadOnlySpan<Vector3> positions, ReadOnlySpan<bool> include, float cellSize)
    {
        var n = positions.Length;
        CellSize = cellSize;
        invCell = 1f / cellSize;
        // The table only grows: a crowd hovering around a power of two must not reallocate it frame after frame.
        var size = bucketStart.Length - 1;
        while (size < n * 2)
            size <<= 1;
        if (bucketStart.Length < size + 1)
            bucketStart = new int[size + 1];
        mask = size - 1;
        if (bucketOf.Length < n)
        {
            bucketOf = new int[Math.Max(n, bucketOf.Length * 2)];
            sorted = new int[bucketOf.Length];
        }
        Array.Clear(bucketStart);
        for (var i = 0; i < n; i++)
        {
            if (!include[i])
            {
                bucketOf[i] = -1;
                continue;
            }
            var b = Bucket(positions[i]);
            bucketOf[i] = b;
            bucketStart[b + 1]++;
        }
        for (var b = 0; b < size; b++)
            bucketStart[b + 1] += bucketStart[b];
        // Scatter using the starts as cursors, then shift them back.
        for (var i = 0; i < n; i++)
        {
            var b = bucketOf[i];
            if (b >= 0)
                sorted[bucketStart[b]++] = i;
        }
        for (var b = size; b > 0; b--)
            bucketStart[b] = bucketStart[b - 1];
        bucketStart[0] = 0;
    }

    /// <summary>The agents of one bucket; hash collisions may add far agents, callers check distance.</summary>
    public ReadOnlySpan<int> Agents(int bucket) => sorted.AsSpan(bucketStart[bucket], bucketStart[bucket + 1] - bucketStart[bucket]);

    public int Coord(float v) => (int)MathF.Floor(v * invCell);

    public int Hash(int x, int z) => (int)((uint)((x * 73856093) ^ (z * 19349663)) & (uint)mask);

    private int Bucket(Vector3 p) => Hash(Coord(p.X), Coord(p.Z));
}
