/*
 * Exposes the console's values as tunable properties. Most of them pass through Read and Write to
 * a data-bank value, with any bounds applied before the write, and the upgrade levels go through
 * Level, which also holds them to the caps. A few setters reach further: they set engine settings
 * directly, keep a plain field in step, or push the change into scene components. Those components
 * are looked up at the moment of the call and may be absent, in which case only the stored value
 * changes.
 */
using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Platform.Rendering;
using Ravager.Platform.Tuning;

namespace Ravager.Game.Console;

public sealed partial class UAConsoleController
{
    [DebuggableField("General", Min = 0f)]
    public float TimeScale
    {
        // Reads and sets the engine's own clock, so the console holds no copy that could drift
        // from it. A negative scale becomes 0, at which scaled time stands still.
        get => Engine.Time.TimeScale;
        set => Engine.Time.TimeScale = MathF.Max(0f, value);
    }

    /// <summary>
    /// Like the other plain switches here, this has no backing copy in the console: a change made
    /// elsewhere to the same data-bank value shows up in the getter.
    /// </summary>
    [DebuggableField("Gameplay/Zombies")]
    public bool FatZombiesEnabled { get => Read(fatZombiesEnabled); set => Write(fatZombiesEnabled, value); }

    [DebuggableField("Gameplay/Zombies")]
    public bool ChargerZombieEnabled { get => Read(chargerZombieEnabled); set => Write(chargerZombieEnabled, value); }

    [DebuggableField("Gameplay/Zombies")]
    public bool DoubleZombiesEnabled { get => Read(doubleZombiesEnabled); set => Write(doubleZombiesEnabled, value); }

    [DebuggableField("Gameplay/Zombies")]
    public bool TurnOffZombieCulling
    {
        get => turnOffZombieCulling;
        set
        {
            // The getter answers from this plain field while other code can read the data-bank
            // value, so both are set together. The field goes first, so anything that runs in
            // response to the write below already finds it changed.
            turnOffZombieCulling = value;
            Write(turnOffZombieCullingBool, value);
        }
    }

    [DebuggableField("Gameplay/Survivors")]
    public bool AutoRescueSurvivor { get => Read(autoRescueSurvivor); set => Write(autoRescueSurvivor, value); }

    /// <summary>
    /// Stored as a fraction: 1.4 becomes 1 and -0.2 becomes 0. The shortcut that empties the fuel
    /// writes amountOfFuel, which is a separate value from this one.
    /// </summary>
    [DebuggableField("Gameplay", Min = 0f, Max = 1f)]
    public float GasAmount { get => Read(gasAmount); set => Write(gasAmount, Math.Clamp(value, 0f, 1f)); }

    [DebuggableField("Gameplay", Min = 0f)]
    public int CashInBank { get => Read(cashInBank); set => Write(cashInBank, Math.Max(0, value)); }

    [DebuggableField("Camera")]
    public bool FakeUpgradePanelEnabled { get => Read(fakeUpgradePanelEnabled); set => Write(fakeUpgradePanelEnabled, value); }

    [DebuggableField("Camera")]
    public bool FakeCameraZoomInOutEnabled { get => Read(fakeCameraZoomInOutEnabled); set => Write(fakeCameraZoomInOutEnabled, value); }

    [DebuggableField("Visuals/VFX")]
    public bool EnableFancyOutlines { get => Read(enableFancyOutlines); set => Write(enableFancyOutlines, value); }

    [DebuggableField("Visuals/VFX")]
    public bool SpawnPlusOneOnDeath { get => Read(spawnPlusOneOnDeath); set => Write(spawnPlusOneOnDeath, value); }

    [DebuggableField("Visuals/Environment")]
    public bool ToggleWaterOn { get => Read(toggleWaterOn); set => Write(toggleWaterOn, value); }

    /// <summary>
    /// With a RefillRate cap of 5, assigning 7 stores 5 and assigning -1 stores 0. A negative cap
    /// counts as 0, because Math.Clamp throws when its upper bound lies below its lower one.
    /// </summary>
    [DebuggableField("Gameplay/Upgrades/Fuel", Min = 0f)]
    public int RefillRateLevel { get => Read(refillRateLevel); set => Level(refillRateLevel, value, caps.RefillRate); }

    /// <summary>
    /// The caps default to 0, so until they are filled in, any upgrade level assigned through these
    /// properties is stored as 0.
    /// </summary>
    [DebuggableField("Gameplay/Upgrades/Fuel", Min = 0f)]
    public int FuelAmountLevel { get => Read(fuelAmountLevel); set => Level(fuelAmountLevel, value, caps.FuelAmount); }

    /// <summary>
    /// The keyboard shortcuts step this and several other levels without bounds, so the getter can
    /// return a number outside 0 and the cap. Assigning that same number back pulls it inside.
    /// </summary>
    [DebuggableField("Gameplay/Upgrades/Saws", Min = 0f)]
    public int SawQualityLevel { get => Read(sawQualityLevel); set => Level(sawQualityLevel, value, caps.SawQuality); }

