using System.Numerics;
using Ravager.Game.Level.Sections;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Platform.Storage;

namespace Ravager.Game.Tests.Level;

/// <summary>Sections put their zombies to sleep while the vehicle is far and wake them as it comes near.</summary>
public class LevelSectionTests
{
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(49.9f, 0f, true)]
    [InlineData(50f, 0f, false)]
    [InlineData(0f, 40f, false)]
    [InlineData(0f, 39.99f, true)]
    [InlineData(-49.9f, -39.9f, true)]
    public void A_vehicle_strictly_inside_the_box_is_near(float dx, float dz, bool near) =>
        Assert.Equal(near, LevelSection.IsNear(Vector3.Zero, new Vector3(dx, 0f, dz), 50f, 40f));

    [Fact]
    public void The_container_is_switched_only_when_the_answer_changes()
    {
        using var t = new TestEngine();
        var section = t.Create("Section");
        var container = t.Engine.CreateEntity("Character Container", section.Transform);
        var s = section.AddComponent<LevelSection>(l =>
        {
            l.characterContainer = container.Transform;
            l.xDistanceToProcess = 10f;
            l.yDistanceToProcess = 10f;
        });
        s.Check(new Vector3(30f, 0f, 0f));
        Assert.True(s.cantSee);
        Assert.False(container.ActiveSelf);
        container.SetActive(true);
        s.Check(new Vector3(40f, 0f, 0f));
        Assert.True(container.ActiveSelf, "a section already asleep does not touch its container again");
        s.Check(new Vector3(5f, 0f, 0f));
        Assert.False(s.cantSee);
    }

    [Fact]
    public void In_the_game_far_sections_sleep_and_wake_when_the_vehicle_comes_near()
    {
        var store = new MemoryStore();
        store.SetString("AmbrelConsent", "Declined");
        using var run = new GameRun(store, adsEnabled: false, world: 9);
        run.RunUntilPlaying();
        run.Host.RunSeconds(1f);
        var sections = run.Engine.FindComponent<LevelSections>()!.levelSections;
        Assert.True(sections.Length >= 6, $"the largest world has {sections.Length} sections");
        var vehicle = RavagerController.Instance(run.Engine)!;
        var far = sections.OrderByDescending(s => Vector3.Distance(s.Transform.Position, vehicle.Transform.Position)).First();
        Assert.True(far.cantSee, "the section furthest from the hub sleeps");
        Assert.False(far.characterContainer!.Entity.ActiveSelf);
        Assert.Contains(sections, s => !s.cantSee);

        vehicle.Transform.Position = far.Transform.Position;
        run.Host.RunSeconds(0.5f);
        Assert.False(far.cantSee, "driving into the section wakes it");
        Assert.True(far.characterContainer.Entity.ActiveSelf);
        Assert.Same(far, run.Engine.FindComponent<LevelSections>()!.Closest(far.Transform.Position + new Vector3(1f, 0f, 1f)));
    }

    [Fact]
    public void The_level_lists_its_sections_as_chunks_seen_from_the_gameplay_camera_and_old_cash_comes_back()
    {
        var store = new MemoryStore();
        store.SetString("AmbrelConsent", "Declined");
        store.SetInt("Cash", 77);
        using var run = new GameRun(store, adsEnabled: false, world: 3);
        run.RunUntilPlaying();
        var culling = run.Engine.FindComponent<LevelChunkCulling>()!;
        var sections = run.Engine.FindComponent<LevelSections>()!.levelSections;
        Assert.Equal(sections.Select(s => s.Entity).OrderBy(e => e.Name), culling.levelChunks.OrderBy(e => e.Name));
        Assert.Equal("Gameplay Camera", culling.camera?.Name);
        Assert.Equal(77, run.Engine.FindComponent<IdleArcadeManager>()!.cashCollected!.Value);
    }
}
