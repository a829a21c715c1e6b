using Ravager.Game.Persistence;
using Ravager.Game.Vehicle;
using Raylib_cs;

namespace Ravager.Platform.Raylib.Tests;

[Collection(WindowCollection.Name)]
public class GarageWindowTests
{
    // The garage's cobalt body: a deep blue nothing in world 0's hub wears.
    private static bool Cobalt(Color c) => c.B > 150 && c.R < 80 && c.G is > 50 and < 115;

    // The flames decal: a hot orange, redder than the stock orange body and with less blue than the depot's red.
    private static bool Flames(Color c) => c.R > 200 && c.G is > 65 and < 125 && c.B * 2 < c.G;

    [SkippableTheory]
    [InlineData(0, false)]
    [InlineData(4, true)]
    public void The_painted_motorbike_shows_its_colour_and_its_decal_in_the_hub(int decal, bool flames)
    {
        Skip.IfNot(RaylibHost.DisplayAvailable(), DemoWindowRun.NoDisplay);
        var shot = GameShot.Take($"garage-{decal}", (engine, _) =>
            Assert.Equal(VehicleType.Motorbike, RavagerController.Instance(engine)!.currentVehicleType), store =>
        {
            store.SetString(SaveKeys.VehicleEquipped, "Motorbike");
            store.SetInt(SaveKeys.UsingCustomColor, 1);
            // The last bought colour, cobalt.
            store.SetInt(SaveKeys.CustomColor, 10);
            store.SetInt(SaveKeys.DecalIndex, decal);
        });

        var body = shot.Count(0, 160, shot.Width, shot.Height, Cobalt);
        var orange = shot.Count(0, 160, shot.Width, shot.Height, Flames);
        Assert.True(body > 800, $"{body} cobalt pixels: the painted bike is not on screen");
        if (flames)
            Assert.True(orange > 150, $"{orange} flame-orange pixels: the decal does not read");
        else
            Assert.True(orange < 60, $"{orange} flame-orange pixels with no decal");
    }
}
