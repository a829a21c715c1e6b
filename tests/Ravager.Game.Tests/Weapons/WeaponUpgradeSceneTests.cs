/*
 * Plays the full game and buys upgrades, then checks that the vehicle on the field changes without
 * a new level being loaded. Playing brings a run up to the running level, with a prepared store
 * when a weapon has to be unlocked beforehand. The look tests compare active sets, meshes, colours
 * and collider widths before and after run.Buy. The gun and rocket tests plant a target in the
 * weapon's range list and wait for a shot, and the damage tests use DriveInto to put the front
 * weapon on a zombie and wait for its health to fall.
 */
using System.Numerics;
using Ravager.Content.Economy.Upgrades;
using Ravager.Content.Weapons;
using Ravager.Game.Economy.Upgrades;
using Ravager.Game.Persistence;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Game.Weapons;
using Ravager.Game.Zombies;
using Ravager.Platform.Physics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;
using Ravager.Platform.Storage;
using Ravager.Platform.Ui;

namespace Ravager.Game.Tests.Weapons;

/// <summary>The whole game: buying weapon upgrades in the hub's shop changes what the vehicle carries at once.</summary>
public sealed class WeaponUpgradeSceneTests
{
    private static readonly WeaponPalette Palette = new();

    /// <summary>
    /// The store is handed to the run before play starts, so unlock keys must be written into it
    /// first. The caller disposes the run.
    /// </summary>
    private static GameRun Playing(IKeyValueStore? store = null)
    {
        var run = new GameRun(store, adsEnabled: false);
        run.RunUntilPlaying();
        return run;
    }

    private static Entity Saws(GameRun run) => RavagerController.Instance(run.Engine)!.weapons.saws;

    private static List<SetSawMat> VisibleBlades(GameRun run)
    {
        var blades = new List<SetSawMat>();
        Saws(run).GetComponentsInChildren(blades);
        return [.. blades.Where(b => b.Entity.ActiveInHierarchy)];
    }

    private static Vector4 BladeColour(SetSawMat blade) => blade.renderer!.GetDrawMaterial(SawBladeMeshes.BladeSlot)!.Color;

    private static float CutWidth(GameRun run)
    {
        var volumes = new List<HurtZombie>();
        Saws(run).GetComponentsInChildren(volumes);
        // Single throws unless just one damage volume is found under the saws, so the width can't
        // come from the wrong set.
        return volumes.Single().GetComponent<BoxCollider>()!.Size.X;
    }

    [Fact]
    public void Each_more_saws_purchase_shows_the_next_set_with_one_blade_more_and_never_a_narrower_cut()
    {
        using var run = Playing();
        var controller = Saws(run).GetComponent<SawsController>()!;
        Assert.Single(VisibleBlades(run));
        var width = CutWidth(run);
        Assert.Equal(SawsBuilder.MinVolumeWidth, width);

        // Starts at 1 because a new run already shows level 0 with its one blade. At level 2 three
        // blades must be visible and set 2 must be the only active one.
        for (var level = 1; level < UpgradeCatalogue.SawQuantity.Length; level++)
        {
            run.Buy(SaveKeys.SawQuantityLevel);

            Assert.Equal(level, run.Game.DataBank.sawQuantityLevel.Value);
            Assert.Equal(level + 1, VisibleBlades(run).Count);
            // Collects the indexes of the active sets, so the check fails if the previous set
            // stays on as well as if the new one is missing.
            Assert.Equal([level], controller.levels.Select((s, i) => (s, i)).Where(p => p.s!.ActiveSelf).Select(p => p.i));
            Assert.True(CutWidth(run) >= width);
            width = CutWidth(run);
        }
        // Four blades stick out past the front, and so does their cut.
        Assert.True(width > SawsBuilder.MinVolumeWidth + 1f);
    }

    [Fact]
    public void A_saw_quality_purchase_recolours_and_reshapes_every_blade_of_every_set()
    {
        using var run = Playing();
        // The same component is kept across the purchases, so the later checks show that a blade
        // already mounted is changed in place.
        var blade = VisibleBlades(run).Single();
        Assert.Equal(Palette.BladeByQuality[0].Color, BladeColour(blade));
        var before = blade.renderer!.Mesh!;

        run.Buy(SaveKeys.SawQualityLevel);
        run.Buy(SaveKeys.SawQualityLevel);

        Assert.Equal(Palette.BladeByQuality[2].Color, BladeColour(blade));
        Assert.NotEqual(before, blade.renderer.Mesh);
        Assert.True(blade.renderer.Mesh!.Bounds.Size.X > before.Bounds.Size.X);
        // Sets not yet shown were dressed too, so the next saws bought arrive at the bought quality.
        run.Buy(SaveKeys.SawQuantityLevel);
        Assert.All(VisibleBlades(run), b => Assert.Equal(Palette.BladeByQuality[2].Color, BladeColour(b)));
    }

