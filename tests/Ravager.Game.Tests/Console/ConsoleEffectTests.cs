/*
 * Proves that the console's switches and actions do something in a running game. Table pairs an
 * assignment with a way to see its effect and the value expected. The theory takes one row at a
 * time, shows that the value is absent without the switch, queues the assignment on the
 * TuningBoard through Set and looks again. The helpers find objects in the scene or play out a
 * situation such as an empty tank or a stop on a pad. ShownElsewhere names the tests for switches
 * outside the table, and the last test fails if the board has a switch in neither list.
 */
using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Hub;
using Ravager.Content.Vehicle;
using Ravager.Content.Weapons;
using Ravager.Game.Economy.Armory;
using Ravager.Game.Economy.Upgrades;
using Ravager.Game.Economy.Survivors;
using Ravager.Game.Level;
using Ravager.Game.Level.Themes;
using Ravager.Game.Persistence;
using Ravager.Game.Weapons;
using Ravager.Game.Presentation;
using Ravager.Game.Presentation.Cameras;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Game.Zombies;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;
using Ravager.Platform.Tuning;

namespace Ravager.Game.Tests.Console;

/// <summary>
/// The console's switches and actions, each set on a real game scene and checked by what it changes
/// in play: a size on screen, a look on a zombie, a screen shown or hidden, a value its consumer took.
/// </summary>
public sealed class ConsoleEffectTests
{
    /// <summary>
    /// One row: what to set, what in the game shows it, and what it shows once set. Without
    /// <see cref="Then"/> the same scene shows something else before; with it, what happens next in
    /// play (a run lost, a stop on a pad, a reload) is played in a scene without the switch too, which must show something else.
    /// </summary>
    private sealed record Effect(string Assignment, Func<GameRun, object> Seen, object Expected, Action<GameRun>? Then = null)
    {
        /// <summary>Play before the switch is set, in both scenes.</summary>
        public Action<GameRun>? First { get; init; }
    }

    /// <summary>
    /// Asks the engine on each call instead of keeping the vehicle, so a row that reloads the scene
    /// reads whichever vehicle is registered afterwards. Like the other lookups here it expects a
    /// scene in play; before that the result may be null.
    /// </summary>
    private static RavagerController Vehicle(GameRun run) => RavagerController.Instance(run.Engine)!;

    private static VehicleWeapons Mounts(GameRun run) => run.Engine.Singles.Get<VehicleWeapons>()!;

    /// <summary>The x size of the live zombie of a kind nearest the vehicle.</summary>
    private static object ZombieSize<T>(GameRun run) where T : ZombieController
    {
        var at = Vehicle(run).Transform.Position;
        var zombies = new List<T>();
        run.Engine.FindComponents(zombies);
        // The exact type check matters for ZombieSize<ZombieController>: a plain type test would
        // let derived kinds through, and their size could be read instead. If no live zombie of
        // the kind is found, MinBy gives null and the row ends in a null reference.
        return zombies.Where(z => !z.dead && z.GetType() == typeof(T)).MinBy(z => Vector3.Distance(z.Transform.Position, at))!.Transform.LocalScale.X;
    }

    /// <summary>
    /// Must stay above Table. Static fields are initialised in the order they are written, and the
    /// rows copy this value into Expected while Table is built; placed below it, they would all
    /// expect (0, 0, 0, 0).
    /// </summary>
    private static readonly Vector4 Red = new(1f, 0f, 0f, 1f);

    /// <summary>
    /// Takes a path of names split at slashes. The first is looked up in the whole scene, inactive
    /// entities included, so that hidden screens are found; each further name is a child of the one
    /// before. "HUD/Banked Cash/Value" finds HUD, then its child Banked Cash, then Value. A name
    /// that doesn't exist ends in a null reference here, not in a false reading.
    /// </summary>
    private static Entity Find(GameRun run, string path)
    {
        var parts = path.Split('/');
        var e = run.Engine.Find(parts[0], includeInactive: true)!;
        foreach (var child in parts.Skip(1))
            e = e.Transform.Find(child)!.Entity;
        return e;
    }

