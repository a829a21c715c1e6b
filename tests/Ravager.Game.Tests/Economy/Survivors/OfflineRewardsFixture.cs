using Ravager.Game.DataBank;
using Ravager.Game.Economy.Survivors;
using Ravager.Game.Persistence;
using Ravager.Game.Tests.Support;
using Ravager.Platform.Scenes;
using Ravager.Platform.Storage;
using Ravager.Platform.Ui;

namespace Ravager.Game.Tests.Economy.Survivors;

/// <summary>
/// An offline-earnings controller at a rate of 2 with its screen, started at <c>now</c>
/// over a store left by an earlier run (build the store with <see cref="LeftBy"/>).
/// </summary>
public sealed class OfflineRewardsFixture : IDisposable
{
    public const float Rate = 2f;

    public OfflineRewardsFixture(IKeyValueStore store, DateTime now)
    {
        Test = new TestEngine(store);
        Test.Clock.Set(now);
        var registry = new DataBankRegistry();
        CashInBank = new IntScriptableData(registry, "cashInBank");
        CashInBank.Load();
        Forced = new IntScriptableData(registry, "amountToForceAdd", 500);
        Forced.Load();
        var canvas = Test.Create("Offline Earnings");
        Screen = Test.Engine.CreateEntity("Earnings Screen", canvas.Transform);
        Amount = Test.Engine.CreateEntity("Amount", Screen.Transform).AddComponent<UiText>();
        Screen.SetActive(false);
        Controller = canvas.AddComponent<OfflineRewardsController>(c =>
        {
            c.cashPerSurvivorPerMinuteOffline = Rate;
            c.cashInBank = CashInBank;
            c.offlineEarningsScreen = Screen;
            c.offlineEarningsNumber = Amount;
            c.amountToForceAdd = Forced;
        });
        Test.Host.Step();
    }

    public TestEngine Test { get; }

    public IntScriptableData CashInBank { get; }

    public IntScriptableData Forced { get; }

    public Entity Screen { get; }

    public UiText Amount { get; }

    public OfflineRewardsController Controller { get; }

    public SavedProgress Saved => new(Test.Engine.Store);

    /// <summary>What a run that ended at <paramref name="quit"/> leaves: the bank, the survivors, the time saved, and the flag a quit notice sets.</summary>
    public static MemoryStore LeftBy(DateTime quit, int survivors, int bank = 100, bool quitNotice = true)
    {
        var store = new MemoryStore();
        var s = new SavedProgress(store);
        s.CashInBank = bank;
        s.SurvivorsSaved = survivors;
        s.LastTimeSaved = SavedProgress.SecondsSinceMidnight(quit);
        s.LastTimeSavedUtc = DateTime.SpecifyKind(quit, DateTimeKind.Utc);
        s.FirstLevelOfSession = quitNotice ? 1 : 0;
        return store;
    }

    public void Dispose() => Test.Dispose();
}
