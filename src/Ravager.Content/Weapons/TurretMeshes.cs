/*
 * Models the two roof weapons from boxes and cylinders, each standing on its mount's origin and
 * facing +Z. Both methods set the builder's slot and transform before adding a part, and those
 * settings hold for every later part until changed.
 */
using System.Numerics;
using Ravager.Platform.Rendering;

namespace Ravager.Content.Weapons;

/// <summary>The roof weapons' models: a twin-barrel gun turret and a four-tube rocket pod. Slot 0 body, 1 barrels or tubes, 2 warheads.</summary>
public static class TurretMeshes
{
    public static Mesh Gun()
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, 0.38f, 0.14f, 8);
        b.AddBox(new Vector3(0, 0.34f, 0f), new Vector3(0.55f, 0.36f, 0.7f));
        b.AddBox(new Vector3(0, 0.55f, -0.1f), new Vector3(0.3f, 0.1f, 0.35f));
        b.Slot = 1;
        foreach (var x in new[] { -0.12f, 0.12f })
        {
            // Cylinders grow up from their base, so the quarter turn lays them along +Z before the
            // move places them. The barrels start at z = 0.3, slightly inside the body, and the
            // muzzle collars end at 1.28.
            b.Transform = Matrix4x4.CreateRotationX(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(x, 0.34f, 0.3f);
            b.AddCylinder(Vector3.Zero, 0.075f, 0.95f, 6);
            b.AddCylinder(new Vector3(0, 0.8f, 0), 0.1f, 0.18f, 6);
        }
        return b.Build("Gun Turret");
    }

    public static Mesh RocketLauncher()
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, 0.3f, 0.12f, 8);
        b.AddBox(new Vector3(0, 0.22f, 0), new Vector3(0.16f, 0.22f, 0.16f));
        // The pod tilts up a little, aimed over the crowd.
        var tilt = Matrix4x4.CreateRotationX(-0.25f) * Matrix4x4.CreateTranslation(0, 0.55f, 0);
        b.Transform = tilt;
        b.AddBox(Vector3.Zero, new Vector3(0.95f, 0.55f, 0.9f));
        foreach (var x in new[] { -0.22f, 0.22f })
        {
            foreach (var y in new[] { -0.13f, 0.13f })
            {
                // The leftmost matrix applies first: lay the tube forward, place it within the
                // pod, then tilt it with the pod. Putting tilt earlier would leave the tubes out
                // of line with the box.
                var tube = Matrix4x4.CreateRotationX(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(x, y, 0.3f) * tilt;
                b.Transform = tube;
                b.Slot = 1;
                b.AddCylinder(Vector3.Zero, 0.11f, 0.3f, 6);
                // The warhead cone starts where the 0.3 long tube ends. The slot has to be set
                // twice per pass, as it would otherwise stay at 2 for the next tube.
                b.Slot = 2;
                b.AddCylinder(new Vector3(0, 0.3f, 0), 0.08f, 0.16f, 6, 0f);
            }
        }
        return b.Build("Rocket Pod");
    }
}
