using System.Numerics;
using Ravager.Content.DataBank;
using Ravager.Content.Economy.Upgrades;
using Ravager.Content.Presentation;
using Ravager.Content.Vehicle;
using Ravager.Content.Zombies;
using Ravager.Game.Console;
using Ravager.Game.DataBank;
using Ravager.Game.Level.Themes;
using Ravager.Platform.Cameras;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Content.Console;

/// <summary>
/// The tuning console of a game scene, wired to the values its switches share with the rest of the
/// game. It is the scene's first component, so the values given at start are in place before
/// anything else of the scene is made and reads them; what hides or stands in for the interface
/// comes once the interface is there.
/// </summary>
public static class ConsoleBuilder
{
    /// <param name="bill">The vehicle's stacked bill, the stack's look with cash.</param>
    public static UAConsoleController Build(Engine engine, AppDataBank app, ConsoleBank own, ZombieBank zombies, VehicleDataBank v, Entity bill, bool shortcuts)
    {
        var arrived = zombies.cashArrived;
        var glory = GloryCamera(engine);
        var console = engine.CreateEntity("UA Console").AddComponent<UAConsoleController>(c =>
        {
            c.zombieScale = zombies.zombieScale;
            c.playerScale = app.playerScale;
            c.sawScale = app.sawScale;
            c.gunScale = app.gunScale;
            c.rocketLauncherScale = app.rocketLauncherScale;
            c.enableFancyOutlines = own.enableFancyOutlines;
            c.spawnPlusOneOnDeath = v.Scene.spawnPlusOneOnDeath;
            c.toggleWaterOn = own.toggleWaterOn;
            c.fatZombiesEnabled = zombies.spawnFatZombie;
            c.turnOffZombieCullingBool = own.turnOffZombieCullingBool;
            c.hideJoystick = own.hideJoystick;
            c.refillRateLevel = app.fuelRefillLevel;
            c.fuelAmountLevel = app.fuelAmountLevel;
            c.amountOfFuel = v.Scene.gasAmount;

            c.sawQualityLevel = app.sawQualityLevel;
            c.sawQuantityLevel = app.sawQuantityLevel;
            c.rollerQualityLevel = app.rollerQualityLevel;
            c.rollerSizeLevel = app.rollerSizeLevel;
            c.gunDamageLevel = app.gunDamageLevel;
            c.gunFireRateLevel = app.gunFireRateLevel;
            c.vehicleLoadLevel = v.ravagerCapacityLevel;
            c.vehicleSpeedLevel = v.currentLevelSpeedUpgrade;
            c.rocketLauncherDamageLevel = app.rlDamageLevel;
            c.rocketLauncherBlastRadius = app.rlBoomAreaLevel;
            c.cashInBank = app.cashInBank;
            c.gasAmount = v.Scene.gasAmount;

            c.turnOffCashUI = own.turnOffCashUI;
            c.turnOffFuelMeter = app.turnOffFuelUI;
            c.fakeUpgradePanelEnabled = own.fakeUIEnabled;
            c.turnOffUI = own.turnOffUI;
            c.disableTutorial = app.disableTutorial;
            c.disableFailScreen = own.disableFailScreen;
            c.forceEnableIdleEarnings = own.forceEnableIdleEarnings;
            c.disableSettingsUI = own.disableSettingsUI;
            c.disableProgressUI = own.disableProgressUI;
            c.shopPanelsDisabled = own.shopPanelsDisabled;
            c.dailyEventsPanelDisabled = own.dailyEventsPanelDisabled;

            // The level's boss listens to the release event of the progress bar; the same name is the same event.
            c.spawnBoss = new ScriptableEvent(app.Registry, "activateBossEvent");
            c.fakeCameraZoomInOutEnabled = own.fakeCameraZoomInOutEnabled;
            c.cameraDistance = own.cameraDistance;
            c.cameraTilt = own.cameraTilt;
            c.cameraSideTilt = own.cameraSideTilt;
            c.gloryCam = glory;

            c.collectMoneyAutomatically = own.collectMoneyAutomatically;
            c.doubleZombiesEnabled = zombies.spawnDoubleZombie;
            c.warpHomeButtonEnabled = app.homeButtonEnabled;
            c.halfBlackHalfWhite = zombies.blackAndWhiteTheme;
            c.adsEnabled = app.adsEnabled;
            c.chargerZombieEnabled = zombies.spawnChargerZombie;
            c.autoRescueSurvivor = v.autoPickupSurvivors;
            c.flameThrowerActive = v.flamethrowerActive;
            c.turnOffGasCans = v.Scene.turnOffGasCans;
            c.turnOnFlamethrowerPickup = v.Scene.turnOnFlamethrowerPickup;
            c.turnOffRVPickups = v.Scene.turnOffRVPickups;
            c.currentLevel = app.currentLevel;
            c.bladeOnMount = v.weaponsType;

            c.cashPickup = CashTemplates.GroundBill(engine, arrived, own.collectMoneyAutomatically);
            c.coinPickup = MoneyLooks.Ground(engine, arrived, own.collectMoneyAutomatically, MoneyLooks.Coin(), MoneyLooks.CoinGold);
            c.bonePickup = MoneyLooks.Ground(engine, arrived, own.collectMoneyAutomatically, MoneyLooks.Bone(), MoneyLooks.BoneWhite);
            c.skullPickup = MoneyLooks.Ground(engine, arrived, own.collectMoneyAutomatically, MoneyLooks.Skull(), MoneyLooks.SkullGrey);
            c.cashStacked = bill;
            c.coinStacked = MoneyLooks.Stacked(engine, "Coin", MoneyLooks.Coin(), MoneyLooks.CoinGold);
            c.boneStacked = MoneyLooks.Stacked(engine, "Bone", MoneyLooks.Bone(), MoneyLooks.BoneWhite);
            c.skullStacked = MoneyLooks.Stacked(engine, "Skull", MoneyLooks.Skull(), MoneyLooks.SkullGrey);

            c.caps = new UpgradeLevelCaps
            {
                SawQuality = Top(UpgradeCatalogue.SawQuality),
                SawQuantity = Top(UpgradeCatalogue.SawQuantity),
                RollerQuality = Top(UpgradeCatalogue.RollerQuality),
                RollerSize = Top(UpgradeCatalogue.RollerSize),
                GunDamage = Top(UpgradeCatalogue.GunDamage),
                GunFireRate = Top(UpgradeCatalogue.GunFireRate),
                RocketDamage = Top(UpgradeCatalogue.RocketDamage),
                RocketBlastRadius = Top(UpgradeCatalogue.RocketBlastArea),
                FuelAmount = Top(UpgradeCatalogue.FuelTank),
                RefillRate = Top(UpgradeCatalogue.FuelRefill),
                VehicleLoad = Top(UpgradeCatalogue.Capacity),
                VehicleSpeed = Top(UpgradeCatalogue.Speed),
            };
            c.shortcutsEnabled = shortcuts;
        });
        return console;
    }

