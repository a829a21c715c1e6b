using System.Globalization;
using System.Numerics;
using Ravager.Platform.Rendering;

namespace Ravager.Content.Weapons;

/// <summary>
/// Spiked drums lying across the front, turning about X. The size level makes the drum longer
/// and fatter; the quality level adds spike rings and lengthens the spikes. Slot 0 is the drum,
/// slot 1 the spikes.
/// </summary>
public static class RollerMeshes
{
    public static float Length(int size) => 2.5f + (0.35f * size);

    public static float Radius(int size) => 0.42f + (0.05f * size);

    public static int SpikeRings(int quality) => 4 + quality;

    public static int SpikesPerRing(int quality) => 6 + quality;

    public static float SpikeLength(int quality) => 0.16f + (0.05f * quality);

    /// <summary>Every drum, indexed size × qualities + quality.</summary>
    public static Mesh[] All(int sizes, int qualities)
    {
        var meshes = new Mesh[sizes * qualities];
        for (var s = 0; s < sizes; s++)
        {
            for (var q = 0; q < qualities; q++)
                meshes[(s * qualities) + q] = Drum(s, q);
        }
        return meshes;
    }

    public static Mesh Drum(int size, int quality)
    {
        var length = Length(size);
        var radius = Radius(size);
        var b = new MeshBuilder
        {
            // Upright cylinders laid along X.
            Transform = Matrix4x4.CreateRotationZ(-MathF.PI * 0.5f),
        };
        b.AddCylinder(new Vector3(0, -length * 0.5f, 0), radius, length, 10);
        b.Color = new Vector4(0.7f, 0.7f, 0.72f, 1f);
        b.AddCylinder(new Vector3(0, -length * 0.5f - 0.04f, 0), radius * 1.08f, 0.12f, 10);
        b.AddCylinder(new Vector3(0, length * 0.5f - 0.08f, 0), radius * 1.08f, 0.12f, 10);
        b.Transform = Matrix4x4.Identity;
        b.Color = Colors.White;
        b.Slot = 1;
        var rings = SpikeRings(quality);
        var perRing = SpikesPerRing(quality);
        var spike = SpikeLength(quality);
        for (var r = 0; r < rings; r++)
        {
            var x = -length * 0.5f + (length * (r + 0.5f) / rings);
            // Alternate rings are turned half a step, so the spikes stagger like a crusher's.
            var offset = r % 2 == 0 ? 0f : 0.5f;
            for (var i = 0; i < perRing; i++)
                Spike(b, x, MathF.Tau * (i + offset) / perRing, radius, spike);
        }
        return b.Build("Roller Drum " + size.ToString(CultureInfo.InvariantCulture) + "-" + quality.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A four-sided pyramid standing out of the drum at angle <paramref name="a"/> about X.</summary>
    private static void Spike(MeshBuilder b, float x, float a, float radius, float height)
    {
        var n = new Vector3(0, MathF.Cos(a), MathF.Sin(a));
        var t = new Vector3(0, -MathF.Sin(a), MathF.Cos(a));
        var u = Vector3.UnitX;
        const float w = 0.08f;
        var c = new Vector3(x, 0, 0) + (n * (radius * 0.95f));
        var tip = c + (n * height);
        Vector3[] corners = [c + ((u + t) * w), c + ((t - u) * w), c - ((u + t) * w), c + ((u - t) * w)];
        for (var i = 0; i < 4; i++)
        {
            var p0 = corners[i];
            var p1 = corners[(i + 1) % 4];
            Outward(b, p0, p1, tip, c);
        }
    }

    /// <summary>Adds the triangle wound so it faces away from <paramref name="inside"/>.</summary>
    private static void Outward(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 inside)
    {
        var normal = Vector3.Cross(p1 - p0, p2 - p0);
        var centre = (p0 + p1 + p2) / 3f;
        if (Vector3.Dot(normal, centre - inside) >= 0f)
            b.AddTriangle(p0, p1, p2);
        else
            b.AddTriangle(p0, p2, p1);
    }
}
