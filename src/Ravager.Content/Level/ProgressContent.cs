/*
 * Assembles the game scene's progress systems in a single pass. The run's values and events are
 * created first, then the HUD, boss, world unlock, shop and menus that share them, and last the
 * parts that hang on a player's canvas, cameras or hub pads. The systems meet mainly through
 * shared instances: one activateBossEvent reaches the HUD, the boss and the captions, and one
 * destroyedBossEvent links the boss to the world unlock. Order matters, since later builders take
 * what earlier ones return.
 */
using System.Numerics;
using Ravager.Content.DataBank;
using Ravager.Content.Economy.Armory;
using Ravager.Content.Economy.DailyEvents;
using Ravager.Content.Economy.Upgrades;
using Ravager.Content.Garage;
using Ravager.Content.Presentation;
using Ravager.Content.Services;
using Ravager.Content.Vehicle;
using Ravager.Content.Zombies;
using Ravager.Game.DataBank;
using Ravager.Game.Console;
using Ravager.Game.DataBank.Listeners;
using Ravager.Game.Economy.Armory;
using Ravager.Game.Economy.Upgrades;
using Ravager.Game.Level;
using Ravager.Game.Persistence;
using Ravager.Game.Presentation;
using Ravager.Game.Presentation.Pointers;
using Ravager.Game.Services.Remote;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Content.Level;

/// <summary>
/// The game scene's road from the first kill to the next world: the progress HUD, the boss and its
/// release, the unlock when it dies, the hub's upgrade shop and the daily bounties.
/// </summary>
public static class ProgressContent
{
    /// <summary>
    /// Holds what the caller gets back; the weapons, daily, map and garage menus are not in it, as
    /// they go to the pause screen instead.
    /// </summary>
    public sealed record Built(ProgressAssets Assets, LevelHudBuilder.Hud Hud, Game.Zombies.BossController Boss, ShopScreen Shop, PauseScreenBuilder.Built Pause);

    /// <summary>
    /// The level's hub must already carry its tag, because the boss and the home pointer look it up
    /// during this call and get null otherwise. With no player, the HUD, boss, shop, dailies, map
    /// and pause screen are still built, while the weapons menu, garage, lose texts, pointers,
    /// captions and camera wiring are skipped.
    /// </summary>
    public static Built Build(Engine engine, AppDataBank bank, SceneDataBank scene, DVR dvr, PlayerScene? player = null)
    {
        // Takes adsEnabled's value at this moment as the default for adsAvailable; the two are
        // separate values from here on.
        var assets = new ProgressAssets(bank.Registry, bank.adsEnabled.Value);
        // One set of offers serves the shop, the weapons menu and the garage.
        var offers = VideoOfferWiring.Of(bank, assets);
        var vehicle = player?.Vehicle.Controller;
        // The capacity and speed cards follow the equipped vehicle's own keys.
        var vehicleName = engine.Saved.VehicleEquipped.ToString();
        // Comes before the boss, which needs the health bar built here. Both are given the same
        // bossHealth value, so what one writes the other can read.
        var hud = LevelHudBuilder.Build(engine, new HudWiring
        {
            ActivateBossEvent = assets.activateBossEvent,
            CurrentLevel = bank.currentLevel,
            LevelsUnlocked = bank.levelsUnlocked,
            LevelSpawnEvent = bank.levelSpawnEvent,
            LevelJustUnlocked = bank.levelJustUnlocked,
            BossHealth = assets.bossHealth,
        });
        var boss = BossContent.Build(engine, new BossWiring
        {
            InHubArea = scene.inHubArea,
            CurrentLevel = bank.currentLevel,
            LevelsUnlocked = bank.levelsUnlocked,
            ActivateBossEvent = assets.activateBossEvent,
            DestroyedBossEvent = assets.destroyedBossEvent,
            DestroyedLimb = assets.destroyedLimb,
            BossHealth = assets.bossHealth,
            SawQualityLevel = bank.sawQualityLevel,
            SawDamageAmountPerLevel = assets.sawDamageAmountPerLevel,
            TimeToHitZombie = assets.timeToHitZombie,
            HealthBar = hud.BossHealth,
            Hub = engine.FindWithTag(LevelLayoutBuilder.HubTag)?.Transform,
        });
        // The newest world's boss is dead: the next world opens.
        engine.CreateEntity("World Unlock").AddComponent<UnlockWorldOnBossDeath>(u => u.destroyedBossEvent = assets.destroyedBossEvent);
        // The capacity and speed keys use the vehicle name read once above, so they are set even
        // without a player, while the matching level values are then null. CapacityBought is tied
        // to the controller the player has at this point.
        var shop = ShopScreenBuilder.Build(engine, new ShopWiring
        {
            Registry = bank.Registry,
            CashInBank = bank.cashInBank,
            InHubArea = scene.inHubArea,
            Offers = offers,
            Levels = new UpgradeLevels
            {
                SawQuantity = bank.sawQuantityLevel,
                SawQuality = bank.sawQualityLevel,
                GunFireRate = bank.gunFireRateLevel,
                GunDamage = bank.gunDamageLevel,
                RocketDamage = bank.rlDamageLevel,
                RocketBlastArea = bank.rlBoomAreaLevel,
                FuelAmount = bank.fuelAmountLevel,
                FuelRefill = bank.fuelRefillLevel,
                RollerQuality = bank.rollerQualityLevel,
                RollerSize = bank.rollerSizeLevel,
                Capacity = player?.Bank.ravagerCapacityLevel,
                CapacityKey = SaveKeys.CapacityLevel(vehicleName),
                // A bigger stack needs the vehicle's model rebuilt for it.
                CapacityBought = vehicle is null ? null : vehicle.SetNewCapacityLevel,
                Speed = player?.Bank.currentLevelSpeedUpgrade,
                SpeedKey = SaveKeys.CarSpeedLevel(vehicleName),
            },
            Dvr = dvr,
        });
        // Needs the player's hub for its shop pad, so it stays null without one.
        var weapons = player is null ? null : WeaponsScreenBuilder.Build(engine, bank, offers, scene.inHubArea, player.Hub.WeaponsShop);
        var dailies = DailyEventsScreenBuilder.Build(engine, bank, player?.Hub.DailyBoard);
        var map = WorldMapBuilder.Build(engine, bank, scene.inHubArea);
        var garage = player is null ? null : GarageContent.Build(engine, bank, player, offers, shop);
        // Built after the menus because it takes them all; weapons and garage may be null here.
        var pause = PauseScreenBuilder.Build(engine, new PauseScreenBuilder.Menus(shop, weapons, dailies, map.Panel, garage), player?.Bank.hapticsOn);
        if (player is not null)
        {
            BuildLoseTexts(engine, player);
            BuildPointers(engine, player, boss, scene.inHubArea);
            CaptionBuilder.Build(engine, player.Hud.Canvas, assets.activateBossEvent, player.Bank.lowOnGas);
            WireCameras(player, shop, scene.inHubArea);
            FakeUpgradePanel(shop, player.Hub.WeaponsShop);
        }
        return new Built(assets, hud, boss, shop, pause);
    }

