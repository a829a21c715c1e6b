using System.Numerics;
using Ravager.Game.Zombies;
using Ravager.Platform.Animation;
using Ravager.Platform.Navigation;
using Ravager.Platform.Physics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Zombies;

/// <summary>
/// The zombie entity: baked-clip player, skinned body (drawn instanced with the crowd), a trigger
/// collider and a navigation agent that both start switched off, and the wander component.
/// </summary>
public static class ZombieTemplate
{
    public const float ColliderRadius = 0.55f;

    private static readonly Lazy<Mesh> Mesh = new(ZombieFigure.BuildMesh);
    private static readonly Lazy<BakedAnimation> Clips = new(ZombieFigure.BuildAnimation);

    public static BakedAnimation Animation => Clips.Value;

    /// <summary>A zombie of <paramref name="level"/> in clothes <paramref name="variant"/>, as a template under <paramref name="parent"/>.</summary>
    public static Entity Build(Engine engine, ZombieLook look, int level, int variant, Transform? parent = null) =>
        Build<ZombieController>(engine, "Zombie", look, level, variant, parent).Entity;

    /// <summary>The same figure with <typeparamref name="T"/> as its controller, for the special zombies.</summary>
    public static T Build<T>(Engine engine, string name, ZombieLook look, int level, int variant, Transform? parent)
        where T : ZombieController, new()
    {
        var z = engine.CreateTemplate(name, parent);
        z.Tag = ZombieController.Tag;
        var player = z.AddComponent<BakedAnimationPlayer>(p =>
        {
            p.Animation = Clips.Value;
            p.DefaultClip = ZombieController.WalkClip;
        });
        var body = z.AddComponent<SkinnedMeshRenderer>(m =>
        {
            m.Mesh = Mesh.Value;
            m.SharedMaterials = look.For(level, variant);
            m.CastBlobShadow = true;
            m.Player = player;
        });
        z.AddComponent<ZombieOutfit>(o =>
        {
            o.body = body;
            o.shirts = look.OutfitShirts;
            o.trousers = look.OutfitTrousers;
        });
        var coll = z.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = ColliderRadius;
            c.Center = new Vector3(0f, 0.9f, 0f);
            c.Enabled = false;
        });
        var agent = z.AddComponent<NavAgent>(a =>
        {
            a.Radius = 0.35f;
            a.Acceleration = ZombieController.HomeAcceleration;
            a.AngularSpeed = 240f;
            a.StoppingDistance = 0.3f;
            a.Enabled = false;
        });
        z.AddComponent<WanderingAI>(w =>
        {
            w.meshAnimationPlayer = player;
            w.Enabled = false;
        });
        return z.AddComponent<T>(c =>
        {
            c.zombieLevel = level;
            c.meshAnimationPlayer = player;
            c.renderer = body;
            c.coll = coll;
            c.agent = agent;
        });
    }
}
