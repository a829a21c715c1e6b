using System.Collections;
using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Platform.Animation;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Physics;
using Ravager.Platform.Routines;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Zombies;

/// <summary>
/// Turns an animated figure whose bones carry kinematic bodies and trigger colliders into a physics
/// ragdoll, throws it, and turns it back. Switched on, the figure leaves its parent where it stands
/// and every bone leaves its parent bone for the figure's root, keeping its pose, so each body
/// moves on its own; the bones are held together at their joints here, each physics step, and kept
/// above the ground. Switched off, the figure and every bone go back where they hung.
/// </summary>
public sealed partial class ActivateRagdoll : Component
{
    /// <summary>Tag of the scene entity whose axes, when there is one, a throw follows.</summary>
    public const string EndingTag = "Ending";

    /// <summary>Bones of one figure sit on this layer, which does not meet itself, so they never push each other apart.</summary>
    public const int RagdollLayer = 9;

    [RuntimeState] public Rigidbody[] rigidbodies = [];
    [RuntimeState] public Collider[] colls = [];
    [RuntimeState] public Animator? anim;
    [RuntimeState] public bool activated;
    public Vector3 forceToGive;
    [Required] public Rigidbody rbToAddForce = null!;
    public float maxVelocity = 20f;
    public float rbMass = 1f;
    [RuntimeState] public Transform? makeForceRelativeToThisTransform;
    [RuntimeState] public Transform? originalParent;
    [Optional] public PhysicsMaterial? physicsMat;
    [Optional] public FloatScriptableData? throwPowerMultiplier;

    /// <summary>Height of the ground the bones land on.</summary>
    public float groundHeight;

    protected override void OnCreate()
    {
        var bodies = new List<Rigidbody>();
        Entity.GetComponentsInChildren(bodies);
        rigidbodies = [.. bodies];
        var colliders = new List<Collider>();
        Entity.GetComponentsInChildren(colliders);
        colls = [.. colliders];
        anim = GetComponent<Animator>();
        makeForceRelativeToThisTransform = Engine.FindWithTag(EndingTag)?.Transform;
        originalParent = Transform.Parent;
        RecordRestPose();
    }

    public void Activate()
    {
        Transform.SetParent(null, keepWorldPose: true);
        if (anim is not null)
            anim.Enabled = false;
        Engine.Log.Info("Activate Ragdoll");
        FlattenBones();
        foreach (var rb in rigidbodies)
        {
            rb.IsKinematic = false;
            rb.Interpolation = RigidbodyInterpolation.Interpolate;
        }
        foreach (var c in colls)
            c.IsTrigger = false;
        activated = true;
    }

    public void Deactivate()
    {
        Transform.SetParent(originalParent, keepWorldPose: false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        Engine.Log.Info("Deactivate");
        if (anim is not null)
            anim.Enabled = true;
        Engine.Log.Info("Deactivate Ragdoll");
        foreach (var rb in rigidbodies)
        {
            rb.IsKinematic = true;
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }
        foreach (var c in colls)
            c.IsTrigger = true;
        RestoreBones();
        activated = false;
    }

    /// <summary>Stops every bone, then throws the figure along the "Ending" entity's axes, or its own.</summary>
    public void WaitAndApplyForce() => StartRoutine(Throw());

    /// <summary>Forward and up along the figure's own axes, scaled by the throw power.</summary>
    public void ApplyForceToRagdoll()
    {
        var m = throwPowerMultiplier?.Value ?? 1f;
        rbToAddForce.AddImpulse(Transform.Forward * forceToGive.Z * m);
        rbToAddForce.AddImpulse(Transform.Up * forceToGive.Y * m);
    }

    /// <summary>
    /// A blast's push: the ragdoll comes on if it is off and every bone takes its share of the
    /// impulse by mass, so the figure flies whole, tumbling about the blast's sideways axis.
    /// </summary>
    public void ApplyImpulse(Vector3 impulse)
    {
        if (!activated)
            Activate();
        var total = TotalMass;
        if (total <= 0f)
            return;
        var spinAxis = Vector3.Cross(Vector3.UnitY, impulse);
        foreach (var rb in rigidbodies)
        {
            rb.AddImpulse(impulse * (rb.Mass / total));
            rb.AngularVelocity += spinAxis * (TumblePerImpulse / total);
        }
    }

    /// <summary>The mass of every bone together; a blast's impulse of this times a speed throws the figure at that speed.</summary>
    public float TotalMass
    {
        get
        {
            var total = 0f;
            foreach (var rb in rigidbodies)
                total += rb.Mass;
            return total;
        }
    }

    public void SetRagdollEditor()
    {
        foreach (var rb in rigidbodies)
            rb.Mass = rbMass;
    }

    public void SetPhysicsMaterialEditor()
    {
        foreach (var c in colls)
            c.Material = physicsMat;
    }

    protected override void OnPhysicsStep()
    {
        if (!activated)
            return;
        HoldJoints(Engine.Time.FixedDeltaTime);
        rbToAddForce.ClampVelocity(maxVelocity);
    }

    private IEnumerator Throw()
    {
        foreach (var rb in rigidbodies)
            rb.Velocity = Vector3.Zero;
        yield return Wait.Seconds(0.05f);
        var ending = makeForceRelativeToThisTransform;
        if (ending is null)
        {
            ApplyForceToRagdoll();
            yield break;
        }
        Transform.Rotation = ending.Rotation;
        yield return Wait.Seconds(0.05f);
        rbToAddForce.AddImpulse(ending.Right * forceToGive.X);
        rbToAddForce.AddImpulse(ending.Forward * forceToGive.Z);
        rbToAddForce.AddImpulse(ending.Up * forceToGive.Y);
    }
}