    /// <summary>In footage with the fake interface on, the weapons shop's pad opens the upgrade menu in place of the weapons menu.</summary>
    private static void FakeUpgradePanel(ShopScreen shop, WeaponsShop pad)
    {
        // Reads the pad's event once, so the pad must already hold it when this runs.
        var fake = shop.Entity.AddComponent<FakeUpgradePanel>(f =>
        {
            f.openFakePanelEvent = pad.openFakePanelEvent;
            f.upgradePanel = shop;
        });
        // Fires on every close of the shop, including when the menu was opened by another route
        // than the pad.
        shop.onClosed.Add(fake.MenuClosed);
    }

    /// <summary>The shop's camera while it is open; in footage mode the hub and field cameras follow the vehicle in and out.</summary>
    private static void WireCameras(PlayerScene player, ShopScreen shop, BoolScriptableData inHubArea)
    {
        // A player without cameras leaves the shop and the hub listener unwired, and both still
        // work without camera moves.
        if (player.Cameras is not { } cams)
            return;
        shop.onOpened.Add(cams.OpenShopCam);
        shop.onClosed.Add(cams.CloseShopCam);
        // Entering the hub turns inHubArea true and calls the zoom-out check; leaving it calls the
        // zoom-in check.
        cams.Entity.AddComponent<BoolScriptableDataListener>(l =>
        {
            l.m_data = inHubArea;
            l.OnTrue.Add(cams.CheckZoomOutHubCam);
            l.OnFalse.Add(cams.CheckZoomInFieldCam);
        });
    }

    /// <summary>The way home from the field, and a warning toward the boss while it is out of view.</summary>
    private static void BuildPointers(Engine engine, PlayerScene player, Game.Zombies.BossController boss, BoolScriptableData inHubArea)
    {
        PointerBuilder.Home(engine, player.Hud.Canvas, engine.FindWithTag(LevelLayoutBuilder.HubTag)?.Transform, inHubArea);
        // A single sign acts as the template; the notification sits on the boss's entity but draws
        // under the player's HUD canvas.
        var sign = PointerBuilder.DangerSign(engine);
        boss.Entity.AddComponent<DangerNotification>(d =>
        {
            d.warningSignUITemplate = sign;
            d.uiRoot = player.Hud.Canvas.Transform;
        });
    }

    /// <summary>The lose screen (the vehicle's) learns why the run ended and what it costs.</summary>
    private static void BuildLoseTexts(Engine engine, PlayerScene player)
    {
        // The panel and its title are found by child name. If "Panel" or "Title" is renamed, or
        // the title has no UiText, the method returns quietly and the screen gets neither the lost
        // cash label nor the reason.
        var screen = player.Hud.OutOfFuelPanel;
        var box = screen.Transform.Find("Panel")?.Entity;
        var title = box?.Transform.Find("Title")?.Entity.GetComponent<UiText>();
        if (box is null || title is null)
            return;
        var lost = UiBuilder.Label(engine, "Lost Cash", box, "-0", 44f);
        lost.Color = UiBuilder.Stop;
        lost.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), new Vector2(300f, 60f));
        // Must exist before LoseScreenTexts, which is handed this manager along with the two
        // values that tell running out of gas from dying to the boss.
        var ui = player.Hud.Canvas.AddComponent<UIManager>(u =>
        {
            u.lostCashCount = lost;
            u.loseText = title;
        });
        player.Hud.Canvas.AddComponent<LoseScreenTexts>(l =>
        {
            l.ui = ui;
            l.ranOutOfGas = player.Bank.ranOutOfGas;
            l.diedByBoss = player.Bank.diedByBoss;
        });
    }
}
