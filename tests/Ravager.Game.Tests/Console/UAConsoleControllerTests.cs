using System.Numerics;
using System.Reflection;
using Ravager.Content.Console;
using Ravager.Game.Console;
using Ravager.Game.DataBank;
using Ravager.Game.Level.Sections;
using Ravager.Game.Level.Themes;
using Ravager.Game.Persistence;
using Ravager.Game.Presentation;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Game.Weapons;
using Ravager.Game.Zombies;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;
using Ravager.Platform.Storage;
using Ravager.Platform.Tuning;

namespace Ravager.Game.Tests.Console;

public sealed class UAConsoleControllerTests
{
    private static (GameRun Run, TuningBoard Board) Playing()
    {
        var run = new GameRun();
        run.RunUntilPlaying();
        return (run, run.Engine.GetSystem<TuningBoard>()!);
    }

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

    [Theory]
    [InlineData("Gameplay/Zombies/Double Zombies Enabled=true", "spawnDoubleZombie", true)]
    [InlineData("Gameplay/Zombies/Fat Zombies Enabled=false", "spawnFatZombie", false)]
    [InlineData("Gameplay/Zombies/Charger Zombie Enabled=false", "spawnChargerZombie", false)]
    [InlineData("Gameplay/Survivors/Auto Rescue Survivor=true", "autoPickupSurvivors", true)]
    [InlineData("Camera/Fake Upgrade Panel Enabled=true", "fakeUIEnabled", true)]
    [InlineData("UI/Turn Off UI=true", "turnOffUI", true)]
    [InlineData("UI/Turn Off Fuel Meter=true", "turnOffFuelUI", true)]
    [InlineData("UI/Warp Home Button Enabled=false", "homeButtonEnabled", false)]
    [InlineData("Ads/Ads Enabled=false", "adsEnabled", false)]
    [InlineData("Gameplay/Pickups/Turn Off Flame Thrower=true", "flamethrowerActive", true)]
    [InlineData("Visuals/Colors/Zombies/Half Black Half White=true", "blackAndWhiteTheme", true)]
    [InlineData("Gameplay/Zombies/Turn Off Zombie Culling=true", "turnOffZombieCullingBool", true)]
    public void A_switch_writes_the_value_its_consumer_reads(string assignment, string value, bool expected)
    {
        var (run, board) = Playing();
        using var _ = run;
        Set(run, board, assignment);
        Assert.Equal(expected, new BoolScriptableData(run.Game.DataBank.Registry, value).Value);
    }

    /// <summary>A live zombie of an awake section, nearest the vehicle.</summary>
    private static ZombieController NearestZombie(GameRun run)
    {
        var at = RavagerController.Instance(run.Engine)!.Transform.Position;
        var zombies = new List<ZombieController>();
        run.Engine.FindComponents(zombies);
        return zombies.Where(z => !z.dead).MinBy(z => Vector3.Distance(z.Transform.Position, at))!;
    }

    [Fact]
    public void With_plus_one_on_death_every_kill_pops_a_plus_one_until_the_switch_goes_off()
    {
        var (run, board) = Playing();
        using var _ = run;
        var popUp = run.Engine.Singles.Get<SpawnParticleEffects>()!.plusOnePopUp!;
        NearestZombie(run).KillZombie();
        Assert.Equal(0, run.Engine.Pools.CreatedCount(popUp));

        Set(run, board, "Visuals/VFX/Spawn Plus One On Death=true");
        NearestZombie(run).KillZombie();
        NearestZombie(run).KillZombie();
        Assert.Equal(2, run.Engine.Pools.CreatedCount(popUp) - run.Engine.Pools.FreeCount(popUp));

        Set(run, board, "Visuals/VFX/Spawn Plus One On Death=false");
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
        var read = typeof(ZombieManager).GetField(field)!;
        bool Seen() => ((BoolScriptableData)read.GetValue(ZombieManager.Instance(run.Engine))!).Value;
        Assert.False(Seen());

        Set(run, board, path + "=true");
        Assert.True(Seen(), field + " did not reach the zombie manager");

        Reload(run, board);
        Assert.False(Seen(), field + " outlived the scene");
        Set(run, board, path + "=true");
        Assert.True(Seen(), field + " did not reach the new scene's zombie manager");
    }

