/*
 * Tests how crowds of agents share path fields, keep apart and react to obstacles and to surfaces
 * that come and go. A test builds a NavScene, bakes a surface, places agents (often with Ring),
 * then alternates SetDestination calls with scene.Host steps and checks positions, path status or
 * the counters on scene.Nav. Orders given between two steps belong to the same frame, and several
 * tests depend on that grouping. The counters start with the scene, so a test that reads them
 * needs a fresh NavScene.
 */
using System.Numerics;
using Ravager.Platform.Navigation;

namespace Ravager.Platform.Tests.Navigation;

public sealed class NavCrowdTests
{
    /// <summary>
    /// Measures on the ground plane and ignores Y, so a height offset between agent and target does
    /// not count: (0, 5, 0) to (3, 0, 4) gives 5.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>
    /// Spaces the agents evenly on a circle round the origin at height 0. With count 4 and radius
    /// 20 they stand at (20, 0), (0, 20), (-20, 0) and (0, -20) in X and Z. The surface must
    /// already reach past the radius.
    /// </summary>
    private static NavAgent[] Ring(NavScene scene, int count, float radius)
    {
        var agents = new NavAgent[count];
        for (var i = 0; i < count; i++)
        {
            var angle = i * MathF.Tau / count;
            agents[i] = scene.Agent(new Vector3(MathF.Cos(angle) * radius, 0, MathF.Sin(angle) * radius));
        }
        return agents;
    }

    [Theory]
    [InlineData(12)]
    [InlineData(40)]
    public void Many_agents_reach_one_target_and_keep_apart(int count)
    {
        using var scene = new NavScene();
        scene.Surface(Vector3.Zero, 60f, configure: s =>
        {
            s.AddBlockerCylinder(new Vector3(6, 0, 6), 1.5f, 2f);
            s.AddBlockerBox(new Vector3(-6, 1, 4), new Vector3(6, 2, 1), Quaternion.Identity);
        });
        var agents = Ring(scene, count, 20f);
        var target = new Vector3(0.2f, 0, 0.2f);

        // Like zombies, each asks again now and then, at its own phase.
        for (var frame = 0; frame < 900; frame++)
        {
            for (var i = 0; i < count; i++)
            {
                // Staggers the orders: agent 0 asks on frames 0, 12, 24, agent 1 on frames 11, 23,
                // 35. With 12 agents exactly one asks per frame; with 40, three or four do, for
                // example 0, 12, 24 and 36 on frame 0.
                if ((frame + i) % 12 == 0)
                    agents[i].SetDestination(target);
            }
            scene.Host.Step();
        }

        var minSpread = float.MaxValue;
        for (var i = 0; i < count; i++)
        {
            var p = agents[i].Transform.Position;
            Assert.True(agents[i].Velocity.Length() < 0.5f, $"agent {i} still moving at {agents[i].Velocity}");
            // The allowed distance grows with the square root of the count because a packed crowd
            // fills an area: about 4.3 m for 12 agents and 6.6 m for 40.
            Assert.True(Flat(p, target) < 1.5f + MathF.Sqrt(count) * 0.8f, $"agent {i} far from the target at {p}");
            // Starting at i + 1 visits each pair once and never compares an agent with itself,
            // which would give a spread of 0.
            for (var j = i + 1; j < count; j++)
                minSpread = MathF.Min(minSpread, Flat(p, agents[j].Transform.Position));
        }
        Assert.True(minSpread > 0.75f, $"agents collapsed: closest pair {minSpread} m apart");
        // The first lone request may search; every later one shares the one field.
        Assert.True(scene.Nav.SearchCount <= 1, $"{scene.Nav.SearchCount} searches");
        // The target never leaves its cell, so repeating the order for 900 frames must not build a
        // second field.
        Assert.Equal(1, scene.Nav.FieldBuildCount);
    }

