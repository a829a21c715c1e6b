using Ravager.Game.DataBank;
using Ravager.Game.Level;
using Ravager.Game.Persistence;
using Ravager.Game.Services.Analytics;
using Ravager.Game.Services.StandIn;

namespace Ravager.Game.Tests.Support;

/// <summary>A level manager on world <c>world</c> with <c>unlocked</c> worlds, the publisher stand-in and memory analytics.</summary>
internal sealed class WorldFixture : IDisposable
{
    /// <summary>
    /// T, Registry and Analytics have property initializers, which C# runs before this body, so the
    /// Int and Bool helpers can already be called here.
    /// </summary>
    public WorldFixture(int world = 0, int unlocked = 0, int maxLevels = 10)
    {
        // The same two numbers go into the store and into the shared values below, so both sources
        // agree whichever one is read. They are written before any component exists.
        T.Engine.Store.SetInt(SaveKeys.LevelsUnlocked, unlocked);
        T.Engine.Store.SetInt(SaveKeys.CurrentLevel, world);
        CurrentLevel = Int("currentLevel", world);
        LevelsUnlocked = Int("levelsUnlocked", unlocked);
        Services = T.Create("Services").AddComponent<PublisherStandIn>(p =>
        {
            p.adsEnabled = false;
            p.recorder = new AnalyticsRecorder(Analytics, T.Clock);
        });
        // The consent question is answered before the level manager is created, so no test on this
        // fixture starts with it waiting.
        Services.AnswerConsent(true);
        Levels = T.Create("Level Manager").AddComponent<LevelManager>(m =>
        {
            m.totalAmountOfZombiesInLevel = Int("totalAmountOfZombiesInLevel");
            m.maxLevels = maxLevels;
            m.levelsUnlocked = LevelsUnlocked;
            // An empty list, not null: worlds here have no skybox of their own.
            m.skyboxPerLevel = [];
            m.currentLevel = CurrentLevel;
            m.loadingLevel = Bool("loadingLevel");
            m.levelJustUnlocked = Bool("levelJustUnlocked");
            m.cashInBank = Int("cashInBank");
            m.transitionUI = new ScriptableEvent(Registry, "transitionUI");
            m.useAltLevels = Bool("useAltLevels");
            m.changeWorldEvent = new ScriptableEvent(Registry, "changeWorldEvent");
        });
    }

    public TestEngine T { get; } = new();

    public DataBankRegistry Registry { get; } = new();

    public MemoryAnalyticsSink Analytics { get; } = new();

    public PublisherStandIn Services { get; }

    public LevelManager Levels { get; }

    public IntScriptableData CurrentLevel { get; }

    public IntScriptableData LevelsUnlocked { get; }

    /// <summary>Analytics names other than the level start, in the order sent.</summary>
    public IEnumerable<string> Reports => Analytics.Events.Select(e => e.Name).Where(n => !n.StartsWith("Level Start ", StringComparison.Ordinal));

    /// <summary>
    /// Makes a value in the fixture's registry and loads it, for the constructor and for tests that
    /// need further values of their own.
    /// </summary>
    public IntScriptableData Int(string name, int value = 0)
    {
        var a = new IntScriptableData(Registry, name, value);
        a.Load();
        return a;
    }

    public FloatScriptableData Float(string name, float value = 0f)
    {
        var a = new FloatScriptableData(Registry, name, value);
        a.Load();
        return a;
    }

    public BoolScriptableData Bool(string name, bool value = false)
    {
        var a = new BoolScriptableData(Registry, name, value);
        a.Load();
        return a;
    }

    public void Dispose() => T.Dispose();
}
