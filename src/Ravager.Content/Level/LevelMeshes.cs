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

    /// <summary>A tree about 4.4 m tall: trunk (slot 0) and crown (slot 1).</summary>
    public Mesh Tree { get; } = BuildTree();

    /// <summary>A lamp post for the city: post (slot 0) and lamp (slot 1).</summary>
    public Mesh Post { get; } = BuildPost();

    private static Mesh BuildTree()
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, 0.3f, 1.4f, 6);
        b.Slot = 1;
        b.AddCylinder(new Vector3(0f, 1.2f, 0f), 1.7f, 3.2f, 7, 0f);
        return b.Build("Tree");
    }

    private static Mesh BuildPost()
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, 0.15f, 4f, 6);
        b.Slot = 1;
        b.AddSphere(new Vector3(0f, 4.1f, 0f), 0.45f);
        return b.Build("Lamp Post");
    }
}
