/*
 * Checks when a wandering zombie starts an attack run and how it ends. Each test lays ground, sets
 * the manager's distances and speeds, places zombie and vehicle, steps once, then calls
 * CheckAttackPlayer and gives the run a moment to start.
 */
using System.Numerics;
using Ravager.Game.Zombies;

namespace Ravager.Game.Tests.Zombies;

public sealed class AttackRunTests
{
    [Fact]
    public void An_attack_run_goes_to_where_the_vehicle_was_and_a_reset_sends_the_zombie_home()
    {
        using var f = new ZombieFixture();
        f.Ground();
        f.Manager.distanceToAttackPlayer = 8f;
        f.Manager.moveSpeedWhileAttacking = 9f;
        f.Manager.moveSpeedNotAttacking = 1.5f;
        var w = f.Wanderer(0, Vector3.Zero);
        var z = w.GetComponent<ZombieController>()!;
        var vehicle = f.Vehicle(new Vector3(5f, 0f, 0f));
        f.Test.Host.Step();
        z.CheckAttackPlayer();
        f.Test.Host.RunSeconds(0.1f);
        Assert.True(w.attackingPlayer);
        // The wandering component is switched off during the run and back on by the reset.
        Assert.False(w.Enabled);
        Assert.Equal(9f, z.agent!.Speed);
        Assert.Equal(ZombieController.AttackAcceleration, z.agent.Acceleration);
        // Moves the vehicle to the other side after the run began. Passing X 3 shows that the
        // zombie still heads for the old spot at 5.
        vehicle.Transform.Position = new Vector3(-20f, 0f, 0f);
        f.Test.Host.RunSeconds(1.5f);
        Assert.True(z.Transform.Position.X > 3f);

        z.ResetZombie();
        Assert.False(w.attackingPlayer);
        Assert.True(w.Enabled);
        Assert.Equal(1.5f, z.agent.Speed);
        Assert.True(Vector3.Distance(w.originalPos, z.Transform.Position) < 0.5f);
    }

    [Fact]
    public void A_vehicle_out_of_reach_starts_no_run()
    {
        using var f = new ZombieFixture();
        f.Ground();
        f.Manager.distanceToAttackPlayer = 8f;
        var w = f.Wanderer(0, Vector3.Zero);
        // Exactly at the limit of 8, so a distance equal to it must not start a run.
        f.Vehicle(new Vector3(8f, 0f, 0f));
        f.Test.Host.Step();
        w.GetComponent<ZombieController>()!.CheckAttackPlayer();
        f.Test.Host.RunSeconds(0.2f);
        Assert.False(w.attackingPlayer);
    }
}
