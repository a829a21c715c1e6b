using System.Globalization;
using Ravager.Game.Economy.Upgrades;
using Ravager.Game.Level;
using Ravager.Game.Persistence;
using Ravager.Game.Vehicle;
using Ravager.Game.Zombies;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Autoplay;

public sealed partial class RunStats
{
    private readonly List<UpgradeButtonController> upgradeCards = [];
    private Scene? progressScene;
    private int lastLevelsSum;
    private BossController? boss;
    private int unlocked;

    /// <summary>Upgrade levels bought during the run, over every world.</summary>
    public int Upgrades { get; private set; }

    /// <summary>True once a boss has died during the run.</summary>
    public bool BossDead { get; private set; }

    /// <summary>The highest unlocked world as last seen.</summary>
    public int Unlocked => unlocked;

    /// <summary>Follows the game scene's progress; true on the first frame of a new game scene.</summary>
    private bool WatchProgress()
    {
        var levels = LevelManager.Instance(engine);
        if (levels is null)
            return false;
        unlocked = levels.levelsUnlocked.Value;
        var scene = levels.Entity.Scene;
        if (!ReferenceEquals(scene, progressScene))
        {
            // A new game scene: its cards and boss, and the levels it restored, as the baseline.
            progressScene = scene;
            upgradeCards.Clear();
            engine.FindComponents(upgradeCards, includeInactive: true);
            boss = engine.FindComponent<BossController>(includeInactive: true);
            lastLevelsSum = LevelsSum();
            return true;
        }
        var sum = LevelsSum();
        if (sum > lastLevelsSum)
            Upgrades += sum - lastLevelsSum;
        lastLevelsSum = sum;
        if (boss is not null && boss.dead)
            BossDead = true;
        return false;
    }

    private int LevelsSum()
    {
        var sum = 0;
        foreach (var c in upgradeCards)
            sum += c.upgradeLevel.TryGetValue(out var v) ? v : 0;
        return sum;
    }

    private string ProgressSummary()
    {
        var saved = engine.Saved;
        return string.Create(CultureInfo.InvariantCulture, $"upgrades={Upgrades} boss={(BossDead ? "dead" : "alive")} unlocked={unlocked} survivors={saved.SurvivorsSaved} weapons={OwnedWeapons(saved)} vehicle={VehicleWord(vehicleType)}");
    }

    /// <summary>The weapons owned, saws first, then roller, gun and rockets: "saws+gun".</summary>
    public static string OwnedWeapons(SavedProgress saved)
    {
        var list = "saws";
        if (saved.UnlockedRoller)
            list += "+roller";
        if (saved.UnlockedGun)
            list += "+gun";
        if (saved.UnlockedRL)
            list += "+rockets";
        return list;
    }

    /// <summary>The vehicle driven at the end, in the summary's short words.</summary>
    public static string VehicleWord(VehicleType? type) => type switch
    {
        VehicleType.Motorbike => "bike",
        VehicleType.Flying => "flying",
        _ => "car",
    };
}