    [Fact]
    public void Half_black_half_white_dresses_the_common_zombies_in_white_and_black_and_off_gives_each_its_own_look_back()
    {
        var (run, board) = Playing();
        using var _ = run;
        var found = new List<ZombieController>();
        run.Engine.FindComponents(found, includeInactive: true);
        // The fat and charger zombies' own black-and-white look is theirs to build.
        var zombies = found.Where(z => z.GetType() == typeof(ZombieController)).ToList();
        var own = zombies.ToDictionary(z => z, z => z.renderer!.SharedMaterial);

        Set(run, board, "Visuals/Colors/Zombies/Half Black Half White=true");
        var looks = zombies.Where(z => !z.dead).GroupBy(z => z.renderer!.SharedMaterial!.Name).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(["Zombie Theme Black", "Zombie Theme White"], looks.Keys.Order());
        Assert.InRange(looks["Zombie Theme White"] / (float)looks.Values.Sum(), 0.5f, 0.7f);

        Set(run, board, "Visuals/Colors/Zombies/Half Black Half White=false");
        Assert.All(zombies.Where(z => !z.dead), z => Assert.Same(own[z], z.renderer!.SharedMaterial));
    }

    [Theory]
    [InlineData("Gameplay/Upgrades/Saws/Saw Quality Level=3", "sawQualityLevel", 3)]
    [InlineData("Gameplay/Upgrades/Saws/Saw Quality Level=99", "sawQualityLevel", 8)]
    [InlineData("Gameplay/Upgrades/Gun/Gun Damage Level=-4", "gunDamageLevel", 0)]
    [InlineData("Gameplay/Upgrades/Vehicle/Vehicle Load Level=40", "ravagerCapacityLevel", 4)]
    [InlineData("Gameplay/Upgrades/Rocket Launcher/Rocket Launcher Blast Radius=2", "rlBoomAreaLevel", 2)]
    [InlineData("Gameplay/Cash In Bank=500", "cashInBank", 500)]
    public void Levels_set_from_the_console_stay_in_the_range_their_consumers_accept(string assignment, string value, int expected)
    {
        var (run, board) = Playing();
        using var _ = run;
        Set(run, board, assignment);
        Assert.Equal(expected, new IntScriptableData(run.Game.DataBank.Registry, value).Value);
    }

    /// <summary>A screen by name; "Canvas/Panel/Child" walks down from a canvas.</summary>
    private static Entity Screen(GameRun run, string path)
    {
        var parts = path.Split('/');
        var e = run.Engine.Find(parts[0], includeInactive: true);
        Assert.NotNull(e);
        foreach (var child in parts.Skip(1))
            e = e.Transform.Find(child)!.Entity;
        return e;
    }

    [Theory]
    [InlineData("UI/Turn Off UI", new[] { "HUD", "Level HUD", "Pause Menu", "Pause Button", "Upgrade Shop" })]
    [InlineData("UI/Turn Off Cash UI", new[] { "HUD/Banked Cash/Value", "HUD/Cash On Vehicle/Value" })]
    [InlineData("UI/Hide Joystick", new[] { "Joystick" })]
    [InlineData("UI/Disable Progress UI", new[] { "Level HUD" })]
    public void An_interface_switch_hides_its_screens_in_a_reloaded_scene_from_the_start_until_it_goes_off(string path, string[] names)
    {
        var (run, board) = Playing();
        using var _ = run;
        Set(run, board, path + "=true");
        Assert.All(names, n => Assert.False(Screen(run, n).ActiveSelf, n + " still shows"));

        Reload(run, board);
        Assert.All(names, n => Assert.False(Screen(run, n).ActiveSelf, n + " shows in the reloaded scene"));

        Set(run, board, path + "=false");
        Assert.All(names, n => Assert.True(Screen(run, n).ActiveSelf, n + " did not come back"));
    }

    [Fact]
    public void Time_scale_and_sizes_reach_the_engine_and_the_data_bank()
    {
        var (run, board) = Playing();
        using var _ = run;
        Set(run, board, "General/Time Scale=0.25");
        Set(run, board, "Visuals/Sizes/Zombie Scale=2.5");
        Assert.Equal(0.25f, run.Engine.Time.TimeScale);
        Assert.Equal(2.5f, new FloatScriptableData(run.Game.DataBank.Registry, "zombieScale").Value);
    }