    [Fact]
    public void The_roller_takes_its_quality_colour_and_grows_with_its_size_with_a_wider_crushing_volume()
    {
        var store = new MemoryStore();
        store.SetString(SaveKeys.UnlockedRoller, "True");
        using var run = Playing(store);
        RavagerController.Instance(run.Engine)!.SetRoller();
        run.Host.Run(2);
        var look = RavagerController.Instance(run.Engine)!.weapons.roller.GetComponent<RollerLook>()!;
        var drum = look.renderer!;
        var width = drum.Mesh!.Bounds.Size.X;
        var volume = look.volume!.Size.X;

        run.Buy(SaveKeys.RollerQualityLevel);
        Assert.Equal(Palette.DrumByQuality[1].Color, drum.GetDrawMaterial(0)!.Color);

        // Three purchases take the roller size from 0 to 3, the level passed to
        // RollerMeshes.Length below.
        for (var i = 0; i < 3; i++)
            run.Buy(SaveKeys.RollerSizeLevel);
        Assert.True(drum.Mesh!.Bounds.Size.X > width + 1f);
        Assert.True(look.volume.Size.X > volume);
        Assert.True(look.volume.Size.X >= RollerMeshes.Length(3));
    }

    [Fact]
    public void A_gun_damage_purchase_shows_the_next_look_and_the_gun_fires_from_that_look_s_muzzle()
    {
        var store = new MemoryStore();
        store.SetString(SaveKeys.UnlockedGun, "True");
        using var run = Playing(store);
        var gun = RavagerController.Instance(run.Engine)!.weapons.gun.GetComponent<GunController>()!;
        Assert.Equal([0], Shown(gun));

        run.Buy(SaveKeys.GunDamageLevel);

        Assert.Equal([1], Shown(gun));
        var target = run.Engine.CreateEntity("Target");
        target.Transform.Position = gun.Transform.Position + new Vector3(0f, 0f, 6f);
        // A bare entity is put straight into the range list, bypassing detection, so the test
        // depends only on aiming and firing.
        gun.detectZombiesWithinGunRange.zombies.Add(target);
        Entity? flash = null;
        // The lookup is stored inside the condition, so the flash is caught on the first check
        // that finds it and its position can be compared with the muzzle's.
        Assert.True(run.Host.RunUntil(() => (flash = run.Engine.Find("Gun Muzzle Flash")) is not null, 300), "the gun never fired");
        var muzzle = gun.gunVisuals[1].Transform.Find(GunController.BulletSpawnPosName)!;
        Assert.True(Vector3.Distance(muzzle.Position, flash!.Transform.Position) < 0.01f, $"the shot left from {flash.Transform.Position}, the muzzle is at {muzzle.Position}");
    }

    [Fact]
    public void A_rocket_purchase_shows_the_pod_s_next_look_it_fires_from_and_a_restart_keeps_it()
    {
        var store = new MemoryStore();
        store.SetString(SaveKeys.UnlockedRL, "True");
        // The first run is disposed at the end of this block, before a second one opens on the
        // same store; only what was saved there can carry the pod's look over.
        using (var run = Playing(store))
        {
            var pod = RavagerController.Instance(run.Engine)!.weapons.rocketLauncher.GetComponent<RocketLauncherController>()!;
            Assert.Equal([0], Shown(pod));
            var first = pod.gunVisuals[0].GetComponent<MeshRenderer>()!.Material!.Color;

            run.Buy(SaveKeys.RLDamageLevel);

            Assert.Equal([1], Shown(pod));
            Assert.NotEqual(first, pod.gunVisuals[1].GetComponent<MeshRenderer>()!.Material!.Color);
            Assert.True(pod.gunVisuals[1].Transform.LocalScale.X > pod.gunVisuals[0].Transform.LocalScale.X, "the next look is no bigger");
            var target = run.Engine.CreateEntity("Target");
            target.Transform.Position = pod.Transform.Position + new Vector3(0f, 0f, 8f);
            pod.detectZombiesWithinGunRange.zombies.Add(target);
            Entity? rocket = null;
            Assert.True(run.Host.RunUntil(() => (rocket = run.Engine.Find("Rocket")) is not null, 400), "the pod never fired");
            var muzzle = pod.gunVisuals[1].Transform.Find(GunController.BulletSpawnPosName)!;
            // The tolerance is 1 here against 0.01 for the gun's flash, since a rocket may already
            // have travelled when it is first seen.
            Assert.True(Vector3.Distance(muzzle.Position, rocket!.Transform.Position) < 1f, $"the rocket left from {rocket.Transform.Position}, the muzzle is at {muzzle.Position}");
        }

        using var again = Playing(store);
        Assert.Equal([1], Shown(RavagerController.Instance(again.Engine)!.weapons.rocketLauncher.GetComponent<RocketLauncherController>()!));
    }

