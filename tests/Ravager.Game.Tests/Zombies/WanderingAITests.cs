/*
 * Checks when a zombie flees, when it wanders and what happens if its navigation cannot help.
 * Fleeing sets up a baked ground, one wandering zombie at the origin and a vehicle on the positive
 * X axis, then steps once so the first decision is already made. Tests then move the vehicle or
 * change flags and step again. The wander tests build their own scene without a vehicle, to
 * control the timers and the surface.
 */
using System.Numerics;
using Ravager.Game.Zombies;

namespace Ravager.Game.Tests.Zombies;

public sealed class WanderingAITests
{
    /// <summary>
    /// The caller owns the returned fixture and must dispose it. Both wander times are 100 seconds,
    /// so no wander decision falls within the few seconds a test runs and any movement comes from
    /// fleeing.
    /// </summary>
    private static ZombieFixture Fleeing(out WanderingAI w, float vehicleDistance, int level = 0)
    {
        var f = new ZombieFixture();
        f.Ground();
        f.FleeMode.Value = true;
        f.Manager.distanceToFlee = 10f;
        f.Manager.speedWhenFleeing = 5f;
        f.Manager.speedBoostPerLevel = 0.5f;
        f.Manager.minTimeToWander = 100f;
        f.Manager.maxTimeToWander = 100f;
        w = f.Wanderer(level, Vector3.Zero);
        f.Vehicle(new Vector3(vehicleDistance, 0f, 0f));
        f.Test.Host.Step();
        return f;
    }

    [Fact]
    public void A_close_vehicle_sends_a_zombie_running_straight_away_faster_by_its_level()
    {
        using var f = Fleeing(out var w, 5f, level: 3);
        Assert.True(w.fleeing);
        // The level adds to the base speed: 5 + 3 x 0.5 = 6.5.
        Assert.Equal(5f + (3 * 0.5f), w.agent!.Speed);
        f.Test.Host.RunSeconds(1f);
        // The vehicle is at X = 5, so running straight away means moving towards negative X.
        Assert.True(w.Transform.Position.X < -0.5f);
    }

    [Fact]
    public void At_exactly_the_flee_distance_a_zombie_stays()
    {
        // The flee distance is also 10, so the comparison has to be strict.
        using var f = Fleeing(out var w, 10f);
        Assert.False(w.fleeing);
    }

    [Fact]
    public void An_attacking_zombie_neither_flees_nor_decides_and_the_hub_stops_fleeing()
    {
        using var f = Fleeing(out var w, 30f);
        w.attackingPlayer = true;
        // The vehicle jumps from 30 to 4 units away, well within the flee distance, so only the
        // attack flag holds the zombie back.
        f.Engine.Singles.Get<Ravager.Game.Vehicle.RavagerController>()!.Transform.Position = new Vector3(4f, 0f, 0f);
        f.Test.Host.Step();
        Assert.False(w.fleeing);
        w.attackingPlayer = false;
        // The hub flag is set before the next step, because the zombie is no longer attacking and
        // would otherwise flee.
        f.InHub!.Value = true;
        f.Test.Host.Step();
        Assert.False(w.fleeing);
    }

    [Fact]
    public void A_failed_navigation_sample_keeps_the_current_destination()
    {
        using var f = new ZombieFixture();
        f.Ground(20f);
        var w = f.Wanderer(0, Vector3.Zero);
        f.Test.Host.Step();
        w.agent!.SetDestination(new Vector3(3f, 0f, 3f));
        // The destination is read back from the agent, so the check compares what the agent holds
        // before and after.
        var kept = w.agent.Destination;
        // A wander circle beyond the edge of the surface: nothing within its radius to sample.
        w.originalPos = new Vector3(14f, 0f, 0f);
        // The surface ends at X = 10 while the circle spans 12 to 16.
        f.Manager.wanderRadius = 2f;
        w.ResetWander();
        Assert.Equal(kept, w.agent.Destination);
    }

    [Fact]
    public void With_the_agent_switched_off_a_wander_decision_sends_nothing_but_the_timers_run()
    {
        using var f = new ZombieFixture();
        f.Ground();
        f.Manager.minTimeToWander = 0.5f;
        f.Manager.maxTimeToWander = 0.5f;
        var w = f.Wanderer(0, Vector3.Zero);
        f.Test.Host.Step();
        w.agent!.Enabled = false;
        var before = w.Transform.Position;
        f.Test.Host.RunSeconds(2f);
        Assert.Equal(before, w.Transform.Position);
        // Two seconds cover several periods of 0.5, so a timer still within one period has been
        // restarted along the way.
        Assert.InRange(w.timer, 0f, 0.5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_working_agent_a_close_vehicle_makes_the_zombie_flee_in_place_and_nothing_throws(bool agentMissing)
    {
        using var f = Fleeing(out var w, 30f);
        // The agent is kept in a local because one row clears the zombie's reference, and its
        // destination is still checked afterwards.
        var agent = w.agent!;
        agent.Enabled = false;
        if (agentMissing)
            w.agent = null;
        var destination = agent.Destination;
        var before = w.Transform.Position;
        f.Engine.Singles.Get<Ravager.Game.Vehicle.RavagerController>()!.Transform.Position = new Vector3(4f, 0f, 0f);

        f.Test.Host.RunSeconds(1f);

        // The decision to flee is made without the agent; only the movement depends on it.
        Assert.True(w.fleeing);
        Assert.Equal(destination, agent.Destination);
        Assert.Equal(before, w.Transform.Position);
    }
}
