/*
 * Checks when level sections sleep and wake, first on a small hand-built Field and then in the
 * largest world of the real game. LevelSections.Area describes the ground to keep awake, and
 * LevelSection.Check compares a section with it, setting cantSee and switching the character
 * container. Because zombies and settled bills hang under that container, one switch puts them to
 * sleep together. The game tests move the vehicle and let frames run so that the level does its
 * own checks. Two further tests start the game on a prepared store to follow old cash into the
 * bank.
 */
using System.Numerics;
using Ravager.Content.Presentation;
using Ravager.Game.Level.Sections;
using Ravager.Game.Presentation;
using Ravager.Game.Presentation.Cameras;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Game.Zombies;
using Ravager.Platform.Cameras;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;
using Ravager.Platform.Storage;

namespace Ravager.Game.Tests.Level;

/// <summary>Sections put their zombies to sleep while none of them is in view or near the vehicle, and wake them before they come into sight.</summary>
public class LevelSectionTests
{
    /// <summary>A 10 m section centred at (x, z), the vehicle at the origin under the chase view of a cash-stack level.</summary>
    private sealed class Field : IDisposable
    {
        private readonly TestEngine t = new();

        public Field(int viewLevel, float x, float z)
        {
            var vehicle = t.Create("Vehicle");
            var cam = t.Create("Gameplay Camera");
            cam.Transform.EulerAngles = new Vector3(ChaseCameraBuilder.Pitch, 0f, 0f);
            // The camera is given the game's own pitch and distance formula, so the expected wake
            // distances follow from the real chase view, which pulls back as viewLevel rises.
            cam.AddComponent<VirtualCamera>(c =>
            {
                c.Follow = vehicle.Transform;
                c.CameraDistance = CameraController.Distance(ChaseCameraBuilder.Distance, ChaseCameraBuilder.DistancePerCapacityLevel, viewLevel);
                c.TrackedObjectOffset = new Vector3(0f, CameraController.BaseAimHeight, 4f);
                c.FieldOfView = 40f;
            });
            var section = t.Create("Section");
            section.Transform.Position = new Vector3(x, 0f, z);
            Container = t.Engine.CreateEntity("Character Container", section.Transform);
            Section = section.AddComponent<LevelSection>(s =>
            {
                s.characterContainer = Container.Transform;
                // These reach outward from the centre, so 5 each way makes the 10 m square: a
                // section at z = 20 covers 15 to 25.
                s.xDistanceToProcess = 5f;
                s.yDistanceToProcess = 5f;
            });
            Sections = t.Create("Sections").AddComponent<LevelSections>();
            // One step lets the virtual camera place the view before a test asks for an area.
            t.Engine.Step(1f / 60f);
        }

        public Entity Container { get; }

        public LevelSection Section { get; }

        public LevelSections Sections { get; }

        public Engine Engine => t.Engine;

        /// <summary>
        /// Runs one check by hand with the vehicle at the origin, so a test decides exactly how
        /// many times the section is judged.
        /// </summary>
        public void Check() => Section.Check(Sections.Area(Vector3.Zero, Vector3.Zero));

        public void Dispose() => t.Dispose();
    }

    /// <summary>The largest world a second into play, the vehicle at the hub.</summary>
    private static GameRun LargestWorld()
    {
        var store = new MemoryStore();
        store.SetString("AmbrelConsent", "Declined");
        var run = new GameRun(store, adsEnabled: false, world: 9);
        run.RunUntilPlaying();
        run.Host.RunSeconds(1f);
        return run;
    }

    /// <summary>
    /// What matters is the section's nearest edge. At z = 38 it lies at 33, past the level 0 view
    /// but inside the level 4 one; at z = 55 it lies at 50, past both. At z = -20 the edge is 15 m
    /// behind the vehicle, out of view and out of its near reach.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f, true)]
    [InlineData(0, 0f, 20f, true)]
    [InlineData(0, 0f, 38f, false)]
    [InlineData(4, 0f, 38f, true)]
    [InlineData(0, 40f, 20f, false)]
    [InlineData(4, 40f, 20f, true)]
    [InlineData(4, 0f, 55f, false)]
    [InlineData(0, 0f, -20f, false)]
    public void The_wake_distance_follows_the_view_as_it_pulls_back(int viewLevel, float x, float z, bool awake)
    {
        using var f = new Field(viewLevel, x, z);
        f.Check();
        Assert.Equal(awake, !f.Section.cantSee);
        // The flag and the container must agree, or zombies would stay awake in a section that
        // counts as asleep.
        Assert.Equal(awake, f.Container.ActiveSelf);
    }