    [Fact]
    public void A_crowd_chasing_a_moving_target_keeps_up_and_stays_out_of_the_props()
    {
        using var scene = new NavScene();
        var surface = scene.Surface(Vector3.Zero, 80f, configure: s =>
        {
            for (var i = 0; i < 8; i++)
            {
                var angle = i * MathF.Tau / 8;
                // The boxes are centred 15 m out with a half diagonal of about 2.83 m, so none
                // reaches closer than about 12.2 m to the origin. The target's 10 m circle
                // therefore stays clear of them, while the agents start 30 m out and have to pass
                // between them.
                s.AddBlockerBox(new Vector3(MathF.Cos(angle) * 15f, 1, MathF.Sin(angle) * 15f), new Vector3(4, 2, 4), MathUtil.Yaw(i * 20f));
            }
        });
        var agents = Ring(scene, 30, 30f);
        Vector3 target = default;
        for (var frame = 0; frame < 1200; frame++)
        {
            // Slower than the agents, round a loop that threads between the props.
            var angle = frame / 60f * 0.1f;
            target = new Vector3(MathF.Cos(angle) * 10f, 0, MathF.Sin(angle) * 10f);
            for (var i = 0; i < agents.Length; i++)
            {
                if ((frame + i) % 12 == 0)
                    agents[i].SetDestination(target);
            }
            scene.Host.Step();
            // Checks during the run as well as at the end, so cutting through a prop on the way is
            // caught. The 0.3 m sample tolerates an agent that was pushed slightly over the edge
            // of a blocked cell.
            if (frame % 30 == 0)
                Assert.All(agents, a => Assert.True(surface.IsWalkable(a.Transform.Position) || surface.SamplePosition(a.Transform.Position, 0.3f, out _), $"agent in a prop at {a.Transform.Position}"));
        }

        // Sorted ascending, so index 15 of the 30 is the median and the last entry is the worst
        // straggler. The two limits differ so that a few agents may trail without the whole crowd
        // lagging.
        var distances = agents.Select(a => Flat(a.Transform.Position, target)).Order().ToArray();
        Assert.True(distances[distances.Length / 2] < 4f, $"median agent {distances[distances.Length / 2]} m behind");
        Assert.True(distances[^1] < 8f, $"last agent {distances[^1]} m behind");
    }

    [Fact]
    public void A_chaser_keeps_running_after_a_target_that_pulls_away()
    {
        using var scene = new NavScene();
        scene.Surface(Vector3.Zero, 200f);
        var agent = scene.Agent(new Vector3(-60, 0, 0));
        var slowest = float.MaxValue;
        for (var frame = 0; frame < 600; frame++)
        {
            // Starts 10 m ahead of the agent and gains 5 m per 60 frames against the agent's speed
            // of 4, so the gap keeps growing and arrival never explains a slowdown. It ends near x
            // = 0, well inside the 200 m surface.
            var target = new Vector3(-50 + (frame / 60f * 5f), 0, 0);
            if (frame % 12 == 0)
                agent.SetDestination(target);
            scene.Host.Step();
            // Skips the start, where the agent still accelerates from rest; at 20 m/s² it needs
            // about 0.2 s to reach 4 m/s.
            if (frame > 60)
                slowest = MathF.Min(slowest, agent.Velocity.Length());
        }

        Assert.True(slowest > 3.5f, $"the chaser slowed to {slowest} m/s");
    }