    private static bool Shown(GameRun run, string path) => UAConsoleControllerTests.Shown(Find(run, path));

    private static void Reload(GameRun run)
    {
        Set(run, "General/Reset Level");
        // Gives the reset a second to take hold. Asked straight away, RunUntilPlaying could be
        // satisfied by the old scene, which is still in play.
        run.Host.RunSeconds(1f);
        run.RunUntilPlaying();
    }

    private static void RunDry(GameRun run)
    {
        // Raises the game's own event by name, so its listeners react as they would to an empty
        // tank, while the fuel amount itself is left alone. The two seconds after it leave time
        // for the fail screen to come up.
        new ScriptableEvent(run.Game.DataBank.Registry, "ranOutOfGas").Invoke();
        run.Host.RunSeconds(2f);
    }

    /// <summary>Stops the vehicle on the weapons shop's pad, with nothing on its stack.</summary>
    private static void ParkOnWeaponsPad(GameRun run)
    {
        var vehicle = Vehicle(run);
        var pad = run.Engine.FindComponent<ParkingPad>()!.Transform.Position;
        // Body and transform are moved together so that physics and scene agree on where the
        // vehicle is. It keeps its own height, as the pad's would put it at the wrong level.
        vehicle.rb.Position = pad with { Y = vehicle.Transform.Position.Y };
        vehicle.Transform.Position = vehicle.rb.Position;
        // Any speed left over could carry the vehicle off the pad during the second and a half in
        // which the pad has to notice it.
        vehicle.rb.Velocity = Vector3.Zero;
        run.Host.RunSeconds(1.5f);
    }

    /// <summary>A bill dropped far from the vehicle, and three seconds to see whether it comes.</summary>
    private static void DropFarAway(GameRun run)
    {
        // 25 units along both x and z is about 35 units away over the ground, so that without the
        // switch the bill is not on the stack after the wait.
        SpawnParticleEffects.Instance(run.Engine)!.SpawnMoney(Vehicle(run).Transform.Position + new Vector3(25f, 1f, 25f));
        run.Host.RunSeconds(3f);
    }

    private static CameraController Cameras(GameRun run) => run.Engine.Singles.Get<CameraController>()!;

    /// <summary>
    /// Inactive children are included because the roller is hidden until it is unlocked, and the
    /// rows for its quality and size don't unlock it.
    /// </summary>
    private static RollerLook Roller(GameRun run) => Mounts(run).roller.GetComponentInChildren<RollerLook>(includeInactive: true)!;

    /// <summary>What the refill upgrades add to each tick of the depot, over the tank's own amount.</summary>
    private static object RefillBonusPerTick(GameRun run)
    {
        var depot = run.Engine.FindComponent<FuelDepot>()!;
        var amounts = depot.amountToFuelPerTicPerCapacityLevel;
        var tank = depot.fuelAmountLevel.Value;
        // Both amounts use the same tank level and differ only in the refill level, the second
        // being 0, so the tank's share cancels out and the bonus remains. Rounding to three
        // decimals removes the float error of the subtraction, which would spoil an exact match
        // with 2.1f.
        return MathF.Round(FuelDepot.AmountPerTic(amounts, tank, depot.fuelRefillSpeedLevel.Value) - FuelDepot.AmountPerTic(amounts, tank, 0), 3);
    }

    private static string LevelName(GameRun run) => run.Engine.FindComponent<LevelSpawner>()!.SpawnedLevel!.Name;

    /// <summary>A live zombie of an awake section, nearest the vehicle.</summary>
    private static ZombieController NearestZombie(GameRun run)
    {
        var at = Vehicle(run).Transform.Position;
        var zombies = new List<ZombieController>();
        run.Engine.FindComponents(zombies);
        // Chosen anew on each call, so the readings before and after a switch can come from two
        // different zombies. Derived kinds are left out, as in ZombieSize.
        return zombies.Where(z => !z.dead && z.GetType() == typeof(ZombieController)).MinBy(z => Vector3.Distance(z.Transform.Position, at))!;
    }

