/*
 * Plays a real game run with scripted key presses and compares one observed value before and after
 * each console shortcut. A table pairs every key with a function that reads the game and the value
 * it should give; the theory receives only the key and finds its row again. The order matters: the
 * input source goes in before play starts, then shortcuts are enabled, the modifier is held, and a
 * preparing key is pressed if the row names one. The last test leaves out both the enabling and
 * the modifier and expects the same keys to change nothing.
 */
using Ravager.Content.Presentation;
using Ravager.Content.Vehicle;
using Ravager.Content.Weapons;
using Ravager.Game.Console;
using Ravager.Game.Persistence;
using Ravager.Game.Presentation;
using Ravager.Game.Presentation.Cameras;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Game.Weapons;
using Ravager.Game.Zombies;
using Ravager.Platform.Input;

namespace Ravager.Game.Tests.Console;

/// <summary>The console's keyboard shortcuts, one key at a time on a game scene, each checked by what it changes; they apply no bounds, so a step down from 0 goes below it.</summary>
public sealed class ConsoleShortcutTests
{
    /// <summary>A key, what shows it and what it shows once pressed, after <see cref="First"/> was pressed if given.</summary>
    private sealed record Shortcut(InputKey Key, Func<GameRun, object> Seen, object Expected, InputKey? First = null);

    private static RavagerController Vehicle(GameRun run) => RavagerController.Instance(run.Engine)!;

    private static VehicleWeapons Mounts(GameRun run) => run.Engine.Singles.Get<VehicleWeapons>()!;

    private static float ChaseDistance(GameRun run) => run.Engine.Singles.Get<CameraController>()!.gameplayCam.CameraDistance;

    /// <summary>
    /// The expected speed comes from the game's own formula and tuning, so a change of tuning moves
    /// the expectation with it. Level -1 stands for one step down from 0.
    /// </summary>
    private static float Speed(int level) => SteeringMath.TargetSpeed(VehicleTuning.DriveSpeed, 0f, VehicleTuning.BoostPerSpeedLevel, level, false);

    /// <summary>
    /// Gives the index of the first active saw set, or -1 when none is active.
    /// </summary>
    private static int SawSet(GameRun run) => Array.FindIndex(run.Engine.FindComponent<SawsController>()!.levels, l => l.ActiveSelf);

    private static int BladeQuality(GameRun run) => ZombieManager.Instance(run.Engine)!.currentWeaponQualityValue;

    /// <summary>
    /// Flag and period go into one tuple, so a single equality check covers both.
    /// </summary>
    private static object Gun(GameRun run) => (Mounts(run).gun.ActiveSelf, Mounts(run).gun.GetComponent<GunController>()!.Period);

    /// <summary>
    /// Each read spawns an explosion to measure its scale, so reading is itself a change to the
    /// scene.
    /// </summary>
    private static object Rockets(GameRun run) =>
        (Mounts(run).rocketLauncher.ActiveSelf, SpawnParticleEffects.Instance(run.Engine)!.SpawnRocketExplosion(System.Numerics.Vector3.Zero)!.Transform.LocalScale.X);

    /// <summary>
    /// A key may stand in one row only, because the test looks it up with Single. Rows that step
    /// down to 0 name a first key: S expects saw set 0, which proves something only after W has
    /// moved it to 1.
    /// </summary>
    private static readonly Shortcut[] Table =
    [
        new(InputKey.Up, r => ChaseDistance(r), CameraController.Distance(ChaseCameraBuilder.Distance, ChaseCameraBuilder.DistancePerCapacityLevel, 1)),
        new(InputKey.Down, r => ChaseDistance(r), CameraController.Distance(ChaseCameraBuilder.Distance, ChaseCameraBuilder.DistancePerCapacityLevel, -1)),
        new(InputKey.I, r => Vehicle(r).playerDrivingController.targetSpeed, Speed(1)),
        new(InputKey.K, r => Vehicle(r).playerDrivingController.targetSpeed, Speed(-1)),
        new(InputKey.F, r => r.Engine.Find("Flamethrower", includeInactive: true)!.ActiveSelf, true),
        new(InputKey.Digit0, r => Vehicle(r).fuel.gasFillAmount, 0f),
        new(InputKey.W, r => SawSet(r), 1),
        new(InputKey.S, r => SawSet(r), 0, InputKey.W),
        new(InputKey.D, r => BladeQuality(r), 1),
        new(InputKey.A, r => BladeQuality(r), -1),
        new(InputKey.O, r => (SawSet(r), BladeQuality(r)), (1, 1)),
        new(InputKey.L, r => BladeQuality(r), -1),
        new(InputKey.T, Gun, (true, TurretBuilder.GunPeriodByFireRate[1])),
        new(InputKey.G, Gun, (true, TurretBuilder.GunPeriodByFireRate[0]), InputKey.T),
        new(InputKey.C, r => r.Engine.Find("Glory Camera", includeInactive: true)!.ActiveSelf, true),
        new(InputKey.Y, Rockets, (true, ExplosionTemplates.RocketBlastRadiusByLevel[1])),
        new(InputKey.H, Rockets, (true, ExplosionTemplates.RocketBlastRadiusByLevel[0]), InputKey.Y),
    ];

    /// <summary>
    /// The rows hold delegates, so the theory data carries just their keys.
    /// </summary>
    public static TheoryData<InputKey> Keys => [.. Table.Select(s => s.Key)];

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_shortcut_changes_what_it_names_in_the_running_game(InputKey key)
    {
        var row = Table.Single(s => s.Key == key);
        using var run = new GameRun();
        var input = new ScriptedInputSource();
        run.Engine.Input.Source = input;
        run.RunUntilPlaying();
        UAConsoleController.Instance(run.Engine)!.shortcutsEnabled = true;
        // The shortcuts answer with their modifier held; without it the keys drive.
        input.SetKey(UAConsoleController.ShortcutModifier, true);
        if (row.First is { } first)
        {
            input.TapKey(first);
            run.Host.Run(3);
        }
        // The value must differ before the press, otherwise a key that does nothing would pass.
        Assert.NotEqual(row.Expected, row.Seen(run));
        input.TapKey(key);
        // The tap is read by the running game, so a few steps must pass before the result is
        // there.
        run.Host.Run(3);
        Assert.Equal(row.Expected, row.Seen(run));
    }

    [Fact]
    public void Without_the_console_started_the_keys_drive_and_change_nothing()
    {
        using var run = new GameRun();
        var input = new ScriptedInputSource();
        run.Engine.Input.Source = input;
        run.RunUntilPlaying();
        foreach (var key in new[] { InputKey.Up, InputKey.I, InputKey.T, InputKey.C })
            input.TapKey(key);
        // The chase distance, the gun and the glory camera are what Up, T and C would have
        // changed.
        run.Host.Run(3);
        Assert.Equal(ChaseCameraBuilder.Distance, ChaseDistance(run));
        Assert.False(Mounts(run).gun.ActiveSelf);
        Assert.False(run.Engine.Find("Glory Camera", includeInactive: true)!.ActiveSelf);
    }
}
