/*
 * Checks the corner and index lists that FlatCorners.Build makes from a mesh. The two theories
 * take their names from Shapes and hand them to Build, which makes the mesh; a name its switch
 * does not list comes out as the sphere. They ask that triangles keep their places and winding,
 * that the last corner holds the face normal, and that corners are shared between faces.
 */
using System.Numerics;
using Ravager.Demo;
using Ravager.Platform.Raylib.Rendering;
using Ravager.Platform.Rendering;
using Ravager.Content.Zombies;

namespace Ravager.Platform.Raylib.Tests;

/// <summary>Shared corners must still shade every face flat and keep its winding.</summary>
public class FlatCornersTests
{
    public static TheoryData<string> Shapes => ["box", "cylinder", "sphere", "zombie"];

    private static Mesh Build(string shape)
    {
        if (shape == "zombie")
            return ZombieFigure.BuildMesh();
        var b = new MeshBuilder();
        switch (shape)
        {
            case "box": b.AddBox(Vector3.Zero, new Vector3(2, 3, 4)); break;
            case "cylinder": b.AddCylinder(new Vector3(0, -1, 0), 1f, 2f, 7); break;
            default: b.AddSphere(Vector3.Zero, 1.5f, 5, 7); break;
        }
        return b.Build(shape);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_triangle_ends_on_a_corner_carrying_its_face_normal_with_its_winding_kept(string shape)
    {
        var mesh = Build(shape);
        var (corners, indices) = FlatCorners.Build(mesh);
        Assert.Equal(mesh.Indices.Length, indices.Length);
        for (var t = 0; t < indices.Length; t += 3)
        {
            var a = corners[indices[t]];
            var b = corners[indices[t + 1]];
            var c = corners[indices[t + 2]];
            var n = Vector3.Normalize(Vector3.Cross(b.Position - a.Position, c.Position - a.Position));
            // Only the third corner is checked, since the first two may be shared with faces that
            // point elsewhere. Both sides are compared packed, so rounding in Pack does not
            // matter.
            Assert.Equal(FlatCorners.Pack(n), c.Normal);
            var source = new[] { mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]] };
            // A triangle may start at another of its corners but must go round the same way. If a
            // is source[2], turn is 2, so b must be source[0] and c source[1]; a swapped pair
            // fails.
            var turn = Array.IndexOf(source, a.Position);
            Assert.True(turn >= 0, $"{shape}: triangle {t / 3} lost a corner");
            Assert.Equal(source[(turn + 1) % 3], b.Position);
            Assert.Equal(source[(turn + 2) % 3], c.Position);
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Faces_share_corners(string shape)
    {
        var mesh = Build(shape);
        var (corners, _) = FlatCorners.Build(mesh);
        Assert.True(corners.Count <= mesh.TriangleCount, $"{shape}: {corners.Count} corners for {mesh.TriangleCount} triangles");
    }

    [Fact]
    public void A_box_needs_one_corner_per_place()
    {
        var (corners, _) = FlatCorners.Build(Build("box"));
        // The six faces would take 24 corners if each had four of its own.
        Assert.Equal(8, corners.Count);
    }
}