    /// <summary>The start colour of the blood burst a kill leaves.</summary>
    private static object BloodOfAKill(GameRun run)
    {
        // Reading this has a side effect. Its row has no Then, so the test calls it twice in one
        // scene: one zombie dies before the switch is set and another after it, the dead one being
        // passed over by NearestZombie.
        NearestZombie(run).KillZombie();
        var bursts = new List<ParticleSystem>();
        run.Engine.FindComponents(bursts);
        return bursts.First(p => p.Entity.Name.StartsWith("Blood Burst", StringComparison.Ordinal)).StartColor;
    }

    /// <summary>
    /// Carries the chosen zombie from FleeFromTheVehicle, a row's Then, to FleeingSpeed, its Seen,
    /// because both are handed only the GameRun. The test calls them one after the other on one
    /// thread, and each scene's Then overwrites the zombie of the scene before. Being per thread,
    /// it can't be changed by a test on another one.
    /// </summary>
    [ThreadStatic]
    private static ZombieController? fleeing;

    /// <summary>Fleeing on, the vehicle kept beside the nearest zombie outside the hub while the zombie switches its walking on and runs.</summary>
    private static void FleeFromTheVehicle(GameRun run)
    {
        // Set here and not in the row's assignment, so that zombies flee in the scene without the
        // speed switch too and the two scenes differ in the speed alone.
        Set(run, "Gameplay/Use Flee Behavior=true");
        fleeing = NearestZombie(run);
        var vehicle = Vehicle(run);
        // Four seconds at 60 frames a second. The vehicle is put back beside the zombie before
        // every frame, since a single placement would soon be left behind by a zombie that runs.
        for (var frame = 0; frame < 240; frame++)
        {
            // Inside its flee distance, outside the reach of an attack run.
            var at = fleeing.Transform.Position + new Vector3(9f, 0f, 0f);
            vehicle.rb.Position = at with { Y = vehicle.Transform.Position.Y };
            vehicle.Transform.Position = vehicle.rb.Position;
            run.Host.Run(1);
        }
    }

    /// <summary>The fleeing zombie's speed less what its level adds.</summary>
    private static object FleeingSpeed(GameRun run) =>
        MathF.Round(fleeing!.agent.Speed - (ZombieManager.Instance(run.Engine)!.speedBoostPerLevel * fleeing.zombieLevel), 3);