    [Fact]
    public void The_same_crowd_run_twice_ends_in_the_same_places()
    {
        // Builds its own scene, so the two runs share no engine, agents or fields, and any
        // difference comes from the simulation itself.
        static Vector3[] RunOnce()
        {
            using var scene = new NavScene();
            scene.Surface(Vector3.Zero, 60f, configure: s => s.AddBlockerCylinder(new Vector3(3, 0, 3), 2f, 2f));
            var agents = Ring(scene, 30, 18f);
            for (var frame = 0; frame < 400; frame++)
            {
                // The circle crosses the cylinder: near frame 78 the target is at about (4.2,
                // 4.2), some 1.76 m from the cylinder's centre and so inside its 2 m radius. The
                // repeat therefore also covers a target that cannot be stood on.
                var target = new Vector3(MathF.Cos(frame * 0.01f) * 6f, 0, MathF.Sin(frame * 0.01f) * 6f);
                for (var i = 0; i < agents.Length; i++)
                {
                    if ((frame + i) % 12 == 0)
                        agents[i].SetDestination(target);
                }
                scene.Host.Step();
            }
            return agents.Select(a => a.Transform.Position).ToArray();
        }

        // Compares the arrays element by element with exact Vector3 equality, so even a rounding
        // difference or a changed update order of the agents fails.
        Assert.Equal(RunOnce(), RunOnce());
    }

    [Fact]
    public void A_shared_field_is_rebuilt_only_when_the_target_moves_to_another_cell()
    {
        using var scene = new NavScene();
        scene.Surface(Vector3.Zero, 40f, cellSize: 1f);
        var agents = Ring(scene, 10, 12f);
        // Gives the ten orders before a single step, so they arrive in one frame and none counts
        // as a lone request. That is why the test can demand a SearchCount of 0.
        void SendAll(Vector3 t)
        {
            foreach (var a in agents)
                a.SetDestination(t);
            scene.Host.Step();
        }

        SendAll(new Vector3(0.2f, 0, 0.2f));
        Assert.Equal(1, scene.Nav.FieldBuildCount);
        // With 1 m cells on a surface from -20 to 20, this point and the first one both lie in the
        // cell from 0 to 1 on X and Z.
        SendAll(new Vector3(0.8f, 0, 0.7f));
        Assert.Equal(1, scene.Nav.FieldBuildCount);
        // The next cell over still follows the same field; two cells away needs its own.
        SendAll(new Vector3(1.5f, 0, 0.5f));
        Assert.Equal(1, scene.Nav.FieldBuildCount);
        SendAll(new Vector3(3.5f, 0, 0.5f));
        Assert.Equal(2, scene.Nav.FieldBuildCount);
        SendAll(new Vector3(0.5f, 0, 0.5f));
        // Back in the first cell the count stays at 2, so the first field must have been kept
        // beside the second one and is used again.
        Assert.Equal(2, scene.Nav.FieldBuildCount);
        Assert.Equal(0, scene.Nav.SearchCount);
        Assert.All(agents, a => Assert.Equal(NavPathStatus.Complete, a.PathStatus));
    }

    [Fact]
    public void A_field_grown_over_several_frames_guides_near_agents_first()
    {
        using var scene = new NavScene();
        // The wall runs from x = -30 to 30 at z = 10, between the far agent and the target, so the
        // way leads round one of its ends.
        scene.Surface(Vector3.Zero, 100f, cellSize: 1f, configure: s => s.AddBlockerBox(new Vector3(0, 1, 10), new Vector3(60, 2, 1), Quaternion.Identity));
        // The surface has 100 × 100 = 10,000 cells, so at 300 per frame the field cannot be
        // finished in one step. The near agent 4 m away is reached in that step, the far one is
        // not.
        scene.Nav.FieldCellsPerFrame = 300;
        var target = new Vector3(0.5f, 0, 0.5f);
        var near = scene.Agent(new Vector3(4, 0, 0));
        var far = scene.Agent(new Vector3(0, 0, 30));
        near.SetDestination(target);
        far.SetDestination(target);

        scene.Host.Step();
        Assert.False(near.PathPending);
        Assert.True(far.PathPending);

        Assert.True(scene.Host.RunUntil(() => !far.PathPending, 60));
        Assert.Equal(NavPathStatus.Complete, far.PathStatus);
        // The straight line is only about 30 m, and a way round an end of the wall is well over 60
        // m. More than 40 m shows that the distance is measured along the path.
        Assert.True(far.RemainingDistance > 40f, $"far agent's way round the wall is {far.RemainingDistance} m");
        Assert.True(scene.Host.RunUntil(() => Flat(far.Transform.Position, target) < 1.5f, 1800));
    }

