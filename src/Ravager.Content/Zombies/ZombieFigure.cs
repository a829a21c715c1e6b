/*
 * Defines the crowd figure as data and turns it into a skeleton, a skinned mesh and baked clips.
 * The bone indices tie it together: the skeleton's parents, the Parts table and the pose functions
 * all use them. BuildMesh turns each Parts row into a box bound to one bone, and BuildAnimation
 * bakes Walk, Attack and Idle against a fresh skeleton. Each pose function takes a time in seconds
 * and writes bone rotations and a root offset.
 */
using System.Numerics;
using Ravager.Platform;
using Ravager.Platform.Animation;
using Ravager.Platform.Rendering;

namespace Ravager.Content.Zombies;

/// <summary>
/// The crowd figure: nine boxes (108 triangles) on a nine-bone rig, arms held forward. Slot 0 is
/// skin, 1 the shirt, 2 the trousers, so one mesh wears any clothes. Clips: "Zombie walk",
/// "Zombie Attack" and "Idle".
/// </summary>
public static class ZombieFigure
{
    public const string WalkClip = "Zombie walk";
    public const string AttackClip = "Zombie Attack";
    public const string IdleClip = "Idle";

    /// <summary>
    /// These must equal each bone's position in the BuildSkeleton list; reordering one without the
    /// other attaches boxes and rotations to the wrong bones.
    /// </summary>
    private const int Hips = 0, Spine = 1, Head = 2, ArmL = 3, ArmR = 4, ThighL = 5, ThighR = 6, ShinL = 7, ShinR = 8;

    /// <summary>
    /// Offsets are relative to the parent, so the head rests at 0.95 + 0.22 + 0.32 = 1.49. Parents
    /// must come before their children, because the ragdoll builder looks up a parent's entity
    /// while walking this list.
    /// </summary>
    public static Skeleton BuildSkeleton() => new(
    [
        new Bone("Hips", -1, new Vector3(0, 0.95f, 0)),
        new Bone("Spine", Hips, new Vector3(0, 0.22f, 0)),
        new Bone("Head", Spine, new Vector3(0, 0.32f, 0)),
        new Bone("ArmL", Spine, new Vector3(-0.33f, 0.26f, 0)),
        new Bone("ArmR", Spine, new Vector3(0.33f, 0.26f, 0)),
        new Bone("ThighL", Hips, new Vector3(-0.12f, -0.07f, 0)),
        new Bone("ThighR", Hips, new Vector3(0.12f, -0.07f, 0)),
        new Bone("ShinL", ThighL, new Vector3(0, -0.43f, 0)),
        new Bone("ShinR", ThighR, new Vector3(0, -0.43f, 0)),
    ]);

    /// <summary>The figure's boxes in model space: the bone each follows, its material slot, centre and size.</summary>
    public static readonly (int Bone, int Slot, Vector3 Center, Vector3 Size)[] Parts =
    [
        (Hips, 2, new Vector3(0, 0.95f, 0), new Vector3(0.42f, 0.22f, 0.26f)),
        (Spine, 1, new Vector3(0, 1.3f, 0), new Vector3(0.5f, 0.48f, 0.3f)),
        (Head, 0, new Vector3(0, 1.66f, 0.04f), new Vector3(0.32f, 0.32f, 0.32f)),
        (ArmL, 0, new Vector3(-0.33f, 1.42f, 0.24f), new Vector3(0.13f, 0.13f, 0.55f)),
        (ArmR, 0, new Vector3(0.33f, 1.42f, 0.24f), new Vector3(0.13f, 0.13f, 0.55f)),
        (ThighL, 2, new Vector3(-0.12f, 0.66f, 0), new Vector3(0.17f, 0.42f, 0.2f)),
        (ThighR, 2, new Vector3(0.12f, 0.66f, 0), new Vector3(0.17f, 0.42f, 0.2f)),
        (ShinL, 2, new Vector3(-0.12f, 0.23f, 0.02f), new Vector3(0.15f, 0.46f, 0.2f)),
        (ShinR, 2, new Vector3(0.12f, 0.23f, 0.02f), new Vector3(0.15f, 0.46f, 0.2f)),
    ];

