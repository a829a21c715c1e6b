/*
 * Each update adds frame time to a lying timer once the ragdoll is activated; at the limit it
 * freezes the bones and hands the descent to a tween.
 */
using System.Numerics;
using Ravager.Platform.Scenes;
using Ravager.Platform.Tweens;

namespace Ravager.Game.Zombies;

/// <summary>A thrown figure lies where it landed a while, then its bones stop and it sinks into the ground.</summary>
public sealed class SinkAway : Component
{
    [Required] public ActivateRagdoll ragdoll = null!;
    /// <summary>
    /// FallenLimb sets 5 s here and 1.5 s to sink, then destroys its piece after 7.2 s, so longer
    /// times need a later destroy.
    /// </summary>
    public float lieSeconds = 3f;
    public float sinkSeconds = 1f;
    public float depth = 1.5f;
    [RuntimeState] public float lying;
    [RuntimeState] public bool sinking;

    protected override void OnEnable()
    {
        lying = 0f;
        sinking = false;
        ragdoll.Enabled = true;
    }

    protected override void OnUpdate()
    {
        if (sinking || !ragdoll.activated)
            return;
        lying += Engine.Time.DeltaTime;
        if (lying < lieSeconds)
            return;
        // Set once per enabling, so later frames can't start a second tween.
        sinking = true;
        ragdoll.Enabled = false;
        // Kinematic bones no longer answer to gravity or contacts, which would otherwise work
        // against the tween.
        foreach (var rb in ragdoll.rigidbodies)
            rb.IsKinematic = true;
        Engine.Tweens.Move(Transform, Transform.Position - new Vector3(0f, depth, 0f), sinkSeconds).SetEase(Ease.InQuad);
    }
}
