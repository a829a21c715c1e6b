/*
 * Checks that SetNavMeshForBoss bakes and enables the surface on its own entity, clears and
 * disables the area surface below it, and leaves the hub surface baked and enabled.
 */
using System.Numerics;
using Ravager.Game.Tests.Support;
using Ravager.Game.Zombies;
using Ravager.Platform.Navigation;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Tests.Zombies;

public class SetNavMeshesForBossTests
{
    [Fact]
    public void The_whole_level_mesh_replaces_the_area_meshes_but_the_hub_keeps_its_own()
    {
        using var t = new TestEngine();
        var root = t.Create("Nav Meshes");
        var whole = Surface(root, 60f);
        whole.Enabled = false;
        var switcher = root.AddComponent<SetNavMeshesForBoss>();
        var area = Surface(t.Engine.CreateEntity("Area 1", root.Transform), 20f);
        var hub = Surface(t.Engine.CreateEntity("Hub Ground", root.Transform), 10f);
        area.Bake();
        hub.Bake();

        // The root surface is disabled and has not been baked yet, so the data checked below must
        // come from this call.
        switcher.SetNavMeshForBoss();

        Assert.False(area.HasData);
        Assert.False(area.Enabled);
        Assert.True(hub.HasData);
        Assert.True(hub.Enabled);
        Assert.True(whole.Enabled);
        Assert.True(whole.HasData);
        // This point lies inside the whole mesh, which reaches 30 units from the centre, but
        // outside the area's 10 and the hub's 5.
        Assert.True(whole.IsWalkable(new Vector3(25f, 0f, 25f)));
    }

    private static NavSurface Surface(Entity e, float size)
    {
        var s = e.AddComponent<NavSurface>(n =>
        {
            n.Size = new Vector3(size, 4f, size);
            n.CellSize = 1f;
        });
        s.AddGround(NavShape.Box(new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size)));
        return s;
    }
}
