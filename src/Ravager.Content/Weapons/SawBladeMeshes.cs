using System.Globalization;
using System.Numerics;
using Ravager.Platform.Rendering;

namespace Ravager.Content.Weapons;

/// <summary>
/// Flat toothed discs lying in the ground plane, one per saw quality level: each level adds teeth
/// and a little reach. Slot 0 is the dark hub, slot 1 the blade the saw look recolours.
/// </summary>
public static class SawBladeMeshes
{
    public const int BladeSlot = 1;
    public const float Thickness = 0.07f;

    public static int Teeth(int quality) => 8 + (2 * quality);

    public static float Radius(int quality) => 0.62f + (0.03f * quality);

    public static Mesh[] ByQuality(int levels) => [.. Enumerable.Range(0, levels).Select(Blade)];

    public static Mesh Blade(int quality)
    {
        var teeth = Teeth(quality);
        var outer = Radius(quality);
        var root = outer - 0.16f;
        var b = new MeshBuilder { Slot = BladeSlot };
        // Each tooth rises slanted from its root to the tip and drops straight to the next root.
        var outline = new Vector3[teeth * 2];
        var step = MathF.Tau / teeth;
        for (var i = 0; i < teeth; i++)
        {
            outline[2 * i] = OnCircle(i * step, root);
            outline[(2 * i) + 1] = OnCircle((i + 0.8f) * step, outer);
        }
        var top = new Vector3(0, Thickness, 0);
        for (var i = 0; i < outline.Length; i++)
        {
            var p0 = outline[i];
            var p1 = outline[(i + 1) % outline.Length];
            b.Color = i % 2 == 0 ? Colors.White : new Vector4(0.86f, 0.86f, 0.86f, 1f);
            b.AddTriangle(top, p1 + top, p0 + top);
            b.AddTriangle(Vector3.Zero, p0, p1);
            b.AddQuad(p0, p0 + top, p1 + top, p1);
        }
        // A raised inner ring in a darker shade makes the spin readable from above.
        b.Color = new Vector4(0.62f, 0.62f, 0.66f, 1f);
        b.AddCylinder(new Vector3(0, Thickness * 0.5f, 0), root * 0.62f, Thickness * 0.8f, 10);
        b.Slot = 0;
        b.Color = Colors.White;
        b.AddCylinder(new Vector3(0, -0.02f, 0), 0.16f, Thickness + 0.1f, 6);
        // Two bolts off the centre, so a turning blade shows its motion even when its teeth blur.
        b.AddBox(new Vector3(root * 0.45f, Thickness + 0.05f, 0), new Vector3(0.09f, 0.06f, 0.09f));
        b.AddBox(new Vector3(-root * 0.45f, Thickness + 0.05f, 0), new Vector3(0.09f, 0.06f, 0.09f));
        return b.Build("Saw Blade " + quality.ToString(CultureInfo.InvariantCulture));
    }

    private static Vector3 OnCircle(float angle, float radius) => new(MathF.Cos(angle) * radius, 0, MathF.Sin(angle) * radius);
}
