using System.Numerics;

namespace Ravager.Platform.Navigation;

/// <summary>
/// The baked walkable cells of one surface on its ground plane. A cell is walkable when the bake
/// found ground and no blocker there (grown by the agent radius) and no carving obstacle covers it.
/// Cells are indexed z * Width + x.
/// </summary>
internal sealed class NavGrid
{
    public NavGrid(float minX, float minZ, float groundY, float cellSize, int width, int depth)
    {
        MinX = minX;
        MinZ = minZ;
        GroundY = groundY;
        CellSize = cellSize;
        InvCellSize = 1f / cellSize;
        Width = width;
        Depth = depth;
        Walk = new byte[width * depth];
        Baked = new byte[width * depth];
        Carves = new ushort[width * depth];
    }

    public float MinX { get; }

    public float MinZ { get; }

    public float GroundY { get; }

    public float CellSize { get; }

    public float InvCellSize { get; }

    public int Width { get; }

    public int Depth { get; }

    public int CellCount => Walk.Length;

    /// <summary>1 where an agent may stand now.</summary>
    public byte[] Walk { get; }

    /// <summary>1 where the bake found walkable ground, before carving.</summary>
    public byte[] Baked { get; }

    /// <summary>How many carving obstacles cover each cell.</summary>
    public ushort[] Carves { get; }

    public bool IsWalkable(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth && Walk[(z * Width) + x] != 0;

    public bool IsWalkable(int cell) => (uint)cell < (uint)Walk.Length && Walk[cell] != 0;

    public void RefreshCell(int cell) => Walk[cell] = (byte)(Baked[cell] != 0 && Carves[cell] == 0 ? 1 : 0);

    /// <summary>Cell under a world point, or −1 outside the grid.</summary>
    public int CellAt(Vector3 p)
    {
        var x = (int)MathF.Floor((p.X - MinX) * InvCellSize);
        var z = (int)MathF.Floor((p.Z - MinZ) * InvCellSize);
        return (uint)x < (uint)Width && (uint)z < (uint)Depth ? (z * Width) + x : -1;
    }

    public Vector3 CellCenter(int cell)
    {
        var z = cell / Width;
        var x = cell - (z * Width);
        return new Vector3(MinX + ((x + 0.5f) * CellSize), GroundY, MinZ + ((z + 0.5f) * CellSize));
    }

    public bool Contains(Vector3 p) => CellAt(p) >= 0;

    /// <summary>
    /// Whether a straight walk from a to b crosses only walkable cells. Where the line passes
    /// exactly through a cell corner both side cells must be free, so it never squeezes diagonally.
    /// </summary>
    public bool LineOfSight(Vector3 a, Vector3 b)
    {
        var x0 = (a.X - MinX) * InvCellSize;
        var z0 = (a.Z - MinZ) * InvCellSize;
        var x1 = (b.X - MinX) * InvCellSize;
        var z1 = (b.Z - MinZ) * InvCellSize;
        var ix = (int)MathF.Floor(x0);
        var iz = (int)MathF.Floor(z0);
        var ex = (int)MathF.Floor(x1);
        var ez = (int)MathF.Floor(z1);
        if (!IsWalkable(ix, iz) || !IsWalkable(ex, ez))
            return false;
        var dx = x1 - x0;
        var dz = z1 - z0;
        var stepX = dx > 0 ? 1 : -1;
        var stepZ = dz > 0 ? 1 : -1;
        var tDeltaX = dx != 0 ? MathF.Abs(1f / dx) : float.MaxValue;
        var tDeltaZ = dz != 0 ? MathF.Abs(1f / dz) : float.MaxValue;
        var tMaxX = dx > 0 ? (ix + 1 - x0) * tDeltaX : dx < 0 ? (x0 - ix) * tDeltaX : float.MaxValue;
        var tMaxZ = dz > 0 ? (iz + 1 - z0) * tDeltaZ : dz < 0 ? (z0 - iz) * tDeltaZ : float.MaxValue;
        var n = Math.Abs(ex - ix) + Math.Abs(ez - iz);
        while (n > 0)
        {
            if (tMaxX < tMaxZ)
            {
                tMaxX += tDeltaX;
                ix += stepX;
                n--;
            }
            else if (tMaxZ < tMaxX)
            {
                tMaxZ += tDeltaZ;
                iz += stepZ;
                n--;
            }
            else
            {
                if (!IsWalkable(ix + stepX, iz) || !IsWalkable(ix, iz + stepZ))
                    return false;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
                ix += stepX;
                iz += stepZ;
                n -= 2;
            }
            if (!IsWalkable(ix, iz))
                return false;
        }
        return true;
    }

    /// <summary>
    /// The nearest walkable point to <paramref name="p"/> within <paramref name="maxDistance"/> (counting
    /// the height above the ground), searching rings of cells outward so a near hit costs little.
    /// </summary>
    public bool NearestWalkable(Vector3 p, float maxDistance, out Vector3 hit, out float distance)
    {
        hit = p;
        distance = float.PositiveInfinity;
        var dy = p.Y - GroundY;
        var flat2 = (maxDistance * maxDistance) - (dy * dy);
        if (flat2 < 0)
            return false;
        var maxFlat = MathF.Sqrt(flat2);
        var cx = (int)MathF.Floor((p.X - MinX) * InvCellSize);
        var cz = (int)MathF.Floor((p.Z - MinZ) * InvCellSize);
        var maxRing = (int)MathF.Ceiling(maxFlat * InvCellSize) + 1;
        var best2 = flat2;
        var found = false;
        var inset = CellSize * 0.01f;
        for (var ring = 0; ring <= maxRing; ring++)
        {
            // Every cell of this ring is at least (ring - 1) cells away.
            var ringMin = (ring - 1) * CellSize;
            if (ring > 0 && ringMin > 0 && ringMin * ringMin > best2)
                break;
            var z0 = Math.Max(cz - ring, 0);
            var z1 = Math.Min(cz + ring, Depth - 1);
            for (var z = z0; z <= z1; z++)
            {
                var edgeRow = z == cz - ring || z == cz + ring;
                var xStep = edgeRow ? 1 : Math.Max(1, 2 * ring);
                var xFrom = edgeRow ? Math.Max(cx - ring, 0) : cx - ring;
                var xTo = edgeRow ? Math.Min(cx + ring, Width - 1) : cx + ring;
                for (var x = xFrom; x <= xTo; x += xStep)
                {
                    if (!IsWalkable(x, z))
                        continue;
                    var qx = ClampInto(p.X, MinX + (x * CellSize), inset);
                    var qz = ClampInto(p.Z, MinZ + (z * CellSize), inset);
                    var d2 = ((qx - p.X) * (qx - p.X)) + ((qz - p.Z) * (qz - p.Z));
                    if (d2 <= best2)
                    {
                        best2 = d2;
                        hit = new Vector3(qx, GroundY, qz);
                        found = true;
                    }
                }
            }
            if (cx - ring <= 0 && cz - ring <= 0 && cx + ring >= Width - 1 && cz + ring >= Depth - 1)
                break;
        }
        if (found)
            distance = MathF.Sqrt(best2 + (dy * dy));
        return found;
    }

    /// <summary>A coordinate inside the cell starting at <paramref name="min"/>: itself when it already is, else just inside the nearer edge.</summary>
    private float ClampInto(float v, float min, float inset) =>
        v >= min && v < min + CellSize ? v : Math.Clamp(v, min + inset, min + CellSize - inset);
}
