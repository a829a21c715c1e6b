using Ravager.Game.DataBank;
using Ravager.Game.Persistence;
using Ravager.Game.Vehicle;
using Ravager.Platform.Input;

namespace Ravager.Game.Console;

/// <summary>
/// One key with Alt held, one step on the most used levels; without Alt the keys drive and work the
/// menus as in any run. They apply no bounds on purpose: footage sometimes wants a level past the
/// shop's last one, and the consumers take what they are given.
/// </summary>
public sealed partial class UAConsoleController
{
    /// <summary>Held for a shortcut, so driving with WASD and the arrows never changes a level.</summary>
    public const InputKey ShortcutModifier = InputKey.Alt;

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        if (!shortcutsEnabled || !input.GetKey(ShortcutModifier))
            return;
        if (input.GetKeyDown(InputKey.Up))
            Step(vehicleLoadLevel, 1);
        if (input.GetKeyDown(InputKey.Down))
            Step(vehicleLoadLevel, -1);
        if (input.GetKeyDown(InputKey.I))
            Step(vehicleSpeedLevel, 1);
        if (input.GetKeyDown(InputKey.K))
            Step(vehicleSpeedLevel, -1);
        if (input.GetKeyDown(InputKey.F))
            flameThrowerActive.Value = !flameThrowerActive.Value;
        if (input.GetKeyDown(InputKey.Digit0))
            amountOfFuel.Value = 0f;

        if (BladeLevels(weapons.Get(this)?.weaponEquipped) is { } blade)
        {
            if (input.GetKeyDown(InputKey.W))
                Step(blade.Size, 1);
            if (input.GetKeyDown(InputKey.S))
                Step(blade.Size, -1);
            if (input.GetKeyDown(InputKey.A))
                Step(blade.Quality, -1);
            if (input.GetKeyDown(InputKey.D))
                Step(blade.Quality, 1);
        }
        if (input.GetKeyDown(InputKey.O))
            Step(sawQuantityLevel, sawQualityLevel, 1);
        if (input.GetKeyDown(InputKey.L))
            Step(sawQuantityLevel, sawQualityLevel, -1);

        if (input.GetKeyDown(InputKey.T))
        {
            if (!Engine.Saved.UnlockedGun)
            {
                Engine.Saved.UnlockedGun = true;
                ravager.Get(this)?.SetGun();
            }
            Step(gunDamageLevel, gunFireRateLevel, 1);
        }
        if (input.GetKeyDown(InputKey.G))
            Step(gunDamageLevel, gunFireRateLevel, -1);
        if (input.GetKeyDown(InputKey.C))
            gloryCam.SetActive(!gloryCam.ActiveSelf);
        if (input.GetKeyDown(InputKey.Y))
        {
            if (!Engine.Saved.UnlockedRL)
            {
                Engine.Saved.UnlockedRL = true;
                ravager.Get(this)?.SetRL();
            }
            Step(rocketLauncherBlastRadius, rocketLauncherDamageLevel, 1);
        }
        if (input.GetKeyDown(InputKey.H))
            Step(rocketLauncherBlastRadius, rocketLauncherDamageLevel, -1);
    }

    /// <summary>The size and quality levels of the blade on the vehicle; maces and shurikens have none of their own.</summary>
    private (IntScriptableData Size, IntScriptableData Quality)? BladeLevels(WeaponEquipped? blade) => blade switch
    {
        WeaponEquipped.Roller => (rollerSizeLevel, rollerQualityLevel),
        WeaponEquipped.Saws => (sawQuantityLevel, sawQualityLevel),
        _ => null,
    };

    private static void Step(IntScriptableData level, int by) => level.Value += by;

    private static void Step(IntScriptableData a, IntScriptableData b, int by)
    {
        Step(a, by);
        Step(b, by);
    }
}