    /// <summary>
    /// Returns the indexes of the active looks, so comparing with [1] demands that look 1 is on and
    /// the others are off.
    /// </summary>
    private static int[] Shown(GunController gun) => [.. gun.gunVisuals.Select((look, i) => (look, i)).Where(p => p.look.ActiveSelf).Select(p => p.i)];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_front_weapon_hurts_a_zombie_it_drives_into(bool roller)
    {
        var store = new MemoryStore();
        store.SetString(SaveKeys.UnlockedRoller, "True");
        using var run = Playing(store);
        var v = RavagerController.Instance(run.Engine)!;
        if (roller)
            v.SetRoller();
        var z = NearestZombie(run, v);
        // Read before the vehicle is moved, so that a hit landing on the very first frame still
        // counts.
        var health = z.zombieHealth;

        var volume = DriveInto(v, z, roller);
        var touched = false;
        // The |= remembers a contact once it has been seen, because contact and damage may fall on
        // different frames. A contact on frame 5 and a health loss on frame 9 pass, while a health
        // loss with no contact so far does not.
        Assert.True(run.Host.RunUntil(() => (touched |= volume.TouchingCount > 0) && (z.dead || z.zombieHealth < health), 120), "the weapon never hurt the zombie");
    }

    /// <summary>Each quality level adds 25 to the 50 of a contact hit, from the next hit on, without waiting for the next level.</summary>
    [Theory]
    [InlineData(false, 1, 75f)]
    [InlineData(false, 3, 125f)]
    [InlineData(true, 1, 75f)]
    [InlineData(true, 2, 100f)]
    public void A_quality_level_bought_mid_level_makes_the_next_hit_deal_more(bool roller, int levels, float damage)
    {
        var store = new MemoryStore();
        store.SetString(SaveKeys.UnlockedRoller, "True");
        using var run = Playing(store);
        var v = RavagerController.Instance(run.Engine)!;
        if (roller)
            v.SetRoller();
        for (var i = 0; i < levels; i++)
            run.Buy(roller ? SaveKeys.RollerQualityLevel : SaveKeys.SawQualityLevel);
        var z = NearestZombie(run, v);
        // Tough enough to outlive the first hit, so the hit's whole damage shows.
        z.zombieHealth = 1000f;

        DriveInto(v, z, roller);

        Assert.True(run.Host.RunUntil(() => z.zombieHealth < 1000f, 120), "the weapon never hurt the zombie");
        // RunUntil stops as soon as health is below 1000, so the difference is a single hit. Three
        // saw levels give 50 + 3 x 25 = 125, leaving 875.
        Assert.Equal(damage, 1000f - z.zombieHealth);
    }

    private static ZombieController NearestZombie(GameRun run, RavagerController v)
    {
        var zombies = new List<ZombieController>();
        run.Engine.FindComponents(zombies);
        // MinBy gives null when no living zombie exists, so callers rely on the level having at
        // least one.
        return zombies.Where(z => !z.dead).MinBy(z => Vector3.Distance(z.Transform.Position, v.Transform.Position))!;
    }

    /// <summary>Parks the vehicle just short of the zombie, facing it: its collider wakes and the weapon sits on it.</summary>
    private static HurtZombie DriveInto(RavagerController v, ZombieController z, bool roller)
    {
        var to = z.Transform.Position with { Y = 0f };
        var from = v.Transform.Position with { Y = 0f };
        // Both points are flattened to Y = 0, so the heading has no tilt. They must differ in X or
        // Z, as normalizing a zero vector gives NaN.
        var heading = Vector3.Normalize(to - from);
        var body = v.rb!;
        body.Velocity = Vector3.Zero;
        // Atan2 with X first measures yaw from +Z: a heading of (1, 0, 0) gives 90 degrees.
        body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(heading.X, heading.Z));
        // Stops 3.2 short along the line of approach: coming from the origin to a zombie at (10,
        // 0, 0), the body lands at (6.8, 0, 0).
        body.Position = to - (heading * 3.2f);
        return (roller ? v.weapons.roller : v.weapons.saws).GetComponentInChildren<HurtZombie>()!;
    }
}
