using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Platform;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Vehicle;

/// <summary>Eases after a target (the rewarded pick-up, carried survivors); idle without one.</summary>
public sealed class SmoothFollowTarget : Component
{
    /// <summary>What it eases after; set in play by whoever hands it a target.</summary>
    [Optional] public Transform? target;
    public float smoothSpeed = 5f;
    public bool followRotation;
    [Optional] public CallbackList eventWhenDisabled = new();

    protected override void OnUpdate()
    {
        if (target is null || !target.Entity.IsAlive)
            return;
        // At speed 5 and a 0.02 s frame t is 0.1, a tenth of the gap; the clamp keeps a long frame
        // from overshooting.
        var t = MathUtil.Clamp01(Engine.Time.DeltaTime * smoothSpeed);
        Transform.Position = Vector3.Lerp(Transform.Position, target.Position, t);
        if (followRotation)
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, target.Rotation, t);
    }

    public void RemoveTarget() => target = null;

    protected override void OnDisable()
    {
        eventWhenDisabled.Invoke();
    }
}
