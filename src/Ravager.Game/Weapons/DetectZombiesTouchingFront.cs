using System.Globalization;
using Ravager.Game.DataBank;
using Ravager.Game.Vehicle;
using Ravager.Game.Zombies;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Weapons;

/// <summary>
/// The trigger at the vehicle's front: the zombies pressing on it slow the vehicle when they are
/// too tough for the weapon's quality, and raise the tough-zombie flag.
/// </summary>
public sealed class DetectZombiesTouchingFront : Component
{
    private readonly SingleRef<VehicleWeapons> weapons = new();

    [RuntimeState] public List<Entity> zombies = [];
    public float tic = 0.1f;
    [RuntimeState] public float timer;
    [RuntimeState] public bool counting;
    [RuntimeState] public float speedModifier;
    [Required] public IntScriptableData sawQualityLevel = null!;
    [Required] public IntScriptableData rollerQualityLevel = null!;
    public int amountForSawQualityToAffectSpeed = 3;
    [Required] public BoolScriptableData hittingToughZombie = null!;
    public float speedToHitToughZombie = 2f;

    public static DetectZombiesTouchingFront? Instance(Engine engine) => engine.Singles.Get<DetectZombiesTouchingFront>();

    /// <summary>The speed change for quality <paramref name="quality"/> against the toughest level <paramref name="level"/>; never above 0.</summary>
    public static float SpeedModifierFor(int amountPerQuality, int quality, int level) => MathF.Min(0f, RawModifier(amountPerQuality, quality, level));

    public static bool IsTough(int amountPerQuality, int quality, int level, float threshold) =>
        level != 0 && RawModifier(amountPerQuality, quality, level) + 1f < threshold;

    protected override void OnCreate()
    {
        Transform.SetParent(null, keepWorldPose: true);
        Engine.Singles.Set(this);
        hittingToughZombie.Value = false;
    }

    protected override void OnDestroy() => Engine.Singles.Clear(this);

    protected override void OnTriggerEnter(Collider other)
    {
        var e = other.Entity;
        if (e.CompareTag(ZombieController.Tag) && !zombies.Contains(e))
            zombies.Add(e);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Entity.CompareTag(ZombieController.Tag))
            RemoveZombie(other.Entity);
    }

    public void RemoveZombie(Entity entity) => zombies.Remove(entity);

    public void Reset()
    {
        zombies.Clear();
        speedModifier = 0f;
        hittingToughZombie.Value = false;
    }

    protected override void OnUpdate()
    {
        // The tics count from the frame after the scene's first, so the checks keep their rhythm
        // whether the sensor was built with the scene or joined it during its first frame.
        if (!counting)
        {
            counting = true;
            return;
        }
        timer += Engine.Time.DeltaTime;
        if (timer < tic)
            return;
        timer = 0f;
        Evaluate();
    }

    public void Evaluate()
    {
        zombies.RemoveAll(static z => z == null);
        var toughest = 0;
        foreach (var z in zombies)
        {
            if (int.TryParse(z.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) && level > toughest)
                toughest = level;
        }
        var mounts = weapons.Get(this);
        var saws = mounts != null && mounts.weaponEquipped.OnSawsMount();
        var quality = Read(saws ? sawQualityLevel : rollerQualityLevel);
        var raw = RawModifier(amountForSawQualityToAffectSpeed, quality, toughest);
        speedModifier = raw;
        hittingToughZombie.Value = IsTough(amountForSawQualityToAffectSpeed, quality, toughest, speedToHitToughZombie);
        if (speedModifier > 0f)
            speedModifier = 0f;
    }

    private static float RawModifier(int amountPerQuality, int quality, int level) => (amountPerQuality * quality) - (4 * level);

    private static int Read(IntScriptableData d) => d.TryGetValue(out var v) ? v : 0;
}
