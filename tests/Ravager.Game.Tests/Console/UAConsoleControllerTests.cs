/*
 * Exercises the console through the tuning board: an assignment is queued as text, the host runs a
 * step, and the test reads the object that should have changed. Most cases measure a state first,
 * so that a switch without effect cannot pass, and many then reset the level to see what the new
 * scene keeps. Objects found before a reset belong to the old scene, which is why the helpers look
 * up managers and screens afresh on each call. The rest covers bounds, refused input, a second
 * console and the split between driving keys and shortcuts.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Ravager.Content.Console;
using Ravager.Content.Presentation;
using Ravager.Game.Console;
using Ravager.Game.DataBank;
using Ravager.Game.Economy.Survivors;
using Ravager.Game.Level.Sections;
using Ravager.Game.Level.Themes;
using Ravager.Game.Persistence;
using Ravager.Game.Presentation;
using Ravager.Game.Presentation.Cameras;
using Ravager.Game.Services;
using Ravager.Game.Services.StandIn;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Game.Weapons;
using Ravager.Game.Zombies;
using Ravager.Platform.Input;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;
using Ravager.Platform.Storage;
using Ravager.Platform.Tuning;
using Ravager.Platform.Ui;

namespace Ravager.Game.Tests.Console;

/// <summary>
/// The tests share no state: each makes its own run and disposes it, so a switch left on at the end
/// of one cannot reach the next.
/// </summary>
public sealed class UAConsoleControllerTests
{
    /// <summary>
    /// The caller owns the run and has to dispose it; the tests do so with a using declaration on
    /// the deconstructed value. The board belongs to the engine and stays usable across level
    /// resets, so it is fetched once.
    /// </summary>
    private static (GameRun Run, TuningBoard Board) Playing()
    {
        var run = new GameRun();
        run.RunUntilPlaying();
        return (run, run.Engine.GetSystem<TuningBoard>()!);
    }

    /// <summary>
    /// Queuing only checks and stores the assignment. The one host step afterwards is what lets it
    /// take effect, so callers may read the result as soon as this returns.
    /// </summary>
    private static void Set(GameRun run, TuningBoard board, string assignment)
    {
        Assert.True(board.TryQueue(assignment, out var error), error);
        run.Host.Run(1);
    }

    /// <summary>Resets the level and plays on once the new scene has taken over from the old one.</summary>
    private static void Reload(GameRun run, TuningBoard board)
    {
        Set(run, board, "General/Reset Level");
        run.Host.RunSeconds(1f);
        run.RunUntilPlaying();
    }

    /// <summary>Zombies the level's spawn areas add when they all fill again, by kind.</summary>
    private static (int Plain, int Fat, int Chargers) Refill(GameRun run, int rounds)
    {
        var added = run.Refill(rounds);
        // Plain zombies are counted by exact type, since fat ones and chargers would otherwise be
        // counted among them too.
        return (added.Count(z => z.GetType() == typeof(ZombieController)), added.OfType<FatZombieController>().Count(), added.OfType<ChargerZombieController>().Count());
    }

    [Fact]
    public void Double_zombies_make_every_spawn_area_fill_with_twice_its_crowd()
    {
        var (run, board) = Playing();
        using var _ = run;
        // The number of areas is needed for the sum at the end, and inactive areas are included
        // because their sections may be asleep.
        var areas = new List<SpawnZombies>();
        run.Engine.FindComponents(areas, includeInactive: true);
        var single = Refill(run, 1).Plain;
        Set(run, board, "Gameplay/Zombies/Double Zombies Enabled=true");
        var doubled = Refill(run, 1).Plain;
        // An area adds its count less the zombie it was made from.
        Assert.True(single > 0, "the spawn areas added no zombie");
        // Adding the areas back gives the full crowd, which is doubled before one zombie per area
        // is taken off again. Three areas of five add 12; doubled they add 2 * (12 + 3) - 3 = 27,
        // not 24.
        Assert.Equal((2 * (single + areas.Count)) - areas.Count, doubled);
    }

    [Theory]
    [InlineData("Gameplay/Zombies/Fat Zombies Enabled", 0)]
    [InlineData("Gameplay/Zombies/Charger Zombie Enabled", 2)]
    public void A_special_zombie_switched_off_is_no_longer_added_to_the_crowds(string path, int world)
    {
        // The charger case needs world 2, while the fat zombie case runs in world 0.
        using var run = new GameRun(world: world);
        run.RunUntilPlaying();
        var board = run.Engine.GetSystem<TuningBoard>()!;
        // Picks the count that belongs to the switch under test, going by the word "Fat" in its
        // path.
        int Specials((int Plain, int Fat, int Chargers) added) => path.Contains("Fat", StringComparison.Ordinal) ? added.Fat : added.Chargers;

        // Enough refills that the areas' 4 % chance of a special zombie has surely come up.
        Assert.True(Specials(Refill(run, 24)) > 0, "no special zombie came while the switch was on");
        Set(run, board, path + "=false");
        // The same number of rounds that brought specials before must now bring none, which makes
        // a lucky zero very unlikely.
        Assert.Equal(0, Specials(Refill(run, 24)));
    }

    [Fact]
    public void Auto_rescue_takes_the_survivor_aboard_without_asking()
    {
        var (run, board) = Playing();
        using var _ = run;
        Set(run, board, "Gameplay/Survivors/Auto Rescue Survivor=true");
        var stands = new List<SurvivorStandController>();
        run.Engine.FindComponents(stands);
        // The lowest index gives the same stand on every run, whatever order the search returns.
        var stand = stands.OrderBy(s => s.survivorIndex).First();
        var vehicle = RavagerController.Instance(run.Engine)!;
        // A spot 2.5 units from the stand along the z axis.
        var at = stand.Transform.Position + new Vector3(0f, 0f, -2.5f);
        // The physics body and the transform are both moved, so neither pulls the vehicle back to
        // where the other still is.
        vehicle.rb!.Position = at;
        vehicle.Transform.Position = at;

        Assert.True(run.Host.RunUntil(() => stand.survivor.beingCarried, 120), "the survivor was not taken aboard");
        // Being carried is not enough: the survivor could also have come aboard through the choice
        // screen, so that must be closed.
        Assert.False(run.Engine.FindComponent<SurvivorChoiceScreen>()!.IsOpen, "the choice was asked all the same");
        Assert.Equal(1, vehicle.contacts.survivorsCarried);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_ads_switch_puts_up_or_takes_down_the_banner_and_the_interstitials(bool on)
    {
        var (run, board) = Playing();
        using var _ = run;
        var ads = run.Engine.FindComponent<PublisherStandIn>()!;
        var interstitials = InterstitialManager.Instance(run.Engine)!;
        // The banner has to be up first, or the case that switches it off would prove nothing.
        Assert.True(ads.BannerVisible, "no banner with advertising on");

        Set(run, board, "Ads/Ads Enabled=" + (on ? "true" : "false"));
        // Just short of the interval, so one comes within the next second while advertising is on.
        interstitials.timer = interstitials.timeTillAd - 0.5f;
        run.Host.RunSeconds(1f);

        Assert.Equal(on, ads.BannerVisible);
        // The timer was half a second short and a full second has passed, so one request is due
        // with advertising on and none with it off.
        Assert.Equal(on ? 1 : 0, interstitials.InterstitialsRequested);
    }

    [Fact]
    public void The_flame_thrower_switch_lights_the_flames_in_front_of_the_vehicle()
    {
        var (run, board) = Playing();
        using var _ = run;
        var flames = run.Engine.Find("Flamethrower", includeInactive: true)!;
        Assert.False(flames.ActiveSelf);
        // The path reads "Turn Off", yet the value true is the one that lights the flames.
        Set(run, board, "Gameplay/Pickups/Turn Off Flame Thrower=true");
        Assert.True(flames.ActiveSelf, "the flames did not light");
    }

    /// <summary>A live zombie of an awake section, nearest the vehicle.</summary>
    private static ZombieController NearestZombie(GameRun run)
    {
        var at = RavagerController.Instance(run.Engine)!.Transform.Position;
        var zombies = new List<ZombieController>();
        // Without includeInactive the search leaves out zombies in sleeping sections.
        run.Engine.FindComponents(zombies);
        // Dead zombies are skipped, so calling this again after a kill gives another one. With no
        // live zombie MinBy yields null and the caller's use of it fails.
        return zombies.Where(z => !z.dead).MinBy(z => Vector3.Distance(z.Transform.Position, at))!;
    }

    [Fact]
    public void With_plus_one_on_death_every_kill_pops_a_plus_one_until_the_switch_goes_off()
    {
        var (run, board) = Playing();
        using var _ = run;
        var popUp = run.Engine.Singles.Get<SpawnParticleEffects>()!.plusOnePopUp!;
        NearestZombie(run).KillZombie();
        // A kill with the switch still off must not create a single pop-up, which makes zero the
        // starting point for the counts below.
        Assert.Equal(0, run.Engine.Pools.CreatedCount(popUp));

        Set(run, board, "Visuals/VFX/Spawn Plus One On Death=true");
        NearestZombie(run).KillZombie();
        NearestZombie(run).KillZombie();
        // Created less free is the number in use. Counting only created ones would miss a pop-up
        // that was taken back out of the pool.
        Assert.Equal(2, run.Engine.Pools.CreatedCount(popUp) - run.Engine.Pools.FreeCount(popUp));

        Set(run, board, "Visuals/VFX/Spawn Plus One On Death=false");
        // The two pop-ups from before need time to return to the pool; otherwise they would still
        // count as in use after the next kill.
        run.Host.RunSeconds(2.5f);
        NearestZombie(run).KillZombie();
        Assert.Equal(0, run.Engine.Pools.CreatedCount(popUp) - run.Engine.Pools.FreeCount(popUp));
    }

    /// <summary>The rare drops' switches reach the zombie manager, whose values every kill reads; like the console's other plain switches they are off again in a new scene.</summary>
    [Theory]
    [InlineData("Visuals/VFX/Spawn Plus One On Death", nameof(ZombieManager.spawnPlusOneOnDeath))]
    [InlineData("Gameplay/Pickups/Turn Off Gas Cans", nameof(ZombieManager.turnOffGasCans))]
    [InlineData("Gameplay/Pickups/Turn On Flamethrower Pickup", nameof(ZombieManager.turnOnFlamethrowerPickup))]
    [InlineData("Gameplay/Pickups/Turn Off RV Pickups", nameof(ZombieManager.turnOffRVPickups))]
    public void A_drop_switch_reaches_the_zombie_manager_and_is_off_again_in_a_new_scene(string path, string field)
    {
        var (run, board) = Playing();
        using var _ = run;
        // The field is found by name, and nameof in the test data keeps that name in step with the
        // class.
        var read = typeof(ZombieManager).GetField(field)!;
        // Asks for the manager on each call, so after the reload this reads the new scene's
        // manager and not the old one.
        bool Seen() => ((BoolScriptableData)read.GetValue(ZombieManager.Instance(run.Engine))!).Value;
        Assert.False(Seen());

        Set(run, board, path + "=true");
        Assert.True(Seen(), field + " did not reach the zombie manager");

        Reload(run, board);
        Assert.False(Seen(), field + " outlived the scene");
        // Setting the switch once more shows that the new scene's console is wired to the new
        // manager, which the off state alone would not tell.
        Set(run, board, path + "=true");
        Assert.True(Seen(), field + " did not reach the new scene's zombie manager");
    }

    /// <summary>What a zombie wears: its body's materials and those of what grows on it (a material of its own counts as the one it copies).</summary>
    private static string Look(ZombieController z)
    {
        var parts = new List<MeshRenderer>();
        z.Entity.GetComponentsInChildren(parts, includeInactive: true);
        // A material's own copy carries " (Instance)" in its name; dropping it lets a copy and its
        // source compare as equal.
        static string Name(Material m) => m.Name.Replace(" (Instance)", "", StringComparison.Ordinal);
        // Body materials come before the bar and grown parts after it, each list joined by commas,
        // as in "A,B|C". The theme test splits the text at the same marks.
        return string.Join(",", z.renderer.SharedMaterials.Select(Name)) + "|" + string.Join(",", parts.Where(p => p != z.renderer).Select(p => Name(p.SharedMaterial!)));
    }

    [Fact]
    public void Half_black_half_white_dresses_every_zombie_fat_and_charger_too_in_white_and_black_and_off_gives_each_its_own_look_back()
    {
        using var run = new GameRun(world: 2);
        run.RunUntilPlaying();
        var board = run.Engine.GetSystem<TuningBoard>()!;
        // The list is taken once and used throughout, so the looks before, during and after the
        // theme belong to the same zombies.
        var zombies = ZombieManager.Instance(run.Engine)!.zombies.OfType<ZombieController>().Where(z => !z.dead).ToList();
        // Every section awake, so every zombie has been set up.
        foreach (var z in zombies)
        {
            for (var t = z.Transform; t is not null; t = t.Parent)
                t.Entity.SetActive(true);
        }
        Assert.Contains(zombies, z => z is FatZombieController);
        Assert.Contains(zombies, z => z is ChargerZombieController);
        // Remembers each zombie's look before the theme, to compare with when the theme goes off.
        var own = zombies.ToDictionary(z => z, Look);

        Set(run, board, "Visuals/Colors/Zombies/Half Black Half White=true");
        var bodies = zombies.GroupBy(z => z.renderer.SharedMaterial!.Name).ToDictionary(g => g.Key, g => g.Count());
        // The sorted names must be exactly these two, so a zombie left in its own material shows
        // up as a third name.
        Assert.Equal(["Zombie Theme Black", "Zombie Theme White"], bodies.Keys.Order());
        // The share of white bodies is checked as a range because the split is not exact: 60 white
        // among 100 gives 0.6 and passes, 75 gives 0.75 and fails.
        Assert.InRange(bodies["Zombie Theme White"] / (float)bodies.Values.Sum(), 0.5f, 0.7f);
        foreach (var special in zombies.Where(z => z is FatZombieController or ChargerZombieController))
        {
            var look = Look(special).Split('|');
            // A special zombie's body may use several materials, and they must agree, so none is
            // half white and half black by itself.
            Assert.Single(look[0].Split(',').Distinct());
            // Tumours and spikes are white whatever colour the body takes.
            Assert.All(look[1].Split(','), part => Assert.Equal("Zombie Theme White", part));
        }

        Set(run, board, "Visuals/Colors/Zombies/Half Black Half White=false");
        Assert.All(zombies, z => Assert.Equal(own[z], Look(z)));
    }

    [Fact]
    public void A_fat_zombie_or_charger_made_while_the_theme_is_on_comes_in_white_or_black()
    {
        using var run = new GameRun(world: 2);
        run.RunUntilPlaying();
        // The theme goes on before these zombies exist, so they have to pick it up while being set
        // up; the switch has nobody of this group to repaint.
        Set(run, run.Engine.GetSystem<TuningBoard>()!, "Visuals/Colors/Zombies/Half Black Half White=true");
        var specials = run.Refill(8).Where(z => z is FatZombieController or ChargerZombieController).ToList();
        // Both kinds must be present, or the check of all specials could pass without having seen
        // one of them.
        Assert.Contains(specials, z => z is FatZombieController);
        Assert.Contains(specials, z => z is ChargerZombieController);
        // A zombie in a sleeping section is set up when the section wakes.
        foreach (var z in specials)
        {
            for (var t = z.Transform; t is not null; t = t.Parent)
                t.Entity.SetActive(true);
        }
        Assert.All(specials, z => Assert.StartsWith("Zombie Theme ", z.renderer.SharedMaterial!.Name, StringComparison.Ordinal));
    }

    /// <summary>What a level's consumer does with it: the zombies' cached saw quality and gun damage, the chase view's distance, a rocket blast's size, the HUD's bank.</summary>
    private static float Effect(GameRun run, string what)
    {
        var manager = run.Engine.Singles.Get<ZombieManager>()!;
        // Reading "blast size" spawns an explosion to measure, and "bank shown" parses the HUD's
        // text, so that text has to be a bare number. An unknown name throws, which keeps a typing
        // error in the test data from passing.
        return what switch
        {
            "saw quality" => manager.currentWeaponQualityValue,
            "gun damage" => manager.fireDamageLevelValue,
            "chase distance" => run.Engine.Singles.Get<CameraController>()!.gameplayCam!.CameraDistance,
            "blast size" => SpawnParticleEffects.Instance(run.Engine)!.SpawnRocketExplosion(Vector3.Zero)!.Transform.LocalScale.X,
            "bank shown" => float.Parse(Screen(run, "HUD/Banked Cash/Value").GetComponent<UiText>()!.Text, CultureInfo.InvariantCulture),
            _ => throw new ArgumentException(what),
        };
    }

    /// <summary>
    /// The cases past a limit expect the limit itself: quality 99 ends at 8, gun damage -4 at 0,
    /// and load level 40 at four distance steps. The others lie inside their range and arrive
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData("Gameplay/Upgrades/Saws/Saw Quality Level=3", "saw quality", 3f)]
    [InlineData("Gameplay/Upgrades/Saws/Saw Quality Level=99", "saw quality", 8f)]
    [InlineData("Gameplay/Upgrades/Gun/Gun Damage Level=-4", "gun damage", 0f)]
    [InlineData("Gameplay/Upgrades/Vehicle/Vehicle Load Level=40", "chase distance", ChaseCameraBuilder.Distance + (4 * ChaseCameraBuilder.DistancePerCapacityLevel))]
    [InlineData("Gameplay/Upgrades/Rocket Launcher/Rocket Launcher Blast Radius=2", "blast size", 5f)]
    [InlineData("Gameplay/Cash In Bank=500", "bank shown", 500f)]
    public void Levels_set_from_the_console_reach_their_consumers_within_the_range_they_accept(string assignment, string what, float expected)
    {
        var (run, board) = Playing();
        using var _ = run;
        // From a level other than the one expected, so a value that never arrived cannot pass.
        var key = assignment[..assignment.IndexOf('=')];
        Set(run, board, key + "=1");
        Assert.NotEqual(expected, Effect(run, what));
        Set(run, board, assignment);
        // Compared to three decimals, since some of these values come out of floating-point sums.
        Assert.Equal(expected, Effect(run, what), 3);
    }

    /// <summary>A screen by name; "Canvas/Panel/Child" walks down from a canvas.</summary>
    private static Entity Screen(GameRun run, string path)
    {
        var parts = path.Split('/');
        // The first name is searched for in the whole scene, inactive entities included, because a
        // hidden screen has to be found as well.
        var e = run.Engine.Find(parts[0], includeInactive: true);
        Assert.NotNull(e);
        // Each further name must be a child of the one before; a missing child ends the test here.
        foreach (var child in parts.Skip(1))
            e = e.Transform.Find(child)!.Entity;
        return e;
    }

    /// <summary>Whether an interface element is on the display: it and every parent active, and its canvas switched on.</summary>
    internal static bool Shown(Entity e)
    {
        UiCanvas? canvas = null;
        // Starts at the element itself, so its own flag counts as much as those of its parents.
        for (var t = e.Transform; t is not null; t = t.Parent)
        {
            if (!t.Entity.ActiveSelf)
                return false;
            // Keeps the first canvas met on the way up, which is the nearest one; canvases further
            // out do not replace it.
            canvas ??= t.Entity.GetComponent<UiCanvas>();
        }
        // An element without any canvas above it counts as not shown.
        return canvas is { Enabled: true };
    }

    [Theory]
    [InlineData("UI/Turn Off UI", new[] { "HUD", "Level HUD", "Pause Menu", "Pause Button", "Upgrade Shop", "World Map Button", "Tutorial" })]
    [InlineData("UI/Turn Off Cash UI", new[] { "HUD/Banked Cash/Value", "HUD/Cash On Vehicle/Value" })]
    [InlineData("UI/Hide Joystick", new[] { "Joystick" })]
    [InlineData("UI/Disable Progress UI", new[] { "Level HUD" })]
    [InlineData("UI/Disable Settings UI", new[] { "HUD/Sound Switch", "HUD/Vibration Switch", "Pause Button", "Pause Menu" })]
    [InlineData("UI/Shop Panels Disabled", new[] { "Upgrade Shop" })]
    public void An_interface_switch_hides_its_screens_in_a_reloaded_scene_from_the_start_until_it_goes_off(string path, string[] names)
    {
        var (run, board) = Playing();
        using var _ = run;
        // Everything listed must be on the display first, otherwise the check that it disappears
        // would mean nothing.
        Assert.All(names, n => Assert.True(Shown(Screen(run, n)), n + " does not show to begin with"));
        Set(run, board, path + "=true");
        Assert.All(names, n => Assert.False(Shown(Screen(run, n)), n + " still shows"));

        Reload(run, board);
        // The names are looked up again here because the reload has replaced the entities checked
        // before.
        Assert.All(names, n => Assert.False(Shown(Screen(run, n)), n + " shows in the reloaded scene"));

        Set(run, board, path + "=false");
        Assert.All(names, n => Assert.True(Shown(Screen(run, n)), n + " did not come back"));
    }

    /// <summary>The remote tuning sets the fuel meter's and the home button's switches again as each scene starts (its fuel and home-button values); the console's choice lasts the scene.</summary>
    [Theory]
    [InlineData("UI/Turn Off Fuel Meter=true", "HUD/Fuel Gauge")]
    [InlineData("UI/Warp Home Button Enabled=false", "HUD/Home Button")]
    public void A_switch_the_remote_tuning_owns_hides_at_once_and_the_next_scene_follows_the_remote_tuning(string assignment, string name)
    {
        var (run, board) = Playing();
        using var _ = run;
        // The two switches hide with opposite values: the fuel meter's with true, the home
        // button's with false.
        Set(run, board, assignment);
        Assert.False(Shown(Screen(run, name)), name + " still shows");
        Reload(run, board);
        Assert.True(Shown(Screen(run, name)), name + " stayed hidden against the remote tuning");
    }

    [Fact]
    public void A_screen_the_game_opens_while_the_interface_is_off_is_there_when_it_comes_back_and_the_game_keeps_running_its_screens()
    {
        var (run, board) = Playing();
        using var _ = run;
        // Hides the interface before either screen is opened, so both open while nothing can be
        // seen.
        Set(run, board, "UI/Turn Off UI=true");
        // The lost-run screen on the HUD still answers while the HUD is off the display.
        new ScriptableEvent(run.Game.DataBank.Registry, "ranOutOfGas").Invoke();
        run.Host.RunSeconds(2f);
        var lost = Screen(run, "Out Of Fuel/Out Of Fuel Screen");
        // ActiveSelf is the screen's own flag, while Shown also asks its parents and canvas. The
        // first being true and the second false means the game opened the screen and only the
        // display is withheld.
        Assert.True(lost.ActiveSelf, "the lost-run screen was not opened underneath");
        Assert.False(Shown(lost));
        var earnings = run.Engine.FindComponent<OfflineRewardsController>()!;
        earnings.ForceIdleEarningsScreen();
        Assert.False(Shown(earnings.offlineEarningsScreen));

        Set(run, board, "UI/Turn Off UI=false");
        // Nothing reopens the screens in between; they appear because the game's own open state
        // was kept.
        Assert.True(Shown(earnings.offlineEarningsScreen));
        Assert.True(Shown(lost));
    }

    [Fact]
    public void Time_scale_slows_the_game_clock()
    {
        var (run, board) = Playing();
        using var _ = run;
        Set(run, board, "General/Time Scale=0.25");
        var before = run.Engine.Time.Time;
        run.Host.Run(60);
        // Sixty steps are one second at normal speed, so a quarter of the scale moves the game
        // clock by 0.25.
        Assert.Equal(0.25f, run.Engine.Time.Time - before, 3);
    }

    [Fact]
    public void Current_level_changes_nothing_until_load_new_level_then_the_scene_reloads_there_and_a_locked_world_is_not_stored()
    {
        var (run, board) = Playing();
        using var _ = run;
        string Sky() => run.Engine.Rendering.Settings.Skybox.Name;
        // Level 12 lies above the console's highest, 9, so the same test also shows the bound
        // being applied.
        Set(run, board, "Levels/Current Level=12");
        run.Host.RunSeconds(1f);
        // A full second after the assignment the game still holds level 0; choosing a level does
        // not load it.
        Assert.Equal(0, run.Game.DataBank.currentLevel.Value);
        Assert.StartsWith("Sky 0 ", Sky(), StringComparison.Ordinal);
        Set(run, board, "Levels/Load New Level");
        // The load action carries the chosen level over, held to 9, before the new scene has been
        // built.
        Assert.Equal(9, run.Game.DataBank.currentLevel.Value);
        run.Host.RunSeconds(1f);
        run.RunUntilPlaying();
        Assert.StartsWith("Sky 9 ", Sky(), StringComparison.Ordinal);
        Assert.Contains("Level Start 9", run.AnalyticsNames);
        // Read from the store rather than from the running game: play is in world 9 while the
        // saved level is still 0.
        Assert.Equal(0, new Ravager.Game.Persistence.SavedProgress(run.Engine.Store).CurrentLevel);
    }

    [Fact]
    public void A_second_console_removes_its_own_entity_and_the_first_keeps_working()
    {
        var (run, board) = Playing();
        using var _ = run;
        var first = UAConsoleController.Instance(run.Engine)!;
        // A copy of the first, as the next scene's console is built with the same wires.
        var second = run.Engine.Instantiate(first.Entity).GetComponent<UAConsoleController>()!;
        // One step lets the copy start, find the first console in place and remove itself.
        run.Host.Run(1);
        Assert.False(second.Entity.IsAlive);
        Assert.Same(first, UAConsoleController.Instance(run.Engine));
        // Works the first console after the copy has gone, in case its removal took listeners or
        // the instance with it.
        Set(run, board, "Gameplay/Cash In Bank=77");
        Assert.Equal(77f, Effect(run, "bank shown"));
    }

    [Fact]
    public void A_reloaded_scene_gets_a_working_console()
    {
        var (run, board) = Playing();
        using var _ = run;
        var first = UAConsoleController.Instance(run.Engine)!;
        Reload(run, board);
        var next = UAConsoleController.Instance(run.Engine);
        Assert.NotNull(next);
        // A different object proves that the old console was not simply carried over into the new
        // scene.
        Assert.NotSame(first, next);
        Set(run, board, "Gameplay/Cash In Bank=12");
        Assert.Equal(12f, Effect(run, "bank shown"));
    }

    /// <summary>
    /// All three blades sit on the saws mount, so that mount has to be active in each case and only
    /// the equipped kind tells them apart.
    /// </summary>
    [Theory]
    [InlineData("maces", WeaponEquipped.Maces)]
    [InlineData("shurikens", WeaponEquipped.Shurikens)]
    [InlineData("saw", WeaponEquipped.Saws)]
    public void A_blade_on_the_saws_mount_is_stored_and_equipped_as_itself(string blade, WeaponEquipped expected)
    {
        var (run, board) = Playing();
        using var _ = run;
        var notified = new List<WeaponsType>();
        // The listener is added before the change so that no notification is missed; the list must
        // hold exactly one at the end.
        UAConsoleController.Instance(run.Engine)!.changedWeaponTypeEvent.Add(notified.Add);
        Set(run, board, "Gameplay/WeaponsType/Weapons Type=" + blade);
        var vehicle = run.Engine.Singles.Get<RavagerController>()!;
        Assert.Equal(expected, vehicle.weapons.weaponEquipped);
        // The saved record has to agree with the vehicle, as the next scene equips from what was
        // stored.
        Assert.Equal(expected, run.Engine.Saved.WeaponEquipped);
        Assert.True(vehicle.weapons.saws.ActiveSelf);
        Assert.Single(notified);
    }

    [Fact]
    public void Maces_replace_every_saw_blade_and_come_back_as_maces_after_a_reload()
    {
        var (run, board) = Playing();
        using var _ = run;
        Set(run, board, "Gameplay/WeaponsType/Weapons Type=maces");
        var shapes = new List<SawBladeShape>();
        run.Engine.FindComponents(shapes, includeInactive: true);
        // At least one blade set must be switched off, because the later part of the test needs a
        // hidden one to turn on.
        Assert.Contains(shapes, s => !s.IsActiveAndEnabled);
        Assert.All(shapes.Where(s => s.IsActiveAndEnabled), s => Assert.Equal("Mace Head", s.renderer!.Mesh!.Name));
        Reload(run, board);
        // The list still holds the old scene's blades, so it is emptied before the new ones are
        // collected.
        shapes.Clear();
        run.Engine.FindComponents(shapes, includeInactive: true);
        Assert.All(shapes.Where(s => s.IsActiveAndEnabled), s => Assert.Equal("Mace Head", s.renderer!.Mesh!.Name));
        Assert.Equal(WeaponsType.maces, UAConsoleController.Instance(run.Engine)!.weaponsType);
        // A blade set switched off (a saw count not bought yet) shows maces too once it comes on.
        var hidden = shapes.First(s => !s.IsActiveAndEnabled).Transform;
        // The blade may be off only because a parent is. Climbing to the nearest entity whose own
        // flag is off finds the one that has to be switched on.
        while (hidden.Entity.ActiveSelf)
            hidden = hidden.Parent!;
        hidden.Entity.SetActive(true);
        Assert.All(shapes.Where(s => s.IsActiveAndEnabled), s => Assert.Equal("Mace Head", s.renderer!.Mesh!.Name));
        Set(run, board, "Gameplay/WeaponsType/Weapons Type=saw");
        Assert.All(shapes.Where(s => s.IsActiveAndEnabled), s => Assert.StartsWith("Saw Blade", s.renderer!.Mesh!.Name));
    }

    [Fact]
    public void The_roller_leaves_the_blade_choice_so_the_saws_come_back_as_maces()
    {
        var store = new MemoryStore();
        // The unlock is written to the store before the run is created, so the game starts with
        // the roller already owned.
        store.SetString(SaveKeys.UnlockedRoller, "True");
        using var run = new GameRun(store);
        run.RunUntilPlaying();
        var board = run.Engine.GetSystem<TuningBoard>()!;
        Set(run, board, "Gameplay/WeaponsType/Weapons Type=maces");
        Set(run, board, "Gameplay/WeaponsType/Weapons Type=roller");
        var vehicle = run.Engine.Singles.Get<RavagerController>()!;
        // The roller must really have taken the place of the saws, or bringing them back would
        // test nothing.
        Assert.False(vehicle.weapons.saws.ActiveSelf);

        // The saws return through the vehicle itself, not through the console, so the blade shape
        // has to come from the choice made earlier.
        vehicle.SetSaw();
        run.Host.Run(1);

        var shapes = new List<SawBladeShape>();
        vehicle.weapons.saws.GetComponentsInChildren(shapes);
        // An empty list would satisfy the check of all shapes below.
        Assert.NotEmpty(shapes);
        Assert.All(shapes, s => Assert.Equal("Mace Head", s.renderer!.Mesh!.Name));
    }

    [Fact]
    public void Bones_make_kills_drop_bones_and_the_vehicle_stack_bones()
    {
        var (run, board) = Playing();
        using var _ = run;
        var console = UAConsoleController.Instance(run.Engine)!;
        Set(run, board, "Visuals/Money/Money Pickup Type=Bones");
        // Compared by reference: the drop and the stacked piece must be the very templates the
        // console holds, not lookalikes.
        Assert.Same(console.bonePickup, run.Engine.Singles.Get<SpawnParticleEffects>()!.moneyPickup);
        Assert.Same(console.boneStacked, run.Engine.Singles.Get<RavagerController>()!.moneyInStackTemplate);
    }

    [Fact]
    public void The_console_recolours_the_ground_and_the_water_by_their_old_paths_too_and_switches_the_outlines()
    {
        var (run, board) = Playing();
        using var _ = run;
        // Finding the same entry under both paths means there is one value with two names, not two
        // that could drift apart.
        Assert.Same(board.Find("Visuals/Colors/Ground/Ground Color"), board.Find("Visuals/Environment/Ground/Ground Color"));
        // This path also differs in case and lacks the space in the name, so the lookup has to
        // ignore both.
        Assert.Same(board.Find("Visuals/Colors/Water/Water Type"), board.Find("visuals/environment/water/WaterType"));
        var red = new Vector4(1f, 0f, 0f, 1f);
        var blue = new Vector4(0f, 0.2f, 1f, 1f);
        Set(run, board, "Visuals/Environment/Ground/Ground Color=#FF0000");
        // A colour may be given as three numbers from 0 to 1; the alpha left out becomes 1, as the
        // expected blue shows.
        Set(run, board, "Visuals/Environment/Water/Water Color=0,0.2,1");

        var ground = run.Engine.FindComponent<UpdateGroundMaterial>()!;
        // The ground must have meshes, since a check of all of them passes on an empty list.
        Assert.NotEmpty(ground.groundMeshes);
        Assert.All(ground.groundMeshes, m => Assert.Equal(red, m.Material!.GetColor(Material.BaseColor)));
        Assert.Equal(blue, run.Engine.FindComponent<SetWater>()!.waterPlane!.Material!.GetColor(Material.BaseColor));

        // Outlines are on to begin with, so the first assignment is a real change.
        Assert.True(run.Engine.Rendering.Settings.OutlinesEnabled);
        Set(run, board, "Visuals/VFX/Enable Fancy Outlines=false");
        Assert.False(run.Engine.Rendering.Settings.OutlinesEnabled);
        Set(run, board, "Visuals/VFX/Enable Fancy Outlines=true");
        Assert.True(run.Engine.Rendering.Settings.OutlinesEnabled);
    }

    [Fact]
    public void Water_switched_off_stays_off_in_a_reloaded_scene_until_it_is_switched_on()
    {
        var (run, board) = Playing();
        using var _ = run;
        Set(run, board, "Visuals/Environment/Toggle Water On=false");
        Reload(run, board);
        // Fetched after the reload, so this is the new level's water; the same object is then
        // switched on below.
        var water = run.Engine.FindComponent<SetWater>()!.water;
        Assert.False(water.ActiveSelf, "the reloaded level's water shows");
        Set(run, board, "Visuals/Environment/Toggle Water On=true");
        Assert.True(water.ActiveSelf);
    }

    /// <summary>
    /// Values outside the menu go to the nearest end: 99 becomes 32, -3 becomes 0 and 12 becomes 9.
    /// They are accepted, not refused.
    /// </summary>
    [Theory]
    [InlineData("Visuals/Colors/Ground/Ground Type=99", 32)]
    [InlineData("Visuals/Colors/Ground/Ground Type=-3", 0)]
    [InlineData("Visuals/Colors/Water/Water Type=12", 9)]
    public void A_type_is_kept_within_the_menus_bounds(string assignment, int kept)
    {
        var (run, board) = Playing();
        using var _ = run;
        Set(run, board, assignment);
        // The kept number is read from the component that uses it, chosen by the word "Ground" in
        // the path.
        var type = assignment.Contains("Ground", StringComparison.Ordinal) ? run.Engine.FindComponent<UpdateGroundMaterial>()!.GroundType : run.Engine.FindComponent<SetWater>()!.WaterType;
        Assert.Equal(kept, type);
    }

    [Fact]
    public void The_footage_camera_switch_puts_the_hub_on_a_fixed_camera_and_a_reloaded_scene_keeps_it()
    {
        var (run, board) = Playing();
        using var _ = run;
        Set(run, board, "Camera/Fake Camera Zoom In Out Enabled=true");
        // A missing camera gives null here, which fails the check just as an inactive one does.
        Assert.True(run.Engine.Find("Fake Hub Camera")?.ActiveSelf, "no fake hub camera came on");
        Reload(run, board);
        Assert.True(run.Engine.Find("Fake Hub Camera")?.ActiveSelf, "the reloaded hub lost the footage camera");
        Set(run, board, "Camera/Fake Camera Zoom In Out Enabled=false");
        Assert.Null(run.Engine.Find("Fake Hub Camera"));
    }

    [Fact]
    public void The_footage_camera_switch_out_in_the_field_puts_the_field_on_its_fixed_camera()
    {
        var (run, board) = Playing();
        using var _ = run;
        var vehicle = RavagerController.Instance(run.Engine)!;
        // A zombie's position is sure to lie in the field. The vehicle keeps its own height, so it
        // is moved only sideways.
        var field = ZombieManager.Instance(run.Engine)!.zombies.First(z => z is not null)!.Transform.Position with { Y = vehicle.Transform.Position.Y };
        vehicle.rb!.Position = field;
        vehicle.Transform.Position = field;
        // The switch picks its camera by where the vehicle is, so the game must have noticed that
        // it left the hub before the switch is set.
        Assert.True(run.Host.RunUntil(() => !vehicle.inHubArea!.Value, 30), "the vehicle never left the hub");

        Set(run, board, "Camera/Fake Camera Zoom In Out Enabled=true");

        Assert.True(run.Engine.Find("Fake Field Camera")?.ActiveSelf, "no fake field camera came on");
        // Only the field's camera may come on; the hub's would mean the vehicle's place was
        // ignored.
        Assert.Null(run.Engine.Find("Fake Hub Camera"));
    }

    [Fact]
    public void With_culling_turned_off_no_section_wakes_or_sleeps_until_it_is_on_again()
    {
        var (run, board) = Playing();
        using var _ = run;
        var sections = run.Engine.FindComponent<LevelSections>()!.levelSections;
        var vehicle = RavagerController.Instance(run.Engine)!;
        // The flags are copied into an array because the sections themselves go on changing.
        var before = sections.Select(s => s.cantSee).ToArray();
        Set(run, board, "Gameplay/Zombies/Turn Off Zombie Culling=true");
        // The farthest section is the likeliest to be asleep, so moving the vehicle there is what
        // would normally wake it.
        var far = sections.OrderByDescending(s => Vector3.Distance(s.Transform.Position, vehicle.Transform.Position)).First();
        vehicle.Transform.Position = far.Transform.Position with { Y = vehicle.Transform.Position.Y };
        run.Host.RunSeconds(0.5f);
        // Every section keeps its flag, including the one the vehicle now stands over.
        Assert.Equal(before, sections.Select(s => s.cantSee).ToArray());

        Set(run, board, "Gameplay/Zombies/Turn Off Zombie Culling=false");
        run.Host.RunSeconds(0.5f);
        // The vehicle has not moved since, so the section's waking is due to culling alone.
        Assert.False(far.cantSee, "the section under the vehicle woke once culling was back");
    }

    [Fact]
    public void Every_marked_member_is_listed_under_its_path()
    {
        var (run, board) = Playing();
        using var _ = run;
        // Walks the menu's classes by reflection, so a newly marked member is covered without
        // touching this test.
        foreach (var owner in ConsoleMenu.Owners)
        {
            foreach (var p in owner.GetProperties())
            {
                // A member may have several paths; the entry is listed under the first.
                if (p.GetCustomAttribute<DebuggableFieldAttribute>() is { } f)
                    Assert.Contains(board.Entries, e => e.Owner == owner && e.Member == p.Name && e.Path == f.Paths[0]);
            }
            foreach (var m in owner.GetMethods())
            {
                // Actions must also be listed as actions, since they run without a value where
                // fields need one.
                if (m.GetCustomAttribute<DebuggableActionAttribute>() is { } a)
                    Assert.Contains(board.Entries, e => e.Owner == owner && e.Member == m.Name && e.Path == a.Path && e.Kind == TuningKind.Action);
            }
        }
        Assert.Contains(board.Entries, e => e.Key == "Levels/Current Level" && e.Min == 0 && e.Max == 9);
    }

    /// <summary>
    /// One case for each kind of refusal: an unknown path, text where a number belongs, a missing
    /// value and a choice that is not on the list.
    /// </summary>
    [Theory]
    [InlineData("Gameplay/No Such Switch=true", "no console value")]
    [InlineData("General/Time Scale=fast", "wants a number")]
    [InlineData("Gameplay/Zombies/Double Zombies Enabled", "needs a value")]
    [InlineData("Visuals/Money/Money Pickup Type=Gold", "wants one of")]
    public void A_value_the_console_cannot_read_is_refused_with_its_reason(string assignment, string reason)
    {
        var (run, board) = Playing();
        using var _ = run;
        // The refusal comes at once from queuing, so no host step is needed.
        Assert.False(board.TryQueue(assignment, out var error));
        Assert.Contains(reason, error);
        // A refused assignment must not stay in the queue, where a later step could still try to
        // apply it.
        Assert.Empty(board.Pending);
    }

    [Theory]
    [InlineData(InputKey.W)]
    [InlineData(InputKey.Up)]
    [InlineData(InputKey.D)]
    public void With_the_console_on_the_driving_keys_drive_and_only_alt_makes_them_shortcuts(InputKey key)
    {
        // This run starts with the console on, so the shortcuts are enabled without the test
        // setting them.
        using var run = new GameRun(console: true);
        var input = new ScriptedInputSource();
        run.Engine.Input.Source = input;
        run.RunUntilPlaying();
        var console = run.Engine.FindComponent<UAConsoleController>(includeInactive: true)!;
        Assert.True(console.shortcutsEnabled);
        (int, int, int) Levels() => (console.sawQuantityLevel.Value, console.sawQualityLevel.Value, console.vehicleLoadLevel.Value);
        // The three levels are the ones these keys would change as shortcuts: saw quantity for W,
        // saw quality for D and vehicle load for Up.
        var before = Levels();
        var vehicle = RavagerController.Instance(run.Engine)!;
        var from = vehicle.Transform.Position;

        input.SetKey(key, true);
        // The key is held for a second instead of tapped, long enough to cover more than 3 units.
        run.Host.RunSeconds(1f);
        input.SetKey(key, false);
        run.Host.Run(2);
        // Driving left all three levels alone although shortcuts are enabled, so the missing
        // modifier is what kept them from answering.
        Assert.Equal(before, Levels());
        Assert.True(System.Numerics.Vector3.Distance(from, vehicle.Transform.Position) > 3f, $"{key} did not drive");

        // Alt goes down before the tap and stays down for the steps that read it; the same key now
        // changes a level.
        input.SetKey(InputKey.Alt, true);
        input.TapKey(key);
        run.Host.Run(2);
        input.SetKey(InputKey.Alt, false);
        Assert.NotEqual(before, Levels());
    }
}
