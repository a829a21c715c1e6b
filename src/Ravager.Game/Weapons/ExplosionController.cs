using System.Numerics;
using Ravager.Game.Economy.DailyEvents;
using Ravager.Game.Presentation.Helpers;
using Ravager.Game.Zombies;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Weapons;

/// <summary>
/// A blast's volume: for its first 0.3 s every zombie whose collider it touches dies, whatever its
/// health, through the zombie's own death with the push of the blast on it; loose bodies are thrown.
/// A zombie already dead (another blast, a weapon in the same frame) is left alone, so it dies and
/// counts once.
/// </summary>
public sealed class ExplosionController : Component
{
    public const float ArmedSeconds = 0.3f;

    private readonly SingleRef<DailyEventsController> dailyEvents = new();

    [Required] public Collider coll = null!;

    /// <summary>The push at the blast's centre, falling to a third at its edge.</summary>
    public float impulse = 14f;

    /// <summary>The camera's jolt as the blast goes off.</summary>
    public float shakeIntensity = 1.2f;
    public float shakeTime = 0.35f;

    // Without a shake the blast goes off unfelt.
    private readonly SingleRef<CameraShake> shake = SingleRef<CameraShake>.Optional();

    [RuntimeState] public float armedTimer;

    public bool Armed => armedTimer > 0f;

    protected override void OnEnable()
    {
        armedTimer = ArmedSeconds;
        coll.Enabled = true;
        shake.Get(this)?.ShakeCamera(shakeIntensity, shakeTime);
    }

    protected override void OnUpdate()
    {
        if (armedTimer <= 0f)
            return;
        armedTimer -= Engine.Time.DeltaTime;
        if (armedTimer <= 0f)
            coll.Enabled = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Armed)
            return;
        var e = other.Entity;
        if (e.CompareTag(ZombieController.Tag))
        {
            if (e.GetComponent<ZombieController>() is not { dead: false } zombie)
                return;
            dailyEvents.Get(this)?.IncreaseDailyEventAmountDone(DailyEvent.DailyEventType.KillXZombiesWithRL);
            zombie.KillByExplosion(Push(e.Transform.Position));
            return;
        }
        if (other.AttachedRigidbody is { IsKinematic: false } body)
            body.AddImpulse(Push(body.Transform.Position));
    }

    /// <summary>Away from the centre and upward, stronger the closer to it.</summary>
    public Vector3 Push(Vector3 at)
    {
        var centre = Transform.Position;
        var away = at - centre;
        away.Y = 0f;
        var d = away.Length();
        var radius = MathF.Max(0.01f, Transform.LossyScale.X);
        var strength = impulse * (1f - (MathF.Min(d, radius) / radius * 2f / 3f));
        var flat = d > 1e-4f ? away / d : Vector3.Zero;
        return Vector3.Normalize(flat + new Vector3(0f, 1.2f, 0f)) * strength;
    }
}
