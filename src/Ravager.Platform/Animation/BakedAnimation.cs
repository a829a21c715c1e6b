using System.Numerics;

namespace Ravager.Platform.Animation;

/// <summary>A clip inside a bone table: its rows and timing.</summary>
public sealed record BakedClip(string Name, int FirstRow, int FrameCount, float FramesPerSecond, bool Loop)
{
    public float Length => FrameCount <= 1 ? 0f : (Loop ? FrameCount : FrameCount - 1) / FramesPerSecond;
}

/// <summary>
/// Clips sampled once into a bone table: one row per frame, each row the skinning matrix of every
/// bone as three columns of four floats (x, y, z of a skinned point are dots of (p, 1) with them).
/// The window renderer uploads the table as a float texture and skins on the GPU.
/// </summary>
public sealed class BakedAnimation
{
    private readonly Dictionary<string, int> byName = new(StringComparer.Ordinal);

    private BakedAnimation(string name, Skeleton skeleton, BakedClip[] clips, float[] table, int rows)
    {
        Name = name;
        Skeleton = skeleton;
        Clips = clips;
        Table = table;
        RowCount = rows;
        for (var i = 0; i < clips.Length; i++)
            byName[clips[i].Name] = i;
    }

    public string Name { get; }

    public Skeleton Skeleton { get; }

    public BakedClip[] Clips { get; }

    /// <summary>RowCount × BoneCount × 12 floats.</summary>
    public float[] Table { get; }

    public int RowCount { get; }

    public int BoneCount => Skeleton.Count;

    public const int FloatsPerBone = 12;

    public int ClipIndex(string name) => byName.TryGetValue(name, out var i) ? i : -1;

    public static BakedAnimation Bake(string name, Skeleton skeleton, IReadOnlyList<ClipSource> sources)
    {
        var clips = new BakedClip[sources.Count];
        var rows = 0;
        for (var i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            var frames = Math.Max(1, (int)MathF.Round(s.Length * s.FramesPerSecond) + (s.Loop ? 0 : 1));
            clips[i] = new BakedClip(s.Name, rows, frames, s.FramesPerSecond, s.Loop);
            rows += frames;
        }
        var bones = skeleton.Count;
        var table = new float[rows * bones * FloatsPerBone];
        Span<Quaternion> rot = stackalloc Quaternion[bones];
        var world = new Matrix4x4[bones];
        for (var c = 0; c < clips.Length; c++)
        {
            for (var f = 0; f < clips[c].FrameCount; f++)
            {
                rot.Fill(Quaternion.Identity);
                var root = Vector3.Zero;
                sources[c].Pose(f / clips[c].FramesPerSecond, rot, ref root);
                for (var b = 0; b < bones; b++)
                {
                    var bone = skeleton.Bones[b];
                    var local = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(rot[b])) * Matrix4x4.CreateTranslation(bone.RestOffset + (b == 0 ? root : Vector3.Zero));
                    world[b] = bone.Parent < 0 ? local : local * world[bone.Parent];
                    var skin = Matrix4x4.CreateTranslation(-skeleton.RestPositions[b]) * world[b];
                    Write(table.AsSpan(((clips[c].FirstRow + f) * bones + b) * FloatsPerBone, FloatsPerBone), skin);
                }
            }
        }
        return new BakedAnimation(name, skeleton, clips, table, rows);
    }

    /// <summary>The skinning matrix of a bone in a table row.</summary>
    public Matrix4x4 BoneMatrix(int row, int bone)
    {
        var s = Table.AsSpan(((row * BoneCount) + bone) * FloatsPerBone, FloatsPerBone);
        return new Matrix4x4(
            s[0], s[4], s[8], 0,
            s[1], s[5], s[9], 0,
            s[2], s[6], s[10], 0,
            s[3], s[7], s[11], 1);
    }

    private static void Write(Span<float> d, in Matrix4x4 m)
    {
        d[0] = m.M11; d[1] = m.M21; d[2] = m.M31; d[3] = m.M41;
        d[4] = m.M12; d[5] = m.M22; d[6] = m.M32; d[7] = m.M42;
        d[8] = m.M13; d[9] = m.M23; d[10] = m.M33; d[11] = m.M43;
    }
}
