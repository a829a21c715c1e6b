using Ravager.Content.Hub;
using Ravager.Content.Level;
using Ravager.Game.Autoplay;
using Ravager.Game.Economy.Armory;
using Ravager.Game.Economy.Upgrades;
using Ravager.Game.Garage;
using Ravager.Game.Hub;
using Ravager.Game.Level;
using Ravager.Game.Level.Map;
using Ravager.Game.Persistence;
using Ravager.Game.Presentation;
using Ravager.Game.Tests.Support;
using Ravager.Game.Tutorial;
using Ravager.Game.Vehicle;
using Ravager.Game.Weapons;
using Ravager.Game.Zombies;
using Ravager.Platform.Input;
using Ravager.Platform.Scenes;
using Ravager.Platform.Storage;
using Ravager.Platform.Ui;

namespace Ravager.Game.Tests.Scenes;

/// <summary>
/// The game scene as Content builds it, played in each layout set with each vehicle and weapon: at
/// the hub's shops, out in the field and again in the next world, built with what was bought, no
/// required wire is empty and no required single is missing.
/// </summary>
public sealed class GameSceneWiringTests
{
    public enum LayoutSet
    {
        Normal,
        Alternative,
        City,
    }

    private const int Bank = 100_000;

    /// <summary>How far short of a zombie the vehicle is put to drive at it: past the saws' and the roller's reach (2.6 m ahead of its centre).</summary>
    private const float RunUp = 4f;

