/*
 * Builds one low-poly mesh per plant kind from cylinders and boxes, standing on y = 0 so a prop
 * can be placed at ground height. LevelLayoutBuilder gives the mesh its materials in the order
 * trunk, accent, which is why the slot order here matters. The vehicle's collision box comes from
 * LayoutDressing, not from these shapes, so altering a plant here leaves what blocks the vehicle
 * unchanged.
 */
using System.Numerics;
using Ravager.Platform.Rendering;

namespace Ravager.Content.Level;

/// <summary>What grows in a world: the shape of its trees, in the world's trunk and prop colours.</summary>
public enum Flora
{
    Broadleaf,
    Pine,
    Cactus,
    Palm,
    Mushroom,
    DeadTree,
}

/// <summary>The plant shapes, each about 4 m tall, trunk in slot 0 and foliage (or body) in slot 1.</summary>
public static class FloraMeshes
{
    public static Mesh Build(Flora flora)
    {
        var b = new MeshBuilder();
        switch (flora)
        {
            case Flora.Pine:
                b.AddCylinder(Vector3.Zero, 0.28f, 1.2f, 6);
                // Shapes added from here on use the second material, so the trunk has to be added
                // before this switch.
                b.Slot = 1;
                // Each tier starts below the top of the one under it, leaving no gap: this one
                // ends at 2.5 and the next begins at 2.1.
                b.AddCylinder(new Vector3(0f, 0.9f, 0f), 1.6f, 1.6f, 7, 0.5f);
                b.AddCylinder(new Vector3(0f, 2.1f, 0f), 1.25f, 1.4f, 7, 0.3f);
                b.AddCylinder(new Vector3(0f, 3.2f, 0f), 0.9f, 1.5f, 7, 0f);
                break;
            case Flora.Cactus:
                b.AddCylinder(Vector3.Zero, 0.55f, 0.25f, 8);
                b.Slot = 1;
                b.AddCylinder(new Vector3(0f, 0.2f, 0f), 0.42f, 3.2f, 8, 0.36f);
                // Starts at x = 0.25, inside the body's radius, so the arm joins it; the next box
                // turns the arm upward.
                b.AddBox(new Vector3(0.7f, 1.5f, 0f), new Vector3(0.9f, 0.38f, 0.38f));
                b.AddBox(new Vector3(1.05f, 2.05f, 0f), new Vector3(0.36f, 1.2f, 0.36f));
                b.AddBox(new Vector3(-0.6f, 1.9f, 0f), new Vector3(0.7f, 0.34f, 0.34f));
                b.AddBox(new Vector3(-0.85f, 2.35f, 0f), new Vector3(0.32f, 0.9f, 0.32f));
                break;
            case Flora.Palm:
                // Four segments step 0.18 sideways per metre of height, so the trunk leans; the
                // extra 0.05 of height overlaps the joints.
                for (var s = 0; s < 4; s++)
                    b.AddCylinder(new Vector3(s * 0.18f, s * 1f, 0f), 0.26f - (s * 0.03f), 1.05f, 6);
                b.Slot = 1;
                for (var l = 0; l < 6; l++)
                {
                    var a = l * MathF.PI / 3f;
                    var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
                    // The boxes are not rotated, so each leaf is stretched along x and z by its
                    // direction instead: at l = 0 it measures 2.3 by 0.5, at l = 1 about 1.4 by
                    // 2.06.
                    b.AddBox(new Vector3(0.6f, 4f, 0f) + (dir * 1.1f) - new Vector3(0f, 0.25f, 0f), new Vector3(1.8f * MathF.Abs(dir.X) + 0.5f, 0.14f, (1.8f * MathF.Abs(dir.Z)) + 0.5f));
                }
                break;
            case Flora.Mushroom:
                b.AddCylinder(Vector3.Zero, 0.45f, 2f, 8, 0.35f);
                b.Slot = 1;
                b.AddCylinder(new Vector3(0f, 1.9f, 0f), 1.9f, 1.1f, 9, 0.5f);
                break;
            case Flora.DeadTree:
                b.AddCylinder(Vector3.Zero, 0.35f, 3.2f, 6, 0.12f);
                b.Slot = 1;
                b.AddBox(new Vector3(0.6f, 2.2f, 0f), new Vector3(1.3f, 0.18f, 0.18f));
                b.AddBox(new Vector3(1.2f, 2.6f, 0f), new Vector3(0.18f, 0.9f, 0.18f));
                b.AddBox(new Vector3(-0.5f, 2.7f, 0.2f), new Vector3(1.1f, 0.16f, 0.16f));
                b.AddBox(new Vector3(-1f, 3.1f, 0.2f), new Vector3(0.16f, 0.8f, 0.16f));
                break;
            // Broadleaf has no case of its own and lands here, as would a kind added without one.
            default:
                b.AddCylinder(Vector3.Zero, 0.3f, 1.4f, 6);
                b.Slot = 1;
                b.AddCylinder(new Vector3(0f, 1.2f, 0f), 1.7f, 3.2f, 7, 0f);
                break;
        }
        return b.Build(flora.ToString());
    }
}
