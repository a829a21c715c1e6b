/*
 * Places a fat zombie and a charger in front of the vehicle, takes a picture of the scene and
 * counts pixels in their marking colours, so each can be told apart at a glance. The setup
 * callback spawns both from the spawn area's prefabs, and the two colour predicates then judge the
 * picture. Without a display the test is skipped.
 */
using System.Numerics;
using Ravager.Game.Vehicle;
using Ravager.Game.Zombies;
using Raylib_cs;

namespace Ravager.Platform.Raylib.Tests;

[Collection(WindowCollection.Name)]
public class SpecialZombieWindowTests
{
    // The fat zombie's tumours: a sickly yellow-green no common zombie wears.
    private static bool Tumour(Color c) => c.R is > 160 and < 225 && c.G > 180 && c.B < 110;

    // The charger's shoulder spikes and its warning sign: a strong red, redder than blood's dark red.
    private static bool ChargerRed(Color c) => c.R > 180 && c.G < 80 && c.B < 80;

    [SkippableFact]
    public void A_fat_zombie_and_a_charger_ahead_of_the_vehicle_read_by_their_tumours_and_red_spikes()
    {
        Skip.IfNot(RaylibHost.DisplayAvailable(), DemoWindowRun.NoDisplay);
        var shot = GameShot.Take("specials", (engine, host) =>
        {
            var vehicle = RavagerController.Instance(engine)!;
            var area = engine.FindComponent<SpawnZombies>()!;
            // Seven units ahead along +Z; the two then stand 4 units to either side, 8 apart, so
            // neither hides the other.
            var ahead = vehicle.Transform.Position + new Vector3(0f, 0f, 7f);
            var fat = engine.Instantiate(area.bigZombie!, ahead + new Vector3(-4f, 0f, 0f), Quaternion.Identity);
            var charger = engine.Instantiate(area.chargerZombie!, ahead + new Vector3(4f, 0f, 0f), Quaternion.Identity);
            charger.GetComponent<ChargerZombieController>()!.warningSign!.SetActive(true);
            host.RunSeconds(0.2f);
            // A zombie that died during the 0.2 seconds would make the pixel counts meaningless.
            Assert.True(fat.IsAlive && charger.IsAlive);
        });

        var tumours = shot.Count(0, 160, shot.Width, shot.Height, Tumour);
        var red = shot.Count(0, 160, shot.Width, shot.Height, ChargerRed);
        Assert.True(tumours > 150, $"{tumours} pixels of tumour");
        Assert.True(red > 150, $"{red} pixels of charger red");
    }
}
