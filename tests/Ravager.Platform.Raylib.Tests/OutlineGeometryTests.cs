/*
 * Checks three pieces of mesh geometry without opening a window. HullCorners.Build gives the
 * outline shell, whose corners each carry a Mitre, the direction and distance they move out.
 * BoxParts.Find splits a mesh into boxes or returns null, and its PartOfVertex can be passed to
 * FlatCorners.Build to keep the parts' corners apart.
 */
using System.Numerics;
using Ravager.Content.Zombies;
using Ravager.Platform.Raylib.Rendering;
using Ravager.Platform.Rendering;

namespace Ravager.Platform.Raylib.Tests;

/// <summary>The outline's geometry: the shell grows every face evenly and stays closed; box meshes know their boxes.</summary>
public class OutlineGeometryTests
{
    [Fact]
    public void A_box_shell_has_one_corner_per_place_each_moving_out_along_every_face()
    {
        var mesh = new MeshBuilder().AddBox(new Vector3(0, 1, 0), new Vector3(2, 2, 4)).Build("box");
        var (corners, indices) = HullCorners.Build(mesh);
        Assert.Equal(8, corners.Count);
        Assert.Equal(mesh.Indices.Length, indices.Length);
        foreach (var c in corners)
        {
            // The box is centred at y = 1, so 1 is taken off before the signs are read. Corner (1,
            // 2, -2) gives (1, 1, -1): one unit along each of its three faces, not a vector of
            // length one.
            var side = new Vector3(MathF.Sign(c.Position.X), MathF.Sign(c.Position.Y - 1), MathF.Sign(c.Position.Z));
            Assert.True(Vector3.Distance(side, c.Mitre) < 1e-4f, $"corner {c.Position} moves along {c.Mitre}");
        }
    }

    [Fact]
    public void The_shell_keeps_each_triangle_on_the_same_places_and_winding()
    {
        var mesh = ZombieFigure.BuildMesh();
        var (corners, indices) = HullCorners.Build(mesh);
        for (var i = 0; i < indices.Length; i++)
        {
            // Compared index by index, so the shell may not even start a triangle at another
            // corner. The bone must match too, or the shell would move apart from the skinned
            // figure.
            Assert.Equal(mesh.Positions[mesh.Indices[i]], corners[indices[i]].Position);
            Assert.Equal(mesh.Bones[mesh.Indices[i]], corners[indices[i]].Bone);
        }
    }

    /// <summary>
    /// Each row holds a name, the face normals meeting at the corner and the expected mitre. In
    /// "flat" the same normal comes twice and must not double the result.
    /// </summary>
    public static TheoryData<string, Vector3[], Vector3> Mitres => new()
    {
        { "flat", [Vector3.UnitY, Vector3.UnitY], Vector3.UnitY },
        { "edge", [Vector3.UnitX, Vector3.UnitY], new Vector3(1, 1, 0) },
        { "corner", [Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ], new Vector3(1, 1, -1) },
    };

    [Theory]
    [MemberData(nameof(Mitres))]
    public void A_mitre_moves_every_face_at_the_corner_out_by_one(string where, Vector3[] faces, Vector3 expected)
    {
        var mitre = HullCorners.Mitre([.. faces]);
        Assert.True(Vector3.Distance(expected, mitre) < 1e-4f, $"{where}: {mitre}");
        // A dot product of 1 means the face's plane moves out by exactly one unit: for "edge", (1,
        // 1, 0) against (1, 0, 0) gives 1.
        foreach (var n in faces)
            Assert.Equal(1f, Vector3.Dot(mitre, n), 3);
    }

    [Fact]
    public void A_sharp_spike_moves_out_no_further_than_its_limit()
    {
        var a = Vector3.Normalize(new Vector3(1, 0.05f, 0));
        var b = Vector3.Normalize(new Vector3(-1, 0.05f, 0));
        // The two faces point almost opposite ways, so moving both out by one would need a mitre
        // about 20 long. The limit holds it to 1 / 0.35, about 2.86.
        Assert.True(HullCorners.Mitre([a, b]).Length() <= 1f / 0.35f + 1e-4f);
    }

    [Fact]
    public void The_crowd_figure_is_found_as_its_nine_boxes()
    {
        var found = BoxParts.Find(ZombieFigure.BuildMesh());
        Assert.NotNull(found);
        var parts = found.Value.Parts;
        Assert.Equal(ZombieFigure.Parts.Length, parts.Count);
        // Parts may be found in any order. They carry half sizes, doubled here to compare with the
        // figure's full ones.
        foreach (var (_, _, center, size) in ZombieFigure.Parts)
            Assert.Contains(parts, p => Vector3.Distance(p.Center, center) < 1e-4f && Vector3.Distance(p.Half * 2, size) < 1e-4f);
    }

    public static TheoryData<string> NotBoxes => ["cylinder", "sphere", "plane", "box and plane"];

    [Theory]
    [MemberData(nameof(NotBoxes))]
    public void A_mesh_with_any_part_that_is_not_a_box_is_not_taken_for_boxes(string shape)
    {
        var b = new MeshBuilder();
        switch (shape)
        {
            case "cylinder": b.AddCylinder(Vector3.Zero, 1, 2); break;
            case "sphere": b.AddSphere(Vector3.Zero, 1); break;
            case "plane": b.AddPlane(Vector3.Zero, Vector2.One); break;
            // One good box does not help: a single part of another kind makes the answer null for
            // the whole mesh.
            default: b.AddBox(Vector3.Zero, Vector3.One).AddPlane(new Vector3(3, 0, 0), Vector2.One); break;
        }
        Assert.Null(BoxParts.Find(b.Build(shape)));
    }

    [Fact]
    public void Boxes_touching_at_a_corner_keep_their_own_corners()
    {
        var b = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One);
        b.Bone = 1;
        // The first box ends and the second begins at (0.5, 0.5, 0.5). Merging by place alone
        // would leave 15 corners; told apart by part, the boxes keep 8 each.
        b.AddBox(Vector3.One, Vector3.One);
        var mesh = b.Build("two");
        var found = BoxParts.Find(mesh)!.Value;
        var (corners, _) = FlatCorners.Build(mesh, found.PartOfVertex);
        Assert.Equal(16, corners.Count);
    }
}