    [Fact]
    public void Current_level_changes_nothing_until_load_new_level_then_the_scene_reloads_there_and_a_locked_world_is_not_stored()
    {
        var (run, board) = Playing();
        using var _ = run;
        Set(run, board, "Levels/Current Level=12");
        Assert.Equal(0, run.Game.DataBank.currentLevel.Value);
        Set(run, board, "Levels/Load New Level");
        Assert.Equal(9, run.Game.DataBank.currentLevel.Value);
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
        run.Host.Run(1);
        Assert.False(second.Entity.IsAlive);
        Assert.Same(first, UAConsoleController.Instance(run.Engine));
        Set(run, board, "Gameplay/Cash In Bank=77");
        Assert.Equal(77, run.Game.DataBank.cashInBank.Value);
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
        Assert.NotSame(first, next);
        Set(run, board, "Gameplay/Cash In Bank=12");
        Assert.Equal(12, run.Game.DataBank.cashInBank.Value);
    }

    [Theory]
    [InlineData("maces", WeaponEquipped.Maces)]
    [InlineData("shurikens", WeaponEquipped.Shurikens)]
    [InlineData("saw", WeaponEquipped.Saws)]
    public void A_blade_on_the_saws_mount_is_stored_and_equipped_as_itself(string blade, WeaponEquipped expected)
    {
        var (run, board) = Playing();
        using var _ = run;
        var notified = new List<WeaponsType>();
        UAConsoleController.Instance(run.Engine)!.changedWeaponTypeEvent.Add(notified.Add);
        Set(run, board, "Gameplay/WeaponsType/Weapons Type=" + blade);
        var vehicle = run.Engine.Singles.Get<RavagerController>()!;
        Assert.Equal(expected, vehicle.weapons.weaponEquipped);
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
        Assert.Contains(shapes, s => !s.IsActiveAndEnabled);
        Assert.All(shapes.Where(s => s.IsActiveAndEnabled), s => Assert.Equal("Mace Head", s.renderer!.Mesh!.Name));
        Reload(run, board);
        shapes.Clear();
        run.Engine.FindComponents(shapes, includeInactive: true);
        Assert.All(shapes.Where(s => s.IsActiveAndEnabled), s => Assert.Equal("Mace Head", s.renderer!.Mesh!.Name));
        Assert.Equal(WeaponsType.maces, UAConsoleController.Instance(run.Engine)!.weaponsType);
        // A blade set switched off (a saw count not bought yet) shows maces too once it comes on.
        var hidden = shapes.First(s => !s.IsActiveAndEnabled).Transform;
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
        store.SetString(SaveKeys.UnlockedRoller, "True");
        using var run = new GameRun(store);
        run.RunUntilPlaying();
        var board = run.Engine.GetSystem<TuningBoard>()!;
        Set(run, board, "Gameplay/WeaponsType/Weapons Type=maces");
        Set(run, board, "Gameplay/WeaponsType/Weapons Type=roller");
        var vehicle = run.Engine.Singles.Get<RavagerController>()!;
        Assert.False(vehicle.weapons.saws.ActiveSelf);

        vehicle.SetSaw();
        run.Host.Run(1);

        var shapes = new List<SawBladeShape>();
        vehicle.weapons.saws.GetComponentsInChildren(shapes);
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
        Assert.Same(console.bonePickup, run.Engine.Singles.Get<SpawnParticleEffects>()!.moneyPickup);
        Assert.Same(console.boneStacked, run.Engine.Singles.Get<RavagerController>()!.moneyInStackTemplate);
    }

