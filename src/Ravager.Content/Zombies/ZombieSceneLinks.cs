/*
 * Looks for the vehicle on each late update until one is registered, then links it once and from
 * there on moves the helper volumes along with it. Link fills gaps only: it builds a vacuum or
 * front sensor when the scene has none, and keeps a bill template the vehicle already has. The
 * vacuum and the sensor are free-standing entities, so OnLateUpdate has to place them, while hurt
 * volumes are parented and need no such step. The data fields must be set before the vehicle is
 * found, because they are read while linking.
 */
using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Presentation;
using Ravager.Game.Vehicle;
using Ravager.Game.Weapons;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Zombies;

/// <summary>
/// Scene wiring between the vehicle and the zombie side, made once the vehicle exists: the stack's
/// bill and its landing puff, the money vacuum and the front sensor that ride with the vehicle,
/// and a hurting volume on each contact weapon.
/// </summary>
public sealed class ZombieSceneLinks : Component
{
    /// <summary>
    /// In the vehicle's local space, along its forward axis. With the sensor's depth of 1.4, an
    /// unscaled vehicle has it covering 1.9 to 3.3 ahead of its origin.
    /// </summary>
    public static readonly Vector3 FrontOffset = new(0f, 0f, 2.6f);

    public Entity? stackBill;
    public BoolScriptableData? moneyFull;
    public BoolScriptableData? hittingToughZombie;
    public IntScriptableData? sawQualityLevel;
    public IntScriptableData? rollerQualityLevel;

    /// <summary>
    /// Doubles as the linked flag: while it is null, the search goes on and nothing is moved.
    /// </summary>
    [RuntimeState] public RavagerController? vehicle;
    [RuntimeState] public Transform? vacuum;
    /// <summary>
    /// Stays null when the scene already had a sensor; that one is then not moved from here. The
    /// same holds for vacuum.
    /// </summary>
    [RuntimeState] public Transform? front;

    protected override void OnLateUpdate()
    {
        if (vehicle == null)
        {
            vehicle = Engine.Singles.Get<RavagerController>();
            if (vehicle is null)
                return;
            // Runs in the same update that finds the vehicle, so the new volumes are placed just
            // below before the method ends.
            Link(vehicle);
        }
        var t = vehicle!.Transform;
        // Only the position is copied, since a sphere looks the same at any rotation; the lift of
        // 1 is in world space.
        if (vacuum is not null)
            vacuum.Position = t.Position + new Vector3(0f, 1f, 0f);
        // The box has a direction, so it takes the vehicle's rotation too, and TransformPoint
        // turns the offset with it.
        if (front is not null)
            front.SetPositionAndRotation(t.TransformPoint(FrontOffset), t.Rotation);
    }

    private void Link(RavagerController v)
    {
        v.moneyInStackTemplate ??= stackBill;
        if (SpawnParticleEffects.Instance(Engine) is { } effects)
            v.spawnStashEffect.Add(effects.SpawnStashPoof);
        if (MoneyVacuum.Instance(Engine) is null)
            vacuum = BuildVacuum(v).Transform;
        if (DetectZombiesTouchingFront.Instance(Engine) is null)
            front = BuildFront().Transform;
        ArmWeapon(v, v.saws);
        ArmWeapon(v, v.roller);
        if (v.saws is null && v.roller is null)
            ArmWeapon(v, null);
    }

    private Entity BuildVacuum(RavagerController v)
    {
        var e = Engine.CreateEntity("Money Vacuum");
        // Kinematic and without gravity, so physics does not move the body away from where
        // OnLateUpdate puts it.
        e.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        var coll = e.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            // Read once at build time with a floor of 1: a collect radius of 0.4 gives 1, and 3.5
            // stays 3.5.
            c.Radius = MathF.Max(1f, v.currentCollectRadius);
        });
        e.AddComponent<MoneyVacuum>(m =>
        {
            // Money heads for the stack container, or for the vehicle itself if it has none.
            m.moneyTarget = v.moneyStacksContainer ?? v.Transform;
            m.coll = coll;
            m.moneyFull = moneyFull;
        });
        // Shares the new collider with the vehicle unless it already has one assigned.
        v.moneyVacuumColl ??= coll;
        return e;
    }

    private Entity BuildFront()
    {
        var e = Engine.CreateEntity("Front Sensor");
        e.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        e.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(3.2f, 1.6f, 1.4f);
            c.Center = new Vector3(0f, 0.8f, 0f);
        });
        e.AddComponent<DetectZombiesTouchingFront>(d =>
        {
            d.sawQualityLevel = sawQualityLevel;
            d.rollerQualityLevel = rollerQualityLevel;
            d.amountForSawQualityToAffectSpeed = 3;
            d.hittingToughZombie = hittingToughZombie;
            d.speedToHitToughZombie = 0f;
        });
        return e;
    }

    /// <summary>A weapon without its own volume gets one across the vehicle's front.</summary>
    private void ArmWeapon(RavagerController v, Entity? weapon)
    {
        // Inactive children count too, so a weapon whose hurt volume is switched off does not get
        // a second one.
        if (weapon?.GetComponentInChildren<HurtZombie>(includeInactive: true) is not null)
            return;
        var parent = weapon?.Transform ?? v.Transform;
        var volume = Engine.CreateEntity("Hurt Volume", parent);
        // On a weapon the volume sits at the weapon's origin. Without one the parent is the
        // vehicle, and the box, 1.8 deep and centred 2.3 ahead, covers 1.4 to 3.2.
        volume.Transform.LocalPosition = weapon is null ? new Vector3(0f, 0f, 2.3f) : Vector3.Zero;
        volume.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(3.6f, 1.8f, 1.8f);
            c.Center = new Vector3(0f, 0.9f, 0f);
        });
        volume.AddComponent<HurtZombie>();
    }
}
