/*
 * Generates the vehicles' geometry in code with MeshBuilder, adding boxes, cylinders and
 * extrusions under a current material slot. Car, Motorbike and Flying each take a zero-based
 * capacity level, which lengthens the body or sidecar and adds armour step by step. Wheels,
 * thrusters and the cash bed are separate meshes that VehicleModels places around the body.
 * Positions are in the model's own space, with z forward and y up, and VehicleModels repeats
 * several of these measures for its mounts, so the two must change together.
 */
using System.Numerics;
using Ravager.Platform.Rendering;

namespace Ravager.Content.Vehicle;

/// <summary>
/// Low-poly parts of the three vehicles. Bodies carry slot 0 for the body colour, slot 1 for trim,
/// slot 2 for armour and slot 3 for glass; wheels are separate so they can steer and spin.
/// </summary>
public sealed class VehicleMeshes
{
    /// <summary>
    /// The slot numbers index the material list VehicleModels sets on a body: body colour, trim,
    /// armour, glass. Reordering either side alone would paint parts with the wrong material.
    /// </summary>
    public const int BodySlot = 0;
    public const int TrimSlot = 1;
    public const int ArmourSlot = 2;
    public const int GlassSlot = 3;

    /// <summary>A wheel turning about x, centred on its axle.</summary>
    public Mesh Wheel { get; } = BuildWheel(0.5f, 0.45f);

    public Mesh BikeWheel { get; } = BuildWheel(0.45f, 0.22f);

    /// <summary>A thruster pod of the flying car: casing (slot 0) and glowing nozzle (slot 1).</summary>
    public Mesh Thruster { get; } = BuildThruster();

    /// <summary>
    /// Static, so every driver shares one mesh. The origin is the capsule's reference point, with
    /// the head 1.05 above it.
    /// </summary>
    public static Mesh Driver { get; } = new MeshBuilder().AddCapsule(Vector3.Zero, 0.28f, 0.9f, 8).AddSphere(new Vector3(0, 1.05f, 0), 0.26f, 4, 8).Build("Driver");

    /// <summary>A bare cash bed under the stacks (one slot).</summary>
    public Mesh CashBed(float width, float length) => new MeshBuilder().AddBox(new Vector3(0, 0.06f, 0), new Vector3(width, 0.12f, length)).Build("Cash Bed");