    public static Mesh BuildMesh()
    {
        var b = new MeshBuilder();
        foreach (var (bone, slot, center, size) in Parts)
            Part(b, bone, slot, center, size);
        return b.Build("Zombie");
    }

    /// <summary>
    /// Each length must match the divisor in its pose function (1.2, 0.8, 2), or the sine will not
    /// complete a whole cycle and the clip will jump where it repeats.
    /// </summary>
    public static BakedAnimation BuildAnimation() => BakedAnimation.Bake("Zombie", BuildSkeleton(),
    [
        new ClipSource(WalkClip, 1.2f, true, Walk),
        new ClipSource(AttackClip, 0.8f, true, Attack),
        new ClipSource(IdleClip, 2f, true, Idle),
    ]);

    private static void Part(MeshBuilder b, int bone, int slot, Vector3 center, Vector3 size)
    {
        // Bone and slot are state on the builder, so they have to be set before the box is added.
        b.Bone = bone;
        b.Slot = slot;
        b.AddBox(center, size);
    }

    private static Quaternion Pitch(float deg) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, deg * MathUtil.Deg2Rad);

    private static Quaternion Euler(float pitch, float yaw, float roll) => MathUtil.FromEulerDegrees(pitch, yaw, roll);

    /// <summary>
    /// At t = 0.3, s is 1: the left thigh is at -28 degrees (forward), the right at 28, the left
    /// shin bends 40 and the right stays straight. Half a cycle later the sides swap.
    /// </summary>
    private static void Walk(float t, Span<Quaternion> r, ref Vector3 root)
    {
        var s = MathF.Sin(t / 1.2f * MathF.Tau);
        var c = MathF.Cos(t / 1.2f * MathF.Tau);
        // The absolute value lifts the body twice per cycle, at t = 0 and 0.6, once for each step.
        root = new Vector3(0, MathF.Abs(c) * 0.05f, 0);
        r[Hips] = Euler(0, s * 8f, 0);
        r[Spine] = Euler(14f, -s * 6f, c * 4f);
        r[Head] = Euler(12f, s * 10f, -c * 12f);
        r[ArmL] = Pitch(-8f + (s * 10f));
        r[ArmR] = Pitch(-8f - (s * 10f));
        r[ThighL] = Pitch(-s * 28f);
        r[ThighR] = Pitch(s * 28f);
        // Clamping at zero lets a knee bend one way only, and only while its own thigh is swung
        // forward.
        r[ShinL] = Pitch(MathF.Max(0, s) * 40f);
        r[ShinR] = Pitch(MathF.Max(0, -s) * 40f);
    }

    private static void Attack(float t, Span<Quaternion> r, ref Vector3 root)
    {
        var s = MathF.Sin(t / 0.8f * MathF.Tau);
        root = new Vector3(0, -0.05f, 0);
        r[Spine] = Euler(22f + (s * 8f), 0, 0);
        r[Head] = Euler(-10f, 0, s * 8f);
        // The arms strike in turn: at t = 0.2 the left is at 10 degrees and the right at -80
        // (raised), and at t = 0.6 they have swapped.
        r[ArmL] = Pitch(-35f + (s * 45f));
        r[ArmR] = Pitch(-35f - (s * 45f));
        r[ThighL] = Pitch(-15f);
        r[ThighR] = Pitch(10f);
        r[ShinL] = Pitch(25f);
        r[ShinR] = Pitch(15f);
    }

    private static void Idle(float t, Span<Quaternion> r, ref Vector3 root)
    {
        var s = MathF.Sin(t / 2f * MathF.Tau);
        root = new Vector3(0, s * 0.015f, 0);
        // Hips and legs are not written in this pose, so they keep the rotations the span arrives
        // with.
        r[Spine] = Euler(10f, 0, s * 5f);
        r[Head] = Euler(18f, s * 15f, s * 10f);
        r[ArmL] = Pitch(40f + (s * 6f));
        r[ArmR] = Pitch(45f - (s * 6f));
    }
}