    [DebuggableField("Gameplay/Upgrades/Saws", Min = 0f)]
    public int SawQuantityLevel { get => Read(sawQuantityLevel); set => Level(sawQuantityLevel, value, caps.SawQuantity); }

    [DebuggableField("Gameplay/Upgrades/Roller", Min = 0f)]
    public int RollerQualityLevel { get => Read(rollerQualityLevel); set => Level(rollerQualityLevel, value, caps.RollerQuality); }

    [DebuggableField("Gameplay/Upgrades/Roller", Min = 0f)]
    public int RollerSizeLevel { get => Read(rollerSizeLevel); set => Level(rollerSizeLevel, value, caps.RollerSize); }

    /// <summary>
    /// Sets the level and nothing else. The T shortcut is what also marks the gun as unlocked and
    /// calls SetGun on the vehicle, and Y does the same for the rocket launcher.
    /// </summary>
    [DebuggableField("Gameplay/Upgrades/Gun", Min = 0f)]
    public int GunDamageLevel { get => Read(gunDamageLevel); set => Level(gunDamageLevel, value, caps.GunDamage); }

    [DebuggableField("Gameplay/Upgrades/Gun", Min = 0f)]
    public int GunFireRateLevel { get => Read(gunFireRateLevel); set => Level(gunFireRateLevel, value, caps.GunFireRate); }

    [DebuggableField("Gameplay/Upgrades/Rocket Launcher", Min = 0f)]
    public int RocketLauncherDamageLevel { get => Read(rocketLauncherDamageLevel); set => Level(rocketLauncherDamageLevel, value, caps.RocketDamage); }

    /// <summary>
    /// An upgrade level like its neighbours, not a distance, so it is capped by a level count.
    /// </summary>
    [DebuggableField("Gameplay/Upgrades/Rocket Launcher", Min = 0f)]
    public int RocketLauncherBlastRadius { get => Read(rocketLauncherBlastRadius); set => Level(rocketLauncherBlastRadius, value, caps.RocketBlastRadius); }

    [DebuggableField("Gameplay/Upgrades/Vehicle", Min = 0f)]
    public int VehicleLoadLevel { get => Read(vehicleLoadLevel); set => Level(vehicleLoadLevel, value, caps.VehicleLoad); }

    [DebuggableField("Gameplay/Upgrades/Vehicle", Min = 0f)]
    public int VehicleSpeedLevel { get => Read(vehicleSpeedLevel); set => Level(vehicleSpeedLevel, value, caps.VehicleSpeed); }

    [DebuggableField("Gameplay")]
    public bool CollectMoneyAutomatically { get => Read(collectMoneyAutomatically); set => Write(collectMoneyAutomatically, value); }

    /// <summary>
    /// True means the button is there, the opposite sense to the switches around it that disable or
    /// turn off; HideWhileOn has whenOff for a switch of this kind.
    /// </summary>
    [DebuggableField("UI")]
    public bool WarpHomeButtonEnabled { get => Read(warpHomeButtonEnabled); set => Write(warpHomeButtonEnabled, value); }

    [DebuggableField("UI")]
    public bool DisableTutorial { get => Read(disableTutorial); set => Write(disableTutorial, value); }

    [DebuggableField("UI")]
    public bool TurnOffFuelMeter { get => Read(turnOffFuelMeter); set => Write(turnOffFuelMeter, value); }

    [DebuggableField("UI")]
    public bool TurnOffCashUI { get => Read(turnOffCashUI); set => Write(turnOffCashUI, value); }

    [DebuggableField("UI")]
    public bool ForceEnableIdleEarnings { get => Read(forceEnableIdleEarnings); set => Write(forceEnableIdleEarnings, value); }

    [DebuggableField("UI")]
    public bool DisableSettingsUI { get => Read(disableSettingsUI); set => Write(disableSettingsUI, value); }

    [DebuggableField("UI")]
    public bool ShopPanelsDisabled { get => Read(shopPanelsDisabled); set => Write(shopPanelsDisabled, value); }

    [DebuggableField("UI")]
    public bool DailyEventsPopUpDisabled { get => Read(dailyEventsPanelDisabled); set => Write(dailyEventsPanelDisabled, value); }

    [DebuggableField("UI")]
    public bool DisableProgressUI { get => Read(disableProgressUI); set => Write(disableProgressUI, value); }

    [DebuggableField("Visuals/Colors/Zombies")]
    public bool HalfBlackHalfWhite
    {
        get => Read(halfBlackHalfWhite);
        set
        {
            // Written before the manager is asked to colour the zombies, so the new choice is
            // already in place during that call.
            Write(halfBlackHalfWhite, value);
            zombieManager.Get(this)?.SetColorZombies();
        }
    }

    [DebuggableField("UI")]
    public bool TurnOffUI { get => Read(turnOffUI); set => Write(turnOffUI, value); }

