/*
 * Starts the game from a prepared in-memory store and reads back which front weapon is shown. The
 * store has to be filled before the run is created, because the choice is applied during the
 * start. Two full runs cover the stored name with and without the roller's unlock, and a bare
 * vehicle world shows that the name alone changes nothing there.
 */
using Ravager.Game.Console;
using Ravager.Game.Persistence;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Platform.Storage;

namespace Ravager.Game.Tests.Vehicle;

/// <summary>The front weapon a player left equipped is on the vehicle again when the game starts.</summary>
public sealed class StoredWeaponTests
{
    /// <summary>
    /// The roller row expects the blade type to be saw while the saw object is hidden, since the
    /// roller is shown in place of the blades. The name "axe" matches no weapon and ends up as
    /// saws.
    /// </summary>
    [Theory]
    [InlineData("roller", WeaponEquipped.Roller, true, WeaponsType.saw)]
    [InlineData("maces", WeaponEquipped.Maces, false, WeaponsType.maces)]
    [InlineData("shurikens", WeaponEquipped.Shurikens, false, WeaponsType.shurikens)]
    [InlineData("saw", WeaponEquipped.Saws, false, WeaponsType.saw)]
    [InlineData("axe", WeaponEquipped.Saws, false, WeaponsType.saw)]
    public void The_stored_front_weapon_is_on_the_vehicle_after_a_start(string stored, WeaponEquipped equipped, bool rollerShown, WeaponsType blade)
    {
        var store = new MemoryStore();
        store.SetString(SaveKeys.WeaponEquipped, stored);
        store.SetString(SaveKeys.UnlockedRoller, "True");
        using var run = new GameRun(store);
        run.RunUntilPlaying();

        var weapons = run.Engine.Singles.Get<VehicleWeapons>()!;
        Assert.Equal(equipped, weapons.weaponEquipped);
        Assert.Equal(rollerShown, weapons.roller.ActiveSelf);
        Assert.Equal(!rollerShown, weapons.saws.ActiveSelf);
        Assert.Equal((int)blade, weapons.weaponsType.Value);
        // The console's blade type is compared for blades alone; the roller row leaves it
        // unchecked.
        if (!rollerShown)
            Assert.Equal(blade, UAConsoleController.Instance(run.Engine)!.weaponsType);
    }

    [Fact]
    public void A_stored_roller_stays_in_the_garage_until_it_is_bought()
    {
        // The unlock key is left out, so the stored "roller" is passed over and the saws are
        // shown.
        var store = new MemoryStore();
        store.SetString(SaveKeys.WeaponEquipped, "roller");
        using var run = new GameRun(store);
        run.RunUntilPlaying();

        var weapons = run.Engine.Singles.Get<VehicleWeapons>()!;
        Assert.False(weapons.roller.ActiveSelf);
        Assert.True(weapons.saws.ActiveSelf);
    }

    [Fact]
    public void Without_the_tuning_console_no_stored_choice_is_applied()
    {
        var store = new MemoryStore();
        store.SetString(SaveKeys.WeaponEquipped, "roller");
        store.SetString(SaveKeys.UnlockedRoller, "True");
        // This world builds hub, HUD and vehicle directly, without a game start, so the vehicle
        // keeps its saws although the roller is both stored and unlocked.
        using var w = new VehicleWorld(store);

        Assert.Equal(WeaponEquipped.Saws, w.Weapons.weaponEquipped);
        Assert.False(w.Weapons.roller.ActiveSelf);
        Assert.True(w.Weapons.saws.ActiveSelf);
    }
}