    /// <summary>Layout set, world, vehicle, front weapon, whether the gun and the rocket pod are bought, whether the flamethrower is lit.</summary>
    public static TheoryData<LayoutSet, int, VehicleType, WeaponEquipped, bool, bool> Cases => new()
    {
        { LayoutSet.Normal, 0, VehicleType.Car, WeaponEquipped.Saws, false, false },
        { LayoutSet.Normal, 8, VehicleType.Flying, WeaponEquipped.Shurikens, true, true },
        { LayoutSet.Alternative, 3, VehicleType.Motorbike, WeaponEquipped.Roller, true, false },
        { LayoutSet.Alternative, 6, VehicleType.Car, WeaponEquipped.Maces, false, true },
        { LayoutSet.City, 4, VehicleType.Flying, WeaponEquipped.Roller, false, true },
        { LayoutSet.City, 7, VehicleType.Motorbike, WeaponEquipped.Maces, true, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_played_game_scene_misses_no_wire_or_single(LayoutSet layouts, int world, VehicleType vehicle, WeaponEquipped weapon, bool gunAndRockets, bool flames)
    {
        var store = new MemoryStore();
        store.SetInt(SaveKeys.CurrentLevel, world);
        store.SetInt(SaveKeys.LevelsUnlocked, world + 1);
        // With the next world unlocked the worlds' outposts are open; they were shown on earlier visits, so no reveal holds the vehicle.
        foreach (var (_, layout, _) in LevelLayouts.All())
        {
            foreach (var area in layout.PayAreas.Where(a => a.Kind == PayAreaKind.Outpost))
                store.SetString(area.Id, "Unlocked");
        }
        using var run = new GameRun(store, RemoteConfig(layouts), adsEnabled: false);
        run.RunUntilPlaying();
        AssertLayout(run, layouts, world);

        Equip(run, vehicle, weapon, gunAndRockets);
        VisitUpgradeShop(run);
        PlayInTheField(run, flames);
        AssertNothingMissing(run, $"{layouts} world {world}");

        // The map takes the vehicle to the next world, built with what was bought there.
        OpenMap(run).Single(i => i.levelNum == world + 1).GoToLevel();
        run.Host.RunSeconds(1.1f);
        run.RunUntilPlaying();
        AssertLayout(run, layouts, world + 1);
        Assert.Equal(vehicle, Vehicle(run).currentVehicleType);
        Assert.Equal(gunAndRockets, Weapons(run).gun.ActiveSelf);
        Assert.Equal(gunAndRockets, Weapons(run).rocketLauncher.ActiveSelf);
        Assert.Equal(weapon == WeaponEquipped.Roller, Weapons(run).roller.ActiveSelf);
        Equip(run, vehicle, weapon, gunAndRockets);
        VisitUpgradeShop(run);
        PlayInTheField(run, flames);
        AssertNothingMissing(run, $"{layouts} world {world + 1}");
    }

    private static string RemoteConfig(LayoutSet layouts) => layouts switch
    {
        LayoutSet.Alternative => """{"B_USING_SMALL_LEVELS": true}""",
        LayoutSet.City => """{"B_USING_CITY_LEVELS": true}""",
        _ => "{}",
    };

    private static void AssertLayout(GameRun run, LayoutSet layouts, int world)
    {
        var expected = layouts switch
        {
            LayoutSet.Alternative => $"Level {world + 1} Alt",
            LayoutSet.City => $"Level {world} City",
            _ => $"Level {world + 1}",
        };
        Assert.Equal(expected, run.Engine.FindComponent<LevelSpawner>()!.SpawnedLevel!.Name);
    }

    private static RavagerController Vehicle(GameRun run) => RavagerController.Instance(run.Engine)!;

    private static VehicleWeapons Weapons(GameRun run) => Vehicle(run).weapons;

    /// <summary>
    /// Banks what the vehicle carries and stops at the fuel depot, then buys and equips as a player
    /// does: the vehicle and the blade in the garage, the other weapons at the weapons shop; then back
    /// to the start.
    /// </summary>
    private static void Equip(GameRun run, VehicleType vehicle, WeaponEquipped weapon, bool gunAndRockets)
    {
        // Hands off the controls, so the vehicle comes to rest on each pad it is put on.
        var input = run.Engine.Input.Source;
        run.Engine.Input.Source = new ScriptedInputSource();
        var start = Vehicle(run).Transform.Position;
        DriveOnto(run, run.Engine.FindComponent<BankBuilding>()!.Transform.Position);
        Assert.True(run.Host.RunUntil(() => Vehicle(run).stackedCash.Count == 0, 60 * 20), "the bank never emptied the stack");
        DriveOnto(run, run.Engine.FindComponent<FuelDepot>()!.Transform.Position);
        run.Host.RunSeconds(1f);
        run.Game.DataBank.cashInBank.Value = Bank;
        var garage = run.Engine.FindComponent<GarageScreen>()!;
        DriveOnto(run, run.Engine.Find(HubBuilder.GaragePadName)!.Transform.Position);
        Assert.True(run.Host.RunUntil(() => garage.IsOpen, 60 * 2), "stopping on the garage's pad opened no menu");
        // A tab new in this world is presented first, the game frozen until its panel is closed.
        run.Host.RunSeconds(CheckGarageTutorial.PresentationDelaySeconds + 0.2f);
        if (garage.tutorial.Presenting)
            garage.Back();
        if (vehicle != VehicleType.Car)
            Select(run, garage, vehicle == VehicleType.Motorbike ? "MOTORBIKE" : "FLYING CAR");
        if (weapon is WeaponEquipped.Maces or WeaponEquipped.Shurikens)
            Select(run, garage, weapon == WeaponEquipped.Maces ? "MACE" : "SHURIKEN");
        CloseGarage(run);
        Assert.Equal(vehicle, Vehicle(run).currentVehicleType);

        var armory = run.Engine.FindComponent<PurchaseManager>(includeInactive: true)!;
        DriveOnto(run, run.Engine.FindComponent<WeaponsShop>()!.Transform.Position);
        var screen = run.Engine.FindComponent<WeaponsScreen>(includeInactive: true)!;
        Assert.True(run.Host.RunUntil(() => screen.IsOpen, 60 * 2), "stopping on the weapons shop's pad opened no menu");
        if (gunAndRockets && !run.Engine.Saved.UnlockedGun)
            armory.TryToPurchaseGun();
        if (gunAndRockets && !run.Engine.Saved.UnlockedRL)
            armory.TryToPurchaseRL();
        if (weapon == WeaponEquipped.Roller && !run.Engine.Saved.UnlockedRoller)
            armory.TryToPurchaseRoller();
        if (weapon == WeaponEquipped.Roller)
            armory.UseRoller();
        run.Host.Run(10);
        screen.Close();
        Assert.Equal(weapon == WeaponEquipped.Roller, Weapons(run).roller.ActiveSelf);
        if (weapon != WeaponEquipped.Roller)
            Assert.Equal((int)weapon, run.Engine.FindComponent<SawBladeShape>(includeInactive: true)!.weaponsType.Value);
        Assert.Equal(gunAndRockets, Weapons(run).gun.ActiveSelf);
        Assert.Equal(gunAndRockets, Weapons(run).rocketLauncher.ActiveSelf);
        DriveOnto(run, start);
        run.Engine.Input.Source = input;
    }

    /// <summary>Backs out of the garage as a player does, out of a tab presentation first; the game runs at its own pace again.</summary>
    private static void CloseGarage(GameRun run)
    {
        var garage = run.Engine.FindComponent<GarageScreen>()!;
        for (var i = 0; i < 3 && garage.IsOpen; i++)
        {
            garage.Back();
            run.Host.Run(2);
        }
        Assert.False(garage.IsOpen, "backing out left the garage open");
        Assert.Equal(1f, run.Engine.Time.TimeScale);
    }

    /// <summary>Shows the garage item's tab and presses its main button.</summary>
    private static void Select(GameRun run, GarageScreen garage, string title)
    {
        var items = new List<SelectPurchaseButtonController>();
        run.Engine.FindComponents(items, includeInactive: true);
        var item = items.Single(i => i.Entity.Name == title);
        garage.ShowTab(garage.pages.FindIndex(p => IsUnder(item.Transform, p.Transform)));
        run.Host.Run(2);
        item.Select();
        run.Host.Run(10);
    }

    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            if (p == ancestor)
                return true;
        }
        return false;
    }

