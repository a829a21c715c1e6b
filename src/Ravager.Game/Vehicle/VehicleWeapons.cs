using Ravager.Game.Console;
using Ravager.Game.DataBank;
using Ravager.Game.Persistence;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Vehicle;

/// <summary>
/// The weapon mounts on the vehicle: the gun and the rocket launcher once bought, and the front
/// weapon, saws (with the blade bought in the garage) or the roller. Each model the vehicle builds
/// gets the mounts on its named points. The stored front weapon comes back on the first frame,
/// when the whole scene, the tuning console too, is there.
/// </summary>
public sealed class VehicleWeapons : Component
{
    [Required] public Entity saws = null!;
    [Required] public Entity rocketLauncher = null!;
    [Required] public Entity gun = null!;
    [Required] public Entity roller = null!;
    [RuntimeState] public WeaponEquipped weaponEquipped;

    /// <summary>Raised when a stored roller is brought back; scene wiring puts the roller on.</summary>
    [Required] public ScriptableEvent equipRoller = null!;

    /// <summary>Raised when a stored saw, mace or shuriken is brought back.</summary>
    [Required] public ScriptableEvent equipSaws = null!;

    /// <summary>The blade shown on the saws mount.</summary>
    [Required] public IntScriptableData weaponsType = null!;

    /// <summary>Called after the front weapon changed between the saws' mount and the roller; the crowd's hit quality follows it.</summary>
    [Optional] public CallbackList frontWeaponChanged = new();

    private readonly SingleRef<UAConsoleController> console = SingleRef<UAConsoleController>.Optional();

    protected override void OnCreate() => Engine.Singles.Set(this);

    protected override void OnStart() => ApplyStoredWeaponChoice();

    protected override void OnDestroy() => Engine.Singles.Clear(this);

    public void SetGun()
    {
        if (Engine.Saved.UnlockedGun)
            gun.SetActive(true);
    }

    public void SetRL()
    {
        if (Engine.Saved.UnlockedRL)
            rocketLauncher.SetActive(true);
    }

    public void SetRoller()
    {
        if (!Engine.Saved.UnlockedRoller)
            return;
        roller.SetActive(true);
        saws.SetActive(false);
        weaponEquipped = WeaponEquipped.Roller;
        Engine.Saved.WeaponEquipped = WeaponEquipped.Roller;
        frontWeaponChanged.Invoke();
    }

    public void SetSaw()
    {
        roller.SetActive(false);
        saws.SetActive(true);
        weaponEquipped = WeaponEquipped.Saws;
        Engine.Saved.WeaponEquipped = WeaponEquipped.Saws;
        frontWeaponChanged.Invoke();
    }

    /// <summary>The blade the saws' mount shows now (saw, mace or shuriken).</summary>
    public WeaponsType BladeOnMount => weaponsType.TryGetValue(out var blade) && blade != (int)WeaponsType.roller ? (WeaponsType)blade : WeaponsType.saw;

    /// <summary>
    /// The blade bought in the garage shows from the start, console or not (a stored roller or no
    /// choice leaves the saw).
    /// </summary>
    public void SetBlade() =>
        weaponsType.Value = Engine.Saved.WeaponEquipped is { } blade and not WeaponEquipped.Roller ? (int)blade : (int)WeaponEquipped.Saws;

    /// <summary>Puts the mounts on the model's points: saws and roller share the front.</summary>
    public void Mount(Transform model)
    {
        var sawPos = model.Find("Saw Pos");
        Mount(saws, sawPos);
        Mount(roller, sawPos);
        Mount(gun, model.Find("Gun Pos"));
        Mount(rocketLauncher, model.Find("RL Pos"));
    }

    /// <summary>The stored front weapon, only with the tuning console in the scene; an unknown choice changes nothing.</summary>
    private void ApplyStoredWeaponChoice()
    {
        if (console.Get(this) is not { } shown || Engine.Saved.WeaponEquipped is not { } blade)
            return;
        weaponEquipped = blade;
        if (blade == WeaponEquipped.Roller)
        {
            equipRoller.Invoke();
            return;
        }
        equipSaws.Invoke();
        shown.weaponsType = (WeaponsType)blade;
    }

    private static void Mount(Entity weapon, Transform? point)
    {
        if (point is not null)
            weapon.Transform.SetPositionAndRotation(point.Position, point.Rotation);
    }
}
