/*
 * Checks what sets fat and charger zombies apart: the charger's warning, rush and return to
 * roaming, and the fat zombie's blast, sounds, task counts and effect on its neighbours'
 * colliders. Special builds either kind on the fixture's engine, and Charger adds the parts a
 * charge needs. Tests place the zombies and usually a vehicle, call the fixture's Start so the
 * manager counts them, then step the host or kill directly. The splat sound test uses a whole run
 * of the game instead.
 */
using System.Numerics;
using Ravager.Game.Economy.DailyEvents;
using Ravager.Game.Zombies;
using Ravager.Platform.Animation;
using Ravager.Platform.Navigation;
using Ravager.Platform.Physics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Tests.Zombies;

/// <summary>Fat and charger zombies on a bare engine; the default camera looks down at the origin.</summary>
public sealed class SpecialZombieTests
{
    /// <summary>
    /// Centred at 0.9 and 1.8 high, the box stands with its feet on the entity's own position.
    /// </summary>
    private static readonly Mesh Body = new MeshBuilder().AddBox(new Vector3(0f, 0.9f, 0f), new Vector3(0.6f, 1.8f, 0.4f)).Build("Body");

    /// <summary>A special zombie with a skinned body, a clip player without clips and a switched-off trigger; <paramref name="wire"/> adds what its kind needs.</summary>
    private static T Special<T>(ZombieFixture f, Vector3 at, bool agentOn = false, Action<Entity, T>? wire = null)
        where T : ZombieController, new()
    {
        var e = f.Engine.CreateEntity("Special");
        e.Tag = ZombieController.Tag;
        e.Transform.Position = at;
        var body = e.AddComponent<SkinnedMeshRenderer>(r =>
        {
            r.Mesh = Body;
            r.SharedMaterial = new Material("Skin", new Vector4(0.4f, 0.8f, 0.3f, 1f));
        });
        var player = e.AddComponent<BakedAnimationPlayer>();
        var coll = e.AddComponent<SphereCollider>(c => c.Enabled = false);
        var agent = e.AddComponent<NavAgent>(a => a.Enabled = agentOn);
        return e.AddComponent<T>(z =>
        {
            z.zombieLevel = 1;
            z.renderer = body;
            z.meshAnimationPlayer = player;
            z.coll = coll;
            z.agent = agent;
            // The skinned mesh field is reached through the concrete type, so each kind is matched
            // to set it. A new special kind with such a field needs its own case.
            switch (z)
            {
                case FatZombieController fat:
                    fat.zombieSkinnedMesh = body;
                    break;
                case ChargerZombieController charger:
                    charger.zombieSkinnedMesh = body;
                    break;
            }
            // Runs last, so it can read the fields set above, as Charger does with the clip
            // player.
            wire?.Invoke(e, z);
        });
    }

    /// <summary>
    /// The default reach of 16 covers a vehicle 8 units away; a test with a longer run-up has to
    /// raise it. The obstacle, sign and kill volume start switched off, so a test that finds one on
    /// knows the charge did it.
    /// </summary>
    private static ChargerZombieController Charger(ZombieFixture f, Vector3 at, float reach = 16f) =>
        Special<ChargerZombieController>(f, at, agentOn: true, (e, c) =>
        {
            e.AddComponent<WanderingAI>(w => w.meshAnimationPlayer = c.meshAnimationPlayer);
            c.distanceToStartCharging = reach;
            c.obstacle = e.AddComponent<NavObstacle>(o => o.Enabled = false);
            c.warningSign = f.Engine.CreateEntity("Warning Sign", e.Transform);
            c.warningSign.SetActive(false);
            c.killVolume = f.Engine.CreateEntity("Charge Volume", e.Transform);
            c.killVolume.SetActive(false);
        });

    /// <summary>
    /// The vehicle is 8 units from the charger in each row, well within reach, so only the screen
    /// position or the hub can hold the charge back.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void A_charger_charges_only_on_screen_and_outside_the_hub(bool offScreen, bool inHub, bool charges)
    {
        using var f = new ZombieFixture();
        var at = offScreen ? new Vector3(600f, 0f, -600f) : Vector3.Zero;
        // Vehicle creates the InHub value, so it has to be called before InHub is set.
        f.Vehicle(at + new Vector3(0f, 0f, 8f));
        f.InHub!.Value = inHub;
        var c = Charger(f, at);
        f.Start();

        f.Test.Host.RunSeconds(0.5f);

        Assert.Equal(charges, c.chargerAttacking);
        Assert.Equal(charges, c.obstacle!.Enabled);
    }

    [Fact]
    public void A_charger_30_units_from_the_spot_reaches_it_1_5_seconds_after_its_warning()
    {
        using var f = new ZombieFixture();
        var vehicle = f.Vehicle(new Vector3(0f, 0f, 30f));
        var c = Charger(f, Vector3.Zero, reach: 40f);
        f.Start();
        var host = f.Test.Host;

        Assert.True(host.RunUntil(() => c.state == ChargerZombieController.ChargeState.Warning, 60), "no warning");
        Assert.True(c.warningSign!.ActiveSelf);
        // The vehicle drives off during the warning: the rush still goes where it stood.
        vehicle.Transform.Position = new Vector3(20f, 0f, 30f);
        Assert.True(host.RunUntil(() => c.state == ChargerZombieController.ChargeState.Rushing, 70), "no rush");
        Assert.False(c.warningSign.ActiveSelf);
        Assert.True(c.killVolume!.ActiveSelf, "the rush carries no lethal volume");
        // Counts the frames the rush lasts; the cap of 200 ends the loop if the charger never
        // arrives, and the range check below then fails.
        var frames = 0;
        while (c.state == ChargerZombieController.ChargeState.Rushing && frames < 200)
        {
            host.Step();
            frames++;
        }

        // At 60 frames a second 1.5 seconds is 90 frames. The margin of one and a half frames
        // either way accepts 89, 90 or 91.
        Assert.InRange(frames / 60f, 1.5f - (1.5f / 60f), 1.5f + (1.5f / 60f));
        Assert.Equal(new Vector3(0f, 0f, 30f), c.Transform.Position);
        Assert.False(c.killVolume.ActiveSelf);
        // After landing, the charger needs a pause before it roams, and this wait is just long
        // enough to outlast it.
        host.RunSeconds(2.05f);
        Assert.Equal(ChargerZombieController.ChargeState.Roaming, c.state);
        Assert.True(c.agent!.Enabled && c.wanderingAI!.Enabled && !c.obstacle!.Enabled);
    }

