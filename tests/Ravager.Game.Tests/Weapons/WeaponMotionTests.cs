/*
 * Checks the moving parts of the weapons on a vehicle placed in a test world. Blade spin and drum
 * roll are measured by sampling an angle or rotation, running a few frames and sampling again,
 * first at rest and then while driving. The flash test raises the tough-zombie value in the data
 * bank and compares shown blades with hidden ones.
 */
using System.Numerics;
using Ravager.Game.Persistence;
using Ravager.Game.Tests.Vehicle;
using Ravager.Game.Weapons;
using Ravager.Platform.Input;
using Ravager.Platform.Storage;

namespace Ravager.Game.Tests.Weapons;

/// <summary>The vehicle as the game builds it: its blades turn, its drum rolls with the ground, and a tough zombie flashes the shown blades.</summary>
public sealed class WeaponMotionTests
{
    /// <summary>
    /// The dot product of two unit quaternions is the cosine of half the angle between them, so
    /// 0.7071 gives 45 and then 90 degrees. Abs is needed because q and -q are the same rotation,
    /// and Clamp keeps rounding above 1 from turning Acos into NaN.
    /// </summary>
    private static float TurnedDegrees(Quaternion from, Quaternion to) =>
        MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(from, to)), 0f, 1f)) * 2f * 180f / MathF.PI;

    [Fact]
    public void The_blades_turn_standing_still_and_faster_while_driving()
    {
        using var w = new VehicleWorld();
        var blade = w.Parts.WeaponDressing.Saws.Blades[0].Entity.GetComponent<WeaponSpin>()!;
        var a0 = blade.angle;
        w.Frames(6);
        var idle = MathF.Abs(blade.angle - a0);
        Assert.True(idle > 10f, $"idle turn {idle}");

        w.Teleport(VehicleWorld.Field);
        w.Hold(InputKey.Up);
        // Speed must build up first, so that the same six-frame sample is taken at driving pace.
        Assert.True(w.RunUntil(() => w.Driving.forwardVelocity > 5f, 5f));
        var a1 = blade.angle;
        w.Frames(6);
        // Undoes a wrap at 360: from 350 to 20 the difference is -330, which becomes a turn of 30.
        var driving = MathF.Abs(((blade.angle - a1) + 360f) % 360f);
        Assert.True(driving > idle * 1.5f, $"driving turn {driving} vs idle {idle}");
    }

    [Fact]
    public void The_roller_drum_rolls_only_while_the_vehicle_moves()
    {
        var store = new MemoryStore();
        store.SetString(SaveKeys.UnlockedRoller, "True");
        using var w = new VehicleWorld(store);
        w.Vehicle.SetRoller();
        var drum = w.Parts.WeaponDressing.Roller.renderer!.Transform;
        w.Frames(3);
        var still = drum.LocalRotation;
        w.Frames(10);
        Assert.True(TurnedDegrees(still, drum.LocalRotation) < 0.01f);

        w.Teleport(VehicleWorld.Field);
        w.Hold(InputKey.Up);
        w.Seconds(0.5f);
        Assert.True(TurnedDegrees(still, drum.LocalRotation) > 5f);
    }

    [Fact]
    public void A_tough_zombie_at_the_front_flashes_the_shown_blades_only()
    {
        using var w = new VehicleWorld();
        var blades = w.Parts.WeaponDressing.Saws.Blades;
        w.Bank.hittingToughZombie.Value = true;
        w.Frames(2);
        Assert.All(blades.Where(b => b.Entity.ActiveInHierarchy), b => Assert.True(b.flashingRed));
        Assert.All(blades.Where(b => !b.Entity.ActiveInHierarchy), b => Assert.False(b.flashingRed));
        // Without a hidden blade the check above would pass on an empty list.
        Assert.Contains(blades, b => !b.Entity.ActiveInHierarchy);
    }
}