    [Fact]
    public void Ground_near_the_vehicle_stays_awake_out_of_view_and_everything_within_the_far_reach_without_a_camera()
    {
        // The section covers z from -17 to -7, so its edge is 7 m behind the vehicle, against 15 m
        // for the sleeping case at z = -20.
        using var f = new Field(0, 0f, -12f);
        f.Check();
        Assert.False(f.Section.cantSee, "a section just behind the vehicle, below the bottom of the screen, is within its reach");

        // A second engine without a camera leaves distance as the one measure. From the origin the
        // section's edge is 30 - 5 = 25 m away and stays awake; from x = -20 it is 45 m away and
        // sleeps.
        using var t = new TestEngine();
        var section = t.Create("Section");
        section.Transform.Position = new Vector3(30f, 0f, 0f);
        var container = t.Engine.CreateEntity("Character Container", section.Transform);
        var s = section.AddComponent<LevelSection>(l =>
        {
            l.characterContainer = container.Transform;
            l.xDistanceToProcess = 5f;
            l.yDistanceToProcess = 5f;
        });
        var sections = t.Create("Sections").AddComponent<LevelSections>();
        s.Check(sections.Area(Vector3.Zero, Vector3.Zero));
        Assert.False(s.cantSee, "with no camera the ground within the far reach stays awake");
        s.Check(sections.Area(new Vector3(-20f, 0f, 0f), Vector3.Zero));
        Assert.True(s.cantSee);
    }

    [Fact]
    public void A_section_between_the_wake_and_the_sleep_margin_keeps_its_state()
    {
        // The far edge of the level-0 view lies about 25 m ahead: this section's edge is 3.5 m past it.
        using var f = new Field(0, 0f, 34f);
        f.Check();
        Assert.False(f.Section.cantSee, "an awake section sleeps only past the sleep margin");

        // The same ground is now put to sleep by hand: container off, flag set, and bounds of 34 -
        // 5 = 29 to 34 + 5 = 39. With the distance unchanged, the previous state alone decides the
        // answer, which keeps a section at the edge from flickering on and off.
        f.Container.SetActive(false);
        f.Section.cantSee = true;
        f.Section.asleepMin = new Vector2(-5f, 29f);
        f.Section.asleepMax = new Vector2(5f, 39f);
        f.Check();
        Assert.True(f.Section.cantSee, "a sleeping section wakes only within the wake margin");
        Assert.False(f.Container.ActiveSelf);
    }

    [Fact]
    public void A_zombie_that_wandered_into_view_keeps_its_section_awake_until_it_leaves()
    {
        using var f = new Field(0, 0f, 60f);
        var zombie = f.Engine.CreateEntity("Zombie", f.Container.Transform);
        // The section's ground begins at z = 55, well out of view, so at z = 15 the zombie alone
        // is what keeps it awake.
        zombie.Transform.Position = new Vector3(0f, 0f, 15f);
        f.Check();
        Assert.False(f.Section.cantSee);

        // Back inside the section's own ground of 55 to 65, the zombie no longer stretches it into
        // view.
        zombie.Transform.Position = new Vector3(0f, 0f, 58f);
        f.Check();
        Assert.True(f.Section.cantSee);
        Assert.False(zombie.ActiveInHierarchy);
        Assert.True(f.Section.asleepMin.Y <= 55f, "the sleeping bounds hold the section's ground and where its zombies stand");
    }

    [Fact]
    public void The_container_is_switched_only_when_the_answer_changes()
    {
        using var f = new Field(0, 0f, 60f);
        f.Check();
        Assert.True(f.Section.cantSee);
        Assert.False(f.Container.ActiveSelf);
        // Switching the container on by hand acts as a probe: a check that wrote its answer each
        // time would switch it off again.
        f.Container.SetActive(true);
        f.Check();
        Assert.True(f.Container.ActiveSelf, "a section already asleep does not touch its container again");
    }

    [Fact]
    public void In_the_game_far_sections_sleep_and_wake_when_the_vehicle_comes_near()
    {
        using var run = LargestWorld();
        var sections = run.Engine.FindComponent<LevelSections>()!.levelSections;
        Assert.True(sections.Length >= 6, $"the largest world has {sections.Length} sections");
        var vehicle = RavagerController.Instance(run.Engine)!;
        // The furthest section is picked by distance and not by index, so the test does not depend
        // on the level's layout.
        var far = sections.OrderByDescending(s => Vector3.Distance(s.Transform.Position, vehicle.Transform.Position)).First();
        Assert.True(far.cantSee, "the section furthest from the hub sleeps");
        Assert.False(far.characterContainer!.Entity.ActiveSelf);
        Assert.Contains(sections, s => !s.cantSee);

        // The vehicle is put straight at the section's centre, and the half second that follows
        // gives the level time to check its sections again.
        vehicle.Transform.Position = far.Transform.Position;
        run.Host.RunSeconds(0.5f);
        Assert.False(far.cantSee, "driving into the section wakes it");
        Assert.True(far.characterContainer.Entity.ActiveSelf);
        // The point is 1 m off centre on both axes, so Closest has to compare distances and not
        // match an exact position.
        Assert.Same(far, run.Engine.FindComponent<LevelSections>()!.Closest(far.Transform.Position + new Vector3(1f, 0f, 1f)));
    }

