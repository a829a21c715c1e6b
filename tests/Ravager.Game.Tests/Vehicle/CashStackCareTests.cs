/*
 * Checks that stacked bills keep their count, colour and parent when banking, a refill, a model
 * rebuild or a tween kill cuts in. xUnit builds the class anew for each test, so the constructor
 * gives every test a fresh game already in play and Dispose ends it. Fill stacks bills singly
 * through AddCashToStack, the same call a refill uses.
 */
using Ravager.Game.Persistence;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Platform.Rendering;

namespace Ravager.Game.Tests.Vehicle;

/// <summary>The stack through interruptions: instant banking of a full stack, refills during the flash, rebuilds and world changes.</summary>
public sealed class CashStackCareTests : IDisposable
{
    private readonly GameRun run = new();
    private readonly RavagerController vehicle;

    public CashStackCareTests()
    {
        run.RunUntilPlaying();
        vehicle = run.Engine.Singles.Get<RavagerController>()!;
    }

    public void Dispose() => run.Dispose();

    private void Fill(int bills)
    {
        for (var i = 0; i < bills; i++)
            vehicle.AddCashToStack();
    }

    /// <summary>
    /// Includes inactive children, so a hidden bill or template can still be compared.
    /// </summary>
    private static Material? BillMaterial(Platform.Scenes.Entity bill) => bill.GetComponentInChildren<MeshRenderer>(includeInactive: true)!.SharedMaterial;

    [Fact]
    public void Instant_banking_of_a_full_stack_ends_the_flash_and_returns_bills_in_their_own_colour()
    {
        Fill(vehicle.StackCapacity);
        Assert.True(vehicle.cashFlashingRed);
        // Copied first, because banking takes the bills off the live list.
        var bills = vehicle.stackedCash.ToList();
        var own = BillMaterial(vehicle.moneyInStackTemplate!);
        vehicle.BankAllCashInstantly();
        Assert.False(vehicle.cashFlashingRed);
        Assert.False(vehicle.moneyFull!.Value);
        Assert.Equal(bills.Count, run.Game.DataBank.cashInBank.Value);
        Assert.All(bills, b => Assert.Same(own, BillMaterial(b)));
    }

    [Fact]
    public void A_refill_during_the_flash_reuses_its_material_and_runs_one_flash()
    {
        Fill(vehicle.StackCapacity);
        var material = vehicle.moneyLerpingRedMat;
        // Counted with one flash running. Stashing a bill ends that flash and the refill starts
        // another, so an equal count means no second one was left behind.
        var routines = run.Engine.Routines.Count;
        vehicle.StashCash(vehicle.Transform.Position, addRandomness: false);
        Assert.False(vehicle.cashFlashingRed);
        vehicle.AddCashToStack();
        Assert.True(vehicle.cashFlashingRed);
        Assert.Same(material, vehicle.moneyLerpingRedMat);
        Assert.Equal(routines, run.Engine.Routines.Count);
    }

    [Fact]
    public void A_model_rebuild_carries_the_stacked_bills_to_the_new_model()
    {
        Fill(12);
        var bills = vehicle.stackedCash.ToList();
        var oldModel = vehicle.looks.currentVehicleInstance;
        // The level is written first, since SetNewCapacityLevel builds the model from it.
        vehicle.ravagerCapacityLevel!.Value = 1;
        vehicle.SetNewCapacityLevel();
        run.Host.Step();
        Assert.NotSame(oldModel, vehicle.looks.currentVehicleInstance);
        Assert.Equal(bills, vehicle.stackedCash);
        Assert.All(bills, b =>
        {
            Assert.True(b.IsAlive);
            Assert.Same(vehicle.moneyStacksContainer, b.Transform.Parent);
        });
        Assert.Equal(12, vehicle.Cash.InFirstColumn);
    }

    [Fact]
    public void Bills_in_flight_when_every_tween_is_killed_are_credited_and_stored()
    {
        Fill(6);
        var before = run.Game.DataBank.cashInBank.Value;
        // The target lies 10 units away, so after one step all four bills are still in flight.
        for (var i = 0; i < 4; i++)
            vehicle.StashCash(vehicle.Transform.Position + new System.Numerics.Vector3(0f, 0f, 10f), addRandomness: false);
        run.Host.Step();
        Assert.Equal(4, vehicle.Cash.InFlight);
        run.Engine.Tweens.KillAll();
        Assert.Equal(0, vehicle.Cash.InFlight);
        Assert.Equal(before + 4, run.Game.DataBank.cashInBank.Value);
        Assert.Equal(before + 4, run.Engine.Store.GetInt(SaveKeys.CashInBank));
        // Playing on for a second shows that a bill credited by the kill is not credited again
        // later.
        run.Host.RunSeconds(1f);
        Assert.Equal(before + 4, run.Game.DataBank.cashInBank.Value);
    }
}
