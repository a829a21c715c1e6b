/*
 * Exercises three trigger behaviours inside the running game: props that smash, volumes that set a
 * zombie's walking speed, and volumes that move a zombie into another level section. Playing
 * starts a run with scripted keys. The crate tests drive into a prop or call its smash directly,
 * then count the pooled puffs. The volume tests bring a zombie close to the vehicle, create a
 * volume six metres from it, and slide that volume on and off its target. Physics needs frames to
 * notice a move, so each move is followed by steps before anything is read.
 */
using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Level.Sections;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Game.Weapons;
using Ravager.Game.Zombies;
using Ravager.Platform.Input;
using Ravager.Platform.Navigation;
using Ravager.Platform.Physics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;
using Ravager.Platform.Storage;

namespace Ravager.Game.Tests.Weapons;

/// <summary>The small trigger volumes in the real game: breakable props, speed volumes and adopting volumes.</summary>
public sealed class TriggerVolumesInPlayTests
{
    private static (GameRun Run, ScriptedInputSource Input) Playing()
    {
        var store = new MemoryStore();
        store.SetString("AmbrelConsent", "Declined");
        var run = new GameRun(store, adsEnabled: false);
        var input = new ScriptedInputSource();
        // The scripted source is in place before play begins, so the only keys pressed are those a
        // test sets. The caller owns the run and must dispose it.
        run.Engine.Input.Source = input;
        run.RunUntilPlaying();
        return (run, input);
    }

    /// <summary>
    /// Instances currently out of the pool: with 3 created and 2 free, 1 is live. A second puff
    /// spawned while the first is still out would make this 2.
    /// </summary>
    private static int Live(GameRun run, Entity template) =>
        run.Engine.Pools.CreatedCount(template) - run.Engine.Pools.FreeCount(template);

    /// <summary>Parks the vehicle <paramref name="back"/> metres south of <paramref name="at"/>, facing north, at rest.</summary>
    private static void ParkSouthOf(RavagerController vehicle, Vector3 at, float back)
    {
        var body = vehicle.rb!;
        body.Velocity = Vector3.Zero;
        body.Rotation = Quaternion.Identity;
        // Height is kept, so the vehicle stays at its ride level. Identity rotation faces +Z,
        // which makes south the lower Z: a target at Z = 10 with back = 6 parks it at Z = 4.
        body.Position = new Vector3(at.X, body.Position.Y, at.Z - back);
    }

    [Fact]
    public void A_crate_the_vehicle_drives_through_breaks_once_with_one_puff_and_stays_broken()
    {
        var (run, input) = Playing();
        using var _ = run;
        var vehicle = RavagerController.Instance(run.Engine)!;
        var props = new List<Smash_On_Hit>();
        run.Engine.FindComponents(props);
        Assert.NotEmpty(props);
        // The nearest prop keeps the vehicle's jump short.
        var crate = props.MinBy(p => Vector3.Distance(p.Transform.Position, vehicle.Transform.Position))!;
        // This is the template the pool copies, not the puff seen in play, so it serves as the key
        // for counting and finding instances.
        var puff = crate.particles!;
        Assert.True(crate.combinedVersion!.ActiveSelf);
        Assert.False(crate.brokenVersion!.ActiveSelf);

        ParkSouthOf(vehicle, crate.Transform.Position, 6f);
        // One step lets physics take up the new pose before the throttle is pressed.
        run.Host.Step();
        input.SetKey(InputKey.W, true);
        Assert.True(run.Host.RunUntil(() => crate.smashedAlready, 120), "driving through the crate never broke it");
        input.SetKey(InputKey.W, false);

        Assert.False(crate.combinedVersion.ActiveSelf);
        Assert.True(crate.brokenVersion.ActiveSelf);
        Assert.Equal(1, Live(run, puff));
        Assert.Equal(crate.Transform.Position + crate.particleOffset, PuffAt(run, puff));

        // Through it again, and a scene binding's smash on top: nothing more breaks.
        ParkSouthOf(vehicle, crate.Transform.Position, 6f);
        run.Host.Step();
        input.SetKey(InputKey.W, true);
        run.Host.RunSeconds(1.2f);
        input.SetKey(InputKey.W, false);
        // The direct call takes a different route from the collision, and smashedAlready is set by
        // now, so both routes must respect the same one-time break.
        crate.SmashNow();
        Assert.Equal(1, Live(run, puff));
        Assert.False(crate.combinedVersion.ActiveSelf);
        Assert.True(crate.brokenVersion.ActiveSelf);
    }

    [Fact]
    public void A_crate_smashed_by_a_scene_binding_breaks_with_its_puff_at_the_offset_and_says_so()
    {
        var (run, _) = Playing();
        using var __ = run;
        var props = new List<Smash_On_Hit>();
        run.Engine.FindComponents(props);
        var crate = props[0];

        crate.SmashNow();
        crate.SmashNow();

        Assert.True(crate.brokenVersion!.ActiveSelf);
        Assert.False(crate.combinedVersion!.ActiveSelf);
        Assert.Equal(1, Live(run, crate.particles!));
        Assert.Equal(crate.Transform.Position + crate.particleOffset, PuffAt(run, crate.particles!));
        // Both calls are logged although only the first breaks anything: two messages, one puff.
        Assert.Equal(2, run.Log.Recent.Count(e => e.Message == "Smash"));
    }

