using System.Numerics;
using Ravager.Game.Console;
using Ravager.Game.Persistence;
using Ravager.Game.Vehicle;

namespace Ravager.Game.Garage;

public sealed partial class SelectPurchaseButtonController
{
    private readonly List<UpdateMaterialBasedOnSpeed> bodyMaterials = [];

    /// <summary>Wears the item, marks it as the one equipped among its siblings and plays the vehicle's feedback.</summary>
    public void Equip()
    {
        switch (purchaseType)
        {
            case PurchaseType.Vehicle:
                Engine.Saved.VehicleEquipped = vehicleType;
                break;
            case PurchaseType.Skin:
                Engine.Saved.UsingCustomColor = true;
                bodyMaterials.Clear();
                Engine.FindComponents(bodyMaterials, includeInactive: true);
                foreach (var m in bodyMaterials)
                    m.UpdateMaterialByIndex(materialIndexForColorSwap);
                Engine.Saved.CustomColor = materialIndexForColorSwap;
                // The vehicle keeps the index too, so a sibling list built later marks this colour.
                if (looks.Get(this) is { } painted)
                    painted.currentCarColorIndex = materialIndexForColorSwap;
                break;
            case PurchaseType.Decal:
                Engine.Saved.DecalIndex = decalIndex;
                if (looks.Get(this) is { } shown)
                    shown.decalIndex.Value = decalIndex;
                break;
            case PurchaseType.Blade:
                Engine.Saved.WeaponEquipped = weaponBladeType;
                // The console's weapon switch takes the roller off for the saws' mount and stores the blade.
                if (console.Get(this) is { } weaponSwitch)
                    weaponSwitch.weaponsType = (WeaponsType)weaponBladeType;
                break;
        }
        foreach (var sibling in selectPurchaseButtonControllers)
        {
            if (sibling != this)
                sibling.SetUIUnequipped();
        }
        SetUIEquipped();
        eventOnEquip.Invoke();
        UpgradedCarFX();
    }

    public void UnEquip() => SetUIUnequipped();

    /// <summary>Marks the item if it is what the vehicle wears now; a blade, if it is the blade on the mount.</summary>
    public void CheckEquipped()
    {
        var vehicle = ravager.Get(this);
        var worn = looks.Get(this);
        bool? equipped = purchaseType switch
        {
            PurchaseType.Vehicle => vehicle is not null && vehicle.currentVehicleType == vehicleType,
            PurchaseType.Skin => worn is not null && worn.currentCarColorIndex == materialIndexForColorSwap,
            PurchaseType.Decal => worn is not null && worn.decalIndex.Value == decalIndex,
            // The blade shown, so a restart marks the bought blade too.
            _ => weaponsType.TryGetValue(out var blade) ? blade == (int)weaponBladeType : null,
        };
        if (equipped is true)
            SetUIEquipped();
        else if (equipped is false)
            SetUIUnequipped();
    }

    public void SetUIEquipped()
    {
        price.SetActive(false);
        equipButton.SetActive(false);
        rvButton.SetActive(false);
        equippedButton.SetActive(true);
        amountOfRVsToUnlockGO?.SetActive(false);
    }

    public void SetUIUnequipped()
    {
        price.SetActive(!unlocked);
        rvButton.SetActive(!unlocked && videoOffer.AdsEnabled);
        amountOfRVsToUnlockGO?.SetActive(!unlocked);
        equipButton.SetActive(unlocked);
        equippedButton.SetActive(false);
    }

    /// <summary>The vehicle answers: the upgrade burst, the upgrade sound and a punch of its scale.</summary>
    public void UpgradedCarFX()
    {
        particleEffects.Get(this)?.SpawnUpgradeCarEffect();
        soundManager.Get(this)?.PlayUpgradeSound();
        if (ravager.Get(this) is not { } vehicle)
            return;
        var t = vehicle.Transform;
        Engine.Tweens.Complete(t);
        Engine.Tweens.PunchScale(t, Vector3.One * (t.LocalScale.X * 0.1f), 0.4f, 10, 1f);
    }
}
