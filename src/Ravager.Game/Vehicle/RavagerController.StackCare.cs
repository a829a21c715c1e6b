using Ravager.Game.Persistence;
using Ravager.Platform.Routines;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Vehicle;

/// <summary>
/// Keeping the cash safe through interruptions: bills in flight to the bank are credited even when
/// their jump is cut short, the stack survives a model rebuild, and the full-stack flash runs once.
/// </summary>
public sealed partial class RavagerController
{
    private readonly List<Entity> billsInFlight = [];
    private Routine? cashFlashRoutine;

    /// <summary>Bills sent to the bank that have not landed yet.</summary>
    public int BillsInFlight => billsInFlight.Count;

    /// <summary>A sent bill whose jump ended without landing (a world change killed every tween) still counts and is stored.</summary>
    private void CreditIfInFlight(Entity bill)
    {
        if (!billsInFlight.Remove(bill))
            return;
        if (cashInBank is not null)
        {
            cashInBank.Add(1);
            Engine.Saved.CashInBank = cashInBank.Value;
        }
        if (bill.IsAlive)
            Engine.Pools.Despawn(bill);
    }

    /// <summary>Credits every bill still in the air, for when the vehicle goes with the scene.</summary>
    private void CreditBillsInFlight()
    {
        for (var i = billsInFlight.Count - 1; i >= 0; i--)
            CreditIfInFlight(billsInFlight[i]);
    }

    /// <summary>Takes the stacked bills off the model about to be destroyed, keeping where they are.</summary>
    private void LiftStackedCash()
    {
        foreach (var bill in stackedCash)
        {
            if (bill.IsAlive)
                bill.Transform.SetParent(null, keepWorldPose: true);
        }
    }

    /// <summary>Lays the stacked bills onto the new model's columns, bottom first.</summary>
    private void RestackCash()
    {
        if (moneyStacksContainer is null || moneyStacks.Count == 0 || stackMaxAmount <= 0)
            return;
        for (var n = 0; n < stackedCash.Count; n++)
        {
            var bill = stackedCash[n];
            var column = Math.Min(n / stackMaxAmount, moneyStacks.Count - 1);
            bill.Transform.SetParent(moneyStacksContainer, keepWorldPose: false);
            bill.Transform.Position = moneyStacks[column].Position + (System.Numerics.Vector3.UnitY * (moneyStackOffset * (n - (column * stackMaxAmount))));
            bill.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        }
        var count = stackedCash.Count;
        amountInFirstStack = Math.Min(count, stackMaxAmount);
    }

    /// <summary>One flash routine at a time, on one shared material.</summary>
    private bool FlashRunning => cashFlashRoutine is { IsRunning: true };
}
