using Ravager.Content;
using Ravager.Game.Vehicle;
using Ravager.Platform.Hosting;
using Ravager.Platform.Raylib.Ui;
using Ravager.Platform.Scenes;
using Ravager.Platform.Storage;
using Raylib_cs;

namespace Ravager.Platform.Raylib.Tests;

[Collection(WindowCollection.Name)]
public class FlamethrowerWindowTests
{
    // The flames ahead of the vehicle (the hub's middle is bare there): bright orange and yellow.
    private static bool Fire(Color c) => c.R > 230 && c.G is > 110 and < 235 && c.B < 120;

    [SkippableFact]
    public void The_flamethrower_pours_fire_from_the_vehicle_front_while_it_is_on()
    {
        Skip.IfNot(RaylibHost.DisplayAvailable(), DemoWindowRun.NoDisplay);
        var path = Path.Combine(Path.GetTempPath(), $"ravager-flames-{Environment.ProcessId}.png");
        var data = Path.Combine(Path.GetTempPath(), $"ravager-flames-data-{Environment.ProcessId}");
        Directory.CreateDirectory(data);
        try
        {
            var store = new MemoryStore();
            store.SetString("AmbrelConsent", "Declined");
            using var engine = new Engine(new EngineOptions { Seed = 1, Store = store });
            GameContent.Install(engine, new GameSetup(data, null) { AdsEnabled = false });
            var host = new HeadlessHost(engine);
            host.RunSeconds(3f);
            var vehicle = RavagerController.Instance(engine)!;
            var shot0 = Path.ChangeExtension(path, ".off.png");
            new RaylibHost(engine, new HostOptions { Frames = 2, ScreenshotPath = shot0, Vsync = false, TargetFps = 0, Layers = [new RaylibUiLayer()] }).Run();
            var before = Screenshot.Load(shot0).Count(500, 180, 780, 420, Fire);
            File.Delete(shot0);
            engine.FindComponent<Ravager.Game.Presentation.SpawnParticleEffects>()!.SpawnFlamethrowerCollectible(vehicle.Transform.Position);
            host.RunSeconds(0.5f);
            Assert.True(vehicle.flamethrowerActive!.Value);

            new RaylibHost(engine, new HostOptions { Frames = 2, ScreenshotPath = path, Vsync = false, TargetFps = 0, Layers = [new RaylibUiLayer()] }).Run();

            var fire = Screenshot.Load(path).Count(500, 180, 780, 420, Fire);
            Assert.True(fire > before + 800, $"{fire} pixels of fire with the flames on, {before} without");
        }
        finally
        {
            if (Environment.GetEnvironmentVariable("RAVAGER_KEEP_SHOT") is { } keep)
                File.Copy(path, keep, overwrite: true);
            File.Delete(path);
            Directory.Delete(data, recursive: true);
        }
    }
}
