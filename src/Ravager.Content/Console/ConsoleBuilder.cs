using Ravager.Content.DataBank;
using Ravager.Content.Economy.Upgrades;
using Ravager.Content.Presentation;
using Ravager.Content.Vehicle;
using Ravager.Content.Zombies;
using Ravager.Game.Console;
using Ravager.Game.DataBank;
using Ravager.Game.Level.Themes;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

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
            c.fakeUpgradePanelEnabled = v.fakeUIEnabled;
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

            c.cashPickup = CashTemplates.GroundBill(engine, arrived);
            c.coinPickup = MoneyLooks.Ground(engine, arrived, MoneyLooks.Coin(), MoneyLooks.CoinGold);
            c.bonePickup = MoneyLooks.Ground(engine, arrived, MoneyLooks.Bone(), MoneyLooks.BoneWhite);
            c.skullPickup = MoneyLooks.Ground(engine, arrived, MoneyLooks.Skull(), MoneyLooks.SkullGrey);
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
        var v = player.Bank;

        // The dark outlines round every shape follow the console's switch.
        var outlines = engine.CreateEntity("Outlines");
        var outline = outlines.AddComponent<OutlineRenderer>();
        outlines.AddComponent<CheckEnableOutlines>(c =>
        {
            c.outlinesEnabled = own.enableFancyOutlines;
            c.outlineRenderer = outline;
        });

        // Interface switches for footage: the listeners sit on the console, which is never hidden.
        var hud = player.Hud;
        var levelHud = engine.Find("Level HUD");
        Hide(console.Entity, own.turnOffUI, hud.Canvas, levelHud, engine.Find("Pause Menu"), engine.Find(PauseScreenBuilder.ButtonCanvasName), engine.Find("Upgrade Shop"));
        Hide(console.Entity, own.turnOffCashUI, hud.BankedCash.Entity, hud.CashOnVehicle.Entity);
        Hide(console.Entity, own.hideJoystick, hud.Joystick.Entity);
        Hide(console.Entity, own.disableProgressUI, levelHud);

        // The fake upgrade panel of footage stands in for the real cash read-outs.
        engine.CreateEntity("Fake UI Switch").AddComponent<DeactivateIfFakeUICreative>(d =>
        {
            d.fakeUIEnabled = v.fakeUIEnabled;
            d.disableWhenFakeUIEnabled = [player.Hud.BankedCash.Entity, player.Hud.CashOnVehicle.Entity];
        });
    }

    private static void Hide(Entity holder, BoolScriptableData flag, params Entity?[] targets) =>
        holder.AddComponent<HideWhileOn>(h =>
        {
            h.hide = flag;
            h.targets = [.. targets.OfType<Entity>()];
        });

    /// <summary>A price table of n entries has levels 0..n−1.</summary>
    private static int Top(int[] prices) => prices.Length - 1;
}