    /// <summary>
    /// To add a row, write the switch's path, then = and the value; an action such as
    /// "Gameplay/Boss/Spawn Boss" has no =. The whole text must be unique, as the test finds its
    /// row by it. Seen and Expected are compared as boxed objects, so give Expected the type that
    /// Seen returns: 60f for a float, 2 for an int. Expected values taken from TurretBuilder or
    /// SteeringMath follow the game's tuning, while literals such as 2.1f have to be changed with
    /// it.
    /// </summary>
    private static readonly Effect[] Table =
    [
        new("Visuals/Sizes/Player Scale=2", r => Vehicle(r).Transform.LocalScale.X, 2f),
        new("Visuals/Sizes/Saw Scale=1.5", r => Mounts(r).saws.Transform.LocalScale.X, 1.5f),
        new("Visuals/Sizes/Gun Scale=2", r => Mounts(r).gun.Transform.LocalScale.X, 2f),
        new("Visuals/Sizes/Rocket Launcher Scale=0.5", r => Mounts(r).rocketLauncher.Transform.LocalScale.X, 0.5f),
        new("Visuals/Sizes/Zombie Scale=2", ZombieSize<ZombieController>, 2f),

        // Outline, shading and fog colours reach the frame only through the renderer: the window tests'
        // ConsoleColourWindowTests see the ground's fog, the driver's and the zombies' colours drawn.
        new("Visuals/Colors/Ground/Ground Color=#FF0000", r => Ground(r).Material!.Color, Red),
        new("Visuals/Colors/Ground/Ground Fog Color=#FF0000", r => Ground(r).Material!.GetColor(Material.VerticalFogColor), Red),
        new("Visuals/Colors/Ground/Ground Type=20", r => Ground(r).SharedMaterial!.Name, "Level 1 Beach Ground"),
        new("Visuals/Colors/Water/Water Color=#FF0000", r => Water(r).waterPlane.Material!.Color, Red),
        new("Visuals/Colors/Water/Water Depth Color=#FF0000", r => Water(r).waterPlane.Material!.GetColor(SetWater.DepthColor), Red),
        new("Visuals/Colors/Water/Water Type=9", r => Water(r).waterPlane.SharedMaterial!.Name, "Level 1 Canyon Water"),
        new("Visuals/Environment/Toggle Water On=false", r => Water(r).water.ActiveSelf, false),
        new("Visuals/Colors/Player/Player Color=#FF0000", r => Driver(r).Material!.Color, Red),
        new("Visuals/Colors/Player/Player Shading Color=#FF0000", r => Driver(r).Material!.GetColor(Material.ShadingColor), Red),
        new("Visuals/Colors/Player/Player Outline Color=#FF0000", r => Driver(r).Material!.GetColor(Material.OutlineColor), Red),

        new("UI/Turn Off UI=true", r => Shown(r, "HUD"), false),
        new("UI/Turn Off Cash UI=true", r => Shown(r, "HUD/Banked Cash/Value"), false),
        new("UI/Hide Joystick=true", r => Shown(r, "HUD/Joystick"), false),
        new("UI/Disable Progress UI=true", r => Shown(r, "Level HUD"), false),
        new("UI/Turn Off Fuel Meter=true", r => Shown(r, "HUD/Fuel Gauge"), false),
        new("UI/Disable Settings UI=true", r => Shown(r, "HUD/Sound Switch") || Shown(r, "Pause Button"), false),
        new("UI/Shop Panels Disabled=true", r => Find(r, "Weapons Shop Screen/Weapons Panel").ActiveSelf, false, ParkOnWeaponsPad),
        new("UI/Weapons Menu/Using Big Upgrade Panel=false", r => (r.Engine.FindComponent<PurchaseManager>()!.bigLayout.ActiveSelf, r.Engine.FindComponent<PurchaseManager>()!.smallLayout.ActiveSelf), (false, true), ParkOnWeaponsPad),
        new("UI/Daily Events Pop Up Disabled=true", r => Find(r, "Daily Events").GetComponent<UiCanvas>()!.Enabled || Find(r, "Daily Events Button").GetComponent<UiCanvas>()!.Enabled, false),
        new("UI/Turn Off Fail Screen=true", r => Find(r, "Out Of Fuel/Out Of Fuel Screen").ActiveSelf || !Vehicle(r).CanDrive, false, RunDry),
        new("UI/Warp Home Button Enabled=false", r => Shown(r, "HUD/Home Button"), false),
        new("UI/Force Enable Idle Earnings=true", r => Shown(r, "Offline Earnings/Earnings Screen"), true),
        new("UI/Idle Earnings/Amount Idle Earnings=750", r => Find(r, "Offline Earnings/Earnings Screen/Card/Amount").GetComponent<UiText>()!.Text, "+750", r => Set(r, "UI/Force Enable Idle Earnings=true")),

        new("Gameplay/Collect Money Automatically=true", r => Vehicle(r).stackedCash.Count, 1, DropFarAway),
        new("Camera/Camera Distance=60", r => Cameras(r).gameplayCam.CameraDistance, 60f),
        new("Camera/Camera Tilt=70", r => MathF.Round(Cameras(r).gameplayCam.Transform.EulerAngles.X, 2), 70f),
        new("Camera/Camera Side Tilt=15", r => MathF.Round(Cameras(r).gameplayCam.Transform.EulerAngles.Y, 2), 15f),
        new("Gameplay/Upgrades/Saws/Saw Quantity Level=2", r => Array.FindIndex(r.Engine.FindComponent<SawsController>()!.levels, l => l.ActiveSelf), 2),
        new("Gameplay/Upgrades/Roller/Roller Quality Level=2", r => Roller(r).renderer.SharedMaterial!.Name, "Roller Drum 2"),
        new("Gameplay/Upgrades/Roller/Roller Size Level=2", r => Roller(r).Size, 2),
        new("Gameplay/Upgrades/Gun/Gun Fire Rate Level=3", r => Mounts(r).gun.GetComponent<GunController>()!.Period, TurretBuilder.GunPeriodByFireRate[3]),
        new("Gameplay/Upgrades/Rocket Launcher/Rocket Launcher Damage Level=2", r => Mounts(r).rocketLauncher.GetComponent<RocketLauncherController>()!.Period, TurretBuilder.RocketPeriodByLevel[2]),
        new("Gameplay/Upgrades/Fuel/Fuel Amount Level=4", r => Find(r, "HUD/Fuel Gauge").Transform.LocalScale.Y, 1f),
        new("Gameplay/Upgrades/Fuel/Refill Rate Level=3", RefillBonusPerTick, 2.1f),
        new("Gameplay/Upgrades/Vehicle/Vehicle Speed Level=3", r => Vehicle(r).playerDrivingController.targetSpeed, SteeringMath.TargetSpeed(VehicleTuning.DriveSpeed, 0f, VehicleTuning.BoostPerSpeedLevel, 3, false)),
        new("Gameplay/Gas Amount=0.25", r => Vehicle(r).fuel.gasFillAmount, 0.25f),
        new("Gameplay/Upgrades/Gun/Unlock Gun", r => Mounts(r).gun.ActiveSelf, true),
        new("Gameplay/Upgrades/Roller/Unlock Roller", r => Mounts(r).roller.ActiveSelf, true),
        new("Gameplay/Upgrades/Rocket Launcher/Unlock Rocket Launcher", r => Mounts(r).rocketLauncher.ActiveSelf, true),
        new("Gameplay/Boss/Spawn Boss", r => r.Engine.FindComponent<BossController>(includeInactive: true)!.Entity.ActiveSelf, true),
        new("General/Clear Stored Keys", r => r.Engine.Saved.FirstLevelOfSession is null, true),
        new("Gameplay/Vehicle/Current Vehicle Type=Motorbike", r => Vehicle(r).looks.vehicleContainer.GetChild(0).Entity.Name, "Motorbike Lvl 1"),
        new("Gameplay/Survivors/Spawn Survivor", r => r.Engine.FindComponent<SpawnSurvivors>()!.survivors.Count(s => s.IsAlive && s.ActiveSelf), 1),
        new("Gameplay/Survivors/Clear All Survivors", r => r.Engine.FindComponent<SpawnSurvivors>()!.survivors.Count(s => s.IsAlive && s.ActiveSelf), 0) { First = r => Set(r, "Gameplay/Survivors/Spawn Survivor") },
        new("Gameplay/Use Flee Behavior=true", r => ZombieManager.Instance(r.Engine)!.zombieFleeingEnabled.Value, true),
        new("Levels/Use Alternative Levels=true", LevelName, "Level 1 Alt", Reload),
        new("Levels/Use City Creative Level=true", LevelName, "Level 0 City", Reload),
        new("Visuals/Colors/Vehicle/Vehicle Color=#FF0000", r => r.Engine.FindComponent<UpdateMaterialBasedOnSpeed>()!.renderer!.SharedMaterial!.Color, Red),
        new("Visuals/Colors/Sky/Sky Color=#FF0000", r => r.Engine.Rendering.Settings.Skybox.GetColor(Material.SkyTint), Red),
        new("Visuals/Colors/Zombies/Zombie Color=#FF0000", r => NearestZombie(r).renderer.Material!.Color, Red),
        new("Visuals/Colors/Zombies/Zombie Outline=#FF0000", r => NearestZombie(r).renderer.Material!.GetColor(Material.OutlineColor), Red),
        new("Visuals/Colors/Zombies/Zombie Blood Color=#FF0000", BloodOfAKill, Red),
        new("Gameplay/Zombie Flee Speed=9", FleeingSpeed, 9f, FleeFromTheVehicle),
        new("Camera/Fake Upgrade Panel Enabled=true", FakeInterface, "Upgrades; the pad opened upgrades", r =>
        {
            // The reload comes first so that the scene is set up with the switch on. Parking
            // before it would be lost, as the new scene places its own vehicle.
            Reload(r);
            ParkOnWeaponsPad(r);
        }),
    ];

