/*
 * Runs the complete game and checks when the mounted saw blades flash red. Each test starts from a
 * store with the roller unlocked, plays up to the running level, and picks the front weapon. It
 * then sets the tough-zombie flag by hand instead of steering into a zombie, and runs twenty
 * frames so the blades can react. The result is read from each blade's flashingRed and, in the
 * theory, from the material it draws with.
 */
using System.Numerics;
using Ravager.Content.Weapons;
using Ravager.Game.Persistence;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Game.Weapons;
using Ravager.Platform.Storage;

namespace Ravager.Game.Tests.Weapons;

/// <summary>The whole game: the saw blades on show flash red when the front starts grinding on a zombie too tough for them, and only then.</summary>
public sealed class SawFlashInPlayTests
{
    private static readonly WeaponPalette Palette = new();

    private static Vector4 BladeColour(SetSawMat blade) => blade.renderer!.GetDrawMaterial(SawBladeMeshes.BladeSlot)!.Color;

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void Blades_flash_red_only_when_a_tough_zombie_is_met_with_the_saws_on(bool tough, bool roller, bool flashes)
    {
        var store = new MemoryStore();
        store.SetString(SaveKeys.UnlockedRoller, "True");
        using var run = new GameRun(store, adsEnabled: false);
        run.RunUntilPlaying();
        var vehicle = RavagerController.Instance(run.Engine)!;
        if (roller)
            vehicle.SetRoller();
        run.Host.Run(2);
        var blades = new List<SetSawMat>();
        vehicle.weapons.saws.GetComponentsInChildren(blades, includeInactive: true);
        // A blade counts as shown only when its whole parent chain is active, so blades below a
        // switched-off entity fall into the hidden group, which must stay dark in each case.
        var shown = blades.Where(b => b.Entity.ActiveInHierarchy).ToList();
        Assert.True(blades.Count > shown.Count, "every saw set is on show, so none can be seen staying dark");

        // The front's sensor raises the flag as it meets a zombie above the blades' quality.
        DetectZombiesTouchingFront.Instance(run.Engine)!.hittingToughZombie!.Value = tough;
        run.Host.Run(20);

        // Built outside the engine only to read the component's default flash colour.
        var red = new SetSawMat().redColor;
        foreach (var blade in shown)
        {
            Assert.Equal(flashes, blade.flashingRed);
            // Compares two booleans, so it works both ways: a flashing blade must be within 0.01
            // of red, and a calm one must not be.
            Assert.True(flashes == (Vector4.Distance(BladeColour(blade), red) < 0.01f), $"{blade.Entity.Name} shows {BladeColour(blade)}");
        }
        Assert.All(blades.Except(shown), b => Assert.False(b.flashingRed, $"{b.Entity.Name} flashed in a hidden set"));
        if (!flashes && !roller)
            Assert.All(shown, b => Assert.Equal(Palette.BladeByQuality[0].Color, BladeColour(b)));
    }

    [Fact]
    public void The_flag_falling_as_the_front_comes_clear_flashes_nothing()
    {
        var store = new MemoryStore();
        store.SetString(SaveKeys.UnlockedRoller, "True");
        using var run = new GameRun(store, adsEnabled: false);
        run.RunUntilPlaying();
        var vehicle = RavagerController.Instance(run.Engine)!;
        vehicle.SetRoller();
        run.Host.Run(2);
        var flag = DetectZombiesTouchingFront.Instance(run.Engine)!.hittingToughZombie!;

        // Raised while the roller is on, the flag falls with the saws back on.
        flag.Value = true;
        vehicle.SetSaw();
        flag.Value = false;
        run.Host.Run(20);

        var blades = new List<SetSawMat>();
        vehicle.weapons.saws.GetComponentsInChildren(blades);
        // Assert.All passes on an empty list, so this makes sure there are blades to judge.
        Assert.NotEmpty(blades);
        Assert.All(blades, b => Assert.False(b.flashingRed, $"{b.Entity.Name} flashed as the flag fell"));
    }
}
