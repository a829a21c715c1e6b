using System.Numerics;
using Ravager.Game.Presentation.Helpers;
using Ravager.Platform.Animation;
using Ravager.Platform.Physics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Level;

/// <summary>
/// A bought district's gate: two leaves hung at the ends of the gap that stand shut until the
/// vehicle comes near, then swing away from it (into the district when it comes from the level,
/// out toward the level when it comes back) and close behind it. The district lies beyond the
/// back fence, so the way through runs along z, which is what the gate's direction test reads.
/// The leaves are drawn only: the gap is open to driving once bought.
/// </summary>
public static class DistrictGateBuilder
{
    public const string ClosedState = "Closed";
    public const string InwardsState = "Open Inwards";
    public const string OutwardsState = "Open Outwards";

    /// <summary>How far before and beyond the gap the vehicle makes the gate open.</summary>
    public const float Reach = 8f;

    private const float SwingSeconds = 0.5f;
    private const float LeafHeight = 2.2f;
    private const float LeafThickness = 0.35f;

    private static readonly Lazy<AnimatorController> Swing = new(() =>
    {
        // Yaw +90 turns +x toward -z: the left leaf, reaching +x from its hinge, swings into +z at -90.
        static TransformClip Open(string name, float leftYaw) => new(name, SwingSeconds, false,
            new TransformTrack("Left Hinge", TrackProperty.LocalEuler, (0f, Vector3.Zero), (SwingSeconds, new Vector3(0f, leftYaw, 0f))),
            new TransformTrack("Right Hinge", TrackProperty.LocalEuler, (0f, Vector3.Zero), (SwingSeconds, new Vector3(0f, -leftYaw, 0f))));
        var shut = new TransformClip(ClosedState, 1f, true,
            new TransformTrack("Left Hinge", TrackProperty.LocalEuler, (0f, Vector3.Zero)),
            new TransformTrack("Right Hinge", TrackProperty.LocalEuler, (0f, Vector3.Zero)));
        return new AnimatorController { Name = "District Gate", DefaultState = ClosedState }
            .AddParameter("OpenInwards", AnimatorParameterType.Bool)
            .AddParameter("OpenOutwards", AnimatorParameterType.Bool)
            .AddState(new AnimatorState(ClosedState, shut))
            .AddState(new AnimatorState(InwardsState, Open(InwardsState, 90f)))
            .AddState(new AnimatorState(OutwardsState, Open(OutwardsState, -90f)))
            .AddTransition(new AnimatorTransition(null, InwardsState, [new AnimatorCondition("OpenInwards", ConditionMode.If)], 0f))
            .AddTransition(new AnimatorTransition(null, OutwardsState, [new AnimatorCondition("OpenOutwards", ConditionMode.If)], 0f))
            .AddTransition(new AnimatorTransition(null, ClosedState, [new AnimatorCondition("OpenInwards", ConditionMode.IfNot), new AnimatorCondition("OpenOutwards", ConditionMode.IfNot)], SwingSeconds));
    });

    /// <param name="width">The gap's width: each leaf spans half of it.</param>
    public static GateController Build(Engine engine, Entity parent, Vector3 opening, float width, Mesh box, Material leaves)
    {
        var gate = engine.CreateEntity("Gate", parent.Transform);
        gate.Transform.Position = opening;
        foreach (var (side, x) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            var hinge = engine.CreateEntity(side + " Hinge", gate.Transform);
            hinge.Transform.LocalPosition = new Vector3(x * width * 0.5f, 0f, 0f);
            var leaf = engine.CreateEntity("Leaf", hinge.Transform);
            leaf.Transform.LocalPosition = new Vector3(-x * ((width * 0.25f) - 0.05f), LeafHeight * 0.5f, 0f);
            leaf.Transform.LocalScale = new Vector3((width * 0.5f) - 0.2f, LeafHeight, LeafThickness);
            leaf.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = box;
                r.SharedMaterial = leaves;
            });
        }
        var animator = gate.AddComponent<Animator>(a => a.Controller = Swing.Value);
        gate.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(width, 3f, Reach * 2f);
            c.Center = new Vector3(0f, 1.5f, 0f);
        });
        return gate.AddComponent<GateController>(g => g.anim = animator);
    }
}