    /// <summary>The weapons menu's title, whether the cash shows, and which menu the weapons shop's pad opened.</summary>
    private static object FakeInterface(GameRun run)
    {
        // Joins several observations into one text, so that a single comparison covers them all.
        // The row expects "Upgrades; the pad opened upgrades": that title, no cash shown, the
        // weapons panel closed and the upgrade menu open. With the cash showing and the weapons
        // panel open instead, the title would be followed by " with cash; the pad opened weapons".
        var title = Find(run, "Weapons Shop Screen/Weapons Panel/Frame/Title").GetComponent<UiText>()!.Text;
        var cash = Shown(run, "HUD/Banked Cash/Value") ? " with cash" : "";
        var weapons = Find(run, "Weapons Shop Screen/Weapons Panel").ActiveSelf ? " weapons" : "";
        var upgrades = run.Engine.FindComponent<ShopScreen>()!.IsOpen ? " upgrades" : "";
        return title + cash + "; the pad opened" + weapons + upgrades;
    }

    [Fact]
    public void The_fake_panel_holds_the_vehicle_on_the_pad_until_it_closes_and_the_upgrade_menu_opened_by_its_button_holds_nothing()
    {
        using var run = new GameRun();
        run.RunUntilPlaying();
        Set(run, "Camera/Fake Upgrade Panel Enabled=true");
        var shop = run.Engine.FindComponent<ShopScreen>()!;
        // The switch is set on the scene already in play, with no reload as in the table's row, so
        // this also covers the pad's choice of menu when the switch comes late.
        ParkOnWeaponsPad(run);
        Assert.True(shop.IsOpen, "the pad opened no upgrade menu");
        Assert.False(Vehicle(run).CanDrive);
        shop.Close();
        // One frame lets the closing reach the vehicle before it is checked.
        run.Host.Run(1);
        Assert.True(Vehicle(run).CanDrive, "the vehicle stays held after the menu closed");

        // Opened by its own button and closed, the menu leaves a vehicle held by something else as it was.
        Vehicle(run).DisableMovement();
        shop.Open();
        shop.Close();
        Assert.False(Vehicle(run).CanDrive);
    }

