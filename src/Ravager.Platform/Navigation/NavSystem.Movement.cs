using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Navigation;

public sealed partial class NavSystem
{
    /// <summary>Downhill cells an agent looks along a flow field for the farthest one it can walk to straight.</summary>
    private const int LookAheadCells = 8;

    /// <summary>Neighbours one agent pushes against per frame, so a packed crowd stays cheap.</summary>
    private const int MaxNeighbours = 12;

    /// <summary>Seconds over which an agent on its last stretch must gain ground, or count as arrived.</summary>
    private const float HeadwayWindow = 0.4f;

    private readonly AgentSpatialHash crowd = new();
    private CrowdEntry[] crowdEntries = new CrowdEntry[64];
    private Vector3[] pushes = new Vector3[64];

    protected internal override void Update()
    {
        frame++;
        var dt = engine.Time.DeltaTime;
        UpdateObstacles(dt);
        ResolveRequests();
        BuildFields();
        if (agentCount == 0)
            return;
        Separate();
        if (dt <= 0f)
            return;
        for (var i = 0; i < agentCount; i++)
            Move(i, dt);
    }

    /// <summary>
    /// Agents whose entity was moved by something else (a tween, a parent) continue from there; one on a
    /// path of its own asks for a new one, since its corners may now be out of sight.
    /// </summary>
    private Transform SyncFromTransform(int i)
    {
        ref var a = ref agents[i];
        var t = transforms[i]!;
        if (t.Version == a.TransformVersion)
            return t;
        a.Position = t.Position;
        a.TransformVersion = t.Version;
        var grid = GridOf(a.Surface);
        if (grid is null)
            return t;
        a.Position.Y = grid.GroundY;
        a.Cell = grid.CellAt(a.Position);
        if (a.Mode == AgentMode.Path && !a.Requested)
            Request(ref a, a.Destination, a.DestCell);
        return t;
    }

    /// <summary>
    /// Pushes overlapping agents apart (half the overlap each; a stopped or arrived agent holds its ground
    /// against one still walking), and lets an agent on its last stretch count as arrived when it is
    /// jostled within a radius of its goal.
    /// </summary>
    private void ReserveCrowd(int capacity)
    {
        if (crowdEntries.Length < capacity)
        {
            crowdEntries = new CrowdEntry[capacity];
            pushes = new Vector3[capacity];
        }
        crowd.Reserve(capacity);
    }

