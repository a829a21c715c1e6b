using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Vehicle;
using Ravager.Platform.Physics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Zombies;

/// <summary>The cash bill dropped by a kill: bright green with a white band.</summary>
public static class CashTemplates
{
    public static readonly Vector4 BillGreen = Colors.Hex("#3DDC5A");
    public static readonly Vector4 BandWhite = Colors.Hex("#F4FFE8");

    /// <summary>The reach of a bill lying on the ground: the vacuum pulls it, and a section's volume adopts it, as soon as this touches them.</summary>
    public const float PickupRadius = 0.5f;

    private static readonly Lazy<Mesh> BillMesh = new(() =>
    {
        var b = new MeshBuilder { Color = Colors.White };
        b.AddBox(Vector3.Zero, new Vector3(0.62f, 0.1f, 0.34f));
        b.Slot = 1;
        b.AddBox(Vector3.Zero, new Vector3(0.16f, 0.12f, 0.36f));
        return b.Build("Bill");
    });

    /// <summary>
    /// A bill dropped by a kill: it hovers, becomes collectable, then flies to the vehicle and raises
    /// <paramref name="arrived"/>; with <paramref name="collectAutomatically"/> on it flies as soon as it can, wherever it lies.
    /// </summary>
    public static Entity GroundBill(Engine engine, ScriptableEvent arrived, BoolScriptableData collectAutomatically) =>
        GroundPickup(engine, arrived, collectAutomatically, BillMesh.Value, [new Material("Bill", BillGreen), new Material("Bill Band", BandWhite)], BillGreen);

    /// <summary>A dropped pickup of any look (bill, coin, bone, skull) that behaves as a bill does.</summary>
    public static Entity GroundPickup(Engine engine, ScriptableEvent arrived, BoolScriptableData collectAutomatically, Mesh mesh, Material[] materials, Vector4 trailColor)
    {
        var root = engine.CreateTemplate("Money");
        root.Tag = MoneyVacuum.MoneyTag;
        // On the root, which stays where the bill fell while the flyer below it moves.
        root.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = PickupRadius;
        });
        var flyer = engine.CreateTemplate("Bill", root.Transform);
        flyer.Tag = MoneyVacuum.MoneyTag;
        flyer.Transform.LocalScale = Vector3.One * 1.4f;
        flyer.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            // The scene's own materials: no other engine can recolour its bills.
            r.SharedMaterials = materials;
            r.CastBlobShadow = true;
        });
        var trail = flyer.AddComponent<TrailRenderer>(t =>
        {
            t.Time = 0.25f;
            t.StartWidth = 0.25f;
            t.StartColor = Colors.WithAlpha(trailColor, 0.8f);
            t.EndColor = Colors.WithAlpha(trailColor, 0f);
            t.Emitting = false;
        });
        var follow = flyer.AddComponent<FollowTargetWithEasing>(f =>
        {
            f.eventToRaiseOnArrive = arrived;
            f.collectAutomatically = collectAutomatically;
            f.trail = trail;
            f.smoothSpeed = 4f;
            f.distanceToArrive = 0.8f;
            f.delayToStartFollowing = 0.35f;
        });
        root.AddComponent<MoneyController>(m => m.followTarget = follow);
        return root;
    }
}