    /// <summary>Buys a card in the upgrade shop, closes it and leaves the bank empty, so the field is played with what was bought.</summary>
    private static void VisitUpgradeShop(GameRun run)
    {
        run.Buy(SaveKeys.SawQualityLevel);
        run.Engine.FindComponent<ShopScreen>()!.Close();
        run.Game.DataBank.cashInBank.Value = 0;
        run.Host.Run(10);
    }

    /// <summary>Whether a point lies inside the level's fence, where the vehicle drives (an outpost behind it stays shut until its world's boss falls).</summary>
    private static Func<System.Numerics.Vector3, bool> InsideTheFence(GameRun run)
    {
        var side = (string name) => run.Engine.Find("Fence " + name)!.Transform.Position;
        var (east, west, north, south) = (side("East").X, side("West").X, side("North").Z, side("South").Z);
        return p => p.X > west && p.X < east && p.Z > south && p.Z < north;
    }

    private static List<LevelMapController> OpenMap(GameRun run)
    {
        Assert.True(Vehicle(run).inHubArea!.Value, "the vehicle is not back in the hub for the map");
        run.Engine.Find("Open Map", includeInactive: true)!.GetComponent<UiButton>()!.Click();
        run.Host.Run(10);
        Assert.True(run.Engine.Find("World Map Panel", includeInactive: true)!.ActiveSelf, "the map button opened no map");
        var islands = new List<LevelMapController>();
        run.Engine.FindComponents(islands);
        return [.. islands.Where(static i => i.IsShown)];
    }

    /// <summary>
    /// The bot drives out of the hub and plays in the field for a while, the flamethrower lit on the
    /// way; then the front weapon is put against the nearest zombies until one is hurt, and the
    /// vehicle goes back to the start.
    /// </summary>
    private static void PlayInTheField(GameRun run, bool flames)
    {
        var vehicle = Vehicle(run);
        var start = vehicle.Transform.Position;
        var input = run.Engine.Input.Source;
        run.Engine.Input.Source = new AutoplayBot(run.Engine);
        Assert.True(run.Host.RunUntil(() => !vehicle.inHubArea!.Value, 60 * 30), "the bot never left the hub");
        if (flames)
        {
            run.Engine.FindComponent<SpawnParticleEffects>()!.SpawnFlamethrowerCollectible(vehicle.Transform.Position);
            run.Host.Run(5);
            Assert.True(run.Engine.Find("Flamethrower", includeInactive: true)!.ActiveSelf, "the pickup lit no flames");
        }
        run.Host.RunSeconds(5f);
        // The bot may have left a menu open on a visit to the hub.
        CloseGarage(run);

        // Put short of each of the nearest zombies in turn, the vehicle drives up the screen at it with W held.
        var manager = ZombieManager.Instance(run.Engine)!;
        var zombies = new List<ZombieController>();
        run.Engine.FindComponents(zombies);
        var inside = InsideTheFence(run);
        var nearest = zombies
            .Where(z => !z.dead && z.IsStarted && inside(z.Transform.Position))
            .OrderBy(z => System.Numerics.Vector3.DistanceSquared(z.Transform.Position, vehicle.Transform.Position))
            .Take(8)
            .ToList();
        var kills = manager.KillCount;
        var keys = new ScriptedInputSource();
        run.Engine.Input.Source = keys;
        keys.SetKey(InputKey.W, true);
        var hurt = nearest.Exists(z =>
        {
            DriveOnto(run, z.Transform.Position - new System.Numerics.Vector3(0f, 0f, RunUp));
            return run.Host.RunUntil(() => manager.KillCount > kills || z.zombieHealth < ZombieController.HealthForLevel(z.zombieLevel), 60 * 3);
        });
        keys.SetKey(InputKey.W, false);
        Assert.True(hurt, $"the front weapon hurt none of the zombies it was put against: {string.Join(", ", nearest.Select(z => z.Transform.Position))}");
        run.Engine.Input.Source = input;
        DriveOnto(run, start);
    }

    private static void DriveOnto(GameRun run, System.Numerics.Vector3 place)
    {
        var vehicle = Vehicle(run);
        var at = place with { Y = vehicle.Transform.Position.Y };
        vehicle.rb!.Position = at;
        vehicle.Transform.Position = at;
        run.Host.Run(10);
    }

    private static void AssertNothingMissing(GameRun run, string where)
    {
        var components = new List<Component>();
        run.Engine.FindComponents(components, includeInactive: true);
        var empty = components
            .SelectMany(c => Wires.MissingIn(c).Select(f => c.Entity.Name + "." + c.GetType().Name + "." + f))
            .Distinct()
            .ToList();
        Assert.True(components.Count > 100, $"{where}: only {components.Count} components were found in the game scene");
        Assert.True(empty.Count == 0, $"{where}: required wires empty in the scene: {string.Join(", ", empty)}");
        Assert.True(run.Engine.Wires.Missing.Count == 0, $"{where}: missing wires and singles logged while playing: {string.Join(", ", run.Engine.Wires.Missing)}");
    }
}