    private void Separate()
    {
        ReserveCrowd(agents.Length);
        var maxRadius = 0.1f;
        for (var i = 0; i < agentCount; i++)
        {
            ref var a = ref agents[i];
            var goal = a.FinalLeg && !a.Arrived && a.Mode != AgentMode.Idle ? FlatDistance(a.Position, a.Destination) : -1f;
            crowdEntries[i] = new CrowdEntry
            {
                X = a.Position.X,
                Z = a.Position.Z,
                Radius = a.Radius,
                Agent = i,
                GoalDistance = goal,
                Slack = goal - a.StoppingDistance,
                Arrived = a.Arrived,
                Stopped = a.Stopped,
                Include = a.Surface >= 0,
            };
            pushes[i] = Vector3.Zero;
            if (a.Radius > maxRadius)
                maxRadius = a.Radius;
        }
        crowd.Build(crowdEntries.AsSpan(0, agentCount), maxRadius * 2f);
        foreach (ref readonly var me in crowd.Sorted)
        {
            var i = me.Agent;
            var cx = crowd.CellX(me.X);
            var cz = crowd.CellZ(me.Z);
            float pushX = 0f, pushZ = 0f;
            var touched = 0;
            for (var k = 0; k < 9 && touched < MaxNeighbours; k++)
            {
                foreach (ref readonly var other in crowd.Agents(cx + (k % 3) - 1, cz + (k / 3) - 1))
                {
                    var ox = me.X - other.X;
                    var oz = me.Z - other.Z;
                    var reach = me.Radius + other.Radius;
                    var d2 = (ox * ox) + (oz * oz);
                    if (d2 >= reach * reach || other.Agent == i)
                        continue;
                    touched++;
                    if (me.Stopped)
                        continue;
                    // Whoever is at rest holds its ground against whoever is still walking in.
                    var share = other.Stopped || (other.Arrived && !me.Arrived) ? 1f : me.Arrived && !other.Arrived ? 0f : 0.5f;
                    if (share == 0f)
                        continue;
                    if (d2 < 1e-8f)
                    {
                        // Exactly on top of each other: split along a direction fixed by the pair's order.
                        var j = other.Agent;
                        var angle = ((i < j ? i : j) * 2.39996f) + (i < j ? 0f : MathF.PI);
                        pushX += MathF.Cos(angle) * reach * share;
                        pushZ += MathF.Sin(angle) * reach * share;
                        continue;
                    }
                    var d = MathF.Sqrt(d2);
                    var f = (reach - d) / d * share;
                    pushX += ox * f;
                    pushZ += oz * f;
                    if (touched >= MaxNeighbours)
                        break;
                }
            }
            // Jostled within a radius of the goal: close enough, the others settle around this one.
            if (me.GoalDistance >= 0f && touched > 0 && me.Slack <= me.Radius)
            {
                agents[i].Arrived = true;
                agents[i].ArrivedDistance = me.GoalDistance;
            }
            var limit = me.Radius * 0.5f;
            var len2 = (pushX * pushX) + (pushZ * pushZ);
            if (len2 > limit * limit)
            {
                var scale = limit / MathF.Sqrt(len2);
                pushX *= scale;
                pushZ *= scale;
            }
            pushes[i] = new Vector3(pushX, 0, pushZ);
        }
    }

    private void Move(int i, float dt)
    {
        // Checked here rather than before separation so each entity is visited once a frame; a shove
        // computed from where an agent was a frame ago does no harm.
        var t = SyncFromTransform(i);
        ref var a = ref agents[i];
        var grid = GridOf(a.Surface);
        if (grid is null)
            return;
        var desired = a.Stopped || a.Mode == AgentMode.Idle ? Vector3.Zero : Steer(i, ref a, grid);
        if (!grid.IsWalkable(a.Cell))
            desired = Escape(ref a, grid, desired);
        desired += AvoidObstacles(ref a, out var obstaclePush);

        a.Velocity = MathUtil.MoveTowards(a.Velocity, desired, a.Acceleration * dt);
        var step = (a.Velocity * dt) + pushes[i] + obstaclePush;
        if (step.X == 0f && step.Z == 0f)
            return;
        var moved = Walk(ref a, grid, step);
        if (moved == a.Position)
        {
            TrackProgress(ref a, moved, desired, dt);
            a.Velocity = Vector3.Zero;
            return;
        }
        TrackProgress(ref a, moved, desired, dt);
        a.Position = moved;
        a.Cell = grid.CellAt(moved);
        t.Position = moved;
        if (a.UpdateRotation && ((a.Velocity.X * a.Velocity.X) + (a.Velocity.Z * a.Velocity.Z)) > 1e-4f)
        {
            var want = MathUtil.YawOf(a.Velocity);
            var turn = MathUtil.DeltaAngle(a.Yaw, want);
            // Jostling wobbles the heading by fractions of a degree; only a real turn rotates the entity.
            if (MathF.Abs(turn) > 0.5f)
            {
                var yaw = a.Yaw + Math.Clamp(turn, -a.AngularSpeed * dt, a.AngularSpeed * dt);
                a.Yaw = yaw;
                t.Rotation = MathUtil.Yaw(yaw);
            }
        }
        a.TransformVersion = t.Version;
    }

