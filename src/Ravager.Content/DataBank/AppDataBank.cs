using Ravager.Game.DataBank;

namespace Ravager.Content.DataBank;

/// <summary>
/// The data-bank assets that live as long as the application: created and loaded once at start,
/// handed to every component that references them, so world changes and scene reloads keep their
/// values (progress, the world being played, level-set choices, settings switches, the shared
/// rewarded-video protocol). Events live here too, so the loading scene and the game scene share them.
/// </summary>
public sealed class AppDataBank
{
    public AppDataBank(DataBankRegistry registry, bool adsOn, bool tutorialOff = false)
    {
        Registry = registry;
        currentLevel = Int("currentLevel");
        levelsUnlocked = Int("levelsUnlocked");
        cashInBank = Int("cashInBank");
        loadingLevel = Bool("loadingLevel");
        levelJustUnlocked = Bool("levelJustUnlocked");
        useAltLevels = Bool("useAltLevels");
        usingBigUpgradePanel = Bool("usingBigUpgradePanel", true);
        usingAltLevels = Bool("usingAltLevels");
        overrideAltLevels = Bool("overrideAltLevels");
        overrideCityLevels = Bool("overrideCityLevels");
        useCityCreativeLevel = Bool("useCityCreativeLevel");
        gameCurrentlyLoading = Bool("gameCurrentlyLoading");

        sawQuantityLevel = Int("sawQuantityLevel");
        sawQualityLevel = Int("sawQualityLevel");
        gunFireRateLevel = Int("gunFireRateLevel");
        gunDamageLevel = Int("gunDamageLevel");
        rlDamageLevel = Int("rlDamageLevel");
        rlBoomAreaLevel = Int("rlBoomAreaLevel");
        fuelAmountLevel = Int("fuelAmountLevel");
        fuelRefillLevel = Int("fuelRefillLevel");
        rollerQualityLevel = Int("rollerQualityLevel");
        rollerSizeLevel = Int("rollerSizeLevel");

        fuelEnabled = Bool("fuelEnabled", true);
        homeButtonEnabled = Bool("homeButtonEnabled", true);
        fleeMechanicsEnabled = Bool("fleeMechanicsEnabled");
        overrideFleeMechanics = Bool("overrideFleeMechanics");
        turnOffFuelUI = Bool("turnOffFuelUI");
        disableTutorial = Bool("disableTutorial", tutorialOff);

        playerScale = Float("playerScale", 1f);
        sawScale = Float("sawScale", 1f);
        gunScale = Float("gunScale", 1f);
        rocketLauncherScale = Float("rocketLauncherScale", 1f);

        adsEnabled = Bool("adsEnabled", adsOn);
        rvName = String("rvName");
        currentlyWatchingRV = Bool("currentlyWatchingRV");

        transitionUI = Event("transitionUI");
        changeWorldEvent = Event("changeWorldEvent");
        levelSpawnEvent = Event("levelSpawnEvent");
        triggerUITransition = Event("triggerUITransition");
        unlockedThisBuildingEvent = Event("unlockedThisBuildingEvent");

        Console = new Console.ConsoleBank(registry);

        // Only their names are used: each names a level layout.
        levels = [.. Level.LevelLayouts.Names.Select(n => new IntScriptableData(registry, n))];
    }

    public DataBankRegistry Registry { get; }

    /// <summary>The tuning console's own switches, which the interface, the hub and the camera follow.</summary>
    public Console.ConsoleBank Console { get; }

    // World progression and the level start.
    public readonly IntScriptableData currentLevel;
    public readonly IntScriptableData levelsUnlocked;
    public readonly IntScriptableData cashInBank;
    public readonly BoolScriptableData loadingLevel;
    public readonly BoolScriptableData levelJustUnlocked;
    public readonly BoolScriptableData useAltLevels;

    /// <summary>The weapons menu's large layout, the three weapons side by side; off, a weapon a page.</summary>
    public readonly BoolScriptableData usingBigUpgradePanel;
    public readonly BoolScriptableData usingAltLevels;
    public readonly BoolScriptableData overrideAltLevels;
    public readonly BoolScriptableData overrideCityLevels;
    public readonly BoolScriptableData useCityCreativeLevel;
    public readonly BoolScriptableData gameCurrentlyLoading;

    // The ten upgrade levels, restored from the store by the game scene's loader.
    public readonly IntScriptableData sawQuantityLevel;
    public readonly IntScriptableData sawQualityLevel;
    public readonly IntScriptableData gunFireRateLevel;
    public readonly IntScriptableData gunDamageLevel;
    public readonly IntScriptableData rlDamageLevel;
    public readonly IntScriptableData rlBoomAreaLevel;
    public readonly IntScriptableData fuelAmountLevel;
    public readonly IntScriptableData fuelRefillLevel;
    public readonly IntScriptableData rollerQualityLevel;
    public readonly IntScriptableData rollerSizeLevel;

    // Switches set from remote tuning (and the tuning console).
    public readonly BoolScriptableData fuelEnabled;
    public readonly BoolScriptableData homeButtonEnabled;

    /// <summary>Switches the first-run tutorial off (the tuning console, and bot runs that must not wait for a tap).</summary>
    public readonly BoolScriptableData disableTutorial;
    public readonly BoolScriptableData fleeMechanicsEnabled;
    public readonly BoolScriptableData overrideFleeMechanics;
    public readonly BoolScriptableData turnOffFuelUI;

    // Sizes the tuning console gives the vehicle and its weapons for footage; 1 is as built.
    public readonly FloatScriptableData playerScale;
    public readonly FloatScriptableData sawScale;
    public readonly FloatScriptableData gunScale;
    public readonly FloatScriptableData rocketLauncherScale;

    // Advertising and the rewarded-video protocol.
    public readonly BoolScriptableData adsEnabled;
    public readonly StringScriptableData rvName;
    public readonly BoolScriptableData currentlyWatchingRV;

    public readonly ScriptableEvent transitionUI;
    public readonly ScriptableEvent changeWorldEvent;
    public readonly ScriptableEvent levelSpawnEvent;
    public readonly ScriptableEvent triggerUITransition;

    /// <summary>Raised while a zone that progress opened is shown to the player.</summary>
    public readonly ScriptableEvent unlockedThisBuildingEvent;

    /// <summary>The level list of the spawner, in world order.</summary>
    public readonly IReadOnlyList<IntScriptableData> levels;

    private IntScriptableData Int(string name, int value = 0)
    {
        var a = new IntScriptableData(Registry, name, value);
        a.Load();
        return a;
    }

    private BoolScriptableData Bool(string name, bool value = false)
    {
        var a = new BoolScriptableData(Registry, name, value);
        a.Load();
        return a;
    }

    private FloatScriptableData Float(string name, float value)
    {
        var a = new FloatScriptableData(Registry, name, value);
        a.Load();
        return a;
    }

    private StringScriptableData String(string name, string value = "")
    {
        var a = new StringScriptableData(Registry, name, value);
        a.Load();
        return a;
    }

    private ScriptableEvent Event(string name) => new(Registry, name);
}