    [Fact]
    public void A_dropped_bill_settles_under_the_section_it_lies_in_after_a_second_and_sleeps_and_wakes_with_it()
    {
        using var run = LargestWorld();
        var vehicle = RavagerController.Instance(run.Engine)!;
        var home = vehicle.Transform.Position;
        var sections = run.Engine.FindComponent<LevelSections>()!;
        // An awake section out of the vehicle's pick-up reach, a bill dropped beside its centre.
        var section = sections.levelSections
            .Where(s => !s.cantSee)
            .OrderBy(s => Vector3.Distance(s.Transform.Position, home))
            .First(s => Vector3.Distance(s.Transform.Position, home) > vehicle.currentCollectRadius + 6f);
        var bill = run.Engine.Singles.Get<SpawnParticleEffects>()!.SpawnMoney(section.Transform.Position + new Vector3(1f, 1.2f, -1f))!;
        // Confirms where the bill belongs before the wait, so a later mismatch of parents points
        // at the settling and not at the drop.
        Assert.Same(section, sections.Closest(bill.Transform.Position));

        // 0.9 s and then 0.2 s more bracket the one-second mark: the bill has no parent at 0.9 and
        // is under the container by 1.1.
        run.Host.RunSeconds(0.9f);
        Assert.Null(bill.Transform.Parent);
        run.Host.RunSeconds(0.2f);
        Assert.Same(section.characterContainer, bill.Transform.Parent);

        // The target is the section furthest from the bill's own, not from the vehicle, so that
        // the bill's section is sure to be left behind.
        var far = sections.levelSections.MaxBy(s => Vector3.Distance(s.Transform.Position, section.Transform.Position))!;
        vehicle.Transform.Position = far.Transform.Position with { Y = home.Y };
        run.Host.RunSeconds(0.5f);
        Assert.True(section.cantSee, "the bill's section did not sleep");
        Assert.False(bill.ActiveInHierarchy, "the bill stayed awake in a sleeping section");

        // Parking on the bill has to wake its section first, since an inactive bill cannot be
        // collected; the 180 frames allow three seconds for both.
        vehicle.Transform.Position = bill.Transform.Position with { Y = home.Y };
        var carried = vehicle.stackedCash.Count;
        Assert.True(run.Host.RunUntil(() => vehicle.stackedCash.Count > carried, 180), "the woken bill was never picked up");
    }

    [Fact]
    public void The_level_lists_its_sections_as_chunks_seen_from_the_gameplay_camera_and_old_cash_comes_back()
    {
        var store = new MemoryStore();
        store.SetString("AmbrelConsent", "Declined");
        store.SetInt("Cash", 77);
        using var run = new GameRun(store, adsEnabled: false, world: 3);
        run.RunUntilPlaying();
        var culling = run.Engine.FindComponent<LevelChunkCulling>()!;
        var sections = run.Engine.FindComponent<LevelSections>()!.levelSections;
        // Both lists are sorted by name, so they must hold the same entities but may list them in
        // any order.
        Assert.Equal(sections.Select(s => s.Entity).OrderBy(e => e.Name), culling.levelChunks.OrderBy(e => e.Name));
        Assert.Equal("Gameplay Camera", culling.camera?.Name);
        Assert.Equal(77, run.Engine.FindComponent<IdleArcadeManager>()!.cashCollected!.Value);
    }

    /// <summary>Old cash comes into the bank once, where no bank is stored yet; a stored bank is never overwritten, on this start or any later one.</summary>
    [Theory]
    [InlineData(500, 500)]
    [InlineData(0, 0)]
    [InlineData(null, 77)]
    public void Old_cash_fills_an_unstored_bank_once_and_never_overwrites_a_stored_one(int? storedBank, int firstBank)
    {
        var store = new MemoryStore();
        store.SetString("AmbrelConsent", "Declined");
        store.SetInt("Cash", 77);
        // Null leaves the key out of the store, which differs from storing 0: a stored 0 stays 0,
        // while a missing bank takes the old 77.
        if (storedBank is int b)
            store.SetInt("CashInBank", b);

        // The first game is disposed before the next one starts on the same store, so the second
        // start sees what the first one saved.
        using (var first = new GameRun(store, adsEnabled: false))
        {
            first.RunUntilPlaying();
            Assert.Equal(firstBank, first.Game.DataBank.cashInBank.Value);
            Assert.Equal(firstBank, store.GetInt("CashInBank"));
            // The extra 1000 exposes a second import: 77 must become 1077 on the next start and
            // not fall back to 77.
            first.Game.DataBank.cashInBank.Value += 1000;
        }

        using var next = new GameRun(store, adsEnabled: false);
        next.RunUntilPlaying();
        Assert.Equal(firstBank + 1000, next.Game.DataBank.cashInBank.Value);
        Assert.Equal(firstBank + 1000, store.GetInt("CashInBank"));
    }