    /// <summary>What the console's switches hide, outline or stand in for, once the scene holds it.</summary>
    public static void Dress(Engine engine, UAConsoleController console, ConsoleBank own, PlayerScene player)
    {
        // The dark outlines round every shape follow the console's switch.
        var outlines = engine.CreateEntity("Outlines");
        var outline = outlines.AddComponent<OutlineRenderer>();
        outlines.AddComponent<CheckEnableOutlines>(c =>
        {
            c.outlinesEnabled = own.enableFancyOutlines;
            c.outlineRenderer = outline;
        });

        // Interface switches for footage: the listeners sit on the console, which is never hidden.
        // Whole screens go by their canvases, so what the game shows on them stays its own; single
        // read-outs and buttons that are always there go by themselves.
        var hud = player.Hud;
        var app = player.Bank.App;
        var holder = console.Entity;
        var screens = new List<UiCanvas>();
        engine.FindComponents(screens, includeInactive: true);
        HideScreens(holder, own.turnOffUI, [.. screens.Where(c => c.Entity.Scene == holder.Scene)]);
        Hide(holder, own.turnOffCashUI, hud.BankedCash.Entity, hud.CashOnVehicle.Entity);
        Hide(holder, own.hideJoystick, hud.Joystick.Entity);
        Hide(holder, app.turnOffFuelUI, hud.FuelGauge);
        HideScreens(holder, own.disableProgressUI, Screen(engine, "Level HUD"));
        Hide(holder, own.disableSettingsUI, Below(hud.Canvas, "Sound Switch"), Below(hud.Canvas, "Vibration Switch"));
        HideScreens(holder, own.disableSettingsUI, Screen(engine, PauseScreenBuilder.ButtonCanvasName), Screen(engine, "Pause Menu"));
        HideScreens(holder, own.shopPanelsDisabled, Screen(engine, "Upgrade Shop"));
        HideScreens(holder, own.dailyEventsPanelDisabled, Screen(engine, "Daily Events"), Screen(engine, "Daily Events Button"));
        holder.AddComponent<HideWhileOn>(h =>
        {
            h.hide = app.homeButtonEnabled;
            h.whenOff = true;
            h.targets = [Below(hud.Canvas, "Home Button")];
        });

        // The fake upgrade panel of footage stands in for the real cash read-outs and names the weapons menu for upgrades.
        engine.CreateEntity("Fake UI Switch").AddComponent<DeactivateIfFakeUICreative>(d =>
        {
            d.fakeUIEnabled = own.fakeUIEnabled;
            d.disableWhenFakeUIEnabled = [player.Hud.BankedCash.Entity, player.Hud.CashOnVehicle.Entity];
            d.weaponsText = Below(Screen(engine, "Weapons Shop Screen").Entity, "Weapons Panel", "Frame", "Title").GetComponent<UiText>();
        });
    }

    /// <summary>Low and close behind the vehicle, looking up at it: over every view while it is on.</summary>
    private static Entity GloryCamera(Engine engine)
    {
        var e = engine.CreateEntity("Glory Camera");
        e.Transform.EulerAngles = new Vector3(12f, 150f, 0f);
        var cam = e.AddComponent<VirtualCamera>(c =>
        {
            c.CameraDistance = 9f;
            c.TrackedObjectOffset = new Vector3(0f, 1.6f, 0f);
            c.FieldOfView = 50f;
            c.Priority = ChaseCameraBuilder.FakePriority + 10;
        });
        e.AddComponent<GloryCamera>(g => g.cam = cam);
        e.SetActive(false);
        return e;
    }

    private static Entity Below(Entity e, params string[] path)
    {
        foreach (var name in path)
            e = e.Transform.Find(name)!.Entity;
        return e;
    }

    private static UiCanvas Screen(Engine engine, string name) => engine.Find(name, includeInactive: true)!.GetComponent<UiCanvas>()!;

    private static void Hide(Entity holder, BoolScriptableData flag, params Entity[] targets) =>
        holder.AddComponent<HideWhileOn>(h =>
        {
            h.hide = flag;
            h.targets = targets;
        });

    private static void HideScreens(Entity holder, BoolScriptableData flag, params UiCanvas[] canvases) =>
        holder.AddComponent<HideCanvasesWhileOn>(h =>
        {
            h.hide = flag;
            h.canvases = canvases;
        });

    /// <summary>A price table of n entries has levels 0..n−1.</summary>
    private static int Top(int[] prices) => prices.Length - 1;
}
