/*
 * Follows bills from the ground to the vehicle's stack and on into the bank, in a running game. A
 * dropped bill first waits until it can be picked up, then receives the stack container as its
 * target and flies there, where it is counted in stackedCash. Capacity upgrades and vehicle swaps
 * replace that container, so several tests compare it by reference. The bank tests fill the stack
 * directly and move the vehicle onto the building.
 */
using System.Numerics;
using Ravager.Content.Zombies;
using Ravager.Game.Hub;
using Ravager.Game.Persistence;
using Ravager.Game.Presentation;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;

namespace Ravager.Game.Tests.Vehicle;

/// <summary>Bills on the ground, the pick-up radius and the bank building, in the real hub.</summary>
public sealed class PickupAndBankTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test, so no bills, stack or
    /// savings carry over from one to the next.
    /// </summary>
    private readonly GameRun run = new();
    private readonly RavagerController vehicle;
    private readonly SpawnParticleEffects effects;

    public PickupAndBankTests()
    {
        // Play must have begun before the lookups below, because the vehicle and the effects are
        // taken from the running scene.
        run.RunUntilPlaying();
        vehicle = run.Engine.Singles.Get<RavagerController>()!;
        effects = SpawnParticleEffects.Instance(run.Engine)!;
    }

    public void Dispose() => run.Dispose();

    private FollowTargetWithEasing Drop(Vector3 offset)
    {
        // The offset is relative to the vehicle's present position, so a test that moves the
        // vehicle must do so before dropping a bill.
        var bill = effects.SpawnMoney(vehicle.Transform.Position + offset)!;
        return bill.GetComponentInChildren<FollowTargetWithEasing>()!;
    }

    [Fact]
    public void A_bill_in_reach_waits_its_delay_then_flies_onto_the_stack()
    {
        var bill = Drop(new Vector3(1.5f, 1.2f, 0f));
        run.Host.Step();
        // One step after the drop the bill is within reach but still waiting, which separates the
        // delay from the distance.
        Assert.False(bill.canPickUp);
        Assert.True(run.Host.RunUntil(() => vehicle.stackedCash.Count == 1, 120), "the bill never reached the stack");
        Assert.False(bill.Entity.ActiveInHierarchy);
    }

    [Fact]
    public void A_collectable_bill_the_vacuum_reaches_past_the_pick_up_radius_is_pulled_in()
    {
        var vacuum = MoneyVacuum.Instance(run.Engine)!;
        // At 20 m the bill can finish its delay without being drawn in, which the missing target
        // confirms.
        var bill = Drop(new Vector3(20f, 1.2f, 0f));
        Assert.True(run.Host.RunUntil(() => bill.canPickUp, 60), "the bill never became collectable");
        Assert.Null(bill.target);

        // Beyond the radius the bill measures itself, yet its own reach touches the vacuum's.
        var gap = vehicle.currentCollectRadius + (CashTemplates.PickupRadius * 0.6f);
        // Moves the parent, so the whole bill goes along with its follower. With a collect radius
        // of 3 and a pickup radius of 1, for example, the gap would be 3.6: outside the first
        // alone, but inside the 4 at which the two reaches touch.
        bill.Transform.Parent!.Position = vacuum.Transform.Position + new Vector3(gap, 0f, 0f);
        for (var i = 0; i < 3; i++)
            run.Host.Step();

        Assert.Same(vehicle.moneyStacksContainer, bill.target);
        Assert.True(run.Host.RunUntil(() => vehicle.stackedCash.Count == 1, 120), "the pulled bill never reached the stack");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_capacity_upgrade_or_a_vehicle_swap_a_pulled_bill_lands_on_the_new_stack(bool swap)
    {
        var oldStack = vehicle.moneyStacksContainer;
        Rebuild(swap);
        run.Host.Step();
        // Proves that the rebuild really made a new container; otherwise the checks below could
        // not tell the old stack from the new.
        Assert.NotSame(oldStack, vehicle.moneyStacksContainer);

        var bill = Drop(new Vector3(-2f, 1.2f, 0f));
        Assert.True(run.Host.RunUntil(() => bill.target is not null, 120), "the vacuum never pulled the bill");
        Assert.Same(vehicle.moneyStacksContainer, bill.target);
        Assert.True(run.Host.RunUntil(() => vehicle.stackedCash.Count == 1, 120), "the bill never reached the stack");
        // The count alone would also rise for a bill attached to the old container, so its parent
        // is checked as well.
        Assert.Same(vehicle.moneyStacksContainer, vehicle.stackedCash[0].Transform.Parent);
    }

    [Fact]
    public void A_bill_in_flight_when_the_model_is_rebuilt_flies_on_to_the_new_stack()
    {
        var bill = Drop(new Vector3(-2f, 1.2f, 0f));
        Assert.True(run.Host.RunUntil(() => bill.target is not null, 120), "the vacuum never pulled the bill");

        Rebuild(swap: false);

        // The container is read afresh at each step, so the wait follows the rebuilt stack. An
        // inactive bill also ends the wait, as it may already have landed; the next check then
        // decides whether its target was the new stack.
        Assert.True(run.Host.RunUntil(() => bill.target == vehicle.moneyStacksContainer || !bill.Entity.ActiveInHierarchy, 120), "the bill never moved on");
        Assert.Same(vehicle.moneyStacksContainer, bill.target);
        Assert.True(run.Host.RunUntil(() => vehicle.stackedCash.Count == 1, 120), "the bill never reached the stack");
    }

    /// <summary>
    /// Replaces the stack container in one of two ways: by equipping the bike, or by raising the
    /// capacity level. SetNewCapacityLevel takes no argument, so the level must be written before
    /// the call.
    /// </summary>
    private void Rebuild(bool swap)
    {
        if (swap)
        {
            vehicle.EquipBike();
            return;
        }
        vehicle.ravagerCapacityLevel!.Value = 2;
        vehicle.SetNewCapacityLevel();
    }

    [Fact]
    public void A_full_stack_leaves_bills_on_the_ground_until_it_empties()
    {
        for (var i = 0; i < vehicle.StackCapacity; i++)
            vehicle.AddCashToStack();
        Assert.True(vehicle.cashFlashingRed);
        var bill = Drop(new Vector3(1.5f, 1.2f, 0f));
        // As long as the 120 steps other tests allow for a bill to arrive, so a bill still lying
        // there is being refused and not just waiting out its delay.
        run.Host.RunSeconds(2f);
        Assert.True(bill.Entity.ActiveInHierarchy);
        Assert.Null(bill.target);
        Assert.Equal(vehicle.StackCapacity, vehicle.stackedCash.Count);
    }

    [Fact]
    public void Standing_in_the_bank_banks_bill_by_bill_stores_the_bank_and_reports_the_deposit()
    {
        for (var i = 0; i < 6; i++)
            vehicle.AddCashToStack();
        var bank = run.Engine.FindComponent<BankBuilding>()!;
        var start = run.Game.DataBank.cashInBank.Value;
        var home = vehicle.Transform.Position;
        vehicle.rb!.Position = bank.Transform.Position;
        // Body and transform are set together so that physics and scene agree on where the vehicle
        // is from the first step.
        vehicle.Transform.Position = bank.Transform.Position;
        // Each bill is worth 1 in the bank, so six bills raise the balance by exactly 6.
        Assert.True(run.Host.RunUntil(() => run.Game.DataBank.cashInBank.Value == start + 6, 60 * 10), "the bank never took the stack");
        Assert.Empty(vehicle.stackedCash);
        Assert.Equal(start + 6, run.Engine.Store.GetInt(SaveKeys.CashInBank));
        // The deposit is reported after the vehicle has left the bank, so it is moved 40 m away
        // and given a few steps.
        vehicle.rb.Position = home + new Vector3(0f, 0f, -40f);
        vehicle.Transform.Position = home + new Vector3(0f, 0f, -40f);
        run.Host.Run(5);
        var deposit = run.Analytics.Events.LastOrDefault(e => e.Name.StartsWith("MoneyDeposit:", StringComparison.Ordinal));
        Assert.NotNull(deposit);
        Assert.Equal("MoneyDeposit:1", deposit!.Name);
    }

    [Fact]
    public void A_stack_count_below_zero_keeps_the_bills_out_of_the_bank_and_is_reported_as_a_fault()
    {
        for (var i = 0; i < 3; i++)
            vehicle.AddCashToStack();
        var bank = run.Engine.FindComponent<BankBuilding>()!;
        var start = run.Game.DataBank.cashInBank.Value;
        // Forces the counter out of step with the three bills really on the stack. The bank goes
        // by this counter: below zero it takes nothing, leaves stack and balance alone, and logs
        // an error that quotes the value.
        bank.cashInCart.Value = -3;
        vehicle.rb!.Position = bank.Transform.Position;
        vehicle.Transform.Position = bank.Transform.Position;
        run.Host.RunSeconds(1f);

        Assert.Equal(3, vehicle.stackedCash.Count);
        Assert.Equal(start, run.Game.DataBank.cashInBank.Value);
        Assert.True(run.Log.Contains(Ravager.Platform.Diagnostics.LogLevel.Error, "Debug check failed: the cash stack counts fewer than no bills (-3)"));
    }
}
