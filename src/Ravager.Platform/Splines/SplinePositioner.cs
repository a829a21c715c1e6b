using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Splines;

/// <summary>Places its entity at a given fraction of a path with a given offset; it does not move by itself.</summary>
public sealed class SplinePositioner : Component
{
    public SplinePath? path;

    [RuntimeState] public float Fraction { get; set; }

    [RuntimeState] public Vector2 MotionOffset { get; set; }

    /// <summary>Puts the entity where the fraction and offset say, now.</summary>
    public void Apply()
    {
        if (path is not null)
            Transform.SetPositionAndRotation(path.OffsetPositionAt(Fraction, MotionOffset), path.RotationAt(Fraction));
    }
}