    /// <summary>
    /// On the last stretch, an agent that the crowd ahead keeps from getting closer over a short while
    /// counts as arrived: a crowd packs round its target and comes to rest instead of jostling for ever.
    /// Headway is measured over the whole while, so being shoved back and forth does not count as progress.
    /// </summary>
    private static void TrackProgress(ref AgentState a, Vector3 moved, Vector3 desired, float dt)
    {
        if (!a.FinalLeg || a.Arrived || a.Stopped || a.Mode == AgentMode.Idle || desired == Vector3.Zero)
        {
            a.HeadwayTime = 0f;
            return;
        }
        if (a.HeadwayTime == 0f)
        {
            a.HeadwayStart = FlatDistance(a.Position, a.Destination);
            a.HeadwayWanted = 0f;
        }
        a.HeadwayTime += dt;
        a.HeadwayWanted += desired.Length() * dt;
        if (a.HeadwayTime < HeadwayWindow)
            return;
        var dist = FlatDistance(moved, a.Destination);
        if (a.HeadwayStart - dist < a.HeadwayWanted * 0.25f)
        {
            a.Arrived = true;
            a.ArrivedDistance = dist;
        }
        a.HeadwayTime = 0f;
    }

    /// <summary>The velocity an agent wants: toward its next corner or field waypoint, braking on the last stretch.</summary>
    private Vector3 Steer(int i, ref AgentState a, NavGrid grid)
    {
        if (a.Arrived)
        {
            if (FlatDistance2(a.Position, a.Destination) < Square(a.ArrivedDistance + a.Radius))
                return Vector3.Zero;
            a.Arrived = false;
        }
        Vector3 target;
        if (a.Mode == AgentMode.Path)
        {
            var start = i * MaxCorners;
            var reach = MathF.Max(grid.CellSize * 0.5f, 0.1f);
            while (a.CornerIndex < a.CornerCount - 1 && FlatDistance2(a.Position, corners[start + a.CornerIndex]) < reach * reach)
                a.CornerIndex++;
            target = corners[start + a.CornerIndex];
            a.FinalLeg = a.CornerIndex == a.CornerCount - 1 && !a.Truncated;
            if (a.Truncated && a.CornerIndex == a.CornerCount - 1 && FlatDistance2(a.Position, target) < reach * reach)
            {
                Request(ref a, a.Destination, a.DestCell);
                return a.Velocity;
            }
        }
        else
        {
            var field = fields[a.Field];
            if (a.Cell != a.GuideCell || a.FieldGeneration != field.Generation || a.WaitingForField)
                Guide(ref a, field, grid);
            if (a.Mode != AgentMode.Field)
                return a.Velocity;
            if (a.WaitingForField)
                return a.Velocity;
            target = a.Waypoint;
        }

        var dx = target.X - a.Position.X;
        var dz = target.Z - a.Position.Z;
        var dist = MathF.Sqrt((dx * dx) + (dz * dz));
        var speed = a.Speed;
        if (a.FinalLeg)
        {
            var left = dist - a.StoppingDistance;
            if (left <= 0.05f)
            {
                a.Arrived = true;
                a.ArrivedDistance = FlatDistance(a.Position, a.Destination);
                return Vector3.Zero;
            }
            if (a.AutoBraking && a.Acceleration > 0f)
                speed = MathF.Min(speed, MathF.Sqrt(2f * a.Acceleration * left));
        }
        if (dist < 1e-5f)
            return Vector3.Zero;
        return new Vector3(dx / dist * speed, 0, dz / dist * speed);
    }

