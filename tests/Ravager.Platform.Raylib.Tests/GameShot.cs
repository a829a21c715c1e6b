using Ravager.Content;
using Ravager.Platform.Hosting;
using Ravager.Platform.Raylib.Ui;
using Ravager.Platform.Scenes;
using Ravager.Platform.Storage;

namespace Ravager.Platform.Raylib.Tests;

/// <summary>
/// The game installed headless in world 0 past its start (consent declined, no adverts unless asked, and what
/// the test stores first), arranged by the test, then one frame of it drawn in the window.
/// RAVAGER_KEEP_SHOT=PATH keeps the frame; <c>drawn</c> sees the engine as the window left it.
/// </summary>
internal static class GameShot
{
    public static Screenshot Take(string name, Action<Engine, HeadlessHost> arrange, Action<MemoryStore>? stored = null, Action<Engine>? drawn = null, bool ads = false, (int Width, int Height)? size = null, IHostLayer? probe = null)
    {
        var path = Path.Combine(Path.GetTempPath(), $"ravager-{name}-{Environment.ProcessId}.png");
        var data = Path.Combine(Path.GetTempPath(), $"ravager-{name}-data-{Environment.ProcessId}");
        Directory.CreateDirectory(data);
        try
        {
            var store = new MemoryStore();
            store.SetString("AmbrelConsent", "Declined");
            stored?.Invoke(store);
            using var engine = new Engine(new EngineOptions { Seed = 1, Store = store, Clock = new ManualClock(new DateTime(2026, 5, 4, 10, 0, 0)) });
            GameContent.Install(engine, new GameSetup(data, null) { AdsEnabled = ads, SkipTutorial = true });
            var host = new HeadlessHost(engine);
            host.RunSeconds(3f);
            arrange(engine, host);
            var options = TestHostOptions.For(2, path, probe is null ? [new RaylibUiLayer()] : [new RaylibUiLayer(), probe]);
            new RaylibHost(engine, size is { } s ? options with { Width = s.Width, Height = s.Height } : options).Run();
            drawn?.Invoke(engine);
            if (Environment.GetEnvironmentVariable("RAVAGER_KEEP_SHOT") is { } keep)
                File.Copy(path, keep, overwrite: true);
            return Screenshot.Load(path);
        }
        finally
        {
            File.Delete(path);
            Directory.Delete(data, recursive: true);
        }
    }
}
