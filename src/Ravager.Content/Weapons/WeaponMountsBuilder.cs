using Ravager.Game.DataBank;
using Ravager.Game.Vehicle;
using Ravager.Game.Weapons;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Weapons;

/// <summary>The weapon mounts the vehicle carries, each entity placed on the model's mount points by the vehicle.</summary>
public sealed record WeaponMounts(Entity Saws, Entity Roller, Entity Gun, Entity RocketLauncher);

/// <summary>The upgrade levels, flag and size the weapons' looks follow.</summary>
public sealed record WeaponLevels(IntScriptableData SawQuantity, IntScriptableData SawQuality, IntScriptableData RollerQuality, IntScriptableData RollerSize, BoolScriptableData HittingToughZombie, IntScriptableData WeaponsType, FloatScriptableData SawScale);

/// <summary>What the weapons' set-up made, for tests and tools.</summary>
public sealed record WeaponParts(SawParts Saws, RollerLook Roller);

/// <summary>Dresses the vehicle's weapon mounts: saws and roller at the front (the gun and the rocket pod on the roof are the turrets').</summary>
public static class WeaponMountsBuilder
{
    public static WeaponParts Build(Engine engine, Entity vehicle, WeaponMounts mounts, WeaponLevels levels, PlayerTopDownDrivingController driving)
    {
        var palette = new WeaponPalette();
        var saws = SawsBuilder.Build(engine, mounts.Saws, vehicle, palette, new SawLevels(levels.SawQuantity, levels.SawQuality, levels.HittingToughZombie, levels.WeaponsType, levels.SawScale), driving);
        var roller = RollerBuilder.Build(engine, mounts.Roller, vehicle, palette, levels.RollerQuality, levels.RollerSize, driving);
        return new WeaponParts(saws, roller);
    }
}
