using System.Numerics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Zombies;

/// <summary>A pooled zombie figure of loose bones that takes a dead zombie's place, pose and clothes, and flies.</summary>
public sealed class ZombieRagdoll : Component
{
    [Required] public ActivateRagdoll ragdoll = null!;

    /// <summary>One renderer per bone, and which of the zombie's material slots (skin, shirt, trousers) each wears.</summary>
    [Required] public MeshRenderer[] parts = null!;
    public int[] partSlots = [];

    public void Throw(Transform from, MeshRenderer look, Vector3 impulse)
    {
        if (ragdoll.activated)
            ragdoll.Deactivate();
        Transform.SetPositionAndRotation(from.Position, from.Rotation);
        for (var i = 0; i < parts.Length; i++)
            parts[i].SetSharedMaterial(0, look.GetDrawMaterial(partSlots[i]));
        ragdoll.ApplyImpulse(impulse);
    }
}
