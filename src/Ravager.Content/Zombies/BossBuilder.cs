/*
 * Puts the boss together as a tree of entities: a root with the agent, body trigger, animator and
 * controllers, and under it the jointed model that the clips of BossAnimations move by name. Build
 * works in order of need: the agent, animator, torso renderer and slam come before the
 * BossController that refers to them, and the limbs and intro come after it because they refer
 * back to it. Part and Draw make the joints and their meshes, Limb adds a hit target to a joint,
 * and BuildSlam prepares the volume in front of the boss.
 */
using System.Numerics;
using Ravager.Game.Zombies;
using Ravager.Platform.Animation;
using Ravager.Platform.Navigation;
using Ravager.Platform.Physics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Zombies;

/// <summary>
/// Builds the boss: a 9 m hunched giant whose four limbs are separate hit targets. It waits,
/// inactive, until the progress bar releases it.
/// </summary>
internal static class BossBuilder
{
    public const string HitMarkerTag = BossLimb.HitMarkerTag;
    public const string KillPlayerTag = "KillPlayer";

    /// <summary>
    /// Returns the boss still inactive. The limb renderers are appended to the caller's list, arms
    /// before legs and left before right; the list is not cleared first.
    /// </summary>
    public static BossController Build(Engine engine, BossAssets assets, Transform parent, List<MeshRenderer> limbRenderers)
    {
        var root = engine.CreateEntity("Boss", parent);
        // Switched off before the first component goes on, so nothing below is added to a running
        // boss.
        root.SetActive(false);
        var agent = root.AddComponent<NavAgent>(a =>
        {
            a.Speed = BossTuning.WalkSpeed;
            a.Acceleration = 6f;
            a.AngularSpeed = 90f;
            a.StoppingDistance = 3f;
            a.Radius = 2.2f;
        });
        // Kinematic, so the hit markers and the slam volume move with the walking, animated boss.
        root.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        // Spans heights 1 to 9 (5 ± 4). It sits on the root, so it follows the walk but does not
        // lean with the torso.
        var body = root.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Center = new Vector3(0f, 5f, 0f);
            c.Size = new Vector3(5f, 8f, 3.5f);
        });
        var animator = root.AddComponent<Animator>(a => a.Controller = BossAnimations.Build());

        // This level between root and hips lets a clip shift the whole body, as the intro's rise
        // does, without touching the root that the agent steers.
        var model = Part(engine, root.Transform, "Model", Vector3.Zero);

        var hips = Part(engine, model, "Hips", new Vector3(0f, BossAnimations.HipHeight, 0f));
        var torso = Part(engine, hips, "Torso", Vector3.Zero);
        var bodyRenderer = Draw(torso.Entity, BossMeshes.Torso(), assets.BodySlots());
        bodyRenderer.CastBlobShadow = true;
        var head = Part(engine, torso, "Head", new Vector3(0f, 4.1f, 0.2f));
        Draw(head.Entity, BossMeshes.Head(), assets.BodySlots());

        var slam = BuildSlam(engine, root.Transform);
        var boss = root.AddComponent<BossController>(b =>
        {
            b.agent = agent;
            b.inHubArea = assets.Wiring.InHubArea;
            b.walkRadius = 20f;
            b.distanceFromPlayerToAttack = BossTuning.AttackDistance;
            b.bossAnim = animator;
            b.ticToChasePlayer = 0.3f;
            b.lastAttackPhase = BossTuning.Limbs;
            b.destroyedBossEvent = assets.Wiring.DestroyedBossEvent;
            b.materialByLevel = assets.SkinByLevel;
            b.renderer = bodyRenderer;
            b.currentLevel = assets.Wiring.CurrentLevel;
            b.bodyCollider = body;
            b.zombieLevels = BossTuning.SplatLevels;
            b.maxLevelsUnlocked = assets.Wiring.LevelsUnlocked;
            b.bossHealth = assets.Wiring.BossHealth;
            b.destroyedLimb = assets.Wiring.DestroyedLimb;
            b.limbColorFlashByLevel = BossTuning.FlashColors;
            b.slam = slam;
        });

        // The joint sits at the centre of the torso mesh's shoulder sphere. The marker reaches
        // from 7.2 to 2 below it (-4.6 ± 2.6), so it covers the forearm and fist but not the
        // shoulder.
        limbRenderers.Add(Limb(engine, assets, boss, torso, "Left Arm", new Vector3(-2.3f, 3.6f, 0f), BossMeshes.Arm(-1f), new Vector3(-0.4f, -4.6f, 0.3f), new Vector3(2.6f, 5.2f, 2.6f)));
        limbRenderers.Add(Limb(engine, assets, boss, torso, "Right Arm", new Vector3(2.3f, 3.6f, 0f), BossMeshes.Arm(1f), new Vector3(0.4f, -4.6f, 0.3f), new Vector3(2.6f, 5.2f, 2.6f)));
        // Legs hang from the hips, not the torso, so they stay upright when the torso tips. Their
        // markers span 3.7 to 1.1 below the joint, around shin and foot.
        limbRenderers.Add(Limb(engine, assets, boss, hips, "Left Leg", new Vector3(-1.1f, 0f, 0f), BossMeshes.Leg(-1f), new Vector3(0f, -2.4f, 0.3f), new Vector3(2.2f, 2.6f, 2.6f)));
        limbRenderers.Add(Limb(engine, assets, boss, hips, "Right Leg", new Vector3(1.1f, 0f, 0f), BossMeshes.Leg(1f), new Vector3(0f, -2.4f, 0.3f), new Vector3(2.2f, 2.6f, 2.6f)));

        root.AddComponent<BossIntro>(i =>
        {
            i.boss = boss;
            i.introLength = BossAnimations.IntroLength;
        });
        return boss;
    }

    private static BossSlam BuildSlam(Engine engine, Transform root)
    {
        var zone = engine.CreateEntity("Slam Zone", root);
        zone.Tag = KillPlayerTag;
        // With a depth of 5 the zone runs from 3.7 to 8.7 ahead of the root, just inside the
        // attack distance of 9. As a child of the root it turns with the boss but ignores the
        // clips.
        zone.Transform.LocalPosition = new Vector3(0f, 1.2f, 6.2f);
        zone.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(7.5f, 2.6f, 5f);
        });
        zone.SetActive(false);
        return root.Entity.AddComponent<BossSlam>(s =>
        {
            s.killVolume = zone;
            s.windUp = BossAnimations.WindUp;
            // Equals SlamLength - WindUp in BossAnimations, the time the fists take to come down
            // in the clip.
            s.impact = 0.35f;
            s.flop = BossTuning.FlopSeconds;
            s.getUp = BossAnimations.GetUpLength;
        });
    }

    /// <summary>
    /// Makes a pivot at the joint, draws the mesh on it and hangs the hit marker below it. The
    /// marker therefore swings with the animated limb, and because BossLimb gets the pivot as
    /// limbToShrink, scaling that takes mesh and marker along.
    /// </summary>
    private static MeshRenderer Limb(Engine engine, BossAssets assets, BossController boss, Transform parent, string name, Vector3 joint, Mesh mesh, Vector3 markerCenter, Vector3 markerSize)
    {
        var pivot = Part(engine, parent, name, joint);
        var renderer = Draw(pivot.Entity, mesh, assets.LimbSlots());
        var marker = engine.CreateEntity(name + " Hit Marker", pivot);
        marker.Tag = HitMarkerTag;
        marker.Transform.LocalPosition = markerCenter;
        marker.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = markerSize;
        });
        marker.AddComponent<BossLimb>(l =>
        {
            l.bossController = boss;
            l.limbHealth = BossTuning.LimbBaseHealth;
            l.sawQualityLevel = assets.Wiring.SawQualityLevel;
            l.sawDamageAmountPerLevel = assets.Wiring.SawDamageAmountPerLevel;
            l.renderer = renderer;
            l.materialId = 0;
            l.timeToHitZombie = assets.Wiring.TimeToHitZombie;
            l.limbToShrink = pivot.Entity;
        });
        return renderer;
    }

    /// <summary>
    /// The name is part of the path by which the animation tracks find this joint, so it has to
    /// match the constants in BossAnimations.
    /// </summary>
    private static Transform Part(Engine engine, Transform parent, string name, Vector3 localPosition)
    {
        var e = engine.CreateEntity(name, parent);
        e.Transform.LocalPosition = localPosition;
        return e.Transform;
    }

    private static MeshRenderer Draw(Entity e, Mesh mesh, Material[] materials) =>
        e.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterials = materials;
        });
}