    [Fact]
    public void A_charger_switched_off_mid_charge_is_roaming_again_when_switched_on()
    {
        using var f = new ZombieFixture();
        f.Vehicle(new Vector3(0f, 0f, 8f));
        var c = Charger(f, Vector3.Zero);
        f.Start();
        Assert.True(f.Test.Host.RunUntil(() => c.state == ChargerZombieController.ChargeState.Warning, 60));

        c.Entity.SetActive(false);
        // The vehicle is still in reach, so the hub flag keeps a new charge from starting in the
        // frame after switching on and hiding whether the old one was cleared.
        f.InHub!.Value = true;
        c.Entity.SetActive(true);
        f.Test.Host.Step();

        Assert.Equal(ChargerZombieController.ChargeState.Roaming, c.state);
        Assert.False(c.chargerAttacking);
        Assert.False(c.obstacle!.Enabled);
        Assert.False(c.warningSign!.ActiveSelf);
        Assert.True(c.agent!.Enabled && c.wanderingAI!.Enabled);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(true, 3)]
    [InlineData(false, 3)]
    public void A_fat_or_charger_kill_drops_exactly_one_bill_whatever_the_remote_amount(bool fat, int remoteAmount)
    {
        using var f = new ZombieFixture();
        ZombieController z = fat ? Special<FatZombieController>(f, Vector3.Zero) : Charger(f, new Vector3(600f, 0f, 600f));
        f.Start();
        f.Manager.zombieCashSpawnAmount = remoteAmount;

        z.KillZombie();
        // The second kill hits a zombie that is already dead and must add neither a bill nor a
        // kill.
        z.KillZombie();

        Assert.Equal(1, f.Live(f.Money));
        Assert.Equal(1, f.Manager.KillCount);
    }

    [Fact]
    public void A_fat_kill_counts_for_the_kill_zombies_and_the_kill_boomers_tasks_and_bursts_in_a_blast()
    {
        using var f = new ZombieFixture();
        var blast = f.Engine.CreateTemplate("Fat Blast");
        f.Effects.fatZombieBombExplosion = blast;
        var fat = Special<FatZombieController>(f, Vector3.Zero);
        f.Start();
        // The rows are zombies, boomers and chargers, each with 5 to do. One fat kill counts for
        // the first two, so 4, 4 and 5 are left.
        var tasks = f.DailyTasks(5, DailyEvent.DailyEventType.KillXZombies, DailyEvent.DailyEventType.KillXBoomers, DailyEvent.DailyEventType.KillXChargers);
        // Shows that the tracker held the zombie before the kill, without which its absence
        // afterwards would prove nothing.
        Assert.Contains(fat, f.Tracker.fatZombies);

        fat.KillZombie();

        // Each row counts down what is left to do.
        Assert.Equal([4, 4, 5], tasks.Select(t => t.amountToCompleteRuntime));
        Assert.DoesNotContain(fat, f.Tracker.fatZombies);
        Assert.Equal(1, f.Live(blast));
    }

    [Fact]
    public void A_fat_kill_splats_as_every_kill_does_and_bursts_with_its_boom()
    {
        using var run = new Support.GameRun(world: 2);
        run.RunUntilPlaying();
        var fat = ZombieManager.Instance(run.Engine)!.zombies.OfType<FatZombieController>().First(z => !z.dead);
        var sfx = Ravager.Game.Presentation.SFXManager.Instance(run.Engine)!;
        // Created minus free is the number of sound players in use. It is taken before the kill
        // because other sounds may be playing, and the kill must add exactly two: the splat and
        // the boom.
        var players = run.Engine.Pools.CreatedCount(sfx.sFXGO) - run.Engine.Pools.FreeCount(sfx.sFXGO);
        Assert.Equal(0, sfx.splatSoundsPlaying);

        fat.KillZombie();

        Assert.Equal(1, sfx.splatSoundsPlaying);
        Assert.Equal(players + 2, run.Engine.Pools.CreatedCount(sfx.sFXGO) - run.Engine.Pools.FreeCount(sfx.sFXGO));
    }

    [Fact]
    public void Zombies_near_a_fat_zombie_keep_their_colliders_on()
    {
        using var f = new ZombieFixture();
        // The vehicle stands 200 units off, so its nearness cannot be what switches a collider on.
        // With a limit of 10, the zombie 5 units from the fat one is inside and the one at 60 is
        // outside. Both colliders start off.
        f.Vehicle(new Vector3(200f, 0f, 0f));
        Special<FatZombieController>(f, Vector3.Zero);
        var near = f.Zombie(1, new Vector3(5f, 0f, 0f));
        var far = f.Zombie(1, new Vector3(60f, 0f, 0f));
        f.Manager.distanceToEnableColl = 10f;
        f.Start();

        f.Test.Host.RunSeconds(1.5f);

        Assert.True(near.coll.Enabled);
        Assert.False(far.coll.Enabled);
    }
}
