/*
 * Builds the templates for two touchable pickups and a floating kill text. Both pickups go through
 * one helper, which makes a root with a raised, enlarged look and a separate tagged trigger beside
 * it. The meshes are built on first use and shared by later calls, while each call makes new
 * materials and a new template.
 */
using System.Numerics;
using Ravager.Game.Vehicle;
using Ravager.Platform.Physics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Weapons;

/// <summary>
/// Pickups that kills drop: a red fuel can and the flamethrower power-up (an orange tank with a
/// flame on top), and the "+1" that floats over a kill when the console asks for it. The vehicle
/// takes a pickup by touching its trigger.
/// </summary>
public static class PickupTemplates
{
    /// <summary>
    /// The body stands on y = 0, and the spout starts at 1.075, sunk slightly into the body's top
    /// at 1.1 so no gap shows.
    /// </summary>
    private static readonly Lazy<Mesh> Can = new(() => new MeshBuilder { Color = Colors.White }
        .AddBox(new Vector3(0f, 0.55f, 0f), new Vector3(0.8f, 1.1f, 0.45f))
        .AddBox(new Vector3(0.2f, 1.2f, 0f), new Vector3(0.2f, 0.25f, 0.2f))
        .Build("Fuel Can"));

    /// <summary>
    /// A straight wall up to 1.2, then a shoulder narrowing to 0.15, which ends at 1.45, the height
    /// where the flame is placed.
    /// </summary>
    private static readonly Lazy<Mesh> Tank = new(() => new MeshBuilder { Color = Colors.White }
        .AddCylinder(Vector3.Zero, 0.4f, 1.2f, 10)
        .AddCylinder(new Vector3(0f, 1.2f, 0f), 0.4f, 0.25f, 10, 0.15f)
        .Build("Flame Tank"));

    private static readonly Lazy<Mesh> Flame = new(() => new MeshBuilder { Color = Colors.White }
        .AddCylinder(Vector3.Zero, 0.32f, 0.8f, 8, 0f)
        .Build("Flame"));

    public static Entity GasCan(Engine engine) =>
        Pickup(engine, "Gas Can", VehicleContacts.FuelPickupTag, (Can.Value, new Material("Gas Can", Colors.Hex("#E53935")), Vector3.Zero));

    public static Entity FlamethrowerPickup(Engine engine) =>
        Pickup(
            engine,
            "Flamethrower Pickup",
            VehicleContacts.PowerupPickupTag,
            (Tank.Value, new Material("Flame Tank", Colors.Hex("#FF8A1A")), Vector3.Zero),
            (Flame.Value, new Material("Flame", Colors.Hex("#FFE066"), ShadingMode.Unlit), new Vector3(0f, 1.45f, 0f)));

    /// <summary>
    /// Only text, with no collider or pickup tag, so it cannot be collected.
    /// </summary>
    public static Entity PlusOne(Engine engine)
    {
        var e = engine.CreateTemplate("Plus One");
        e.AddComponent<WorldText>(t =>
        {
            t.Text = "+1";
            t.Size = 1.4f;
            t.Color = Colors.Hex("#3FCB4F");
        });
        return e;
    }

    /// <summary>
    /// Part positions are in the look's space, before its lift and scale: the flame at 1.45 ends up
    /// at 0.4 + 1.45 * 1.3 = 2.285 above the root.
    /// </summary>
    private static Entity Pickup(Engine engine, string name, string tag, params (Mesh Mesh, Material Material, Vector3 At)[] parts)
    {
        var root = engine.CreateTemplate(name);
        var look = engine.CreateTemplate("Look", root.Transform);
        look.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        look.Transform.LocalScale = Vector3.One * 1.3f;
        foreach (var (mesh, material, at) in parts)
        {
            var part = engine.CreateTemplate(mesh.Name, look.Transform);
            part.Transform.LocalPosition = at;
            part.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.SharedMaterial = material;
                r.CastBlobShadow = true;
            });
        }
        // Hung on the root, not the look, so the 1.3 scale leaves its radius alone. The tag goes
        // on this entity, the one with the collider, and the root gets none.
        var trigger = engine.CreateTemplate("Pickup Trigger", root.Transform);
        trigger.Tag = tag;
        trigger.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = 1.4f;
            // With radius 1.4 the sphere spans y from -0.4 to 2.4, dipping below the pickup's
            // base.
            c.Center = new Vector3(0f, 1f, 0f);
        });
        return root;
    }
}