    /// <summary>
    /// Level 0 is 4 long and level 4 is 5 long. VehicleModels works out the same length for the
    /// mounts, wheels and decals, so this formula has to agree with the one there.
    /// </summary>
    public static Mesh Car(int level)
    {
        var b = new MeshBuilder();
        var length = 4f + (0.25f * level);
        b.AddBox(new Vector3(0, 0.85f, 0), new Vector3(2.2f, 0.75f, length));
        b.AddBox(new Vector3(0, 1.3f, length * 0.28f), new Vector3(2.0f, 0.2f, length * 0.35f));
        // The slot stays in force for everything added after it, so parts are grouped by material
        // and moving a line across such an assignment recolours it.
        b.Slot = TrimSlot;
        b.AddBox(new Vector3(0, 0.55f, length * 0.5f + 0.1f), new Vector3(2.4f, 0.35f, 0.3f));
        b.AddBox(new Vector3(0, 0.55f, -length * 0.5f - 0.05f), new Vector3(2.3f, 0.3f, 0.2f));
        b.Slot = GlassSlot;
        b.AddBox(new Vector3(0, 1.62f, length * 0.05f), new Vector3(1.7f, 0.55f, 1.1f));
        b.Slot = ArmourSlot;
        // Every capacity level bolts on more plating: side skirts, then a roof rack, then spikes.
        if (level >= 1)
        {
            b.AddBox(new Vector3(1.16f, 0.75f, 0), new Vector3(0.14f, 0.5f, length * 0.8f));
            b.AddBox(new Vector3(-1.16f, 0.75f, 0), new Vector3(0.14f, 0.5f, length * 0.8f));
        }
        // The cabin's top is at 1.62 + 0.275 = 1.895 and the rack's underside at 1.90, so the rack
        // rests just above the glass.
        if (level >= 2)
            b.AddBox(new Vector3(0, 1.95f, length * 0.05f), new Vector3(1.9f, 0.1f, 1.3f));
        if (level >= 3)
        {
            // Five spikes from x -1 to 1 along the front edge of the bumper, whose face is at
            // length / 2 + 0.25. They start at y 0.75, just over the bumper's top at 0.725.
            for (var i = -2; i <= 2; i++)
                b.AddCylinder(new Vector3(i * 0.5f, 0.75f, length * 0.5f + 0.25f), 0.12f, 0.5f, 5, 0f);
        }
        if (level >= 4)
            b.AddBox(new Vector3(0, 1.05f, -length * 0.5f + 0.2f), new Vector3(2.4f, 0.5f, 0.2f));
        return b.Build("Car " + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The bike itself keeps one size at every level. Only the sidecar lengthens, from 1.8 at level
    /// 0 to 3.0 at level 4, which is why the plates fixed to it use sideLength.
    /// </summary>
    public static Mesh Motorbike(int level)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, 0.9f, 0.1f), new Vector3(0.7f, 0.55f, 2.0f));
        b.AddBox(new Vector3(0, 1.25f, 0.6f), new Vector3(0.6f, 0.35f, 0.7f));
        b.Slot = TrimSlot;
        b.AddBox(new Vector3(0, 1.15f, -0.35f), new Vector3(0.55f, 0.18f, 0.9f));
        b.AddBox(new Vector3(0, 1.5f, 0.95f), new Vector3(1.1f, 0.08f, 0.08f));
        // The sidecar carries the cash; it grows with the capacity level.
        var sideLength = 1.8f + (0.3f * level);
        // Returns to the body slot after the trim, so the sidecar takes the body colour.
        b.Slot = 0;
        b.AddBox(new Vector3(1.25f, 0.65f, -0.1f), new Vector3(1.1f, 0.5f, sideLength));
        b.Slot = GlassSlot;
        b.AddBox(new Vector3(0, 1.5f, 0.85f), new Vector3(0.5f, 0.35f, 0.08f));
        b.Slot = ArmourSlot;
        if (level >= 1)
            b.AddBox(new Vector3(0, 0.8f, 1.2f), new Vector3(0.9f, 0.5f, 0.15f));
        // The sidecar's outer side is at 1.25 + 0.55 = 1.8; the plate covers x 1.77 to 1.87 and so
        // overlaps it without a gap.
        if (level >= 2)
            b.AddBox(new Vector3(1.82f, 0.7f, -0.1f), new Vector3(0.1f, 0.55f, sideLength));
        if (level >= 3)
        {
            for (var i = 0; i < 3; i++)
                b.AddCylinder(new Vector3(-0.1f + (i * 0.1f), 0.7f, 1.3f), 0.08f, 0.4f, 5, 0f);
        }
        if (level >= 4)
            b.AddBox(new Vector3(1.25f, 0.98f, -0.1f - (sideLength * 0.5f)), new Vector3(1.2f, 0.3f, 0.12f));
        return b.Build("Motorbike " + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public static Mesh Flying(int level)
    {
        var b = new MeshBuilder();
        var length = 3.8f + (0.25f * level);
        // The outline seen from above as x and z pairs: 2.0 wide at the tail, widest at 2.4 a
        // little ahead of the middle, and narrowed to 1.0 at the nose. The extrusion starts at y
        // 0.55 and is 0.6 high, so the deck lies at 1.15, where VehicleModels puts the cash.
        var hull = new[] { new Vector2(-1.0f, -length * 0.5f), new Vector2(1.0f, -length * 0.5f), new Vector2(1.2f, length * 0.2f), new Vector2(0.5f, length * 0.5f), new Vector2(-0.5f, length * 0.5f), new Vector2(-1.2f, length * 0.2f) };
        b.AddExtrusion(hull, 0.55f, 0.6f);
        b.Slot = TrimSlot;
        b.AddBox(new Vector3(0, 0.45f, 0), new Vector3(1.6f, 0.2f, length * 0.8f));
        b.AddBox(new Vector3(0, 1.25f, -length * 0.5f + 0.2f), new Vector3(2.6f, 0.1f, 0.4f));
        b.Slot = GlassSlot;
        b.AddSphere(new Vector3(0, 1.2f, length * 0.1f), 0.75f, 4, 10);
        b.Slot = ArmourSlot;
        if (level >= 1)
        {
            b.AddBox(new Vector3(1.35f, 0.85f, 0), new Vector3(0.12f, 0.35f, length * 0.6f));
            b.AddBox(new Vector3(-1.35f, 0.85f, 0), new Vector3(0.12f, 0.35f, length * 0.6f));
        }
        // A fin that covers y 1.2 to 1.8 and so grows out of the rear wing, which occupies 1.2 to
        // 1.3.
        if (level >= 2)
            b.AddBox(new Vector3(0, 1.5f, -length * 0.5f + 0.2f), new Vector3(0.12f, 0.6f, 0.4f));
        if (level >= 3)
            b.AddCylinder(new Vector3(0, 0.85f, length * 0.5f), 0.18f, 0.6f, 6, 0f);
        if (level >= 4)
            b.AddBox(new Vector3(0, 0.35f, length * 0.5f - 0.3f), new Vector3(2.0f, 0.12f, 0.5f));
        return b.Build("Flying " + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private static Mesh BuildWheel(float radius, float width)
    {
        var b = new MeshBuilder();
        // Cylinders are built along y, so a quarter turn lays them along x, the axle. It must be
        // set before any part is added.
        b.Transform = Matrix4x4.CreateRotationZ(MathF.PI / 2);
        b.AddCylinder(new Vector3(0, -width * 0.5f, 0), radius, width, 10);
        b.Slot = 1;
        // Starts 5% of the width further out and is 10% longer than the tyre, so the hub shows on
        // both sides: 0.0225 on a wheel 0.45 wide.
        b.AddCylinder(new Vector3(0, -width * 0.55f, 0), radius * 0.45f, width * 1.1f, 6);
        return b.Build("Wheel");
    }

    private static Mesh BuildThruster()
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0, -0.1f, 0), 0.38f, 0.35f, 8);
        b.Slot = 1;
        // The nozzle reaches from -0.18 to -0.08 and the casing starts at -0.1, so it overlaps the
        // casing by 0.02 and sticks out 0.08 below.
        b.AddCylinder(new Vector3(0, -0.18f, 0), 0.26f, 0.1f, 8);
        return b.Build("Thruster");
    }
}