    /// <summary>A trigger sphere on a kinematic body (a zombie's own trigger has none), placed at <paramref name="at"/>.</summary>
    private static Entity Volume(GameRun run, string name, Vector3 at)
    {
        var e = run.Engine.CreateEntity(name);
        e.Transform.Position = at;
        e.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        e.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = 1f;
        });
        return e;
    }

    /// <summary>The live common zombie nearest the vehicle, with the vehicle parked 8.5 m from it: close enough for its collider and its navigation, too far for an attack run.</summary>
    private static ZombieController ZombieBesideTheVehicle(GameRun run)
    {
        var vehicle = RavagerController.Instance(run.Engine)!;
        var zombies = new List<ZombieController>();
        run.Engine.FindComponents(zombies);
        // Comparing the exact type leaves out classes derived from ZombieController, which an "is"
        // test would let through.
        var z = zombies.Where(z => !z.dead && z.GetType() == typeof(ZombieController)).MinBy(z => Vector3.Distance(z.Transform.Position, vehicle.Transform.Position))!;
        ParkSouthOf(vehicle, z.Transform.Position, 8.5f);
        // Its wandering, and with it the agent a speed volume drives, starts with its navigation.
        Assert.True(run.Host.RunUntil(() => z.collEnabled && z.navEnabled, 600), "the zombie's collider or navigation never came on");
        return z;
    }

    /// <summary>Moves the volume onto <paramref name="at"/> and lets the physics see it.</summary>
    private static void MoveTo(GameRun run, Entity volume, Vector3 at)
    {
        // Moved through the rigidbody rather than the transform; the two frames give the enter or
        // exit event time to arrive before the caller checks.
        volume.GetComponent<Rigidbody>()!.Position = at;
        run.Host.Run(2);
    }

    private static FloatScriptableData Speed(GameRun run, string name, float value)
    {
        var d = new FloatScriptableData(run.Game.DataBank.Registry, name, value);
        d.Load();
        return d;
    }

    [Fact]
    public void A_zombie_inside_a_speed_volume_walks_at_its_attack_speed_and_leaves_at_its_other_speed_and_the_vehicle_is_left_alone()
    {
        var (run, _) = Playing();
        using var __ = run;
        var z = ZombieBesideTheVehicle(run);
        var agent = z.wanderingAI!.agent!;
        // With a radius of 1 and an offset of 6, the volume starts clear of the zombie, so the
        // next check shows that merely adding the component leaves the speed alone.
        var volume = Volume(run, "Speed Volume", z.Transform.Position + new Vector3(0f, 0f, 6f));
        volume.AddComponent<DetectTriggerWithZombies>(d =>
        {
            d.speedWhileAttacking = Speed(run, "volumeAttackSpeed", 9.5f);
            d.speedWhileNotAttacking = Speed(run, "volumeCalmSpeed", 0.7f);
        });
        var before = agent.Speed;
        run.Host.Run(2);
        Assert.Equal(before, agent.Speed);

        MoveTo(run, volume, z.Transform.Position);
        Assert.Equal(9.5f, agent.Speed);

        MoveTo(run, volume, z.Transform.Position + new Vector3(0f, 0f, 6f));
        // Leaving applies the volume's own calm speed; the speed held before entry is not put
        // back.
        Assert.Equal(0.7f, agent.Speed);

        var vehicle = RavagerController.Instance(run.Engine)!;
        // The vehicle need not carry a NavAgent; in that case both readings are null and agree.
        var vehicleSpeed = vehicle.Entity.GetComponentInChildren<NavAgent>()?.Speed;
        MoveTo(run, volume, vehicle.Transform.Position);
        Assert.Equal(0.7f, agent.Speed);
        Assert.Equal(vehicleSpeed, vehicle.Entity.GetComponentInChildren<NavAgent>()?.Speed);
    }

    [Fact]
    public void A_zombie_that_enters_an_adopting_volume_joins_its_section_where_it_stands_and_sleeps_with_it()
    {
        var (run, _) = Playing();
        using var __ = run;
        var z = ZombieBesideTheVehicle(run);
        var home = z.Transform.Parent;
        // The target section must differ from the zombie's present parent, or the adoption could
        // not be seen.
        var other = run.Engine.FindComponent<LevelSections>()!.levelSections.First(s => s.characterContainer != home);
        var volume = Volume(run, "Adopting Volume", z.Transform.Position + new Vector3(0f, 0f, 6f));
        volume.AddComponent<DetectZombieEntered>(d => d.characterContainer = other.characterContainer!);
        run.Host.Run(2);
        Assert.Same(home, z.Transform.Parent);

        var vehicle = RavagerController.Instance(run.Engine)!;
        MoveTo(run, volume, vehicle.Transform.Position);
        // The vehicle has no parent, so staying null shows that the volume adopts zombies and not
        // whatever touches it.
        Assert.Null(vehicle.Transform.Parent);

        var at = z.Transform.Position;
        // A single step instead of MoveTo's two frames, because the zombie keeps wandering and the
        // 0.1 tolerance below is meant to catch a jump caused by reparenting.
        volume.GetComponent<Rigidbody>()!.Position = at;
        run.Host.Step();
        Assert.Same(other.characterContainer, z.Transform.Parent);
        Assert.True(Vector3.Distance(at, z.Transform.Position) < 0.1f, "the zombie moved when it was adopted");

        // A wake area 10,000 units off on both axes puts the section out of sight. The zombie goes
        // inactive with it because it is now a child of that section's container.
        other.Check(WakeArea.Unseen(new Vector3(1e4f, 0f, 1e4f), 0f, 1f, 0f, 0f));
        Assert.True(other.cantSee);
        Assert.False(z.Entity.ActiveInHierarchy, "the adopted zombie stayed awake in its sleeping section");
    }

    private static Vector3 PuffAt(GameRun run, Entity template)
    {
        var bursts = new List<ParticleSystem>();
        run.Engine.FindComponents(bursts);
        // Instances are matched by the template's name, and Assert.Single fails on none as well as
        // on two, so this also confirms there is just one burst.
        return Assert.Single(bursts, b => b.Entity.Name == template.Name).Transform.Position;
    }
}
