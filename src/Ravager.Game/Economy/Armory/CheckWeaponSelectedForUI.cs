/*
 * Sets two groups of entities active or inactive by the equipped front weapon, once per enable, so
 * a later weapon change shows only after the next enable.
 */
using Ravager.Game.Persistence;
using Ravager.Game.Vehicle;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Economy.Armory;

/// <summary>Shows the saws/roller toggle that fits the equipped front weapon, once the roller is owned.</summary>
public sealed class CheckWeaponSelectedForUI : Component
{
    private readonly SingleRef<VehicleWeapons> weapons = new();

    [Required] public Entity[] disableIfSaws = null!;
    [Required] public Entity[] enableIfSaws = null!;

    protected override void OnEnable()
    {
        // Leaving here keeps both groups as they were.
        if (!Engine.Saved.UnlockedRoller || weapons.Get(this) is not { } mounts)
            return;
        // Any weapon other than the roller counts as saws.
        var roller = mounts.weaponEquipped == WeaponEquipped.Roller;
        foreach (var e in enableIfSaws)
            e.SetActive(!roller);
        foreach (var e in disableIfSaws)
            e.SetActive(roller);
    }
}
