using System.Numerics;
using Ravager.Platform.Rendering;

namespace Ravager.Content.Level;

/// <summary>The low-poly shapes level layouts are made of, built once and scaled per piece.</summary>
public sealed class LevelMeshes
{
    /// <summary>A unit box standing on its base.</summary>
    public Mesh Block { get; } = new MeshBuilder().AddBox(new Vector3(0f, 0.5f, 0f), Vector3.One).Build("Block");

    /// <summary>A unit slab whose top lies at height 0, for grounds and pads.</summary>
    public Mesh Slab { get; } = new MeshBuilder().AddBox(new Vector3(0f, -0.5f, 0f), Vector3.One).Build("Slab");

    /// <summary>The water round a level: one unit square, scaled under the ground.</summary>
    public Mesh Water { get; } = new MeshBuilder().AddPlane(Vector3.Zero, Vector2.One).Build("Water");

    private readonly Dictionary<(GroundPattern, float, float), Mesh> grounds = [];
    private readonly Dictionary<Flora, Mesh> flora = [];

    /// <summary>A ground of this size and pattern, built once and shared by every layout that has it.</summary>
    public Mesh Ground(GroundPattern pattern, float width, float depth)
    {
        if (!grounds.TryGetValue((pattern, width, depth), out var mesh))
            grounds[(pattern, width, depth)] = mesh = GroundPatterns.Build(pattern, width, depth);
        return mesh;
    }

    public Mesh Plant(Flora kind)
    {
        if (!flora.TryGetValue(kind, out var mesh))
            flora[kind] = mesh = FloraMeshes.Build(kind);
        return mesh;
    }

    /// <summary>A lamp post for the city: post (slot 0) and lamp (slot 1).</summary>
    public Mesh Post { get; } = BuildPost();

    private static Mesh BuildPost()
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, 0.15f, 4f, 6);
        b.Slot = 1;
        b.AddSphere(new Vector3(0f, 4.1f, 0f), 0.45f);
        return b.Build("Lamp Post");
    }
}
