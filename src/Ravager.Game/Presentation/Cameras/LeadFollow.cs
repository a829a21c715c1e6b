using System.Numerics;
using Ravager.Platform;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation.Cameras;

/// <summary>
/// The camera's aim point: eases after the vehicle and runs a little ahead of it in the direction it
/// drives, so the road ahead is in view whichever way the player heads (down the screen too). Up
/// the screen (+Z) it runs ahead less: the tilted view already shows far more ground above the
/// vehicle than below it, and a full lead there would push the vehicle down under the advert banner.
/// </summary>
public sealed class LeadFollow : Component
{
    [Required] public Transform target = null!;
    [Required] public Rigidbody body = null!;
    public float smoothSpeed = 5f;
    /// <summary>How far ahead the aim runs: the distance covered in this many seconds…</summary>
    public float leadSeconds = 0.4f;
    /// <summary>…but never more than this, in metres…</summary>
    public float maxLead = 7f;
    /// <summary>…and up the screen never more than this.</summary>
    public float maxLeadUpScreen = 1f;

    protected override void OnUpdate()
    {
        if (!target.Entity.IsAlive)
            return;
        var t = MathUtil.Clamp01(Engine.Time.DeltaTime * smoothSpeed);
        Transform.Position = Vector3.Lerp(Transform.Position, target.Position + Lead(body.Velocity, leadSeconds, maxLead, maxLeadUpScreen), t);
    }

    /// <summary>The ground-plane lead for a velocity, capped at <paramref name="max"/>, and its +Z part at <paramref name="maxUpScreen"/>.</summary>
    public static Vector3 Lead(Vector3 velocity, float seconds, float max, float maxUpScreen)
    {
        var flat = new Vector3(velocity.X, 0f, velocity.Z) * seconds;
        var length = flat.Length();
        var lead = length > max ? flat * (max / length) : flat;
        return lead with { Z = MathF.Min(lead.Z, maxUpScreen) };
    }
}
