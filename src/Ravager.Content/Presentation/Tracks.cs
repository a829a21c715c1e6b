using System.Numerics;
using Ravager.Platform.Animation;

namespace Ravager.Content.Presentation;

/// <summary>Short forms for the keyframe tracks of the figures' clips. Angles are degrees.</summary>
internal static class Tracks
{
    public static TransformTrack Euler(string path, params (float Time, Vector3 Degrees)[] keys) => new(path, TrackProperty.LocalEuler, keys);

    /// <summary>About the local X axis: positive tips forward.</summary>
    public static TransformTrack Pitch(string path, params (float Time, float Degrees)[] keys) =>
        Euler(path, [.. keys.Select(k => (k.Time, new Vector3(k.Degrees, 0f, 0f)))]);

    /// <summary>About the local Z axis.</summary>
    public static TransformTrack Roll(string path, params (float Time, float Degrees)[] keys) =>
        Euler(path, [.. keys.Select(k => (k.Time, new Vector3(0f, 0f, k.Degrees)))]);

    public static TransformTrack Position(string path, params (float Time, Vector3 Value)[] keys) => new(path, TrackProperty.LocalPosition, keys);
}
