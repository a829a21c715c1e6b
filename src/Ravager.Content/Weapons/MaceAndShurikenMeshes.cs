using System.Numerics;
using Ravager.Platform.Rendering;

namespace Ravager.Content.Weapons;

/// <summary>
/// The other heads of the saws' mount, for footage: a spiked ball on a short chain stub, and a
/// four-pointed throwing star lying flat. Slots as the saw blade's: 0 the dark hub, 1 the part the
/// saw look recolours by quality.
/// </summary>
public static class MaceAndShurikenMeshes
{
    public static Mesh Mace()
    {
        var b = new MeshBuilder { Slot = SawBladeMeshes.BladeSlot, Color = Colors.White };
        b.AddSphere(new Vector3(0, 0.25f, 0), 0.42f, 5, 10);
        // Spikes on the equator and both poles.
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8f;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            b.AddCylinder(new Vector3(0, 0.25f, 0) + (dir * 0.36f), 0.1f, 0.001f, 4, 0.1f);
            b.AddBox(new Vector3(0, 0.25f, 0) + (dir * 0.5f), new Vector3(0.14f, 0.14f, 0.14f));
        }
        b.AddBox(new Vector3(0, 0.72f, 0), new Vector3(0.14f, 0.18f, 0.14f));
        b.Slot = 0;
        b.AddCylinder(new Vector3(0, -0.02f, 0), 0.14f, 0.3f, 6);
        return b.Build("Mace");
    }

    public static Mesh Shuriken()
    {
        var b = new MeshBuilder { Slot = SawBladeMeshes.BladeSlot, Color = Colors.White };
        const float t = SawBladeMeshes.Thickness;
        var top = new Vector3(0, t, 0);
        var points = new Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8f;
            var r = i % 2 == 0 ? 0.85f : 0.22f;
            points[i] = new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
        }
        for (var i = 0; i < points.Length; i++)
        {
            var p0 = points[i];
            var p1 = points[(i + 1) % points.Length];
            b.AddTriangle(top, p1 + top, p0 + top);
            b.AddTriangle(Vector3.Zero, p0, p1);
            b.AddQuad(p0, p0 + top, p1 + top, p1);
        }
        b.Slot = 0;
        b.AddCylinder(new Vector3(0, -0.02f, 0), 0.12f, t + 0.08f, 6);
        return b.Build("Shuriken");
    }
}
