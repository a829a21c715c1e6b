using Ravager.Game.Persistence;
using Ravager.Game.Vehicle;
using Ravager.Platform.Scenes;
using Ravager.Platform.Tuning;

namespace Ravager.Game.Console;

public sealed partial class UAConsoleController
{
    /// <summary>
    /// The blade on the vehicle. The roller has its own mount; saws, maces and shurikens share the
    /// saws' mount, and the choice itself is what the vehicle equips and the store keeps, so maces
    /// come back as maces.
    /// </summary>
    [DebuggableField("Gameplay/WeaponsType")]
    public WeaponsType weaponsType
    {
        get => (WeaponsType)weaponSelected;
        set
        {
            weaponSelected = (int)value;
            var mounts = weapons.Get(this);
            switch (value)
            {
                case WeaponsType.roller when mounts is not null:
                    mounts.SetRoller();
                    mounts.saws.SetActive(false);
                    mounts.roller.SetActive(true);
                    break;
                case WeaponsType.saw or WeaponsType.maces or WeaponsType.shurikens when mounts is not null:
                    mounts.SetSaw();
                    if (value != WeaponsType.saw)
                    {
                        mounts.weaponEquipped = (WeaponEquipped)value;
                        Engine.Saved.WeaponEquipped = (WeaponEquipped)value;
                    }
                    break;
            }
            if (value is not WeaponsType.roller)
                bladeOnMount.Value = (int)value;
            changedWeaponTypeEvent.Invoke(value);
        }
    }

    /// <summary>What kills drop and the vehicle stacks; numbers outside the four looks are kept but change nothing.</summary>
    [DebuggableField("Visuals/Money")]
    public MoneyPickupVariants MoneyPickupType
    {
        get => (MoneyPickupVariants)moneyPickupType;
        set
        {
            moneyPickupType = (int)value;
            (Entity Drop, Entity Stacked)? looks = value switch
            {
                MoneyPickupVariants.Cash => (cashPickup, cashStacked),
                MoneyPickupVariants.Coin => (coinPickup, coinStacked),
                MoneyPickupVariants.Bones => (bonePickup, boneStacked),
                MoneyPickupVariants.Skull => (skullPickup, skullStacked),
                _ => null,
            };
            if (looks is not { } l)
                return;
            if (effects.Get(this) is { } fx)
                fx.moneyPickup = l.Drop;
            if (ravager.Get(this) is { } vehicle)
                vehicle.moneyInStackTemplate = l.Stacked;
        }
    }
}