    /// <summary>
    /// Picks where an agent on a flow field heads next: the destination itself once it is in plain view
    /// near by, else the farthest of the next downhill cells it can walk to in a straight line.
    /// </summary>
    private void Guide(ref AgentState a, FlowField field, NavGrid grid)
    {
        var cell = a.Cell;
        if (cell < 0 || !field.IsFinal(cell))
        {
            if (field.State != FlowFieldState.Ready)
            {
                a.WaitingForField = true;
                return;
            }
            a.WaitingForField = false;
            a.GuideCell = cell;
            a.FieldGeneration = field.Generation;
            if (field.Exhausted)
            {
                // Not connected to the target: a search finds the closest place it can get to.
                ReleaseField(ref a);
                a.Mode = AgentMode.Idle;
                Request(ref a, a.Destination, a.DestCell);
                a.ForceSearch = true;
                a.Status = NavPathStatus.Partial;
                return;
            }
            // Beyond the field's reach: head straight for the target until the field takes over.
            a.Status = NavPathStatus.Partial;
            a.FinalLeg = true;
            a.Waypoint = a.Destination;
            return;
        }
        a.WaitingForField = false;
        a.GuideCell = cell;
        a.FieldGeneration = field.Generation;
        a.Status = NavPathStatus.Complete;
        var near = LookAheadCells * grid.CellSize;
        if (FlatDistance2(a.Position, a.Destination) < near * near && grid.LineOfSight(a.Position, a.Destination))
        {
            a.FinalLeg = true;
            a.Waypoint = a.Destination;
            return;
        }
        if (cell == field.TargetCell)
        {
            // At a neighbouring cell's target with the destination out of sight: find a way of its own.
            ReleaseField(ref a);
            a.Mode = AgentMode.Idle;
            Request(ref a, a.Destination, a.DestCell);
            a.ForceSearch = true;
            return;
        }
        a.FinalLeg = false;
        var best = -1;
        var c = cell;
        for (var k = 0; k < LookAheadCells; k++)
        {
            var n = field.Downhill(c);
            if (n < 0)
                break;
            c = n;
            if (best < 0 || grid.LineOfSight(a.Position, grid.CellCenter(c)))
                best = c;
            else
                break;
        }
        a.Waypoint = best >= 0 ? grid.CellCenter(best) : a.Destination;
    }

    /// <summary>An agent standing on a cell that became blocked (a carve, a local bake) walks to the nearest free cell.</summary>
    private static Vector3 Escape(ref AgentState a, NavGrid grid, Vector3 desired)
    {
        if (!grid.NearestWalkable(a.Position, grid.CellSize * 4f, out var free, out var d) || d < 1e-4f)
            return desired;
        return (free - a.Position) / d * MathF.Max(a.Speed, 1f);
    }

    /// <summary>
    /// Takes a step over walkable cells in pieces shorter than a cell, so a fast agent on a long frame
    /// cannot hop over a wall; each piece slides along whatever blocks it.
    /// </summary>
    private static Vector3 Walk(ref AgentState a, NavGrid grid, Vector3 step)
    {
        var length = MathF.Sqrt((step.X * step.X) + (step.Z * step.Z));
        var pieces = Math.Max(1, (int)MathF.Ceiling(length / (grid.CellSize * 0.9f)));
        var piece = new Vector3(step.X / pieces, 0, step.Z / pieces);
        var from = a.Position;
        var cell = a.Cell;
        for (var k = 0; k < pieces; k++)
        {
            var next = Constrain(grid, from, cell, new Vector3(from.X + piece.X, grid.GroundY, from.Z + piece.Z));
            if (next == from)
                break;
            from = next;
            cell = grid.CellAt(from);
        }
        return from;
    }

    /// <summary>Keeps a step on walkable cells, sliding along a blocked side rather than stopping dead.</summary>
    private static Vector3 Constrain(NavGrid grid, Vector3 position, int positionCell, Vector3 target)
    {
        var here = grid.IsWalkable(positionCell);
        var cell = grid.CellAt(target);
        if (cell >= 0 && (grid.Walk[cell] != 0 || !here))
            return target;
        var alongX = new Vector3(target.X, target.Y, position.Z);
        cell = grid.CellAt(alongX);
        if (cell >= 0 && grid.Walk[cell] != 0)
            return alongX;
        var alongZ = new Vector3(position.X, target.Y, target.Z);
        cell = grid.CellAt(alongZ);
        if (cell >= 0 && grid.Walk[cell] != 0)
            return alongZ;
        return position;
    }

    private static float Square(float v) => v * v;

    private static float FlatDistance2(Vector3 a, Vector3 b)
    {
        var dx = b.X - a.X;
        var dz = b.Z - a.Z;
        return (dx * dx) + (dz * dz);
    }
}
