using Ravager.Content;
using Ravager.Game.Autoplay;
using Ravager.Game.Zombies;
using Ravager.Platform.Hosting;
using Ravager.Platform.Raylib.Ui;
using Ravager.Platform.Scenes;
using Ravager.Platform.Storage;
using Raylib_cs;

namespace Ravager.Platform.Raylib.Tests;

[Collection(WindowCollection.Name)]
public class BossWindowTests
{
    // The boss's rags are a dull purple that nothing else in world 0 wears in such a mass.
    private static bool Rags(Color c) => c.R is > 70 and < 140 && c.G is > 40 and < 100 && c.B is > 100 and < 180 && c.B - c.G > 35;

    // The health bar's fill: a strong red at the top of the screen.
    private static bool HealthRed(Color c) => c.R > 180 && c.G < 90 && c.B < 90;

    // Ahead of the vehicle and near, so the chase view (which looks ahead) has the whole giant in it.
    private static bool BossAhead(Engine engine) =>
        engine.FindComponent<BossController>() is { } boss && engine.Singles.Get<Game.Vehicle.RavagerController>() is { } vehicle
        && boss.Transform.Position.Z > vehicle.Transform.Position.Z + 4f
        && System.Numerics.Vector3.Distance(boss.Transform.Position, vehicle.Transform.Position) < 16f;

    [SkippableFact]
    public void The_released_boss_stands_beside_the_vehicle_under_its_health_bar()
    {
        Skip.IfNot(RaylibHost.DisplayAvailable(), DemoWindowRun.NoDisplay);
        var path = Path.Combine(Path.GetTempPath(), $"ravager-boss-{Environment.ProcessId}.png");
        var data = Path.Combine(Path.GetTempPath(), $"ravager-boss-data-{Environment.ProcessId}");
        Directory.CreateDirectory(data);
        try
        {
            var store = new MemoryStore();
            store.SetString("AmbrelConsent", "Declined");
            using var engine = new Engine(new EngineOptions { Seed = 1, Store = store });
            GameContent.Install(engine, new GameSetup(data, null) { AdsEnabled = false, SkipTutorial = true });
            var bot = new AutoplayBot(engine);
            engine.Input.Source = bot;
            // Played without a window (same fixed steps) up to the first moment the released boss stands
            // near and ahead of the vehicle (the chase view looks ahead, so a boss behind it is cut off).
            var reached = new HeadlessHost(engine).RunUntil(() => engine.FindComponent<BossController>() is { } b && b.Entity.ActiveInHierarchy && BossAhead(engine), 60 * 60 * 10);
            Assert.True(reached, "the bot never reached the boss in ten minutes");

            new RaylibHost(engine, new HostOptions { Frames = 2, ScreenshotPath = path, Vsync = false, TargetFps = 0, FixedFrameTime = 1f / 60f, Layers = [new RaylibUiLayer()] }).Run();

            var shot = Screenshot.Load(path);
            var rags = shot.Count(0, 160, shot.Width, shot.Height, Rags);
            var bar = shot.Count(360, 20, 920, 90, HealthRed);
            Assert.True(rags > 800, $"{rags} rag-purple pixels: the boss is not on screen");
            Assert.True(bar > 8000, $"{bar} red pixels in the health bar");
        }
        finally
        {
            File.Delete(path);
            Directory.Delete(data, recursive: true);
        }
    }
}