    /// <summary>
    /// The first mesh stands for the whole ground; the rows don't look at the others.
    /// </summary>
    private static MeshRenderer Ground(GameRun run) => run.Engine.FindComponent<UpdateGroundMaterial>()!.groundMeshes[0];

    private static SetWater Water(GameRun run) => run.Engine.FindComponent<SetWater>()!;

    private static MeshRenderer Driver(GameRun run) => run.Engine.FindComponent<Stickman_Color_Change>()!.skinnedMesh;

    /// <summary>
    /// Only the assignment text is handed to the runner. An Effect holds delegates, which xUnit
    /// can't serialise, so it couldn't list the rows as separate cases; the theory looks its row up
    /// again by the text.
    /// </summary>
    public static TheoryData<string> Switches => [.. Table.Select(e => e.Assignment)];

    /// <summary>
    /// Queues an assignment or action as the console would and runs one frame, because the board
    /// applies what is queued while the game runs. A refused assignment fails here with the board's
    /// own error, and not later as an effect that never showed.
    /// </summary>
    internal static void Set(GameRun run, string assignment)
    {
        var board = run.Engine.GetSystem<TuningBoard>()!;
        Assert.True(board.TryQueue(assignment, out var error), error);
        run.Host.Run(1);
    }

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_changes_what_it_names_in_the_running_game(string assignment)
    {
        // Single also guards the table: two rows with the same assignment fail here.
        var row = Table.Single(e => e.Assignment == assignment);
        if (row.Then is { } then)
        {
            // The control scene gets the same First and Then but not the switch, which shows that
            // Then alone doesn't bring about the expected value. For "Gameplay/Collect Money
            // Automatically=true", the bill dropped far away must leave the stack at some count
            // other than 1 here, and at 1 in the scene below. It is disposed at the end of this
            // block, before the second scene starts.
            using var without = new GameRun();
            without.RunUntilPlaying();
            row.First?.Invoke(without);
            then(without);
            Assert.NotEqual(row.Expected, row.Seen(without));
        }
        using var run = new GameRun();
        run.RunUntilPlaying();
        row.First?.Invoke(run);
        // Without a Then, the scene is its own control: a value that already equals Expected would
        // prove nothing about the switch. Rows with a Then are not read here, since their Seen may
        // rely on what Then plays.
        if (row.Then is null)
            Assert.NotEqual(row.Expected, row.Seen(run));
        Set(run, assignment);
        // What reads the value each frame has had a frame with it.
        run.Host.Run(1);
        // Comes after the switch, so that the reload, stop or lost run happens under its effect.
        row.Then?.Invoke(run);
        Assert.Equal(row.Expected, row.Seen(run));
    }

