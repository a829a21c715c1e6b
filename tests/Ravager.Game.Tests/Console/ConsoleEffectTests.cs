using System.Numerics;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Game.Zombies;
using Ravager.Platform.Tuning;

namespace Ravager.Game.Tests.Console;

/// <summary>
/// The console's switches and actions, each set on a real game scene and checked by what it changes
/// in play: a size on screen, a look on a zombie, a screen shown or hidden, a value its consumer took.
/// </summary>
public sealed class ConsoleEffectTests
{
    /// <summary>One row: what to set, what in the game shows it, and what it shows once set (it must show something else before).</summary>
    private sealed record Effect(string Assignment, Func<GameRun, object> Seen, object Expected, float Seconds = 0f);

    private static RavagerController Vehicle(GameRun run) => RavagerController.Instance(run.Engine)!;

    private static VehicleWeapons Mounts(GameRun run) => run.Engine.Singles.Get<VehicleWeapons>()!;

    /// <summary>The x size of the live zombie of a kind nearest the vehicle.</summary>
    private static object ZombieSize<T>(GameRun run) where T : ZombieController
    {
        var at = Vehicle(run).Transform.Position;
        var zombies = new List<T>();
        run.Engine.FindComponents(zombies);
        return zombies.Where(z => !z.dead && z.GetType() == typeof(T)).MinBy(z => Vector3.Distance(z.Transform.Position, at))!.Transform.LocalScale.X;
    }

    private static readonly Effect[] Table =
    [
        new("Visuals/Sizes/Player Scale=2", r => Vehicle(r).Transform.LocalScale.X, 2f),
        new("Visuals/Sizes/Saw Scale=1.5", r => Mounts(r).saws.Transform.LocalScale.X, 1.5f),
        new("Visuals/Sizes/Gun Scale=2", r => Mounts(r).gun.Transform.LocalScale.X, 2f),
        new("Visuals/Sizes/Rocket Launcher Scale=0.5", r => Mounts(r).rocketLauncher.Transform.LocalScale.X, 0.5f),
        new("Visuals/Sizes/Zombie Scale=2", ZombieSize<ZombieController>, 2f),
    ];

    public static TheoryData<string> Switches => [.. Table.Select(e => e.Assignment)];

    internal static void Set(GameRun run, string assignment)
    {
        var board = run.Engine.GetSystem<TuningBoard>()!;
        Assert.True(board.TryQueue(assignment, out var error), error);
        run.Host.Run(1);
    }

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_changes_what_it_names_in_the_running_game(string assignment)
    {
        var row = Table.Single(e => e.Assignment == assignment);
        using var run = new GameRun();
        run.RunUntilPlaying();
        Assert.NotEqual(row.Expected, row.Seen(run));
        Set(run, assignment);
        run.Host.RunSeconds(row.Seconds);
        Assert.Equal(row.Expected, row.Seen(run));
    }
}
