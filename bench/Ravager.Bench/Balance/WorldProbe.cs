using Ravager.Game.Autoplay;
using Ravager.Game.DataBank;
using Ravager.Game.Garage;
using Ravager.Game.Level;
using Ravager.Game.Persistence;
using Ravager.Game.Zombies;
using Ravager.Platform.Scenes;

namespace Ravager.Bench.Balance;

/// <summary>
/// Splits a run by world: every frame it takes what the run's summary counted since the last frame
/// (kills, cash banked, upgrade levels) and books it to the world being played, with the bank's
/// falls by what was bought in the same frame, the boss's release and death, the items and pads
/// bought, survivors saved and runs lost. Runs after <see cref="RunStats"/>, whose counters it
/// reads, so the worlds' figures add up to the summary line.
/// </summary>
internal sealed class WorldProbe : EngineSystem
{
    /// <summary>The bank is sampled every ten seconds of play.</summary>
    public const int BankSampleFrames = 600;

    private readonly Engine engine;
    private readonly RunStats stats;
    private readonly IntScriptableData cashInBank;
    private readonly List<Unlock_Tile> pads = [];
    private readonly List<SelectPurchaseButtonController> garageItems = [];
    private readonly List<(int Frame, int Bank)> bankSamples = [];
    private readonly Dictionary<int, WorldRecord> byWorld = [];
    private Scene? scene;
    private BossRelease? release;
    private BossController? boss;
    private WorldRecord? current;
    private int frame;
    private int lastKills;
    private int lastBanked;
    private int lastUpgrades;
    private int lastBank;
    private int lastSurvivors;
    private int lastWeapons;
    private int lastGarage;
    private int lastPads;

    public WorldProbe(Engine engine, RunStats stats, IntScriptableData cashInBank, FailTap fails)
    {
        this.engine = engine;
        this.stats = stats;
        this.cashInBank = cashInBank;
        fails.RunLost = reason =>
        {
            if (current is not null)
                current.Losses[reason] = current.Losses.GetValueOrDefault(reason) + 1;
        };
    }

    public override int Order => 1001;

    /// <summary>The worlds entered, in the order first entered.</summary>
    public List<WorldRecord> Worlds { get; } = [];

    public IReadOnlyList<(int Frame, int Bank)> BankSamples => bankSamples;

    /// <summary>The world being played, or -1 before the first game scene.</summary>
    public int CurrentWorld => current?.World ?? -1;

    /// <summary>True once the boss of the last world (<see cref="LevelManager.maxLevels"/>) has died.</summary>
    public bool LastWorldBeaten { get; private set; }

    protected internal override void EndFrame()
    {
        frame++;
        var levels = LevelManager.Instance(engine);
        if (levels is not null && !ReferenceEquals(levels.Entity.Scene, scene))
            Enter(levels);
        else
            Book();
        if (current is not null && levels is not null)
        {
            if (release is { Released: true })
                current.ReleasedFrame ??= frame;
            if (boss is { dead: true } && current.BossDeadFrame is null)
            {
                current.BossDeadFrame = frame;
                LastWorldBeaten |= current.World >= levels.maxLevels;
            }
        }
        if (frame % BankSampleFrames == 0)
            bankSamples.Add((frame, Bank));
    }

    /// <summary>Books what the summary counted after the engine shut down (bills still flying to the bank at the close).</summary>
    public void Finish() => Book();

    private void Enter(LevelManager levels)
    {
        // What happened up to the change still belongs to the world that was left.
        Book();
        scene = levels.Entity.Scene;
        var world = levels.currentLevel.Value;
        if (!byWorld.TryGetValue(world, out var record))
        {
            record = new WorldRecord(world) { EnteredFrame = frame };
            byWorld[world] = record;
            Worlds.Add(record);
        }
        current = record;
        release = engine.FindComponent<BossRelease>(includeInactive: true);
        boss = engine.FindComponent<BossController>(includeInactive: true);
        pads.Clear();
        engine.FindComponents(pads, includeInactive: true);
        garageItems.Clear();
        engine.FindComponents(garageItems, includeInactive: true);
        // The new scene restores the bank and the purchases from the save: those are the baseline.
        lastBank = Bank;
        lastWeapons = Weapons();
        lastGarage = GarageOwned();
        lastPads = PadsBought();
    }

    private void Book()
    {
        var kills = stats.Kills;
        var banked = stats.Banked;
        var upgrades = stats.Upgrades;
        var survivors = engine.Saved.SurvivorsSaved;
        if (current is null)
        {
            (lastKills, lastBanked, lastUpgrades, lastSurvivors) = (kills, banked, upgrades, survivors);
            return;
        }
        current.Kills += kills - lastKills;
        current.Earned += banked - lastBanked;
        current.Upgrades += upgrades - lastUpgrades;
        current.Survivors += Math.Max(0, survivors - lastSurvivors);
        var weapons = Weapons();
        var garage = GarageOwned();
        var padsBought = PadsBought();
        current.Items += Math.Max(0, weapons - lastWeapons) + Math.Max(0, garage - lastGarage);
        current.Pads += Math.Max(0, padsBought - lastPads);
        var bank = Bank;
        if (bank < lastBank)
            current.SpentBy[Category(upgrades > lastUpgrades, weapons > lastWeapons, garage > lastGarage, padsBought > lastPads)] += lastBank - bank;
        (lastKills, lastBanked, lastUpgrades, lastSurvivors) = (kills, banked, upgrades, survivors);
        (lastWeapons, lastGarage, lastPads, lastBank) = (weapons, garage, padsBought, bank);
    }

    /// <summary>What the bank's fall in this frame paid for: what was bought in it, or the pad being paid into.</summary>
    private int Category(bool upgrade, bool weapon, bool garage, bool padBought)
    {
        if (upgrade)
            return SpendCategories.Upgrades;
        if (weapon)
            return SpendCategories.Weapons;
        if (garage)
            return SpendCategories.Garage;
        if (padBought || pads.Exists(p => p.IsAlive && p.IsPaying))
            return SpendCategories.Pads;
        return SpendCategories.Other;
    }

    private int Bank => cashInBank.TryGetValue(out var b) ? b : 0;

    private int Weapons()
    {
        var saved = engine.Saved;
        return (saved.UnlockedGun ? 1 : 0) + (saved.UnlockedRL ? 1 : 0) + (saved.UnlockedRoller ? 1 : 0);
    }

    private int GarageOwned()
    {
        var count = 0;
        foreach (var item in garageItems)
        {
            if (item.IsAlive && engine.Saved.IsGarageItemUnlocked(item.itemSaveKey))
                count++;
        }
        return count;
    }

    private int PadsBought()
    {
        var count = 0;
        foreach (var pad in pads)
        {
            if (pad.IsAlive && engine.Saved.IsAreaPurchased(pad.ID))
                count++;
        }
        return count;
    }
}
