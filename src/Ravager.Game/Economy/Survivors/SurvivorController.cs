using System.Collections;
using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Vehicle;
using Ravager.Game.Zombies;
using Ravager.Platform.Animation;
using Ravager.Platform.Navigation;
using Ravager.Platform.Physics;
using Ravager.Platform.Routines;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Economy.Survivors;

/// <summary>
/// One survivor figure: waving on its stand, riding on the vehicle once saved, falling when left,
/// and strolling about the hub once dropped off there, from one random spot of the hub's yard to
/// the next, so the hub's people stay in the hub and out of the crowd.
/// </summary>
public sealed class SurvivorController : Component
{
    public const string JumpTrigger = "Jump";
    public const string FallTrigger = "FallToDeath";
    public const string HopOffTrigger = "Hop Off";
    public const string VelocityParameter = "Velocity";

    public const float FallPushBack = 2.5f;
    public const float FallPushUp = 2f;
    public const float FallenSeconds = 5f;

    [Required] public Animator anim = null!;
    [Required] public ActivateRagdoll ragdoll = null!;
    [RuntimeState] public bool beingCarried;
    [RuntimeState] public bool inHub;
    [Required] public NavAgent agent = null!;
    [Required] public ScriptableEvent droppedOffSurvivor = null!;
    [Required] public Entity speechBubble = null!;
    [Required] public SmoothFollowTarget smoothFollow = null!;
    public float speechSeconds = 4f;
    public float minTimeToWander = 2f;
    public float maxTimeToWander = 6f;

    /// <summary>The vehicle this survivor rides on while carried.</summary>
    [RuntimeState] public RavagerController? carrier;

    /// <summary>Where in the hub this survivor walks about.</summary>
    [RuntimeState] public Bounds yard;
    [RuntimeState] public float wanderTimer;

    protected override void OnUpdate()
    {
        if (!inHub)
            return;
        anim.SetFloat(VelocityParameter, agent.Velocity.Length());
        wanderTimer -= Engine.Time.DeltaTime;
        if (wanderTimer > 0f)
            return;
        wanderTimer = Engine.Random.Range(minTimeToWander, maxTimeToWander);
        var p = yard.RandomPoint(Engine.Random);
        agent.SetDestination(p with { Y = Transform.Position.Y });
    }

    /// <summary>Climbs onto the vehicle's seat and rides along with it.</summary>
    public void RideOn(RavagerController vehicle)
    {
        carrier = vehicle;
        Transform.SetParent(vehicle.Transform);
        smoothFollow.target = vehicle.survivorPos ?? vehicle.Transform;
        PlayJumpAnimation();
        beingCarried = true;
    }

    public void PlayJumpAnimation()
    {
        smoothFollow.Enabled = true;
        anim.SetTrigger(JumpTrigger);
    }

    /// <summary>
    /// Left on the stand: the survivor topples backwards off it as a ragdoll, lies a while and sinks
    /// away.
    /// </summary>
    public void PlayFallAnimation()
    {
        ragdoll.ApplyImpulse(((-Transform.Forward * FallPushBack) + new Vector3(0f, FallPushUp, 0f)) * ragdoll.TotalMass);
        Engine.Destroy(Entity, FallenSeconds);
    }

    /// <summary>Whether the survivor is falling (or lying) as a ragdoll, out of the animation's hands.</summary>
    public bool Fallen => ragdoll.activated;

    /// <summary>Hops off the vehicle in the hub and starts walking about its yard.</summary>
    public void DropOffInHub(Bounds hubYard)
    {
        if (!beingCarried)
            return;
        if (carrier != null)
            carrier.contacts.survivorsCarried--;
        carrier = null;
        Transform.SetParent(null);
        beingCarried = false;
        SetInHub(hubYard);
        droppedOffSurvivor.Invoke();
        StartRoutine(DeactivateSpeech());
        smoothFollow.target = null;
        smoothFollow.Enabled = false;
    }

    public void SetInHub(Bounds hubYard)
    {
        inHub = true;
        yard = hubYard;
        wanderTimer = 0f;
        agent.Enabled = true;
        anim.SetTrigger(HopOffTrigger);
    }

    public IEnumerator DeactivateSpeech()
    {
        speechBubble.SetActive(true);
        yield return Wait.Seconds(speechSeconds);
        speechBubble.SetActive(false);
    }
}
