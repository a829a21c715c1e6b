using System.Globalization;
using Ravager.Game.DataBank;
using Ravager.Game.Vehicle;
using Ravager.Game.Zombies;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Autoplay;

/// <summary>
/// Counts what a run achieved across world changes (kills, cash banked) for the one summary line
/// every run ends with.
/// </summary>
public sealed partial class RunStats : EngineSystem
{
    private readonly Engine engine;
    private readonly IntScriptableData cashInBank;
    private readonly IntScriptableData currentLevel;
    private ZombieManager? watched;
    private int lastKillCount;
    private int lastBank;

    public RunStats(Engine engine, IntScriptableData cashInBank, IntScriptableData currentLevel)
    {
        this.engine = engine;
        this.cashInBank = cashInBank;
        this.currentLevel = currentLevel;
        lastBank = cashInBank.TryGetValue(out var b) ? b : 0;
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
        var bank = cashInBank.TryGetValue(out var b) ? b : 0;
        if (bank > lastBank)
            Banked += bank - lastBank;
        lastBank = bank;
        WatchProgress();
    }

    /// <summary>"run world=W frames=N kills=K banked=B bank=C fuel=F upgrades=U boss=dead|alive unlocked=L survivors=S vehicle=car|bike|flying".</summary>
    public string Summary(int frames)
    {
        var world = currentLevel.TryGetValue(out var w) ? w : 0;
        var fuel = engine.Singles.Get<RavagerController>()?.gasFillAmount ?? 0f;
        var bank = cashInBank.TryGetValue(out var c) ? c : 0;
        return string.Create(CultureInfo.InvariantCulture, $"run world={world} frames={frames} kills={Kills} banked={Banked} bank={bank} fuel={fuel:F2} {ProgressSummary()}");
    }
}
