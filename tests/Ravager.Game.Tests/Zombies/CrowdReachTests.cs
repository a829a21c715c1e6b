using System.Numerics;
using Ravager.Game.Economy.RewardedPickups;
using Ravager.Game.Economy.Survivors;
using Ravager.Game.Level.Sections;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Game.Zombies;
using Ravager.Platform.Input;
using Ravager.Platform.Physics;
using Ravager.Platform.Ui;

namespace Ravager.Game.Tests.Zombies;

/// <summary>Every crowd a player meets on the first worlds answers the vehicle: driven into, it loses zombies.</summary>
public sealed class CrowdReachTests
{
    private const float RunUp = 7f;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Driving_into_each_crowd_of_a_world_kills_some_of_it(int world)
    {
        using var run = new GameRun(world: world);
        var input = new ScriptedInputSource();
        run.Engine.Input.Source = input;
        run.RunUntilPlaying();
        var vehicle = RavagerController.Instance(run.Engine)!;
        var groups = Crowds(run);
        Assert.NotEmpty(groups);
        var untouched = new List<string>();
        foreach (var (name, zombies) in groups)
        {
            run.Engine.FindComponent<SurvivorChoiceScreen>()?.ChooseToLeave();
            // A rewarded pick-up driven over stops the vehicle for its offer: turned down, it drives on.
            if (vehicle.contacts.rvCollectibleInScreen is not null)
                run.Engine.FindComponent<RVCollectibleController>()?.Decline();
            ReviveIfLost(run, vehicle);
            Assert.True(vehicle.CanDrive, $"the vehicle cannot drive before {name}");
            var centre = zombies.Aggregate(Vector3.Zero, (sum, z) => sum + z.Transform.Position) / zombies.Count;
            var (runUp, key) = ClearRunUp(run, centre, vehicle.rb!.Position.Y);
            vehicle.rb.Position = runUp;
            vehicle.rb.Velocity = Vector3.Zero;
            vehicle.fuel.gasFillAmount = 1f;
            input.SetKey(key, true);
            run.Host.RunSeconds(3f);
            input.SetKey(key, false);
            var hit = zombies.Count(z => !z.IsAlive || z.dead || z.zombieHealth < ZombieController.HealthForLevel(z.zombieLevel));
            if (hit == 0)
                untouched.Add($"{name}: {zombies.Count} zombies round {centre}, driven at from {runUp}, ended at {vehicle.Transform.Position}");
        }
        Assert.True(untouched.Count == 0, "driven into, these crowds lost no zombie: " + string.Join("; ", untouched));
    }

    /// <summary>A charger's rush into the last crowd loses the run: the lose screen comes up a moment later, and its button revives the vehicle at the start.</summary>
    private static void ReviveIfLost(GameRun run, RavagerController vehicle)
    {
        if (vehicle.CanDrive)
            return;
        if (!run.Host.RunUntil(() => run.Engine.Find("Revive Button") is { ActiveInHierarchy: true }, 300))
            return;
        run.Engine.Find("Revive Button")!.GetComponent<UiButton>()!.Click();
        run.Host.RunUntil(() => vehicle.CanDrive, 300);
    }

    /// <summary>A spot <see cref="RunUp"/> from the crowd's middle with nothing solid and no survivor stand on it, and the key that drives from there at the crowd.</summary>
    private static (Vector3 At, InputKey Key) ClearRunUp(GameRun run, Vector3 centre, float height)
    {
        (Vector3, InputKey)[] ways = [(new(0f, 0f, -1f), InputKey.W), (new(0f, 0f, 1f), InputKey.S), (new(-1f, 0f, 0f), InputKey.D), (new(1f, 0f, 0f), InputKey.A)];
        var found = new Collider[64];
        foreach (var (side, key) in ways)
        {
            var at = centre + (side * RunUp);
            var n = run.Engine.Physics.OverlapSphere(at with { Y = 1f }, 3f, found);
            if (found.Take(n).All(c => c.Entity.GetComponentInParent<ZombieController>() is not null || c.Entity.GetComponentInParent<RavagerController>() is not null))
                return (at with { Y = height }, key);
        }
        throw new InvalidOperationException($"no clear way into the crowd round {centre}");
    }

    /// <summary>The crowds as the level holds them: the zombies of each section, asleep or awake.</summary>
    private static List<(string Name, List<ZombieController> Zombies)> Crowds(GameRun run)
    {
        var sections = new List<LevelSection>();
        run.Engine.FindComponents(sections, includeInactive: true);
        var groups = new List<(string, List<ZombieController>)>();
        foreach (var section in sections)
        {
            var zombies = new List<ZombieController>();
            foreach (var child in section.characterContainer.Children)
            {
                if (child.Entity.GetComponent<ZombieController>() is { } zombie)
                    zombies.Add(zombie);
            }
            if (zombies.Count > 0)
                groups.Add((section.Entity.Name, zombies));
        }
        return groups;
    }
}