    /// <summary>Switches whose effect takes a scene of its own to show, each with the test that shows it.</summary>
    private static readonly Dictionary<string, string> ShownElsewhere = new()
    {
        ["General/Time Scale"] = nameof(UAConsoleControllerTests.Time_scale_slows_the_game_clock),
        ["General/Reset Level"] = nameof(UAConsoleControllerTests.A_reloaded_scene_gets_a_working_console),
        ["Levels/Current Level"] = nameof(UAConsoleControllerTests.Current_level_changes_nothing_until_load_new_level_then_the_scene_reloads_there_and_a_locked_world_is_not_stored),
        ["Levels/Load New Level"] = nameof(UAConsoleControllerTests.Current_level_changes_nothing_until_load_new_level_then_the_scene_reloads_there_and_a_locked_world_is_not_stored),
        ["Gameplay/Boss/Spawn Boss After Five Seconds"] = nameof(ConsoleStartValueTests.Switches_that_reach_into_the_scene_take_hold_once_it_is_there_and_an_action_runs_once),
        ["UI/Disable Tutorial"] = nameof(ConsoleStartValueTests.Disable_tutorial_given_at_start_means_no_tutorial_in_that_very_run),
        ["Gameplay/Zombies/Double Zombies Enabled"] = nameof(UAConsoleControllerTests.Double_zombies_make_every_spawn_area_fill_with_twice_its_crowd),
        ["Gameplay/Zombies/Fat Zombies Enabled"] = nameof(UAConsoleControllerTests.A_special_zombie_switched_off_is_no_longer_added_to_the_crowds),
        ["Gameplay/Zombies/Charger Zombie Enabled"] = nameof(UAConsoleControllerTests.A_special_zombie_switched_off_is_no_longer_added_to_the_crowds),
        ["Gameplay/Zombies/Turn Off Zombie Culling"] = nameof(UAConsoleControllerTests.With_culling_turned_off_no_section_wakes_or_sleeps_until_it_is_on_again),
        ["Gameplay/Survivors/Auto Rescue Survivor"] = nameof(UAConsoleControllerTests.Auto_rescue_takes_the_survivor_aboard_without_asking),
        ["Ads/Ads Enabled"] = nameof(UAConsoleControllerTests.The_ads_switch_puts_up_or_takes_down_the_banner_and_the_interstitials),
        ["Gameplay/Pickups/Turn Off Flame Thrower"] = nameof(UAConsoleControllerTests.The_flame_thrower_switch_lights_the_flames_in_front_of_the_vehicle),
        ["Visuals/VFX/Spawn Plus One On Death"] = nameof(UAConsoleControllerTests.With_plus_one_on_death_every_kill_pops_a_plus_one_until_the_switch_goes_off),
        // A rare drop comes once in a thousand kills: the switch is shown reaching the zombie manager, whose every kill reads it.
        ["Gameplay/Pickups/Turn Off Gas Cans"] = nameof(UAConsoleControllerTests.A_drop_switch_reaches_the_zombie_manager_and_is_off_again_in_a_new_scene),
        ["Gameplay/Pickups/Turn On Flamethrower Pickup"] = nameof(UAConsoleControllerTests.A_drop_switch_reaches_the_zombie_manager_and_is_off_again_in_a_new_scene),
        ["Gameplay/Pickups/Turn Off RV Pickups"] = nameof(UAConsoleControllerTests.A_drop_switch_reaches_the_zombie_manager_and_is_off_again_in_a_new_scene),
        ["Visuals/Colors/Zombies/Half Black Half White"] = nameof(UAConsoleControllerTests.Half_black_half_white_dresses_every_zombie_fat_and_charger_too_in_white_and_black_and_off_gives_each_its_own_look_back),
        ["Gameplay/Upgrades/Saws/Saw Quality Level"] = nameof(UAConsoleControllerTests.Levels_set_from_the_console_reach_their_consumers_within_the_range_they_accept),
        ["Gameplay/Upgrades/Gun/Gun Damage Level"] = nameof(UAConsoleControllerTests.Levels_set_from_the_console_reach_their_consumers_within_the_range_they_accept),
        ["Gameplay/Upgrades/Vehicle/Vehicle Load Level"] = nameof(UAConsoleControllerTests.Levels_set_from_the_console_reach_their_consumers_within_the_range_they_accept),
        ["Gameplay/Upgrades/Rocket Launcher/Rocket Launcher Blast Radius"] = nameof(UAConsoleControllerTests.Levels_set_from_the_console_reach_their_consumers_within_the_range_they_accept),
        ["Gameplay/Cash In Bank"] = nameof(UAConsoleControllerTests.Levels_set_from_the_console_reach_their_consumers_within_the_range_they_accept),
        ["Gameplay/WeaponsType/Weapons Type"] = nameof(UAConsoleControllerTests.A_blade_on_the_saws_mount_is_stored_and_equipped_as_itself),
        ["Visuals/Money/Money Pickup Type"] = nameof(UAConsoleControllerTests.Bones_make_kills_drop_bones_and_the_vehicle_stack_bones),
        ["Visuals/VFX/Enable Fancy Outlines"] = nameof(UAConsoleControllerTests.The_console_recolours_the_ground_and_the_water_by_their_old_paths_too_and_switches_the_outlines),
        ["Camera/Fake Camera Zoom In Out Enabled"] = nameof(UAConsoleControllerTests.The_footage_camera_switch_puts_the_hub_on_a_fixed_camera_and_a_reloaded_scene_keeps_it),
    };

