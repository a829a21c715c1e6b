using System.Numerics;

namespace Ravager.Game.Tests.Presentation.Accessibility;

/// <summary>
/// How a colour looks with full protanopia, deuteranopia or tritanopia: the usual simulation
/// matrices applied in linear light, the result back in sRGB, so two colours' distance says how well
/// such a player tells them apart.
/// </summary>
internal static class DeficientVision
{
    public static readonly (string Name, float[] M)[] Kinds =
    [
        ("protanopia", [0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f]),
        ("deuteranopia", [0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f]),
        ("tritanopia", [1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f]),
    ];

    public static Vector3 Seen(Vector4 colour, float[] m)
    {
        var l = new Vector3(Linear(colour.X), Linear(colour.Y), Linear(colour.Z));
        float Row(int r) => Math.Clamp((m[r * 3] * l.X) + (m[(r * 3) + 1] * l.Y) + (m[(r * 3) + 2] * l.Z), 0f, 1f);
        return new Vector3(Srgb(Row(0)), Srgb(Row(1)), Srgb(Row(2)));
    }

    public static float Apart(Vector4 a, Vector4 b, float[] m) => Vector3.Distance(Seen(a, m), Seen(b, m));

    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    private static float Srgb(float c) => c <= 0.0031308f ? 12.92f * c : (1.055f * MathF.Pow(c, 1f / 2.4f)) - 0.055f;
}
