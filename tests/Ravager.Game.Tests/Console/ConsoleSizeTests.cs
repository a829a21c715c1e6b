/*
 * Sets scales by console path and reads them back from the transforms of a running game. The first
 * test follows each vehicle part through a change, a level reset and a return to 1; the second
 * sets the zombie scale first and then refills the spawn areas, so only zombies made afterwards
 * are measured.
 */
using System.Numerics;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Game.Zombies;

namespace Ravager.Game.Tests.Console;

/// <summary>The console's sizes: they show at once, keep each zombie's own build, reach zombies made later and outlive a reload.</summary>
public sealed class ConsoleSizeTests
{
    /// <summary>
    /// The caller owns the returned run and must dispose it.
    /// </summary>
    private static GameRun Playing(int? world = null)
    {
        var run = new GameRun(world: world);
        run.RunUntilPlaying();
        return run;
    }

    /// <summary>
    /// The second of play lets the reset replace the scene; waiting for play straight away could be
    /// satisfied by the old one.
    /// </summary>
    private static void Reload(GameRun run)
    {
        ConsoleEffectTests.Set(run, "General/Reset Level");
        run.Host.RunSeconds(1f);
        run.RunUntilPlaying();
    }

    /// <summary>
    /// Looks the vehicle and mounts up on every call, so after a reload it measures the new scene's
    /// objects. The part name is also the start of the console path, as in "Saw Scale".
    /// </summary>
    private static Vector3 Size(GameRun run, string part)
    {
        var mounts = run.Engine.Singles.Get<VehicleWeapons>()!;
        return part switch
        {
            "Player" => RavagerController.Instance(run.Engine)!.Transform.LocalScale,
            "Saw" => mounts.saws.Transform.LocalScale,
            "Gun" => mounts.gun.Transform.LocalScale,
            "Rocket Launcher" => mounts.rocketLauncher.Transform.LocalScale,
            _ => throw new ArgumentException(part),
        };
    }

    [Theory]
    [InlineData("Player")]
    [InlineData("Saw")]
    [InlineData("Gun")]
    [InlineData("Rocket Launcher")]
    public void A_size_shows_on_the_vehicle_at_once_and_again_in_a_reloaded_scene(string part)
    {
        using var run = Playing();
        Assert.Equal(Vector3.One, Size(run, part));
        ConsoleEffectTests.Set(run, $"Visuals/Sizes/{part} Scale=1.75");
        Assert.Equal(new Vector3(1.75f), Size(run, part));

        Reload(run);
        Assert.Equal(new Vector3(1.75f), Size(run, part));
        ConsoleEffectTests.Set(run, $"Visuals/Sizes/{part} Scale=1");
        Assert.Equal(Vector3.One, Size(run, part));
    }

    [Fact]
    public void Zombie_scale_reaches_the_zombies_the_areas_add_later_and_keeps_the_fat_zombies_own_build()
    {
        using var run = Playing();
        ConsoleEffectTests.Set(run, "Visuals/Sizes/Zombie Scale=2");
        // Enough refills that the areas' 4 % chance of a fat zombie has surely come up.
        var added = run.Refill(24);

        // The exact type is compared because OfType would let derived zombies such as the fat ones
        // in.
        var common = added.Where(z => z.GetType() == typeof(ZombieController)).ToList();
        var fat = added.OfType<FatZombieController>().ToList();
        Assert.NotEmpty(common);
        Assert.NotEmpty(fat);
        // A zombie in a sleeping section is set up when the section wakes.
        foreach (var z in fat)
        {
            // Walks up to the root, since one inactive parent is enough to keep the zombie asleep.
            for (var t = z.Transform; t is not null; t = t.Parent)
                t.Entity.SetActive(true);
        }
        Assert.All(common, z => Assert.Equal(new Vector3(2f), z.Transform.LocalScale));
        Assert.All(fat, z => Assert.Equal(z.bodyScale * 2f, z.Transform.LocalScale));
        // With a build of 1 on each axis, overwriting the scale with 2 would look the same as
        // multiplying by 2; an uneven build rules that out.
        Assert.NotEqual(fat[0].bodyScale.X, fat[0].bodyScale.Y);
    }
}
