using System.Numerics;
using Ravager.Platform.Navigation;

namespace Ravager.Platform.Tests.Navigation;

/// <summary>
/// What a level does during play (a crowd woken as the vehicle comes near, chasing it over surfaces
/// of different sizes) allocates nothing. Each is played in a few fresh levels and the least any of
/// them allocated counts: while code is still being optimised the runtime's own bookkeeping lands a
/// few bytes now and then on whichever thread calls it.
/// </summary>
public sealed class NavAllocationTests
{
    private const int Levels = 4;

    [Fact]
    public void A_first_chase_over_freshly_baked_surfaces_of_different_sizes_allocates_nothing()
    {
        var least = long.MaxValue;
        for (var level = 0; level < Levels; level++)
        {
            var allocated = Chase(out var fields);
            Assert.True(fields >= 2, $"{fields} fields built: the chase took no field");
            least = Math.Min(least, allocated);
        }
        Assert.Equal(0, least);
    }

    private static long Chase(out int fields)
    {
        using var scene = new NavScene();
        scene.Surface(Vector3.Zero, 40f);
        scene.Surface(new Vector3(200, 0, 0), 100f);
        var agents = new List<NavAgent>();
        for (var i = 0; i < 12; i++)
        {
            agents.Add(scene.Agent(new Vector3(-15 + i, 0, -15)));
            agents.Add(scene.Agent(new Vector3(160 + (i * 2), 0, -40)));
        }
        scene.Host.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 60; frame++)
        {
            for (var i = 0; i < agents.Count; i++)
            {
                if ((frame + i) % 6 == 0)
                    agents[i].SetDestination(i % 2 == 0 ? new Vector3(15, 0, 15) : new Vector3(240, 0, 40));
            }
            scene.Host.Step();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        fields = scene.Nav.FieldBuildCount;
        return allocated;
    }

    [Fact]
    public void Switching_on_a_crowd_larger_than_any_before_allocates_nothing_once_room_is_reserved()
    {
        var least = long.MaxValue;
        for (var level = 0; level < Levels; level++)
            least = Math.Min(least, SwitchOnCrowd());
        Assert.Equal(0, least);
    }

    private static long SwitchOnCrowd()
    {
        using var scene = new NavScene();
        scene.Surface(Vector3.Zero, 60f);
        var agents = new List<NavAgent>();
        for (var i = 0; i < 150; i++)
            agents.Add(scene.Agent(new Vector3((i % 15) * 1.5f - 10, 0, (i / 15) * 1.5f - 10), a => a.Enabled = i < 5));
        scene.Nav.ReserveAgents(agents.Count);
        // As many components switched on for the first time before, as in a level already played.
        var warm = new List<Marker>();
        for (var i = 0; i < agents.Count; i++)
            warm.Add(scene.Engine.CreateEntity("Warm").AddComponent<Marker>(m => m.Enabled = false));
        scene.Host.Step();
        foreach (var m in warm)
            m.Enabled = true;
        scene.Host.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var a in agents)
            a.Enabled = true;
        for (var frame = 0; frame < 10; frame++)
            scene.Host.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.All(agents, a => Assert.True(a.IsOnNavMesh));
        return allocated;
    }

    private sealed class Marker : Ravager.Platform.Scenes.Component
    {
    }
}