    [Fact]
    public void Agents_beyond_a_bounded_field_head_for_the_target_with_a_partial_path()
    {
        using var scene = new NavScene();
        // Caps the field at 400 of the 40,000 cells. The agents stand 140 m from the target, far
        // outside what such a field can cover.
        scene.Surface(Vector3.Zero, 200f, cellSize: 1f, configure: s => s.MaxFieldCells = 400);
        scene.Nav.FieldShareThreshold = 1;
        var far = new[] { scene.Agent(new Vector3(-80, 0, 0)), scene.Agent(new Vector3(-80, 0, 3)) };
        var target = new Vector3(60, 0, 0);
        foreach (var a in far)
            a.SetDestination(target);

        scene.Host.Run(60);

        foreach (var a in far)
        {
            Assert.Equal(NavPathStatus.Partial, a.PathStatus);
            // Starting at x = -80, an agent must have made at least 2 m of headway although its
            // path is only partial.
            Assert.True(a.Transform.Position.X > -78f, $"agent did not move: {a.Transform.Position}");
        }
        Assert.Equal(0, scene.Nav.SearchCount);

        Assert.True(scene.Host.RunUntil(() => far.All(a => Flat(a.Transform.Position, target) < 2f), 3600));
        // No new SetDestination was given, so the status has to turn from Partial to Complete by
        // itself on the way.
        Assert.All(far, a => Assert.Equal(NavPathStatus.Complete, a.PathStatus));
    }

    [Fact]
    public void A_carving_obstacle_blocks_its_cells_only_while_enabled()
    {
        using var scene = new NavScene();
        var surface = scene.Surface(Vector3.Zero, 30f);
        var e = scene.Engine.CreateEntity("Charger");
        e.Transform.Position = new Vector3(3, 0, 0);
        var obstacle = e.AddComponent<NavObstacle>(o => { o.Carve = true; o.Size = new Vector3(2, 2, 2); });

        // No step runs between adding the component and this check, so carving must take effect at
        // once. The obstacle ends at x = 4 and the 0.5 m agent radius moves that to 4.5: 4.3 lies
        // in the blocked cell from 4.0 to 4.5, 4.8 in the free one after it.
        Assert.False(surface.IsWalkable(new Vector3(3, 0, 0)));
        Assert.False(surface.IsWalkable(new Vector3(4.3f, 0, 0)));
        Assert.True(surface.IsWalkable(new Vector3(4.8f, 0, 0)));

        obstacle.Enabled = false;
        Assert.True(surface.IsWalkable(new Vector3(3, 0, 0)));

        obstacle.Enabled = true;
        Assert.False(surface.IsWalkable(new Vector3(3, 0, 0)));
        // A full bake computes the cells anew and must put the carve of an enabled obstacle back
        // in.
        surface.Bake();
        Assert.False(surface.IsWalkable(new Vector3(3, 0, 0)));
    }

    [Fact]
    public void A_carver_that_moves_stops_carving_and_carves_again_once_it_stands_still()
    {
        using var scene = new NavScene();
        var surface = scene.Surface(Vector3.Zero, 30f);
        var e = scene.Engine.CreateEntity("Charger");
        e.Transform.Position = new Vector3(3, 0, 0);
        e.AddComponent<NavObstacle>(o => o.Carve = true);

        e.Transform.Position = new Vector3(-5, 0, 0);
        // One step after the move both places are free: the old carve is gone and the new one has
        // not started. The later 0.6 s bounds how long standing still may take to carve again.
        scene.Host.Step();
        Assert.True(surface.IsWalkable(new Vector3(3, 0, 0)));
        Assert.True(surface.IsWalkable(new Vector3(-5, 0, 0)));

        scene.Host.RunSeconds(0.6f);
        Assert.False(surface.IsWalkable(new Vector3(-5, 0, 0)));
    }

