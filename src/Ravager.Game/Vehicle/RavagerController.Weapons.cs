/*
 * Shows the unlocked weapons and switches the blade mount between saws and roller. SetRoller and
 * SetSaw swap the two entities and save the choice; at creation ApplyStoredWeaponChoice reads it
 * back and announces it through events instead of switching the entities itself.
 */
using Ravager.Game.DataBank;
using Ravager.Game.Persistence;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Vehicle;

public sealed partial class RavagerController
{
    public Entity? saws;
    public Entity? rocketLauncher;
    public Entity? gun;
    public Entity? roller;
    [RuntimeState] public WeaponEquipped weaponEquipped;
    public ScriptableEvent? equipRoller;
    public ScriptableEvent? equipSaws;

    /// <summary>The creative console's entity when the scene has one; only then is the stored weapon choice applied.</summary>
    public Entity? creativeConsole;

    /// <summary>Called with the blade the stored choice names, for the console to show the same blade.</summary>
    public CallbackList<WeaponEquipped> weaponChoiceRestored = new();

    /// <summary>
    /// A locked gun is left as the scene has it, not hidden.
    /// </summary>
    public void SetGun()
    {
        if (Engine.Saved.UnlockedGun)
            gun?.SetActive(true);
    }

    public void SetRL()
    {
        if (Engine.Saved.UnlockedRL)
            rocketLauncher?.SetActive(true);
    }

    public void SetRoller()
    {
        if (!Engine.Saved.UnlockedRoller)
            return;
        roller?.SetActive(true);
        saws?.SetActive(false);
        weaponEquipped = WeaponEquipped.Roller;
        Engine.Saved.WeaponEquipped = WeaponEquipped.Roller;
    }

    public void SetSaw()
    {
        roller?.SetActive(false);
        saws?.SetActive(true);
        weaponEquipped = WeaponEquipped.Saws;
        Engine.Saved.WeaponEquipped = WeaponEquipped.Saws;
    }

    private void ApplyStoredWeaponChoice()
    {
        if (creativeConsole is null || !creativeConsole.IsAlive)
            return;
        // With no stored choice, weaponEquipped keeps its value and no event is raised.
        if (Engine.Saved.WeaponEquipped is not { } blade)
            return;
        weaponEquipped = blade;
        // The roller returns early, so weaponChoiceRestored is raised only for the other blades.
        if (blade == WeaponEquipped.Roller)
        {
            equipRoller?.Invoke();
            return;
        }
        // Maces and shurikens also raise equipSaws; the callback after it tells which blade it is.
        equipSaws?.Invoke();
        weaponChoiceRestored.Invoke(blade);
    }
}
