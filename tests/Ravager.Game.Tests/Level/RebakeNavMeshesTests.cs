/*
 * Tests two pieces of level upkeep in a bare engine, without the whole game. The first swaps
 * navigation meshes near the vehicle for one local mesh and puts them back: a rebuild must drop
 * and list the near ones, and a clear must bake them again and forget them. The second follows a
 * zombie template and a ground material from a parent through a section down to its spawn areas
 * and ground.
 */
using System.Numerics;
using Ravager.Content.Vehicle;
using Ravager.Game.DataBank;
using Ravager.Game.Level.Themes;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Platform.Navigation;
using Ravager.Platform.Physics;

namespace Ravager.Game.Tests.Level;

/// <summary>The local navigation rebuild round the vehicle and its undo.</summary>
public class RebakeNavMeshesTests
{
    [Fact]
    public void Rebuilding_drops_the_near_meshes_once_each_and_clearing_bakes_them_again_and_empties_the_list()
    {
        using var t = new TestEngine();
        var car = t.Create("Vehicle");
        car.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        BareVehicleBuilder.Build(t.Engine, car, new DataBankRegistry());
        // From here the near surface is about 7 units away and the far one about 195, on either
        // side of the 40 set below.
        car.Transform.Position = new Vector3(5f, 0f, 5f);
        var near = Surface(t, "Near Area", new Vector3(10f, 0f, 0f));
        var far = Surface(t, "Far Area", new Vector3(200f, 0f, 0f));
        var local = Surface(t, "Local", Vector3.Zero);
        // The helper bakes each surface it makes, so this one is emptied first; data found in it
        // later must come from the rebuild.
        local.RemoveData();
        var rebake = t.Create("Rebake").AddComponent<RebakeNavMeshes>(r =>
        {
            r.navMeshSurface = local;
            r.distanceToPlayerToRebuild = 40f;
        });
        t.Host.Run(1);

        rebake.RebakeNavMeshNow();
        // The second call finds the near surface already dropped and must not list it twice, or it
        // would be baked again more than once.
        rebake.RebakeNavMeshNow();
        Assert.Equal(car.Transform.Position, rebake.Transform.Position);
        Assert.True(local.HasData);
        Assert.False(near.HasData);
        Assert.True(far.HasData);
        Assert.Equal([near], rebake.navMeshSurfaces);

        rebake.ClearNavMesh();
        Assert.False(local.HasData);
        Assert.True(near.HasData);
        Assert.Empty(rebake.navMeshSurfaces);
        Assert.Empty(rebake.zombiesInArea);

        // With the list now empty, clearing again must change nothing, and above all must not drop
        // the near mesh just restored.
        rebake.ClearNavMesh();
        Assert.False(local.HasData);
        Assert.True(near.HasData);
    }

    /// <summary>
    /// Place, size and cell size are all set before the bake, which works from them.
    /// </summary>
    private static NavSurface Surface(TestEngine t, string name, Vector3 at)
    {
        var e = t.Create(name);
        e.Transform.Position = at;
        var s = e.AddComponent<NavSurface>(n =>
        {
            n.Size = new Vector3(20f, 4f, 20f);
            n.CellSize = 1f;
        });
        s.Bake();
        return s;
    }
}

/// <summary>A section's zombie look and ground material, and one look pushed to every section.</summary>
public class SectionLookTests
{
    [Fact]
    public void A_section_gives_its_zombie_to_every_spawn_area_and_its_ground_material_to_ground_only()
    {
        using var t = new TestEngine();
        var root = t.Engine.CreateTemplate("Sections");
        var section = t.Engine.CreateTemplate("Section", root.Transform);
        var area = t.Engine.CreateTemplate("Spawn Area", section.Transform).AddComponent<Ravager.Game.Zombies.SpawnZombies>();
        var ground = t.Engine.CreateTemplate("Ground", section.Transform);
        // This tag is what sets the ground apart from the rock, which has the same kind of
        // renderer but must keep its material.
        ground.Tag = UpdateGroundMaterial.GroundTag;
        var groundRenderer = ground.AddComponent<Ravager.Platform.Rendering.MeshRenderer>();
        var rock = t.Engine.CreateTemplate("Rock", section.Transform).AddComponent<Ravager.Platform.Rendering.MeshRenderer>();
        var look = section.AddComponent<SetLevelSectionCharacterMat>();
        var runner = t.Engine.CreateTemplate("Runner Zombie");
        var mud = new Ravager.Platform.Rendering.Material("Mud", Vector4.One);

        // The look travels in two steps: this call only reaches the section, so the spawn area
        // stays empty until the section passes it on.
        root.AddComponent<SetCharactersInAllLevelSectionChildren>(s => s.zombie = runner).SetZombie();
        Assert.Same(runner, look.zombieVariation);
        Assert.Null(area.zombie);
        look.SetMaterial();
        Assert.Same(runner, area.zombie);

        look.groundMat = mud;
        look.SetGroundMaterial();
        Assert.Same(mud, groundRenderer.SharedMaterial);
        Assert.NotSame(mud, rock.SharedMaterial);
    }
}