    [Fact]
    public void No_sleeping_zombie_is_ever_in_the_chase_view_while_the_vehicle_drives_about()
    {
        using var run = LargestWorld();
        var vehicle = RavagerController.Instance(run.Engine)!;
        var sections = run.Engine.FindComponent<LevelSections>()!.levelSections;
        var screen = run.Engine.Screen;
        // Counts the sleeping zombies examined; without it the test would pass even if no section
        // ever slept.
        var slept = 0;
        var zombies = new List<ZombieController>();
        // 900 frames are 15 seconds, or 210 m at 14 m/s, about three quarters of the 283 m circle.
        for (var frame = 0; frame < 900; frame++)
        {
            // A loop of 45 m round the middle at 14 m/s, through the crowd and past the field's edges.
            var angle = frame / 60f * 14f / 45f;
            vehicle.Transform.Position = new Vector3(MathF.Cos(angle) * 45f, vehicle.Transform.Position.Y, MathF.Sin(angle) * 45f);
            run.Host.Step();
            // The frustum is read after the step, so the view and the sections' states come from
            // the same frame.
            var view = run.Engine.Cameras.Frustum(screen.Width / (float)screen.Height);
            foreach (var s in sections.Where(s => s.cantSee))
            {
                zombies.Clear();
                // Zombies in a sleeping section are inactive, so they have to be asked for
                // explicitly.
                s.characterContainer!.Entity.GetComponentsInChildren(zombies, includeInactive: true);
                foreach (var z in zombies)
                {
                    slept++;
                    var p = z.Transform.Position;
                    // The box stands for a whole figure: FigureReach to each side and FigureTop
                    // above its feet. Testing the position alone would miss an arm or head showing
                    // at the screen's edge.
                    var body = Bounds.FromMinMax(p - new Vector3(LevelSection.FigureReach, 0f, LevelSection.FigureReach), p + new Vector3(LevelSection.FigureReach, WakeArea.FigureTop, LevelSection.FigureReach));
                    Assert.False(view.Intersects(body), $"frame {frame}: a sleeping zombie of {s.Entity.Name} at {p} is in view");
                }
            }
        }
        Assert.True(slept > 0, "most of the crowd sleeps out of view");
    }

    [Fact]
    public void A_woken_sections_zombies_carry_on_from_where_they_slept()
    {
        using var run = LargestWorld();
        var vehicle = RavagerController.Instance(run.Engine)!;
        // Takes the furthest sleeping section that holds a zombie, since a section may have none.
        var asleep = run.Engine.FindComponent<LevelSections>()!.levelSections
            .Where(s => s.cantSee)
            .OrderByDescending(s => Vector3.Distance(s.Transform.Position, vehicle.Transform.Position))
            .First(s => s.characterContainer!.Entity.GetComponentInChildren<ZombieController>(includeInactive: true) is not null);
        var zombie = asleep.characterContainer!.Entity.GetComponentInChildren<ZombieController>(includeInactive: true)!;
        // An odd health value marks this zombie, so one reset or replaced on waking would not
        // still read 55.
        zombie.zombieHealth = 55f;
        var slept = zombie.Transform.Position;
        var clip = zombie.meshAnimationPlayer!.Time;
        // A full second passes while asleep; neither the position nor the clip time may move.
        run.Host.RunSeconds(1f);
        Assert.Equal(slept, zombie.Transform.Position);
        Assert.Equal(clip, zombie.meshAnimationPlayer.Time);

        // 20 m short of it, the zombie high in the view and out of an attack run's reach.
        vehicle.Transform.Position = slept + new Vector3(0f, 0f, -20f);
        // A single frame is run, so the place and health are read before the zombie has had time
        // to walk away.
        run.Host.RunSeconds(1f / 60f);
        Assert.True(zombie.Entity.ActiveInHierarchy, "the section woke");
        Assert.Equal(55f, zombie.zombieHealth);
        Assert.True(Vector3.Distance(slept, zombie.Transform.Position) < 0.5f, "it wakes where it slept");
        // The clip time is taken just after waking and compared three seconds later, to show that
        // the animation runs again and not just that the entity is active.
        var woke = zombie.meshAnimationPlayer.Time;
        run.Host.RunSeconds(3f);
        Assert.NotEqual(woke, zombie.meshAnimationPlayer.Time);
        Assert.True(zombie.navEnabled, "near the vehicle it walks again");
    }
}
