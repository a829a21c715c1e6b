using Ravager.Game.Persistence;
using Ravager.Game.Vehicle;
using Raylib_cs;

namespace Ravager.Platform.Raylib.Tests;

[Collection(WindowCollection.Name)]
public class WeaponWindowTests
{
    // The best blades are a hot pink nothing else in world 0 wears.
    private static bool TopBlade(Color c) => c.R > 190 && c.G is > 40 and < 140 && c.B is > 120 and < 220;

    // The best drum is a light cyan, bluer and darker than the cab's glass.
    private static bool TopDrum(Color c) => c.B > 170 && c.R < 110 && c.G is > 130 and < 205;

    public static TheoryData<string, bool> Cases => new()
    {
        { "four top-quality saws", false },
        { "the biggest top-quality roller", true },
    };

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void The_bought_weapon_reads_in_its_colour_around_the_vehicle_from_the_chase_camera(string what, bool roller)
    {
        Skip.IfNot(RaylibHost.DisplayAvailable(), DemoWindowRun.NoDisplay);
        var shot = GameShot.Take($"weapon-{roller}", (engine, host) =>
        {
            // Past the loading screen and the level's start, the vehicle stands in the hub.
            Assert.NotNull(RavagerController.Instance(engine));
            if (roller)
                RavagerController.Instance(engine)!.SetRoller();
            host.RunSeconds(0.5f);
        }, store =>
        {
            store.SetInt(SaveKeys.SawQuantityLevel, 3);
            store.SetInt(SaveKeys.SawQualityLevel, 8);
            store.SetInt(SaveKeys.RollerQualityLevel, 4);
            store.SetInt(SaveKeys.RollerSizeLevel, 4);
            store.SetString(SaveKeys.UnlockedRoller, "True");
        });

        var blades = shot.Count(0, 160, shot.Width, shot.Height, TopBlade);
        var drum = shot.Count(0, 160, shot.Width, shot.Height, TopDrum);
        var (shown, hidden) = roller ? (drum, blades) : (blades, drum);
        Assert.True(shown > 1500, $"{what}: {shown} pixels of its colour");
        Assert.True(hidden < 200, $"{what}: {hidden} pixels of the other weapon's colour");
    }
}
