using Ravager.Content.DataBank;
using Ravager.Game.DataBank;
using static Ravager.Content.DataBank.LoadedAssets;

namespace Ravager.Content.Vehicle;

/// <summary>
/// The data-bank assets the vehicle, the hub buildings and the HUD share in one game scene. Values
/// that outlive the scene (banked cash, the world, upgrade levels, settings) come from the
/// application's bank; the rest load afresh with each game scene.
/// </summary>
public sealed class VehicleDataBank
{
    public VehicleDataBank(AppDataBank app, SceneDataBank scene)
    {
        var r = app.Registry;
        App = app;
        Scene = scene;
        ravagerCapacityLevel = Int(r, "ravagerCapacityLevel");
        currentLevelSpeedUpgrade = Int(r, "currentLevelSpeedUpgrade");
        decalIndex = Int(r, "decalIndex");
        weaponsType = Int(r, "weaponsType");
        moneyFull = Bool(r, "moneyFull");
        lowOnGas = Bool(r, "lowOnGas");
        fuelingUp = Bool(r, "fuelingUp");
        hittingToughZombie = Bool(r, "hittingToughZombie");
        flamethrowerActive = Bool(r, "flamethrowerActive");
        autoPickupSurvivors = Bool(r, "autoPickupSurvivors");
        gasLowThreshold = Float(r, "gasLowThreshold", 0.3f);
        soundOn = Bool(r, "soundOn", true);
        hapticsOn = Bool(r, "hapticsOn", true);

        equipRoller = new ScriptableEvent(r, "equipRoller");
        equipSaws = new ScriptableEvent(r, "equipSaws");
        killPlayer = new ScriptableEvent(r, "killPlayer");
        diedByBoss = new ScriptableEvent(r, "diedByBoss");
        ranOutOfGas = new ScriptableEvent(r, "ranOutOfGas");
        openStashCashTutorail = new ScriptableEvent(r, "openStashCashTutorail");
        openUpgradeTutorialEvent = new ScriptableEvent(r, "openUpgradeTutorialEvent");
        pickedUpRVPickup = new ScriptableEvent(r, "pickedUpRVPickup");
        maxedOutOnSurvivors = new ScriptableEvent(r, "maxedOutOnSurvivors");
    }

    public AppDataBank App { get; }

    public SceneDataBank Scene { get; }

    public readonly IntScriptableData ravagerCapacityLevel;
    public readonly IntScriptableData currentLevelSpeedUpgrade;
    public readonly IntScriptableData decalIndex;

    /// <summary>The blade on the saws mount (saw, mace or shuriken), as the garage sets it.</summary>
    public readonly IntScriptableData weaponsType;
    public readonly BoolScriptableData moneyFull;
    public readonly BoolScriptableData lowOnGas;
    public readonly BoolScriptableData fuelingUp;
    public readonly BoolScriptableData hittingToughZombie;
    public readonly BoolScriptableData flamethrowerActive;
    public readonly BoolScriptableData autoPickupSurvivors;
    public readonly FloatScriptableData gasLowThreshold;

    // The settings switches restore these from the store when they are created.
    public readonly BoolScriptableData soundOn;
    public readonly BoolScriptableData hapticsOn;

    public readonly ScriptableEvent equipRoller;
    public readonly ScriptableEvent equipSaws;
    public readonly ScriptableEvent killPlayer;
    public readonly ScriptableEvent diedByBoss;
    public readonly ScriptableEvent ranOutOfGas;
    public readonly ScriptableEvent openStashCashTutorail;
    public readonly ScriptableEvent openUpgradeTutorialEvent;
    public readonly ScriptableEvent pickedUpRVPickup;
    public readonly ScriptableEvent maxedOutOnSurvivors;
}
