/*
 * Divides each frame's movement by its time, turns it into the entity's own axes and blends the
 * sideways part into the animator.
 */
using Ravager.Platform;
using Ravager.Platform.Animation;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Vehicle;

/// <summary>Feeds an animator the entity's own sideways speed ("Xvel"), eased.</summary>
public sealed class GetVelocity : Component
{
    public const string Parameter = "Xvel";

    [RuntimeState] public System.Numerics.Vector3 previous;
    [Required] public Animator anim = null!;
    public float smoothSpeed = 1f;

    /// <summary>
    /// Without this the first update would measure a jump from the origin.
    /// </summary>
    protected override void OnStart() => previous = Transform.Position;

    protected override void OnUpdate()
    {
        var dt = Engine.Time.DeltaTime;
        // Avoids dividing by zero; previous stays, so the movement counts in the next timed frame.
        if (dt <= 0f)
            return;
        var local = Transform.InverseTransformDirection((Transform.Position - previous) / dt);
        previous = Transform.Position;
        anim.SetFloat(Parameter, MathUtil.Lerp(anim.GetFloat(Parameter), local.X, dt * smoothSpeed));
    }
}
