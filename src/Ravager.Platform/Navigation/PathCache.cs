using System.Numerics;

namespace Ravager.Platform.Navigation;

/// <summary>
/// Recent searched paths keyed by surface data, start cell and goal cell, so agents leaving from the
/// same spot for the same place (a group sent off together, a survivor walking a known route) share one
/// search. Direct-mapped: a new path simply takes the slot of whatever hashed there before.
/// </summary>
internal sealed class PathCache
{
    private const int Slots = 128;
    private readonly Entry[] entries = new Entry[Slots];
    private readonly Vector3[] corners;
    private readonly int maxCorners;

    public PathCache(int maxCorners)
    {
        this.maxCorners = maxCorners;
        corners = new Vector3[Slots * maxCorners];
    }

    public int Hits { get; private set; }

    public bool TryGet(NavSurface surface, int start, int goal, out ReadOnlySpan<Vector3> path, out NavPathStatus status, out bool truncated)
    {
        var slot = SlotOf(start, goal);
        ref var e = ref entries[slot];
        if (e.Surface == surface && e.Version == surface.DataVersion && e.Start == start && e.Goal == goal)
        {
            Hits++;
            path = corners.AsSpan(slot * maxCorners, e.Count);
            status = e.Status;
            truncated = e.Truncated;
            return true;
        }
        path = default;
        status = NavPathStatus.Invalid;
        truncated = false;
        return false;
    }

    public void Store(NavSurface surface, int start, int goal, ReadOnlySpan<Vector3> path, NavPathStatus status, bool truncated)
    {
        var slot = SlotOf(start, goal);
        entries[slot] = new Entry(surface, surface.DataVersion, start, goal, path.Length, status, truncated);
        path.CopyTo(corners.AsSpan(slot * maxCorners, maxCorners));
    }

    private static int SlotOf(int start, int goal) => (int)((uint)((start * 73856093) ^ (goal * 19349663)) % Slots);

    private readonly record struct Entry(NavSurface? Surface, int Version, int Start, int Goal, int Count, NavPathStatus Status, bool Truncated);
}