    [DebuggableField("UI")]
    public bool TurnOffFailScreen { get => Read(disableFailScreen); set => Write(disableFailScreen, value); }

    [DebuggableField("Gameplay/Pickups")]
    public bool TurnOffRVPickups { get => Read(turnOffRVPickups); set => Write(turnOffRVPickups, value); }

    [DebuggableField("Gameplay/Pickups")]
    public bool TurnOffGasCans { get => Read(turnOffGasCans); set => Write(turnOffGasCans, value); }

    /// <summary>True means the flamethrower is burning, whatever the name says.</summary>
    [DebuggableField("Gameplay/Pickups")]
    public bool TurnOffFlameThrower { get => Read(flameThrowerActive); set => Write(flameThrowerActive, value); }

    /// <summary>
    /// Concerns the pickup alone; whether the flamethrower is burning is flameThrowerActive, which
    /// this leaves as it is.
    /// </summary>
    [DebuggableField("Gameplay/Pickups")]
    public bool TurnOnFlamethrowerPickup { get => Read(turnOnFlamethrowerPickup); set => Write(turnOnFlamethrowerPickup, value); }

    [DebuggableField("UI")]
    public bool HideJoystick { get => Read(hideJoystick); set => Write(hideJoystick, value); }

    [DebuggableField("Ads")]
    public bool AdsEnabled { get => Read(adsEnabled); set => Write(adsEnabled, value); }

    /// <summary>
    /// The three camera figures are stored as given, zero and negatives included, unlike the sizes,
    /// which stop at 0.
    /// </summary>
    [DebuggableField("Camera")]
    public float CameraDistance { get => Read(cameraDistance); set => Write(cameraDistance, value); }

    [DebuggableField("Camera")]
    public float CameraTilt { get => Read(cameraTilt); set => Write(cameraTilt, value); }

    [DebuggableField("Camera")]
    public float CameraSideTilt { get => Read(cameraSideTilt); set => Write(cameraSideTilt, value); }

    /// <summary>The world <see cref="LoadNewLevel"/> goes to; nothing changes before that.</summary>
    [DebuggableField("Levels", Min = 0f, Max = 9f)]
    public int CurrentLevel { get => newLevelToLoad; set => newLevelToLoad = Math.Clamp(value, 0, 9); }

    [DebuggableField("Visuals/Sizes", Min = 0f)]
    public float ZombieScale { get => Read(zombieScale); set => Write(zombieScale, MathF.Max(0f, value)); }

    [DebuggableField("Visuals/Colors/Vehicle")]
    public Vector4 VehicleColor
    {
        get => vehicleColor;
        set
        {
            // Kept even when no vehicle looks are found, so the getter still returns the chosen
            // colour.
            vehicleColor = value;
            looks.Get(this)?.customColor.SetColor(Material.BaseColor, value);
            // The list is a field reused between calls; emptying it keeps components found
            // earlier, perhaps in a scene since reloaded, from being called again.
            vehicleColors.Clear();
            // Inactive components are included, so vehicle parts that are switched off now are
            // updated along with the visible ones.
            Engine.FindComponents(vehicleColors, includeInactive: true);
            foreach (var c in vehicleColors)
                c.UpdateCarColorUA();
        }
    }

    [DebuggableField("Visuals/Sizes", Min = 0f)]
    public float PlayerScale { get => Read(playerScale); set => Write(playerScale, MathF.Max(0f, value)); }

    [DebuggableField("Visuals/Sizes", Min = 0f)]
    public float SawScale { get => Read(sawScale); set => Write(sawScale, MathF.Max(0f, value)); }

    [DebuggableField("Visuals/Sizes", Min = 0f)]
    public float GunScale { get => Read(gunScale); set => Write(gunScale, MathF.Max(0f, value)); }

    [DebuggableField("Visuals/Sizes", Min = 0f)]
    public float RocketLauncherScale { get => Read(rocketLauncherScale); set => Write(rocketLauncherScale, MathF.Max(0f, value)); }

    [DebuggableField("Visuals/Colors/Sky")]
    public Vector4 SkyColor
    {
        // Works on the skybox material itself. OnCreate notes the tint before start values are
        // applied, and quitting puts that colour back, so keep that order when changing either.
        get => Engine.Rendering.Settings.Skybox.GetColor(Material.SkyTint);
        set => Engine.Rendering.Settings.Skybox.SetColor(Material.SkyTint, value);
    }

    private static T Read<T>(ScriptableData<T> d) => d.Value;

    /// <summary>
    /// Applies no bounds, so a property that needs them must clamp before calling.
    /// </summary>
    private static void Write<T>(ScriptableData<T> d, T value) => d.Value = value;

    /// <summary>Upgrade levels stay within what their consumers have entries for.</summary>
    private static void Level(IntScriptableData d, int value, int cap) => Write(d, Math.Clamp(value, 0, Math.Max(0, cap)));
}
