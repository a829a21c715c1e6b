using Ravager.Content;
using Ravager.Platform.Hosting;
using Ravager.Platform.Scenes;
using Ravager.Platform.Storage;

namespace Ravager.Platform.Raylib.Tests;

/// <summary>
/// The game installed headless in world 0 and run past its loading screen and the level's start
/// (consent declined, no tutorial, no adverts unless asked), with a data folder and a screenshot path
/// of its own that go when it is disposed.
/// </summary>
internal sealed class StartedGame : IDisposable
{
    private readonly string data;

    /// <param name="store">What the game finds stored; empty unless given.</param>
    /// <param name="clock">The calendar the game sees; the usual morning unless given.</param>
    public StartedGame(string name, MemoryStore? store = null, ManualClock? clock = null, bool ads = false)
    {
        ShotPath = Path.Combine(Path.GetTempPath(), $"ravager-{name}-{Environment.ProcessId}.png");
        data = Path.Combine(Path.GetTempPath(), $"ravager-{name}-data-{Environment.ProcessId}");
        Directory.CreateDirectory(data);
        store ??= new MemoryStore();
        store.SetString("AmbrelConsent", "Declined");
        Engine = new Engine(new EngineOptions { Seed = 1, Store = store, Clock = clock ?? new ManualClock(new DateTime(2026, 5, 4, 10, 0, 0)) });
        try
        {
            GameContent.Install(Engine, new GameSetup(data, null) { AdsEnabled = ads, SkipTutorial = true });
            Host = new HeadlessHost(Engine);
            Host.RunSeconds(3f);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public Engine Engine { get; }

    public HeadlessHost Host { get; }

    public string ShotPath { get; }

    public void Dispose()
    {
        Engine.Dispose();
        File.Delete(ShotPath);
        Directory.Delete(data, recursive: true);
    }
}
