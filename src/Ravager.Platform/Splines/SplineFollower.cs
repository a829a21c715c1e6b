using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Splines;

/// <summary>Advances along a path at a speed and places its entity there, shifted by a lateral motion offset.</summary>
public sealed class SplineFollower : Component
{
    public SplinePath? path;

    /// <summary>World units per second along the path.</summary>
    public float speed = 8f;

    public bool following = true;

    /// <summary>Position along the path, 0..1.</summary>
    [RuntimeState] public float Fraction { get; set; }

    /// <summary>Sideways (x, right of travel) and upward (y) shift from the path.</summary>
    [RuntimeState] public Vector2 MotionOffset { get; set; }

    protected internal override void OnUpdate()
    {
        if (path is null)
            return;
        if (following && path.Length > 0f)
            Fraction = MathUtil.Clamp01(Fraction + (speed * Engine.Time.DeltaTime / path.Length));
        Transform.SetPositionAndRotation(path.OffsetPositionAt(Fraction, MotionOffset), path.RotationAt(Fraction));
    }
}
