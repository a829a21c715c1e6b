using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Vehicle;

public sealed partial class RavagerController
{
    public const string StartPosName = "Start Pos";

    [RuntimeState] public bool playerDead;

    public void KillPlayerNow() => playerDead = true;

    /// <summary>
    /// Brings a dead vehicle back with a full tank and half its stack: the bills above the middle
    /// are lost. The vehicle stays dead until the reset to the start.
    /// </summary>
    public void RevivePlayerFromDeath()
    {
        if (!playerDead)
            return;
        StopColorRedLerp();
        fuel.lowOnGas.Value = false;
        fuel.SetFuel(1f);
        if (stackedCash.Count / 2 < 1)
            return;
        var kept = CashStack.KeptOnRevival(stackedCash.Count);
        for (var i = stackedCash.Count - 1; i >= kept; i--)
        {
            var bill = stackedCash[i];
            stackedCash.RemoveAt(i);
            if (bill is not null)
                Engine.Pools.Despawn(bill);
        }
        cashInCart.Value = stackedCash.Count;
    }

    /// <summary>Back to the start, standing still, alive, with driving off until the scene turns it on.</summary>
    public void ResetGameplayToBase()
    {
        playerDrivingController.SetCantWalk();
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
        var start = Engine.Find(StartPosName);
        if (start is not null)
        {
            var p = start.Transform.Position;
            var pose = new Vector3(p.X, Transform.Position.Y, p.Z);
            Transform.SetPositionAndRotation(pose, start.Transform.Rotation);
            rb.Position = pose;
            rb.Rotation = start.Transform.Rotation;
        }
        fuel.ClearOutOfFuelAboveReserve();
        playerDead = false;
    }
}
