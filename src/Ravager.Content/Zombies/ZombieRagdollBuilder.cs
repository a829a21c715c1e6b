using Ravager.Game.Zombies;
using Ravager.Platform.Physics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Zombies;

/// <summary>
/// The crowd figure as a ragdoll: one entity per bone of its rig, nested as the rig is, each with
/// its box of the figure (mesh and collider, a trigger until thrown) and a kinematic body; the
/// pool of them that blasts throw.
/// </summary>
public static class ZombieRagdollBuilder
{
    public const float BoneMass = 0.15f;
    public const float MaxVelocity = 24f;
    public const float LieSeconds = 2.8f;
    public const float SinkSeconds = 1f;

    public static ZombieRagdolls Build(Engine engine, Entity services)
    {
        var skeleton = ZombieFigure.BuildSkeleton();
        var root = engine.CreateTemplate("Zombie Ragdoll");
        var bones = new Entity[skeleton.Count];
        var parts = new List<MeshRenderer>();
        var slots = new List<int>();
        var bodies = new List<Rigidbody>();
        for (var i = 0; i < skeleton.Count; i++)
        {
            var bone = skeleton.Bones[i];
            var bodyPart = Array.Find(ZombieFigure.Parts, p => p.Bone == i);
            var e = engine.CreateTemplate(bone.Name, bone.Parent < 0 ? root.Transform : bones[bone.Parent].Transform);
            e.Transform.LocalPosition = bone.RestOffset;
            bones[i] = e;
            var centre = bodyPart.Center - skeleton.RestPositions[i];
            parts.Add(e.AddComponent<MeshRenderer>(m =>
            {
                m.Mesh = new MeshBuilder().AddBox(centre, bodyPart.Size).Build("Zombie " + bone.Name);
                m.CastBlobShadow = i == 0;
            }));
            slots.Add(bodyPart.Slot);
            bodies.Add(RagdollBones.Add(e, centre, bodyPart.Size, BoneMass));
        }
        var ragdoll = root.AddComponent<ActivateRagdoll>(r =>
        {
            // The hips, the first bone, carry the throw.
            r.rbToAddForce = bodies[0];
            r.maxVelocity = MaxVelocity;
            r.rbMass = BoneMass;
        });
        root.AddComponent<SinkAway>(s =>
        {
            s.ragdoll = ragdoll;
            s.lieSeconds = LieSeconds;
            s.sinkSeconds = SinkSeconds;
        });
        root.AddComponent<ZombieRagdoll>(z =>
        {
            z.ragdoll = ragdoll;
            z.parts = [.. parts];
            z.partSlots = [.. slots];
        });
        engine.Physics.SetLayerCollision(ActivateRagdoll.RagdollLayer, ActivateRagdoll.RagdollLayer, false);
        return services.AddComponent<ZombieRagdolls>(z =>
        {
            z.template = root;
            z.lieSeconds = LieSeconds + SinkSeconds;
        });
    }
}
