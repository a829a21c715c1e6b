using System.Numerics;
using Ravager.Game.Zombies;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Zombies;

/// <summary>A figure's bone as its ragdoll starts it: on the ragdoll layer, a kinematic body and a trigger box round its look.</summary>
public static class RagdollBones
{
    public static Rigidbody Add(Entity bone, Vector3 centre, Vector3 size, float mass)
    {
        bone.Layer = ActivateRagdoll.RagdollLayer;
        var body = bone.AddComponent<Rigidbody>(r =>
        {
            r.IsKinematic = true;
            r.Mass = mass;
            r.AngularDrag = 0.8f;
        });
        bone.AddComponent<BoxCollider>(c =>
        {
            c.Center = centre;
            c.Size = size;
            c.IsTrigger = true;
        });
        return body;
    }
}
