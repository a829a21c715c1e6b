using System.Numerics;
using Ravager.Game.Vehicle;
using Ravager.Game.Zombies;
using Raylib_cs;

namespace Ravager.Platform.Raylib.Tests;

[Collection(WindowCollection.Name)]
public class BossWindowTests
{
    // The boss's rags are a dull purple that nothing else in world 0 wears in such a mass.
    private static bool Rags(Color c) => c.R is > 70 and < 140 && c.G is > 40 and < 100 && c.B is > 100 and < 180 && c.B - c.G > 35;

    // The health bar's fill: a strong red at the top of the screen.
    private static bool HealthRed(Color c) => c.R > 180 && c.G < 90 && c.B < 90;

    [SkippableFact]
    public void The_released_boss_stands_beside_the_vehicle_under_its_health_bar()
    {
        Skip.IfNot(RaylibHost.DisplayAvailable(), DemoWindowRun.NoDisplay);
        var shot = GameShot.Take("boss", (engine, host) =>
        {
            // Released and risen out in the field, then met head on: the vehicle a few lengths short
            // of it, facing it, so the chase view (which looks ahead) holds the whole giant.
            var vehicle = RavagerController.Instance(engine)!;
            vehicle.inHubArea!.Value = false;
            var release = engine.FindComponent<BossRelease>()!;
            release.activateBossEvent!.Invoke();
            host.RunSeconds(BossIntro.PlacementDelay + 4f);
            var boss = release.boss!.Transform.Position;
            vehicle.rb!.Position = new Vector3(boss.X, vehicle.Transform.Position.Y, boss.Z - 9f);
            vehicle.rb.Rotation = Quaternion.Identity;
            vehicle.Transform.Position = vehicle.rb.Position;
            vehicle.Transform.Rotation = Quaternion.Identity;
            host.RunSeconds(1f);
        });

        var rags = shot.Count(0, 160, shot.Width, shot.Height, Rags);
        var bar = shot.Count(360, 20, 920, 90, HealthRed);
        Assert.True(rags > 800, $"{rags} rag-purple pixels: the boss is not on screen");
        Assert.True(bar > 8000, $"{bar} red pixels in the health bar");
    }
}
