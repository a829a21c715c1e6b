using System.Numerics;
using Ravager.Platform;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation.Cameras;

/// <summary>
/// The camera's aim point: eases after the vehicle and runs a little ahead of it in the direction it
/// drives, so the road ahead is in view whichever way the player heads (down the screen too).
/// </summary>
public sealed class LeadFollow : Component
{
    [Required] public Transform target = null!;
    [Required] public Rigidbody body = null!;
    public float smoothSpeed = 5f;
    /// <summary>How far ahead the aim runs: the distance covered in this many seconds…</summary>
    public float leadSeconds = 0.4f;
    /// <summary>…but never more than this, in metres.</summary>
    public float maxLead = 7f;

    protected override void OnUpdate()
    {
        if (!target.Entity.IsAlive)
            return;
        var t = MathUtil.Clamp01(Engine.Time.DeltaTime * smoothSpeed);
        Transform.Position = Vector3.Lerp(Transform.Position, target.Position + Lead(body.Velocity, leadSeconds, maxLead), t);
    }

    /// <summary>The ground-plane lead for a velocity, capped at <paramref name="max"/>.</summary>
    public static Vector3 Lead(Vector3 velocity, float seconds, float max)
    {
        var flat = new Vector3(velocity.X, 0f, velocity.Z) * seconds;
        var length = flat.Length();
        return length > max ? flat * (max / length) : flat;
    }
}
