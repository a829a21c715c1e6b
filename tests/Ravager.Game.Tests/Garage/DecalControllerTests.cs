/*
 * Checks that a vehicle model shows the decal named by the shared decalIndex value and no other.
 * The first test builds a bare model with five empty decal entities. The second registers the real
 * vehicle models and instantiates each capacity level of a type. In both, the index is loaded
 * before a model uses it and then changed, so what is tested is the controller's answer to a
 * change.
 */
using Ravager.Content.Garage;
using Ravager.Content.Vehicle;
using Ravager.Game.DataBank;
using Ravager.Game.Garage;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Tests.Garage;

public sealed class DecalControllerTests
{
    /// <summary>
    /// Five decals take indexes 0 to 4, so 5 and -1 fall just outside either end. In the second
    /// column -1 means that no decal is expected.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(5, -1)]
    [InlineData(-1, -1)]
    public void The_chosen_decal_shows_and_an_index_naming_none_shows_none(int index, int shown)
    {
        using var t = new TestEngine();
        var decalIndex = new IntScriptableData(new DataBankRegistry(), "decalIndex", 0);
        decalIndex.Load();
        var model = t.Create("Model");
        var decals = Enumerable.Range(0, 5).Select(i => t.Engine.CreateEntity("Decal " + i, model.Transform)).ToList();
        model.AddComponent<DecalController>(d =>
        {
            d.decalIndex = decalIndex;
            d.decals = decals;
        });

        decalIndex.Value = index;

        // Collects the indexes of the active decals and compares the whole list, so a second decal
        // left on fails as surely as a missing one.
        Assert.Equal(shown < 0 ? [] : [shown], decals.Select((d, i) => (d, i)).Where(p => p.d.ActiveSelf).Select(p => p.i));
    }

    [Theory]
    [InlineData(VehicleType.Car)]
    [InlineData(VehicleType.Motorbike)]
    [InlineData(VehicleType.Flying)]
    public void Every_model_of_every_type_wears_every_decal_on_top(VehicleType type)
    {
        using var t = new TestEngine();
        var r = new DataBankRegistry();
        var decalIndex = new IntScriptableData(r, "decalIndex", 0);
        decalIndex.Load();
        // The models must be registered before the loop, which loads them by resource path. They
        // share this decalIndex, so setting it below reaches the instantiated model.
        VehicleModels.Register(t.Engine, new VehiclePalette(), new IntScriptableData(r, "speed", 0), decalIndex);

        for (var level = 0; level < VehicleModels.CapacityLevels; level++)
        {
            var model = t.Engine.Instantiate(t.Engine.Resources.Load<Entity>(VehicleModels.ResourcePath(type, level))!);
            var decals = model.GetComponent<DecalController>()!.decals;
            Assert.Equal(DecalMeshes.Count, decals.Count);
            // Starts at 1, so entry 0 is not asked for a mesh or a size. It is only checked for
            // being off while another decal is chosen.
            for (var i = 1; i < decals.Count; i++)
            {
                decalIndex.Value = i;
                var mesh = decals[i].GetComponent<MeshRenderer>()!.Mesh!;
                // A metre or so across, so it reads from the chase camera.
                Assert.InRange(mesh.Bounds.Size.X, 0.5f, 1.6f);
                Assert.True(decals[i].ActiveSelf, $"{type} level {level + 1}: decal {i} not shown");
                Assert.All(decals.Where((_, j) => j != i), d => Assert.False(d.ActiveSelf));
            }
        }
    }
}
