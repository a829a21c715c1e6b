using Ravager.Content;
using Ravager.Game.Services.Analytics;
using Ravager.Game.Zombies;
using Ravager.Platform;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Hosting;
using Ravager.Platform.Scenes;
using Ravager.Platform.Storage;

namespace Ravager.Game.Tests.Support;

/// <summary>
/// A whole game installed from Content on a headless host, with memory analytics and a hand-set clock; the first-run
/// tutorial is left out unless asked for, and the first run's consent question is answered unless asked to wait.
/// </summary>
public sealed class GameRun : IDisposable
{
    public GameRun(IKeyValueStore? store = null, string? remoteConfig = null, bool adsEnabled = true, int? world = null, bool tutorial = false, string? startupNotice = null, bool answerConsent = true, bool console = false, string? systemLanguage = null)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "ravager-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        if (remoteConfig is not null)
            File.WriteAllText(Path.Combine(DataDir, "remote-config.json"), remoteConfig);
        Engine = new Engine(new EngineOptions
        {
            Log = Log,
            Clock = Clock,
            Store = store ?? new MemoryStore(),
        });
        Host = new HeadlessHost(Engine);
        Game = GameContent.Install(Engine, new GameSetup(DataDir, startupNotice)
        {
            AdsEnabled = adsEnabled,
            World = world,
            Analytics = Analytics,
            // Scenes under test play on; only the tutorial's own tests wait for its taps.
            SkipTutorial = !tutorial,
            Console = console,
            SystemLanguage = systemLanguage,
        });
        // The question sits over everything and has the keys; answered, the keys and taps reach the game.
        if (answerConsent)
            Game.Services.AnswerConsent(true);
    }

    public string DataDir { get; }

    public Log Log { get; } = new();

    public ManualClock Clock { get; } = new(new DateTime(2026, 5, 4, 10, 0, 0));

    public MemoryAnalyticsSink Analytics { get; } = new();

    public Engine Engine { get; }

    public HeadlessHost Host { get; }

    public InstalledGame Game { get; }

    public IEnumerable<string> AnalyticsNames => Analytics.Events.Select(e => e.Name);

    /// <summary>Runs until the loading screen has gone and the level start has been reported.</summary>
    public void RunUntilPlaying()
    {
        Assert.True(Host.RunUntil(() => Engine.Scenes.GetLoaded(GameContent.LoadingSceneIndex) is null
            && Engine.Scenes.GetLoaded(GameContent.GameSceneIndex) is not null
            && !Game.DataBank.loadingLevel.Value
            && !Game.DataBank.gameCurrentlyLoading.Value, 60 * 20), "the game never reached play");
    }

    /// <summary>Has every spawn area of the level fill again <paramref name="rounds"/> times over and gives the zombies they added.</summary>
    public List<ZombieController> Refill(int rounds)
    {
        var areas = new List<SpawnZombies>();
        Engine.FindComponents(areas, includeInactive: true);
        Assert.NotEmpty(areas);
        var before = new List<ZombieController>();
        Engine.FindComponents(before, includeInactive: true);
        for (var round = 0; round < rounds; round++)
        {
            foreach (var area in areas)
                area.SpawnZombiesNow();
        }
        var all = new List<ZombieController>();
        Engine.FindComponents(all, includeInactive: true);
        return [.. all.Except(before)];
    }

    /// <summary>Asks for the advert banner and runs until it is up, so the screens have made room for it.</summary>
    public void ShowBanner()
    {
        Game.Services.ShowBanner();
        Assert.True(Host.RunUntil(() => Game.Services.BannerVisible, 60 * 30), "the banner never showed");
    }

    public void Dispose()
    {
        Engine.Dispose();
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
