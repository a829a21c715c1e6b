using System.Numerics;
using Ravager.Content.Garage;
using Ravager.Platform.Rendering;

namespace Ravager.Content.Weapons;

/// <summary>
/// The garage's other blades for the saws mount, lying in the ground plane like the saw: a spiked
/// mace head and a four-pointed throwing star. Slot 0 is the dark hub, slot 1 the part the saw look
/// recolours, so they wear the saw quality's colour too.
/// </summary>
public static class BladeVariantMeshes
{
    public static Mesh Mace()
    {
        var b = new MeshBuilder { Slot = SawBladeMeshes.BladeSlot };
        b.AddSphere(new Vector3(0, 0.25f, 0), 0.42f, 4, 10);
        // Spikes all round the ball, flat ones in the ground plane so they read from above.
        const int spikes = 8;
        for (var i = 0; i < spikes; i++)
        {
            var a = i * MathF.Tau / spikes;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var along = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir)), MathF.PI * 0.5f);
            var spike = new MeshBuilder().AddCylinder(Vector3.Zero, 0.13f, 0.42f, 5, 0f).Build("Mace Spike");
            b.AddMesh(spike, Matrix4x4.CreateFromQuaternion(along) * Matrix4x4.CreateTranslation((dir * 0.34f) + new Vector3(0, 0.25f, 0)), SawBladeMeshes.BladeSlot);
        }
        b.AddCylinder(new Vector3(0, 0.55f, 0), 0.1f, 0.3f, 5, 0f);
        b.Slot = 0;
        b.AddCylinder(new Vector3(0, -0.05f, 0), 0.14f, 0.2f, 6);
        return b.Build("Mace Head");
    }

    public static Mesh Shuriken()
    {
        var b = new MeshBuilder { Slot = SawBladeMeshes.BladeSlot };
        // Points swept a little, so the star reads as turning.
        b.AddCentredPrism(FlatShapes.Star(4, 0.9f, 0.28f, 0.25f), Vector2.Zero, 0f, SawBladeMeshes.Thickness);
        b.Slot = 0;
        b.AddCylinder(new Vector3(0, -0.02f, 0), 0.18f, SawBladeMeshes.Thickness + 0.1f, 6);
        return b.Build("Shuriken");
    }
}
