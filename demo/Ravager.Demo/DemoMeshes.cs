/*
 * Builds the demo's geometry and its colours. The mesh properties are filled once, when a
 * DemoMeshes is created, and the builders put parts into numbered slots. A renderer's material
 * list is matched to those slots by position, so the slot order here and the material order in the
 * scene must change together. DemoPalette makes one Material per colour; buildings and figures
 * pick from its arrays by random index and so share instances.
 */
using System.Numerics;
using Ravager.Platform;
using Ravager.Platform.Rendering;
using Ravager.Content.Zombies;

namespace Ravager.Demo;

/// <summary>The demo's low-poly shapes, built once per run.</summary>
public sealed class DemoMeshes
{
    public Mesh Ground { get; } = new MeshBuilder().AddPlane(Vector3.Zero, new Vector2(1, 1)).Build("Ground");

    /// <summary>A unit building: walls (slot 0) under a roof rim (slot 1); scaled per building.</summary>
    public Mesh Building { get; } = BuildBuilding();

    /// <summary>The box vehicle, 4 m long: body (slot 0), cabin and trim (slot 1), wheels (slot 2), saw blade (slot 3).</summary>
    public Mesh Vehicle { get; } = BuildVehicle();

    public Mesh Zombie { get; } = ZombieFigure.BuildMesh();

    public Mesh Tree { get; } = BuildTree();

    private static Mesh BuildBuilding()
    {
        var b = new MeshBuilder();
        // Walls span heights 0 to 0.92 and the rim 0.9 to 1, so the two overlap without a gap and
        // the shape is one unit high: a Y scale of 12 gives a building 12 high.
        b.AddBox(new Vector3(0, 0.46f, 0), new Vector3(1, 0.92f, 1));
        b.Slot = 1;
        b.AddBox(new Vector3(0, 0.95f, 0), new Vector3(1.06f, 0.1f, 1.06f));
        return b.Build("Building");
    }

    private static Mesh BuildVehicle()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, 0.85f, 0), new Vector3(2.2f, 0.8f, 4f));
        b.Slot = 1;
        b.AddBox(new Vector3(0, 1.55f, -0.4f), new Vector3(1.8f, 0.6f, 1.8f));
        b.AddBox(new Vector3(0, 1.35f, 1.7f), new Vector3(2.3f, 0.15f, 0.5f));
        b.Slot = 2;
        foreach (var x in new[] { -1.15f, 1.15f })
        {
            foreach (var z in new[] { -1.3f, 1.3f })
            {
                // Row-vector matrices apply left to right, so the cylinder is first laid on its
                // side around its own middle, then moved out. For x = 1.15 the wheel's centre
                // lands at 1.4, and at height 0.5 its radius of 0.5 just reaches the ground.
                b.Transform = Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(x + (x > 0 ? 0.25f : -0.25f), 0.5f, z);
                b.AddCylinder(new Vector3(0, -0.25f, 0), 0.5f, 0.5f, 8);
            }
        }
        // The builder keeps its transform between calls; without this reset the blade would be
        // turned and moved like the last wheel.
        b.Transform = Matrix4x4.Identity;
        b.Slot = 3;
        b.AddCylinder(new Vector3(0, 0.7f, 2.6f), 1.1f, 0.12f, 10);
        return b.Build("Vehicle");
    }

    private static Mesh BuildTree()
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, 0.25f, 1.4f, 6);
        b.Slot = 1;
        // Starts at 1.2, below the trunk's top at 1.4, so crown and trunk overlap.
        b.AddCylinder(new Vector3(0, 1.2f, 0), 1.6f, 3.2f, 7, 0f);
        return b.Build("Tree");
    }
}

/// <summary>The demo's shared materials: bright flat colours.</summary>
public sealed class DemoPalette
{
    public Material Grass { get; } = new("Grass", Colors.Hex("#7DBF52"));
    public Material Road { get; } = new("Road", Colors.Hex("#7A8088"));
    public Material RoofRim { get; } = new("Roof", Colors.Hex("#CFC8BA"));
    public Material VehicleBody { get; } = new("Vehicle Body", Colors.Hex("#FF8A1C"));
    public Material VehicleTrim { get; } = new("Vehicle Trim", Colors.Hex("#2E3440"));
    public Material Tyre { get; } = new("Tyre", Colors.Hex("#22252B"));
    public Material Saw { get; } = new("Saw", Colors.Hex("#D8DEE6"));
    public Material Trunk { get; } = new("Trunk", Colors.Hex("#8B5A35"));
    public Material Leaves { get; } = new("Leaves", Colors.Hex("#3FA34D"));

    public Material[] Walls { get; } =
        [.. new[] { "#F2C57C", "#7FB7E6", "#E88A8A", "#B5A8E0", "#9AD4C0", "#F0E0B0", "#E6A5C8" }.Select((h, i) => new Material($"Wall {i}", Colors.Hex(h)))];

    public Material[] Skins { get; } =
        [.. new[] { "#7DBE5A", "#93C96B", "#6AAE58" }.Select((h, i) => new Material($"Zombie Skin {i}", Colors.Hex(h)))];

    public Material[] Shirts { get; } =
        [.. new[] { "#D94F4F", "#4F7BD9", "#E0C341", "#8E5BC7", "#E8E8E8", "#3FA9A0", "#C75B8A", "#5A5A66" }.Select((h, i) => new Material($"Shirt {i}", Colors.Hex(h)))];

    public Material[] Trousers { get; } =
        [.. new[] { "#34406B", "#5B4636", "#3D3D45", "#6B7B3A", "#2F5A73" }.Select((h, i) => new Material($"Trousers {i}", Colors.Hex(h)))];
}