    [Fact]
    public void Every_switch_and_action_of_the_console_is_shown_changing_the_game()
    {
        // The scene is needed only for its board, so it isn't played until the vehicle can drive.
        using var run = new GameRun();
        var board = run.Engine.GetSystem<TuningBoard>()!;
        // Cuts each assignment at its =, so "Camera/Camera Distance=60" becomes "Camera/Camera
        // Distance", and an action without one is taken whole. The set holds the board's entries
        // and not their paths, so a row counts for whichever entry Find gives for its path.
        var inTable = Table.Select(e => board.Find(e.Assignment[..(e.Assignment.Contains('=') ? e.Assignment.IndexOf('=') : e.Assignment.Length)])!).ToHashSet();
        // Collects the names of the assembly's public test methods. Theories are found too, as
        // TheoryAttribute derives from FactAttribute. Only names are kept, without their classes.
        var tests = typeof(ConsoleEffectTests).Assembly.GetTypes().SelectMany(t => t.GetMethods())
            .Where(m => m.GetCustomAttributes(typeof(FactAttribute), inherit: true).Length > 0).Select(m => m.Name).ToHashSet();
        // Keeps ShownElsewhere honest in both directions: its key must be on the board, and its
        // value must name a method that runs as a test. nameof alone proves only that the method
        // exists, so one that lost its attribute is caught here.
        Assert.All(ShownElsewhere, e => Assert.True(board.Find(e.Key) is not null && tests.Contains(e.Value), $"{e.Key}: no such switch or no test {e.Value}"));
        // A switch newly added to the board lands here until it gets a row in Table or an entry in
        // ShownElsewhere. The dictionary is matched by the exact Key, so its keys must be spelt as
        // the board spells them.
        var missing = board.Entries.Where(e => !inTable.Contains(e) && !ShownElsewhere.ContainsKey(e.Key)).Select(e => e.Key).ToList();
        Assert.True(missing.Count == 0, "shown changing nothing: " + string.Join(", ", missing));
    }
}
