/*
 * Keeps the agents in dense parallel arrays and puts them on, moves them between and takes them
 * off surfaces. Slots 0 to agentCount - 1 are live, and slot i owns the MaxCorners entries of
 * corners that start at i * MaxCorners. Removal moves the last agent into the gap, so an index is
 * good only until the next UnregisterAgent. Update works on these same states each frame; the
 * methods here that change a destination only record a request, which ResolveRequests later turns
 * into a path or field.
 */
using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Navigation;

public sealed partial class NavSystem
{
    private AgentState[] agents = new AgentState[64];
    private NavAgent?[] owners = new NavAgent?[64];
    private Transform?[] transforms = new Scenes.Transform?[64];
    private Vector3[] corners = new Vector3[64 * MaxCorners];
    private int agentCount;

    /// <summary>
    /// The reference points into the current array. Growing replaces that array, so a reference
    /// kept across RegisterAgent or ReserveAgents would write to the old copy.
    /// </summary>
    internal ref AgentState AgentAt(int index) => ref agents[index];

    /// <summary>
    /// Makes room for <paramref name="count"/> agents walking at once (a level's whole crowd), so
    /// switching them on later as they come near allocates nothing.
    /// </summary>
    public void ReserveAgents(int count)
    {
        if (count > agents.Length)
            GrowAgents(count);
    }

    private void GrowAgents(int capacity)
    {
        Array.Resize(ref agents, capacity);
        Array.Resize(ref owners, capacity);
        Array.Resize(ref transforms, capacity);
        Array.Resize(ref corners, capacity * MaxCorners);
        // Drops the old crowd contents when it grows, which is harmless because Separate refills
        // them before Move reads the pushes.
        ReserveCrowd(capacity);
    }

    internal void RegisterAgent(NavAgent agent)
    {
        if (agent.Index >= 0)
            return;
        if (agentCount == agents.Length)
            GrowAgents(agents.Length * 2);
        var i = agentCount++;
        owners[i] = agent;
        agent.Index = i;
        var t = agent.Transform;
        transforms[i] = t;
        // Zero is a real surface, cell and field index, so "none" has to be written as -1; a Field
        // left at 0 would make ReleaseField lower the user count of a field this agent never
        // joined.
        agents[i] = new AgentState
        {
            Position = t.Position,
            Yaw = MathUtil.YawOf(t.Forward),
            Surface = -1,
            Cell = -1,
            DestCell = -1,
            Field = -1,
            GuideCell = -1,
            Status = NavPathStatus.Invalid,
        };
        agent.CopySettingsTo(ref agents[i]);
        Place(i, agents[i].Position, PlacementDistance);
        agents[i].TransformVersion = t.Version;
    }

    internal void UnregisterAgent(NavAgent agent)
    {
        var i = agent.Index;
        if (i < 0)
            return;
        // Must come before the state is overwritten, or the field's Users count stays up and
        // AllocateField keeps passing it over.
        ReleaseField(ref agents[i]);
        var last = agentCount - 1;
        if (i != last)
        {
            // With five agents, removing slot 1 copies slot 4 into it, corners included. The moved
            // state brings its field along, so that field's Users count stays right.
            agents[i] = agents[last];
            var moved = owners[last]!;
            owners[i] = moved;
            transforms[i] = transforms[last];
            moved.Index = i;
            Array.Copy(corners, last * MaxCorners, corners, i * MaxCorners, MaxCorners);
        }
        owners[last] = null;
        transforms[last] = null;
        agentCount--;
        agent.Index = -1;
    }

    internal bool Warp(int i, Vector3 position)
    {
        ref var a = ref agents[i];
        // Searched before anything changes, so a failed warp leaves the agent's path and position
        // as they were.
        var s = FindNearest(position, WarpDistance, out var hit, out _);
        if (s < 0)
            return false;
        ResetPath(i);
        a.Surface = s;
        a.Position = hit;
        a.Cell = surfaces[s]!.Grid!.CellAt(hit);
        a.Velocity = Vector3.Zero;
        WriteTransform(i);
        return true;
    }

    internal void ResetPath(int i)
    {
        ref var a = ref agents[i];
        ReleaseField(ref a);
        a.Mode = AgentMode.Idle;
        a.Requested = false;
        a.WaitingForField = false;
        a.FinalLeg = false;
        a.Arrived = false;
        a.CornerCount = 0;
        a.DestCell = -1;
        a.Status = NavPathStatus.Invalid;
    }