    [Fact]
    public void The_console_recolours_the_ground_and_the_water_and_switches_the_outlines()
    {
        var (run, board) = Playing();
        using var _ = run;
        var red = new Vector4(1f, 0f, 0f, 1f);
        var blue = new Vector4(0f, 0.2f, 1f, 1f);
        board.SetColor(board.Find("Visuals/Environment/Ground/Ground Color")!, red);
        board.SetColor(board.Find("Visuals/Environment/Water/Water Color")!, blue);

        var ground = run.Engine.FindComponent<UpdateGroundMaterial>()!;
        Assert.NotEmpty(ground.groundMeshes);
        Assert.All(ground.groundMeshes, m => Assert.Equal(red, m.Material!.GetColor(Material.BaseColor)));
        Assert.Equal(blue, run.Engine.FindComponent<SetWater>()!.waterPlane!.Material!.GetColor(Material.BaseColor));

        Assert.True(run.Engine.Rendering.Settings.OutlinesEnabled);
        Set(run, board, "Visuals/VFX/Enable Fancy Outlines=false");
        Assert.False(run.Engine.Rendering.Settings.OutlinesEnabled);
        Set(run, board, "Visuals/VFX/Enable Fancy Outlines=true");
        Assert.True(run.Engine.Rendering.Settings.OutlinesEnabled);
    }

    [Fact]
    public void The_footage_camera_switch_puts_the_hub_on_a_fixed_camera_and_a_reloaded_scene_keeps_it()
    {
        var (run, board) = Playing();
        using var _ = run;
        Set(run, board, "Camera/Fake Camera Zoom In Out Enabled=true");
        Assert.True(run.Engine.Find("Fake Hub Camera")?.ActiveSelf, "no fake hub camera came on");
        Reload(run, board);
        Assert.True(run.Engine.Find("Fake Hub Camera")?.ActiveSelf, "the reloaded hub lost the footage camera");
        Set(run, board, "Camera/Fake Camera Zoom In Out Enabled=false");
        Assert.Null(run.Engine.Find("Fake Hub Camera"));
    }

    [Fact]
    public void With_culling_turned_off_no_section_wakes_or_sleeps_until_it_is_on_again()
    {
        var (run, board) = Playing();
        using var _ = run;
        var sections = run.Engine.FindComponent<LevelSections>()!.levelSections;
        var vehicle = RavagerController.Instance(run.Engine)!;
        var before = sections.Select(s => s.cantSee).ToArray();
        Set(run, board, "Gameplay/Zombies/Turn Off Zombie Culling=true");
        var far = sections.OrderByDescending(s => Vector3.Distance(s.Transform.Position, vehicle.Transform.Position)).First();
        vehicle.Transform.Position = far.Transform.Position with { Y = vehicle.Transform.Position.Y };
        run.Host.RunSeconds(0.5f);
        Assert.Equal(before, sections.Select(s => s.cantSee).ToArray());

        Set(run, board, "Gameplay/Zombies/Turn Off Zombie Culling=false");
        run.Host.RunSeconds(0.5f);
        Assert.False(far.cantSee, "the section under the vehicle woke once culling was back");
    }

    [Fact]
    public void Every_marked_member_is_listed_under_its_path()
    {
        var (run, board) = Playing();
        using var _ = run;
        foreach (var owner in ConsoleMenu.Owners)
        {
            foreach (var p in owner.GetProperties())
            {
                if (p.GetCustomAttribute<DebuggableFieldAttribute>() is { } f)
                    Assert.Contains(board.Entries, e => e.Owner == owner && e.Member == p.Name && e.Path == f.Paths[0]);
            }
            foreach (var m in owner.GetMethods())
            {
                if (m.GetCustomAttribute<DebuggableActionAttribute>() is { } a)
                    Assert.Contains(board.Entries, e => e.Owner == owner && e.Member == m.Name && e.Path == a.Path && e.Kind == TuningKind.Action);
            }
        }
        Assert.Contains(board.Entries, e => e.Key == "Levels/Current Level" && e.Min == 0 && e.Max == 9);
    }

    [Theory]
    [InlineData("Gameplay/No Such Switch=true", "no console value")]
    [InlineData("General/Time Scale=fast", "wants a number")]
    [InlineData("Gameplay/Zombies/Double Zombies Enabled", "needs a value")]
    [InlineData("Visuals/Money/Money Pickup Type=Gold", "wants one of")]
    public void A_value_the_console_cannot_read_is_refused_with_its_reason(string assignment, string reason)
    {
        var (run, board) = Playing();
        using var _ = run;
        Assert.False(board.TryQueue(assignment, out var error));
        Assert.Contains(reason, error);
        Assert.Empty(board.Pending);
    }
}