    [Fact]
    public void Agents_route_around_a_carved_obstacle_across_their_way()
    {
        using var scene = new NavScene();
        scene.Surface(Vector3.Zero, 30f);
        var e = scene.Engine.CreateEntity("Block");
        e.AddComponent<NavObstacle>(o => { o.Carve = true; o.Shape = NavShapeKind.Box; o.Size = new Vector3(1, 2, 10); });
        var agent = scene.Agent(new Vector3(-6, 0, 0));
        var goal = new Vector3(6, 0, 0);
        agent.SetDestination(goal);

        var arrived = scene.Host.RunUntil(() =>
        {
            var p = agent.Transform.Position;
            // Runs inside the wait condition, so a crossing fails when it happens and not just at
            // the end. The limits are the bare box, 1 m by 10 m, without the agent radius.
            Assert.False(MathF.Abs(p.X) < 0.5f && MathF.Abs(p.Z) < 5f, $"agent walked through the obstacle at {p}");
            return Flat(p, goal) < 0.2f;
        }, 900);
        Assert.True(arrived);
    }

    [Fact]
    public void Agents_steer_around_an_obstacle_that_does_not_carve()
    {
        using var scene = new NavScene();
        scene.Surface(Vector3.Zero, 30f);
        var e = scene.Engine.CreateEntity("Charger");
        e.AddComponent<NavObstacle>(o => o.Size = new Vector3(2, 2, 2));
        // The 0.05 m offset keeps the approach from being exactly head-on to the obstacle's
        // centre.
        var agent = scene.Agent(new Vector3(-6, 0, 0.05f));
        var goal = new Vector3(6, 0, 0);
        agent.SetDestination(goal);

        var closest = float.MaxValue;
        var arrived = scene.Host.RunUntil(() =>
        {
            closest = MathF.Min(closest, Flat(agent.Transform.Position, Vector3.Zero));
            return Flat(agent.Transform.Position, goal) < 0.3f;
        }, 900);

        Assert.True(arrived, $"agent stuck at {agent.Transform.Position}");
        // Half the obstacle (1 m) plus the agent radius (0.5 m) is 1.5 m; 0.1 m of overlap is
        // tolerated.
        Assert.True(closest > 1.4f, $"agent came {closest} m from the obstacle's centre");
    }

    [Fact]
    public void Agents_on_a_removed_surface_move_to_a_surface_baked_around_them()
    {
        using var scene = new NavScene();
        var section = scene.Surface(Vector3.Zero, 40f);
        var agents = Ring(scene, 6, 5f);
        // Left unbaked so that the agents stay on the first surface. It spans x from -13 to 17,
        // which covers the 5 m ring and the later goal at x = 8.
        var local = scene.Surface(new Vector3(2, 0, 0), 30f, bake: false);

        section.RemoveData();
        // The agents lose and gain their surface inside RemoveData and Bake, without a step in
        // between.
        Assert.All(agents, a => Assert.False(a.IsOnNavMesh));
        local.Bake();
        Assert.All(agents, a => Assert.Same(local, a.Surface));
        foreach (var a in agents)
            Assert.True(a.SetDestination(new Vector3(8, 0, 0)));
        scene.Host.Step();

        // Baked again in place: agents keep where they were going.
        local.Bake();
        Assert.All(agents, a => Assert.True(a.PathPending || a.HasPath));

        // Left without any surface for a moment: they forget it, and take orders again once back on one.
        local.RemoveData();
        section.Bake();
        Assert.All(agents, a => Assert.Same(section, a.Surface));
        Assert.All(agents, a => Assert.False(a.HasPath));
        Assert.All(agents, a => Assert.True(a.SetDestination(new Vector3(8, 0, 0))));
    }
}