    internal float RemainingDistance(int i)
    {
        ref var a = ref agents[i];
        // A request still waiting reads as infinitely far, so the agent is not mistaken for one
        // that has arrived.
        if (a.Mode == AgentMode.Idle)
            return a.Requested ? float.PositiveInfinity : 0f;
        var grid = GridOf(a.Surface);
        if (grid is null)
            return float.PositiveInfinity;
        if (a.Mode == AgentMode.Path)
        {
            var from = a.Position;
            var sum = 0f;
            var start = i * MaxCorners;
            // From (0, 0) with corners (3, 4) and (3, 10) left, this adds 5 and 6 to give 11.
            for (var k = a.CornerIndex; k < a.CornerCount; k++)
            {
                sum += FlatDistance(from, corners[start + k]);
                from = corners[start + k];
            }
            return sum;
        }
        if (a.FinalLeg || a.WaitingForField)
            return FlatDistance(a.Position, a.Destination);
        var field = fields[a.Field];
        var cell = grid.CellAt(a.Position);
        // Ten cost units count as one cell: a cost of 45 on 0.5 cells gives 2.25. The cost leads
        // to the field's TargetCell, which can lie a few cells from this agent's own destination.
        return cell >= 0 && field.IsFinal(cell) ? field.Cost[cell] * 0.1f * grid.CellSize : FlatDistance(a.Position, a.Destination);
    }

    /// <summary>Puts an agent on the surface nearest to <paramref name="near"/>; off every surface when none is close enough.</summary>
    private bool Place(int i, Vector3 near, float maxDistance)
    {
        ref var a = ref agents[i];
        var s = FindNearest(near, maxDistance, out var hit, out _);
        if (s < 0)
        {
            a.Surface = -1;
            a.Cell = -1;
            return false;
        }
        a.Surface = s;
        a.Position = hit;
        a.Cell = surfaces[s]!.Grid!.CellAt(hit);
        if (owners[i] is { } owner)
        {
            WriteTransform(i);
            a.TransformVersion = owner.Transform.Version;
        }
        return true;
    }

    /// <summary>Agents on a surface whose data went away or was replaced: re-place them and ask again for their destinations.</summary>
    private void DropSurface(NavSurface surface, int slot)
    {
        // Frees the fields but leaves their Users counts, which fall as ResetPath releases each
        // agent below.
        ReleaseFieldsOf(surface);
        for (var i = 0; i < agentCount; i++)
        {
            ref var a = ref agents[i];
            if (a.Surface != slot)
                continue;
            // Read before ResetPath clears Mode and Requested. A pending request is newer than the
            // destination being followed, so it wins.
            var hadDestination = a.Mode != AgentMode.Idle || a.Requested;
            var destination = a.Requested ? a.RequestedDestination : a.Destination;
            ResetPath(i);
            a.Surface = -1;
            a.Cell = -1;
            if (Place(i, a.Position, PlacementDistance) && hadDestination)
                SetDestination(i, destination);
        }
    }

    /// <summary>Agents left without a surface try again whenever surface data changes.</summary>
    private void PlaceStrandedAgents()
    {
        for (var i = 0; i < agentCount; i++)
        {
            if (agents[i].Surface < 0)
                Place(i, agents[i].Position, PlacementDistance);
        }
    }

    /// <summary>
    /// Agents on a field get only their cell refreshed, since Steer guides them afresh when the
    /// field's Generation changes.
    /// </summary>
    private void RepathAgentsOn(int slot)
    {
        for (var i = 0; i < agentCount; i++)
        {
            ref var a = ref agents[i];
            if (a.Surface != slot)
                continue;
            var grid = GridOf(slot)!;
            a.Cell = grid.CellAt(a.Position);
            if (a.Mode == AgentMode.Path && !a.Requested)
                Request(ref a, a.Destination, a.DestCell);
        }
    }

    private void WriteTransform(int i)
    {
        ref var a = ref agents[i];
        var t = transforms[i]!;
        t.Position = a.Position;
        // Read after the write, so SyncFromTransform does not take the system's own move for an
        // outside one.
        a.TransformVersion = t.Version;
    }

    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        var dx = b.X - a.X;
        var dz = b.Z - a.Z;
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }
}
