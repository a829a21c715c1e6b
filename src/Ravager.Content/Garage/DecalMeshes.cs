using System.Numerics;
using Ravager.Platform.Rendering;

namespace Ravager.Content.Garage;

/// <summary>
/// The garage's decals as thin flat shapes about a metre across, laid on a vehicle's hood: big
/// and simple enough to read from the chase camera. Index 0 is no decal.
/// </summary>
public static class DecalMeshes
{
    public const float Thickness = 0.03f;

    public static readonly string[] Names = ["NONE", "STAR", "STRIPES", "BOLT", "FLAMES"];

    public static int Count => Names.Length;

    /// <summary>The decal of <paramref name="index"/> (1 and up) scaled to <paramref name="size"/> metres.</summary>
    public static Mesh Build(int index, float size)
    {
        var b = new MeshBuilder { Transform = Matrix4x4.CreateScale(size, 1f, size) };
        switch (index)
        {
            case 1:
                b.AddCentredPrism(Turned(FlatShapes.Star(5, 0.5f, 0.21f)), Vector2.Zero, 0f, Thickness);
                break;
            case 2:
                b.AddBox(new Vector3(-0.17f, Thickness * 0.5f, 0), new Vector3(0.15f, Thickness, 1f));
                b.AddBox(new Vector3(0.17f, Thickness * 0.5f, 0), new Vector3(0.15f, Thickness, 1f));
                break;
            case 3:
                b.AddExtrusion([new(-0.02f, 0.5f), new(0.3f, 0.5f), new(0.08f, 0.02f), new(-0.26f, 0.02f)], 0f, Thickness);
                b.AddExtrusion([new(-0.2f, 0.1f), new(0.24f, 0.1f), new(-0.16f, -0.5f)], 0f, Thickness);
                break;
            default:
                foreach (var x in new[] { -0.3f, 0f, 0.3f })
                {
                    var tip = x == 0f ? -0.5f : -0.3f;
                    b.AddExtrusion([new(x - 0.16f, 0.45f), new(x + 0.16f, 0.45f), new(x + 0.04f, tip)], 0f, Thickness);
                }
                break;
        }
        return b.Build("Decal " + Names[Math.Clamp(index, 0, Names.Length - 1)]);
    }

    /// <summary>A star with a tip pointing ahead (+z) rather than to the side.</summary>
    private static Vector2[] Turned(Vector2[] outline)
    {
        var r = Matrix3x2.CreateRotation(MathF.PI * 0.5f);
        return [.. outline.Select(p => Vector2.Transform(p, r))];
    }
}
