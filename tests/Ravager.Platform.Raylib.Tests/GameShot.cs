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
        var store = new MemoryStore();
        stored?.Invoke(store);
        using var game = new StartedGame(name, store, ads: ads);
        var engine = game.Engine;
        arrange(engine, game.Host);
        var options = TestHostOptions.For(2, game.ShotPath, probe is null ? [new RaylibUiLayer()] : [new RaylibUiLayer(), probe]);
        new RaylibHost(engine, size is { } s ? options with { Width = s.Width, Height = s.Height } : options).Run();
        drawn?.Invoke(engine);
        if (Environment.GetEnvironmentVariable("RAVAGER_KEEP_SHOT") is { } keep)
            File.Copy(game.ShotPath, keep, overwrite: true);
        return Screenshot.Load(game.ShotPath);
    }
}
