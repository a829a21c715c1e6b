/*
 * Assembles a survivor template from named pivots, each limb having an unscaled pivot for the
 * animator to turn, a physics body on it and a scaled box below it for show. Build makes the
 * skeleton first, then the bubble, the movement components and the ragdoll, and adds the
 * SurvivorController last because it is handed references to those parts. The box mesh and
 * animator controller are shared by all figures, while the materials and the drop-off event come
 * from the caller.
 */
using System.Numerics;
using Ravager.Content.Zombies;
using Ravager.Game.Economy.Survivors;
using Ravager.Game.Presentation.Helpers;
using Ravager.Game.Vehicle;
using Ravager.Game.Zombies;
using Ravager.Platform.Animation;
using Ravager.Platform.Navigation;
using Ravager.Platform.Physics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Economy.Survivors;

/// <summary>
/// A survivor: a 1.7 m box figure with pink skin, a hot-pink shirt and blue jeans, so it never
/// reads as one of the green crowd; a "THANK YOU!" bubble over its head once dropped off. Its
/// navigation agent and seat follower start switched off; its bones carry kinematic bodies for the
/// ragdoll it becomes when left to fall.
/// </summary>
internal static class SurvivorFigure
{
    /// <summary>
    /// Build uses this only to place the bubble, at 1.7 + 0.9 = 2.6 above the feet. The body's
    /// boxes have their own numbers, so changing it does not resize the figure.
    /// </summary>
    public const float Height = 1.7f;
    /// <summary>
    /// Given to each of the six bones and again to the ragdoll component, which keeps the two in
    /// agreement; the whole body comes to 1.2.
    /// </summary>
    public const float BoneMass = 0.2f;

    private static readonly Mesh Box = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One).Build("Survivor Box");

    public static SurvivorController Build(Engine engine, string name, Transform? parent, SurvivorBank bank, SurvivorMaterials mats)
    {
        var root = engine.CreateTemplate(name, parent);
        // The animator sits on the root because the clip paths begin at its child "Model".
        var anim = root.AddComponent<Animator>(a => a.Controller = Controller.Value);
        // Survivors waiting side by side do not sway in step.
        root.AddComponent<RandomizeAnimation>(r => r.anim = anim);

        var model = Pivot(engine, root.Transform, "Model", Vector3.Zero);
        // The legs hang 0.9 down from the hips, so this height puts the soles at y = 0.
        var hips = Pivot(engine, model, "Hips", new Vector3(0f, 0.9f, 0f));
        var torso = Pivot(engine, hips, "Torso", Vector3.Zero);
        // The hips carry the torso's bone body, so the legs and the upper body hang from one bone.
        var hipsBody = Bone(hips, new Vector3(0f, 0.3f, 0f), new Vector3(0.46f, 0.58f, 0.28f));
        // The torso pivot lies exactly on the hips, so the same centre and size fit both the hips'
        // body and this box. Moving the torso pivot would pull the shirt away from its collider.
        Look(engine, torso, new Vector3(0f, 0.3f, 0f), new Vector3(0.46f, 0.58f, 0.28f), mats.Shirt, castsShadow: true);
        var head = Pivot(engine, torso, "Head", new Vector3(0f, 0.62f, 0f));
        Bone(head, new Vector3(0f, 0.15f, 0f), new Vector3(0.32f, 0.32f, 0.32f));
        Look(engine, head, new Vector3(0f, 0.15f, 0f), new Vector3(0.32f, 0.32f, 0.32f), mats.Skin);
        Look(engine, head, new Vector3(0f, 0.33f, -0.02f), new Vector3(0.35f, 0.1f, 0.36f), mats.Hair);
        foreach (var (side, x) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            // The torso is 0.23 and the arm 0.07 to the side of its centre, so 0.31 leaves a gap
            // of 0.01 between them. Arms hang from the torso and legs from the hips, as the
            // animation paths expect.
            var arm = Pivot(engine, torso, side + " Arm", new Vector3(x * 0.31f, 0.54f, 0f));
            Bone(arm, new Vector3(0f, -0.24f, 0f), new Vector3(0.14f, 0.52f, 0.14f));
            Look(engine, arm, new Vector3(0f, -0.24f, 0f), new Vector3(0.14f, 0.52f, 0.14f), mats.Skin);
            var leg = Pivot(engine, hips, side + " Leg", new Vector3(x * 0.12f, 0f, 0f));
            Bone(leg, new Vector3(0f, -0.45f, 0f), new Vector3(0.18f, 0.9f, 0.2f));
            Look(engine, leg, new Vector3(0f, -0.45f, 0f), new Vector3(0.18f, 0.9f, 0.2f), mats.Jeans);
        }

        var bubble = engine.CreateTemplate("Speech Bubble", root.Transform);
        bubble.Transform.LocalPosition = new Vector3(0f, Height + 0.9f, 0f);
        bubble.AddComponent<WorldText>(t =>
        {
            t.SetText("sign.thank_you");
            t.Size = 0.8f;
            t.Color = Colors.Hex("#FFE066");
        });
        bubble.SetActive(false);

        var agent = root.AddComponent<NavAgent>(a =>
        {
            a.Speed = 1.6f;
            a.Radius = 0.3f;
            a.AngularSpeed = 240f;
            a.StoppingDistance = 0.3f;
            // The agent and the follower would both steer this same root, so the template starts
            // with neither running; the controller receives both.
            a.Enabled = false;
        });
        var follow = root.AddComponent<SmoothFollowTarget>(f =>
        {
            f.smoothSpeed = 10f;
            f.followRotation = true;
            f.Enabled = false;
        });
        var ragdoll = root.AddComponent<ActivateRagdoll>(r =>
        {
            // The push goes to the hips because the other bones are all below them in the
            // hierarchy.
            r.rbToAddForce = hipsBody;
            r.maxVelocity = 12f;
            r.rbMass = BoneMass;
        });
        root.AddComponent<SinkAway>(s => s.ragdoll = ragdoll);
        return root.AddComponent<SurvivorController>(s =>
        {
            s.ragdoll = ragdoll;
            s.anim = anim;
            s.agent = agent;
            s.smoothFollow = follow;
            s.speechBubble = bubble;
            s.droppedOffSurvivor = bank.droppedOffSurvivor;
        });
    }

    /// <summary>
    /// Built on the first Build call and then shared, so a change made to it reaches every
    /// survivor, not just one.
    /// </summary>
    private static readonly Lazy<AnimatorController> Controller = new(SurvivorAnimations.Build);

    private static Transform Pivot(Engine engine, Transform parent, string name, Vector3 local)
    {
        var e = engine.CreateTemplate(name, parent);
        e.Transform.LocalPosition = local;
        return e.Transform;
    }

    /// <summary>
    /// The body goes on the pivot itself, so it follows the animated limb, and as pivots are
    /// unscaled the size is used as given.
    /// </summary>
    private static Rigidbody Bone(Transform pivot, Vector3 centre, Vector3 size) => RagdollBones.Add(pivot.Entity, centre, size, BoneMass);

    /// <summary>
    /// The size is applied as scale on a leaf entity, so it never stretches another part. Only the
    /// torso asks for a shadow, which gives the figure one blob instead of seven overlapping ones.
    /// </summary>
    private static void Look(Engine engine, Transform pivot, Vector3 local, Vector3 size, Material material, bool castsShadow = false)
    {
        var e = engine.CreateTemplate(material.Name, pivot);
        e.Transform.LocalPosition = local;
        e.Transform.LocalScale = size;
        e.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Box;
            r.SharedMaterial = material;
            r.CastBlobShadow = castsShadow;
        });
    }
}
