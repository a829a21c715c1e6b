/*
 * Checks the geometry that MeshBuilder produces: winding, normals, bounds, and the slot, bone and
 * colour data that go with it. The builder's Slot, Bone, Color and Transform are set first and
 * then apply to the shapes added, and its Build method turns the result into a Mesh. The winding
 * test goes from a name in Shapes through the private Build helper to a check of each triangle.
 */
using System.Numerics;
using Ravager.Platform.Rendering;

namespace Ravager.Platform.Tests.Rendering;

public class MeshBuilderTests
{
    public static TheoryData<string> Shapes => ["box", "cylinder", "cone", "sphere", "capsule", "extrusion-ccw", "extrusion-cw"];

    /// <summary>
    /// A new name in Shapes needs its own case here, because any name without one builds the
    /// clockwise extrusion. The two extrusions list the same square in opposite orders, and both
    /// must come out facing outward.
    /// </summary>
    private static Mesh Build(string shape)
    {
        var b = new MeshBuilder();
        switch (shape)
        {
            case "box": b.AddBox(new Vector3(0, 0, 0), new Vector3(2, 3, 4)); break;
            case "cylinder": b.AddCylinder(new Vector3(0, -1, 0), 1f, 2f, 7); break;
            case "cone": b.AddCylinder(new Vector3(0, -1, 0), 1f, 2f, 6, 0f); break;
            case "sphere": b.AddSphere(Vector3.Zero, 1.5f, 5, 7); break;
            case "capsule": b.AddCapsule(new Vector3(0, -1.5f, 0), 0.6f, 3f, 8); break;
            case "extrusion-ccw": b.AddExtrusion([new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)], -1f, 2f); break;
            default: b.AddExtrusion([new(-1, 1), new(1, 1), new(1, -1), new(-1, -1)], -1f, 2f); break;
        }
        return b.Build(shape);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_winds_outward_from_the_centre(string shape)
    {
        var mesh = Build(shape);
        Assert.True(mesh.TriangleCount > 0);
        var centre = mesh.Bounds.Center;
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var a = mesh.Positions[mesh.Indices[t * 3]];
            var b = mesh.Positions[mesh.Indices[(t * 3) + 1]];
            var c = mesh.Positions[mesh.Indices[(t * 3) + 2]];
            // The cross product's direction follows the order of a, b and c, so its dot product
            // with the way out from the centre is positive for an outward face. This relies on the
            // shapes being convex. A triangle with no area gives zero and fails too, which catches
            // collapsed ones at a cone's tip or a sphere's pole.
            var n = Vector3.Cross(b - a, c - a);
            var faceCentre = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(n, faceCentre - centre) > 0, $"{shape}: triangle {t} faces inward");
            // The limit of 0.999 lets the first corner's normal stray about 2.6° from the face
            // normal.
            Assert.True(Vector3.Dot(Vector3.Normalize(n), mesh.Normals[mesh.Indices[t * 3]]) > 0.999f, $"{shape}: normal of triangle {t} is not its face normal");
        }
    }

    [Fact]
    public void Box_has_twelve_flat_triangles_and_its_size_as_bounds()
    {
        var mesh = new MeshBuilder().AddBox(new Vector3(1, 2, 3), new Vector3(2, 4, 6)).Build("Box");
        Assert.Equal(12, mesh.TriangleCount);
        // Six faces with four corners each make 24. Eight shared corners could not hold a separate
        // flat normal for each face.
        Assert.Equal(24, mesh.VertexCount);
        Assert.Equal(new Vector3(1, 2, 3), mesh.Bounds.Center);
        Assert.Equal(new Vector3(1, 2, 3), mesh.Bounds.Extents);
    }

    [Fact]
    public void Plane_faces_up()
    {
        var mesh = new MeshBuilder().AddPlane(Vector3.Zero, new Vector2(4, 2)).Build("Plane");
        Assert.Equal(2, mesh.TriangleCount);
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.Equal(new Vector3(2, 0, 1), mesh.Bounds.Extents);
    }

    [Fact]
    public void Slot_bone_and_colour_follow_the_builder_state()
    {
        var b = new MeshBuilder { Slot = 2, Bone = 5, Color = Colors.Black };
        b.AddBox(Vector3.Zero, Vector3.One);
        var mesh = b.Build("Part");
        Assert.All(mesh.Slots, s => Assert.Equal(2, s));
        Assert.All(mesh.Bones, s => Assert.Equal(5, s));
        Assert.All(mesh.Colors, c => Assert.Equal(Colors.Black, c));
        // The count is the highest slot plus one, so using slot 2 alone gives three.
        Assert.Equal(3, mesh.SlotCount);
    }

    [Fact]
    public void Merging_places_the_mesh_and_offsets_slots_and_bones()
    {
        var part = new MeshBuilder { Slot = 1, Bone = 1 }.AddBox(Vector3.Zero, Vector3.One).Build("Part");
        var merged = new MeshBuilder()
            .AddBox(Vector3.Zero, Vector3.One)
            .AddMesh(part, Matrix4x4.CreateTranslation(10, 0, 0), slotOffset: 1, boneOffset: 2)
            .Build("Merged");
        // Each box brings 12 triangles. The offsets move the part's slot from 1 to 2 and its bone
        // from 1 to 3, and the translation moves its far side from x = 0.5 to 10.5.
        Assert.Equal(24, merged.TriangleCount);
        Assert.Equal(new Vector3(10.5f, 0.5f, 0.5f), merged.Bounds.Max);
        Assert.Equal(2, merged.Slots[^1]);
        Assert.Equal(3, merged.Bones[^1]);
        Assert.Equal(3, merged.SlotCount);
    }

    [Fact]
    public void Builder_transform_rotates_normals_with_the_faces()
    {
        var b = new MeshBuilder { Transform = Matrix4x4.CreateRotationZ(MathF.PI / 2) };
        b.AddPlane(Vector3.Zero, Vector2.One);
        var n = b.Build("Turned").Normals[0];
        // A quarter turn about Z takes the plane's up normal (0, 1, 0) to (-1, 0, 0).
        Assert.Equal(-1f, n.X, 4);
        Assert.Equal(0f, n.Y, 4);
    }

    [Fact]
    public void A_mesh_rejects_indices_past_its_vertices()
    {
        // Three indices make a whole triangle, but with one vertex 0 is the only valid index, so
        // the 1 is what gets refused.
        Assert.Throws<ArgumentException>(() => new Mesh("Bad", [Vector3.Zero], [Vector3.UnitY], [Colors.White], [0], [0], [0, 0, 1]));
    }
}
