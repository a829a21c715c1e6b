/*
 * Tests navigation agents walking on baked ground in a small scene, from placement and path search
 * to movement and arrival. NavScene supplies surfaces, agents and a host whose steps advance the
 * simulation. SetDestination answers at once whether a target is accepted, but the path itself is
 * searched in a later step, so tests step the host before they read path results. Walls are boxes
 * given by centre and full size, and the expected distances follow from that geometry. Search and
 * cache counters on the scene's Nav show when work is reused.
 */
using System.Numerics;
using Ravager.Platform.Navigation;

namespace Ravager.Platform.Tests.Navigation;

public sealed class NavAgentTests
{
    /// <summary>
    /// Distance on the ground plane; height is ignored, so an agent's Y offset cannot spoil an
    /// arrival check.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void An_agent_walks_around_a_wall_to_its_destination_without_entering_it()
    {
        using var scene = new NavScene();
        // The wall covers X from -0.5 to 0.5 and Z from -8 to 8, so the straight line to the goal
        // is blocked and the way leads round one end.
        var surface = scene.Surface(Vector3.Zero, 30f, configure: s => s.AddBlockerBox(new Vector3(0, 1, 0), new Vector3(1, 2, 16), Quaternion.Identity));
        var agent = scene.Agent(new Vector3(-6, 0, 0));
        var goal = new Vector3(6, 0, 0);

        Assert.True(agent.SetDestination(goal));
        // Accepting a destination only queues the search; the next step carries it out.
        Assert.True(agent.PathPending);
        scene.Host.Step();
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        // The direct line is 12 long. Going round an end at (0, 8) takes about 2 × √(6² + 8²) =
        // 20, so anything above 18 shows a detour.
        Assert.True(agent.RemainingDistance > 18f, $"remaining {agent.RemainingDistance} should go round the wall");

        var arrived = scene.Host.RunUntil(() =>
        {
            var p = agent.Transform.Position;
            // Checked each time the condition runs, not only on arrival. The agent's centre must
            // keep its radius from the wall's face, with 0.05 of slack.
            Assert.False(MathF.Abs(p.X) < 0.5f + agent.Radius - 0.05f && MathF.Abs(p.Z) < 8f, $"agent inside the wall at {p}");
            return Flat(p, goal) < 0.2f;
        }, 900);

        Assert.True(arrived, $"agent stuck at {agent.Transform.Position}");
        Assert.True(agent.RemainingDistance < 0.2f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void An_unreachable_destination_gives_a_partial_path_that_ends_as_close_as_it_gets(int agentCount)
    {
        using var scene = new NavScene();
        // A closed pen around (8, 8): its inside is ground nobody outside can reach.
        var surface = scene.Surface(Vector3.Zero, 30f, configure: s =>
        {
            // The four walls overlap at the corners: they enclose X and Z from 5.5 to 10.5, with
            // their outer faces at 4.5 and 11.5.
            s.AddBlockerBox(new Vector3(8, 1, 5), new Vector3(7, 2, 1), Quaternion.Identity);
            s.AddBlockerBox(new Vector3(8, 1, 11), new Vector3(7, 2, 1), Quaternion.Identity);
            s.AddBlockerBox(new Vector3(5, 1, 8), new Vector3(1, 2, 7), Quaternion.Identity);
            s.AddBlockerBox(new Vector3(11, 1, 8), new Vector3(1, 2, 7), Quaternion.Identity);
        });
        var goal = new Vector3(8, 0, 8);
        // The goal itself is walkable ground, so a partial path can only come from its being cut
        // off.
        Assert.True(surface.IsWalkable(goal));
        var agents = new NavAgent[agentCount];
        // Starts are 1.5 apart along X, so that the agents do not begin on top of each other.
        for (var i = 0; i < agentCount; i++)
            agents[i] = scene.Agent(new Vector3(-8 + (i * 1.5f), 0, -8));

        foreach (var a in agents)
            Assert.True(a.SetDestination(goal));
        scene.Host.Run(600);

        // The nearest reachable cells hug the pen's outside; a crowd of agents settles around them.
        var reach = agentCount == 1 ? 5f : 9f;
        foreach (var a in agents)
        {
            Assert.Equal(NavPathStatus.Partial, a.PathStatus);
            Assert.True(a.HasPath);
            var p = a.Transform.Position;
            Assert.True(Flat(p, goal) < reach, $"agent stopped far from the pen at {p}");
            // The outer faces of the pen are 8 - 4.5 = 3.5 from the goal, so a smaller distance
            // means that an agent got through a wall.
            Assert.True(Flat(p, goal) > 3.5f, $"agent got into the pen at {p}");
        }
    }

    [Fact]
    public void A_destination_far_from_every_surface_is_refused()
    {
        using var scene = new NavScene();
        scene.Surface(Vector3.Zero, 20f);
        var agent = scene.Agent(Vector3.Zero);

        // The refusal comes straight from the call, with no step in between.
        Assert.False(agent.SetDestination(new Vector3(200, 0, 0)));
        Assert.False(agent.HasPath);
        Assert.Equal(NavPathStatus.Invalid, agent.PathStatus);
    }

    [Fact]
    public void An_agent_switched_on_is_placed_on_the_nearest_walkable_point_and_forgets_its_path_when_switched_off()
    {
        using var scene = new NavScene();
        scene.Surface(Vector3.Zero, 20f, configure: s => s.AddBlockerBox(new Vector3(0, 1, 0), new Vector3(2, 2, 2), Quaternion.Identity));
        var agent = scene.Agent(new Vector3(0.9f, 0, 0.1f));

        Assert.True(agent.IsOnNavMesh);
        // The agent was created inside the block, which ends at X = 1, and nearest to its east
        // face. It is moved out to 1.5, leaving clearance between its centre and the face.
        Assert.Equal(1.5f, agent.Transform.Position.X, 0.05f);

        Assert.True(agent.SetDestination(new Vector3(6, 0, 0)));
        agent.Enabled = false;
        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(new Vector3(6, 0, 0)));
        // The position must not change while the agent is off, even though it had been given a
        // destination before.
        var parked = agent.Transform.Position;
        scene.Host.Run(30);
        Assert.Equal(parked, agent.Transform.Position);

        // Switching on again puts the agent back on the surface, but the earlier destination must
        // not come back with it.
        agent.Enabled = true;
        Assert.True(agent.IsOnNavMesh);
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void An_agent_off_every_surface_is_placed_once_one_is_baked_under_it()
    {
        using var scene = new NavScene();
        var surface = scene.Surface(Vector3.Zero, 20f, bake: false);
        var agent = scene.Agent(new Vector3(2, 0, 2));
        Assert.False(agent.IsOnNavMesh);

        // No step runs between baking and the asserts, so placement has to happen during the bake
        // itself. RemoveData takes the agent off just as directly.
        surface.Bake();
        Assert.True(agent.IsOnNavMesh);
        Assert.Same(surface, agent.Surface);

        surface.RemoveData();
        Assert.False(agent.IsOnNavMesh);
    }

    [Fact]
    public void Warp_moves_at_once_and_clears_the_path()
    {
        using var scene = new NavScene();
        scene.Surface(Vector3.Zero, 20f);
        var agent = scene.Agent(Vector3.Zero);
        agent.SetDestination(new Vector3(8, 0, 8));
        // Lets the agent get a path and pick up speed, so that the warp has something to clear.
        scene.Host.Run(5);

        Assert.True(agent.Warp(new Vector3(-5, 0, 3)));
        Assert.Equal(new Vector3(-5, 0, 3), agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Further steps show that nothing of the old path pulls the agent away from its new place.
        scene.Host.Run(10);
        Assert.Equal(new Vector3(-5, 0, 3), agent.Transform.Position);

        // A target beyond the surface is refused and leaves the agent where it stands.
        Assert.False(agent.Warp(new Vector3(80, 0, 0)));
        Assert.Equal(new Vector3(-5, 0, 3), agent.Transform.Position);
    }

    [Fact]
    public void A_stopped_agent_keeps_its_path_and_walks_on_when_released()
    {
        using var scene = new NavScene();
        scene.Surface(Vector3.Zero, 20f);
        var agent = scene.Agent(Vector3.Zero);
        var goal = new Vector3(6, 0, 0);
        agent.SetDestination(goal);
        agent.IsStopped = true;

        // A whole second of frames while stopped: the path is found and kept, but the agent does
        // not move along it.
        scene.Host.Run(60);
        Assert.True(Flat(agent.Transform.Position, Vector3.Zero) < 0.01f);
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        Assert.True(scene.Host.RunUntil(() => Flat(agent.Transform.Position, goal) < 0.2f, 300));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2.5f)]
    public void An_agent_halts_at_its_stopping_distance_facing_where_it_went(float stoppingDistance)
    {
        using var scene = new NavScene();
        scene.Surface(Vector3.Zero, 30f);
        var agent = scene.Agent(new Vector3(-8, 0, 0), a => a.StoppingDistance = stoppingDistance);
        var goal = new Vector3(8, 0, 0);
        agent.SetDestination(goal);

        // A fixed number of frames instead of waiting for arrival, so that the agent has also had
        // time to come to rest.
        scene.Host.Run(400);

        Assert.Equal(stoppingDistance, Flat(agent.Transform.Position, goal), 0.2f);
        Assert.True(agent.Velocity.Length() < 0.05f);
        // A dot product above 0.95 allows about 18° off the +X direction in which it walked.
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.95f);
    }

    [Fact]
    public void Speed_bounds_how_far_an_agent_walks_per_second()
    {
        using var scene = new NavScene();
        scene.Surface(Vector3.Zero, 60f);
        // The very high acceleration makes the start-up time negligible, so the distance is simply
        // speed × time: -25 + 2 × 2 = -21.
        var agent = scene.Agent(new Vector3(-25, 0, 0), a => { a.Speed = 2f; a.Acceleration = 1000f; });
        agent.SetDestination(new Vector3(25, 0, 0));

        scene.Host.RunSeconds(2f);

        Assert.Equal(-21f, agent.Transform.Position.X, 0.3f);
        Assert.Equal(2f, agent.Velocity.Length(), 0.05f);
    }

    [Fact]
    public void An_agent_shoved_hard_toward_a_thin_wall_stops_at_it_instead_of_jumping_over()
    {
        using var scene = new NavScene();
        var surface = scene.Surface(Vector3.Zero, 30f, configure: s => s.AddBlockerBox(new Vector3(0, 1, 0), new Vector3(0.2f, 2, 20), Quaternion.Identity));
        var agent = scene.Agent(new Vector3(-0.8f, 0, 0));
        // A big obstacle switched on right beside the agent pushes it two metres east, across the wall's width.
        var e = scene.Engine.CreateEntity("Boulder");
        e.Transform.Position = new Vector3(-1.3f, 0, 0);
        // The obstacle covers X from -3.3 to 0.7 and so contains the agent at -0.8. Its nearest
        // way out is east, past a wall only 0.2 thick.
        e.AddComponent<NavObstacle>(o => o.Size = new Vector3(4, 2, 4));

        scene.Host.Step();

        var p = agent.Transform.Position;
        // One step is enough to overshoot the wall, so comparing only the end point with walkable
        // ground would not notice a jump; the side has to be checked too.
        Assert.True(p.X < 0f, $"agent jumped the wall to {p}");
        Assert.True(surface.IsWalkable(p));
    }

    [Fact]
    public void An_agent_moved_by_something_else_goes_on_from_where_it_was_put()
    {
        using var scene = new NavScene();
        // A wall with the goal behind it and a spur off it: the agent heads round the north end, then is
        // carried south of the spur, from where that way is out of sight.
        scene.Surface(Vector3.Zero, 30f, configure: s =>
        {
            s.AddBlockerBox(new Vector3(0, 1, 0), new Vector3(1, 2, 16), Quaternion.Identity);
            s.AddBlockerBox(new Vector3(-5.5f, 1, -2), new Vector3(10, 2, 1), Quaternion.Identity);
        });
        var agent = scene.Agent(new Vector3(-6, 0, 4));
        var goal = new Vector3(6, 0, 0);
        agent.SetDestination(goal);
        // Lets the agent find its path round the north end and set off before it is moved.
        scene.Host.Run(10);

        // Sets the transform directly, without Warp, so the agent itself must notice the move and
        // find a new way.
        agent.Transform.Position = new Vector3(-6, 0, -4);

        Assert.True(scene.Host.RunUntil(() => Flat(agent.Transform.Position, goal) < 0.2f, 900), $"agent stuck at {agent.Transform.Position}");
    }

    [Fact]
    public void A_new_destination_in_the_same_cell_keeps_the_path_without_a_new_search()
    {
        using var scene = new NavScene();
        scene.Surface(Vector3.Zero, 30f, configure: s => s.AddBlockerBox(new Vector3(0, 1, 0), new Vector3(1, 2, 16), Quaternion.Identity));
        var agent = scene.Agent(new Vector3(-6, 0, 0));
        agent.SetDestination(new Vector3(6.1f, 0, 0.1f));
        scene.Host.Step();
        // Taken after the first search has run, so that any further search shows as a difference.
        var searches = scene.Nav.SearchCount;

        // Both targets lie in one grid cell, so the route stays valid and no search becomes
        // pending.
        agent.SetDestination(new Vector3(6.2f, 0, 0.2f));
        Assert.False(agent.PathPending);
        scene.Host.Step();

        Assert.Equal(searches, scene.Nav.SearchCount);
        // The exact new point must still be taken over, although the path is reused.
        Assert.Equal(new Vector3(6.2f, 0, 0.2f), agent.Destination);
    }

    [Fact]
    public void Agents_leaving_one_cell_for_one_place_at_different_times_share_a_cached_search()
    {
        using var scene = new NavScene();
        scene.Surface(Vector3.Zero, 30f, configure: s => s.AddBlockerBox(new Vector3(0, 1, 0), new Vector3(1, 2, 16), Quaternion.Identity));
        var first = scene.Agent(new Vector3(-6.1f, 0, 0.1f));
        first.SetDestination(new Vector3(6, 0, 0));
        // Long enough apart that the two requests do not count as a shared target.
        scene.Host.Run(40);
        // Starts where the first agent began, which has walked off by now. Start cell and target
        // match the earlier request, as the cache needs.
        var second = scene.Agent(new Vector3(-6.1f, 0, 0.1f));
        var hits = scene.Nav.PathCacheHits;

        second.SetDestination(new Vector3(6, 0, 0));
        scene.Host.Step();

        // The total is still one, the first agent's own search; the second agent's path came from
        // the cache, which the hit counter confirms.
        Assert.Equal(1, scene.Nav.SearchCount);
        Assert.Equal(hits + 1, scene.Nav.PathCacheHits);
        Assert.Equal(NavPathStatus.Complete, second.PathStatus);
        Assert.True(second.RemainingDistance > 18f);
    }
}
