using Ravager.Game.Economy.Armory;
using Ravager.Game.Persistence;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Game.Weapons;
using Ravager.Game.Zombies;
using Ravager.Platform.Storage;

namespace Ravager.Game.Tests.Weapons;

/// <summary>
/// Contact hits and the front's slow-down use the quality of the weapon on the front: the saws'
/// quality for saws, maces and shurikens, the roller's for the roller, after a start and after a
/// change in the weapons shop.
/// </summary>
public sealed class FrontWeaponQualityTests
{
    private const int SawQuality = 2;
    private const int RollerQuality = 0;

    private static GameRun Start(string storedWeapon)
    {
        var store = new MemoryStore();
        store.SetString(SaveKeys.UnlockedRoller, "True");
        store.SetString(SaveKeys.WeaponEquipped, storedWeapon);
        store.SetInt(SaveKeys.SawQualityLevel, SawQuality);
        store.SetInt(SaveKeys.RollerQualityLevel, RollerQuality);
        var run = new GameRun(store, adsEnabled: false);
        run.RunUntilPlaying();
        return run;
    }

    /// <summary>The quality the crowd's contact hits count and the one the front's slow-down reads against a level-2 zombie.</summary>
    private static void AssertQuality(GameRun run, int quality)
    {
        Assert.Equal(quality, run.Engine.Singles.Get<ZombieManager>()!.currentWeaponQualityValue);
        var front = DetectZombiesTouchingFront.Instance(run.Engine)!;
        front.zombies.Clear();
        front.zombies.Add(run.Engine.CreateEntity("2"));
        front.Evaluate();
        Assert.Equal(DetectZombiesTouchingFront.SpeedModifierFor(front.amountForSawQualityToAffectSpeed, quality, 2), front.speedModifier);
        front.Reset();
    }

    [Theory]
    [InlineData("saw", SawQuality)]
    [InlineData("maces", SawQuality)]
    [InlineData("shurikens", SawQuality)]
    [InlineData("roller", RollerQuality)]
    public void After_a_start_the_stored_weapon_hits_with_its_own_quality(string stored, int quality)
    {
        using var run = Start(stored);
        AssertQuality(run, quality);
    }

    [Fact]
    public void Changing_between_the_blade_and_the_roller_in_the_shop_changes_the_quality_and_keeps_the_blade()
    {
        using var run = Start("maces");
        var shop = run.Engine.FindComponent<PurchaseManager>(includeInactive: true)!;
        var weapons = run.Engine.Singles.Get<VehicleWeapons>()!;

        shop.UseRoller();
        Assert.Equal((true, false), (weapons.roller.ActiveSelf, weapons.saws.ActiveSelf));
        AssertQuality(run, RollerQuality);

        shop.UseSaws();
        Assert.Equal((false, true), (weapons.roller.ActiveSelf, weapons.saws.ActiveSelf));
        Assert.Equal(WeaponEquipped.Maces, weapons.weaponEquipped);
        Assert.Equal((int)WeaponEquipped.Maces, weapons.weaponsType.Value);
        Assert.Equal(WeaponEquipped.Maces, run.Engine.Saved.WeaponEquipped);
        AssertQuality(run, SawQuality);
    }
}
