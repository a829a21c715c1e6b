using System.Numerics;
using Ravager.Platform.Rendering;

namespace Ravager.Content.Zombies;

/// <summary>
/// The boss's low-poly parts, each built around its own joint so the animator can swing it. Slots:
/// 0 skin, 1 rags, 2 dark skin (hands, feet), 3 bone and teeth. Vertex colours are white where a
/// slot's material gives the colour.
/// </summary>
internal static class BossMeshes
{
    public static readonly Vector4 Skin = Colors.Hex("6FAE4A");
    public static readonly Vector4 Rags = Colors.Hex("6B4C8A");
    public static readonly Vector4 DarkSkin = Colors.Hex("4E7F33");
    public static readonly Vector4 Bone = Colors.Hex("EDE6CF");

    /// <summary>Chest, belly and shoulders, from the hips (origin) upwards.</summary>
    public static Mesh Torso()
    {
        var b = new MeshBuilder();
        b.Slot = 1;
        b.AddBox(new Vector3(0f, 0.7f, 0f), new Vector3(3.0f, 1.4f, 2.2f));
        b.Slot = 0;
        b.AddBox(new Vector3(0f, 2.3f, 0.1f), new Vector3(3.6f, 2.0f, 2.5f));
        b.AddBox(new Vector3(0f, 3.5f, -0.1f), new Vector3(4.6f, 1.3f, 2.4f));
        b.AddSphere(new Vector3(-2.3f, 3.6f, 0f), 0.95f, 3, 6);
        b.AddSphere(new Vector3(2.3f, 3.6f, 0f), 0.95f, 3, 6);
        b.Slot = 2;
        b.AddBox(new Vector3(0f, 2.1f, 1.3f), new Vector3(2.4f, 1.2f, 0.25f));
        b.Slot = 3;
        // Bone spikes along the hunched back.
        for (var i = 0; i < 4; i++)
        {
            var y = 1.6f + (i * 0.7f);
            b.Transform = Matrix4x4.CreateRotationX(-0.6f) * Matrix4x4.CreateTranslation(0f, y, -1.2f);
            b.AddCylinder(Vector3.Zero, 0.28f, 0.9f, 5, 0f);
        }
        b.Transform = Matrix4x4.Identity;
        return b.Build("Boss Torso");
    }

    /// <summary>A squat head with a jaw, glowing eyes and teeth; origin at the neck.</summary>
    public static Mesh Head()
    {
        var b = new MeshBuilder();
        b.Slot = 0;
        b.AddBox(new Vector3(0f, 0.8f, 0.3f), new Vector3(1.8f, 1.5f, 1.7f));
        b.Slot = 2;
        b.AddBox(new Vector3(0f, 0.15f, 0.6f), new Vector3(1.6f, 0.5f, 1.3f));
        b.Slot = 3;
        b.AddBox(new Vector3(0f, 0.45f, 1.26f), new Vector3(1.3f, 0.18f, 0.1f));
        b.Slot = 1;
        b.Color = new Vector4(1f, 0.9f, 0.2f, 1f);
        b.AddBox(new Vector3(-0.45f, 1.05f, 1.16f), new Vector3(0.35f, 0.22f, 0.08f));
        b.AddBox(new Vector3(0.45f, 1.05f, 1.16f), new Vector3(0.35f, 0.22f, 0.08f));
        b.Color = Colors.White;
        return b.Build("Boss Head");
    }

    /// <summary>A long gorilla arm hanging from the shoulder (origin) to a fist near the ground.</summary>
    public static Mesh Arm(float side)
    {
        var b = new MeshBuilder();
        b.Slot = 0;
        b.Transform = Matrix4x4.CreateRotationZ(MathF.PI + (side * 0.12f));
        b.AddCapsule(Vector3.Zero, 0.75f, 2.8f, 7);
        b.Transform = Matrix4x4.CreateRotationZ(MathF.PI + (side * 0.05f)) * Matrix4x4.CreateTranslation(side * 0.3f, -2.5f, 0.15f);
        b.AddCapsule(Vector3.Zero, 0.65f, 2.6f, 7);
        b.Transform = Matrix4x4.Identity;
        b.Slot = 2;
        b.AddSphere(new Vector3(side * 0.4f, -5.3f, 0.25f), 0.95f, 3, 6);
        b.Slot = 3;
        b.AddCylinder(new Vector3(side * 0.4f, -5.1f, 1.0f), 0.2f, 0.6f, 5, 0f);
        return b.Build(side < 0 ? "Boss Left Arm" : "Boss Right Arm");
    }

    /// <summary>A stumpy leg from the hip joint (origin) down to a wide foot on the ground.</summary>
    public static Mesh Leg(float side)
    {
        var b = new MeshBuilder();
        b.Slot = 1;
        b.AddBox(new Vector3(0f, -0.7f, 0f), new Vector3(1.5f, 1.4f, 1.5f));
        b.Slot = 0;
        b.AddCylinder(new Vector3(0f, -3.1f, 0f), 0.6f, 1.8f, 7, 0.75f);
        b.Slot = 2;
        b.AddBox(new Vector3(side * 0.05f, -3.35f, 0.35f), new Vector3(1.3f, 0.5f, 1.9f));
        return b.Build(side < 0 ? "Boss Left Leg" : "Boss Right Leg");
    }
}
