/*
 * Compares two separate game shots, one untouched and one with the flamethrower lit, by counting
 * fire-coloured pixels in the same box ahead of the vehicle.
 */
using Ravager.Game.Presentation;
using Ravager.Game.Vehicle;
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
        // The baseline absorbs whatever already matches the fire colours there, so only the
        // increase is judged.
        var before = GameShot.Take("flames-off", (_, _) => { }).Count(500, 180, 780, 420, Fire);

        var shot = GameShot.Take("flames", (engine, host) =>
        {
            var vehicle = RavagerController.Instance(engine)!;
            engine.FindComponent<SpawnParticleEffects>()!.SpawnFlamethrowerCollectible(vehicle.Transform.Position);
            host.RunSeconds(0.5f);
            // Checked before the frame is drawn, so a pickup that did not work is told apart from
            // flames that were not rendered.
            Assert.True(vehicle.flamethrowerActive!.Value, "the pickup lit no flames");
        });

        var fire = shot.Count(500, 180, 780, 420, Fire);
        Assert.True(fire > before + 800, $"{fire} pixels of fire with the flames on, {before} without");
    }
}
