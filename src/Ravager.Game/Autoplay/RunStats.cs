using System.Globalization;
using Ravager.Game.DataBank;
using Ravager.Game.Persistence;
using Ravager.Game.Vehicle;
using Ravager.Game.Zombies;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Autoplay;

/// <summary>
/// Counts what a run achieved across world changes (kills, cash banked) for the one summary line
/// every run ends with. The line is made after the engine has shut down, so bills still flying to
/// the bank, credited as the vehicle goes, are in it; a run that never reached the game scene
/// reports what is stored.
/// </summary>
public sealed partial class RunStats : EngineSystem
{
    private readonly Engine engine;
    private readonly IntScriptableData cashInBank;
    private readonly IntScriptableData currentLevel;
    private ZombieManager? watched;
    private int lastKillCount;
    private int lastBank;
    private float fuel;
    private VehicleType? vehicleType;

    public RunStats(Engine engine, IntScriptableData cashInBank, IntScriptableData currentLevel)
    {
        this.engine = engine;
        this.cashInBank = cashInBank;
        this.currentLevel = currentLevel;
    }

    public int Kills { get; private set; }

    /// <summary>Cash added to the bank during the run.</summary>
    public int Banked { get; private set; }

    public override int Order => 1000;

    protected override void EndFrame()
    {
        var manager = ZombieManager.Instance(engine);
        if (!ReferenceEquals(manager, watched))
        {
            watched = manager;
            lastKillCount = manager?.KillCount ?? 0;
        }
        if (manager is not null)
        {
            Kills += Math.Max(0, manager.KillCount - lastKillCount);
            lastKillCount = manager.KillCount;
        }
        // A new game scene restores the bank from the store: that is the baseline, not cash banked.
        if (WatchProgress())
            lastBank = Bank;
        CountBanked();
        WatchBoosts();
        if (engine.Singles.Get<RavagerController>() is { } vehicle)
        {
            fuel = vehicle.fuel.gasFillAmount;
            vehicleType = vehicle.currentVehicleType;
        }
    }

    /// <summary>"run world=W frames=N kills=K banked=B bank=C fuel=F upgrades=U boss=dead|alive unlocked=L survivors=S weapons=W vehicle=car|bike|flying boosts=N"; call after the engine has shut down.</summary>
    public string Summary(int frames)
    {
        var stored = engine.Saved;
        if (progressScene is null)
            return string.Create(CultureInfo.InvariantCulture, $"run world={stored.CurrentLevel} frames={frames} kills=0 banked=0 bank={stored.CashInBank} fuel={fuel:F2} upgrades=0 boss=alive unlocked={stored.LevelsUnlocked} survivors={stored.SurvivorsSaved} weapons={OwnedWeapons(stored)} vehicle={VehicleWord(stored.VehicleEquipped)} boosts=0");
        CountBanked();
        var world = currentLevel.TryGetValue(out var w) ? w : 0;
        return string.Create(CultureInfo.InvariantCulture, $"run world={world} frames={frames} kills={Kills} banked={Banked} bank={Bank} fuel={fuel:F2} {ProgressSummary()} boosts={Boosts}");
    }

    private int Bank => cashInBank.TryGetValue(out var b) ? b : 0;

    private void CountBanked()
    {
        var bank = Bank;
        if (bank > lastBank)
            Banked += bank - lastBank;
        lastBank = bank;
    }
}
