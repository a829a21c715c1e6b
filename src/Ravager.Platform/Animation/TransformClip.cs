using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Animation;

public enum TrackProperty
{
    LocalPosition,

    /// <summary>Local Euler angles in degrees (pitch, yaw, roll).</summary>
    LocalEuler,
    LocalScale,
}

/// <summary>Keyframes of one property of one transform, named by its path below the animator ("" for the animator's own entity, "Body/Head" for a grandchild).</summary>
public sealed class TransformTrack(string path, TrackProperty property, params (float Time, Vector3 Value)[] keys)
{
    public string Path { get; } = path;

    public TrackProperty Property { get; } = property;

    public (float Time, Vector3 Value)[] Keys { get; } = keys.OrderBy(k => k.Time).ToArray();

    /// <summary>Linear between keys, held before the first and after the last.</summary>
    public Vector3 Evaluate(float t)
    {
        if (Keys.Length == 0)
            return default;
        if (t <= Keys[0].Time)
            return Keys[0].Value;
        for (var i = 1; i < Keys.Length; i++)
        {
            if (t <= Keys[i].Time)
            {
                var (t0, v0) = Keys[i - 1];
                var (t1, v1) = Keys[i];
                return Vector3.Lerp(v0, v1, t1 > t0 ? (t - t0) / (t1 - t0) : 1f);
            }
        }
        return Keys[^1].Value;
    }
}

/// <summary>A clip that moves transforms: a set of tracks over a length in seconds.</summary>
public sealed class TransformClip(string name, float length, bool loop, params TransformTrack[] tracks)
{
    public string Name { get; } = name;

    public float Length { get; } = length;

    public bool Loop { get; } = loop;

    public TransformTrack[] Tracks { get; } = tracks;

    /// <summary>Clip-local time for a playing time in seconds: wrapped when looping, held at the end otherwise.</summary>
    public float LocalTime(float t) => Length <= 0 ? 0 : Loop ? ((t % Length) + Length) % Length : Math.Clamp(t, 0, Length);

    internal static Transform? Resolve(Transform root, string path)
    {
        if (path.Length == 0)
            return root;
        var t = root;
        foreach (var part in path.Split('/'))
        {
            t = t.Find(part);
            if (t is null)
                return null;
        }
        return t;
    }
}
