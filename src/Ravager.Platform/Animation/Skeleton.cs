using System.Numerics;

namespace Ravager.Platform.Animation;

/// <summary>One joint of a rig: its parent (−1 for the root) and where it sits relative to the parent at rest.</summary>
public readonly record struct Bone(string Name, int Parent, Vector3 RestOffset);

/// <summary>A rig of bones listed parents first. Mesh vertices are modelled in the rest pose.</summary>
public sealed class Skeleton
{
    public Skeleton(IReadOnlyList<Bone> bones)
    {
        if (bones.Count is 0 or > 64)
            throw new ArgumentException("A skeleton has 1 to 64 bones.", nameof(bones));
        for (var i = 0; i < bones.Count; i++)
        {
            if (bones[i].Parent >= i || (i == 0) != (bones[i].Parent < 0))
                throw new ArgumentException($"Bone {i} '{bones[i].Name}' must have an earlier parent (only bone 0 is the root).", nameof(bones));
        }
        Bones = [.. bones];
        RestPositions = new Vector3[Bones.Length];
        for (var i = 0; i < Bones.Length; i++)
            RestPositions[i] = Bones[i].RestOffset + (Bones[i].Parent >= 0 ? RestPositions[Bones[i].Parent] : Vector3.Zero);
    }

    public Bone[] Bones { get; }

    /// <summary>Each joint's model-space position at rest.</summary>
    public Vector3[] RestPositions { get; }

    public int Count => Bones.Length;

    public int IndexOf(string name) => Array.FindIndex(Bones, b => b.Name == name);
}

/// <summary>Fills the local rotation of every bone and the root's offset for a time in seconds.</summary>
public delegate void PoseFunction(float time, Span<Quaternion> localRotations, ref Vector3 rootOffset);

/// <summary>A clip to bake: a pose function sampled over its length.</summary>
public sealed record ClipSource(string Name, float Length, bool Loop, PoseFunction Pose, float FramesPerSecond = 60f);
