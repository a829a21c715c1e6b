using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Physics.World;

/// <summary>Hot per-body data, held in the world's array; the <see cref="Rigidbody"/> component keeps its slot.</summary>
internal struct BodyState
{
    public Rigidbody Body;
    public Transform Transform;
    public bool InUse;

    public Vector3 Position;
    public Quaternion Rotation;
    public Vector3 PreviousPosition;
    public Quaternion PreviousRotation;
    public Vector3 Velocity;
    public Vector3 AngularVelocity;
    public Vector3 Force;
    public Vector3 Torque;

    public bool Kinematic;
    public bool UseGravity;
    public bool Interpolate;
    public float InverseMass;
    public Vector3 InverseInertiaLocal;
    public bool InertiaDirty;
    public float Drag;
    public float AngularDrag;
    public float MaxSpeed;
    public float MaxAngularSpeed;
    public RigidbodyConstraints Constraints;

    /// <summary>World axes of the body this step, for the world inverse inertia.</summary>
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;

    public bool HasTargetPosition;
    public bool HasTargetRotation;
    public Vector3 TargetPosition;
    public Quaternion TargetRotation;

    /// <summary>Transform version right after the world last wrote the pose; any other value means gameplay moved it.</summary>
    public int WrittenVersion;

    /// <summary>The transform shows an interpolated pose that the next step replaces with the simulated one.</summary>
    public bool PoseInterpolated;

    /// <summary>At rest: skipped by the step until something touches, pushes or moves it.</summary>
    public bool Sleeping;

    /// <summary>Seconds the body has stayed nearly still.</summary>
    public float StillTime;

    /// <summary>First collider attached to the body, chained through <see cref="ColliderState.NextInBody"/>.</summary>
    public int FirstCollider;

    public const float SleepSpeed = 0.05f;
    public const float SleepSpin = 0.1f;

    /// <summary>Takes part in the step: an awake dynamic body, or a kinematic one being driven.</summary>
    public readonly bool IsActive => Kinematic ? Velocity != Vector3.Zero || AngularVelocity != Vector3.Zero : !Sleeping;

    /// <summary>
    /// Was moving at the end of the last step, so it wakes a sleeping body it touches. Judged on
    /// the last step rather than on this step's gravity-laden velocity, or two slow neighbours
    /// would keep waking each other.
    /// </summary>
    public readonly bool IsMoving => Kinematic
        ? Velocity != Vector3.Zero || AngularVelocity != Vector3.Zero
        : !Sleeping && StillTime == 0f;

    /// <summary>Pushed by contacts: dynamic and awake (a sleeper holds still like a static until woken).</summary>
    public readonly bool Yields => !Kinematic && !Sleeping;

    public void Wake()
    {
        Sleeping = false;
        StillTime = 0f;
    }

    /// <summary>World inverse inertia applied to <paramref name="v"/>, with frozen rotation axes taken out.</summary>
    public readonly Vector3 ApplyInverseInertia(Vector3 v)
    {
        if (Kinematic)
            return Vector3.Zero;
        v = Freeze(v);
        var w = (AxisX * (InverseInertiaLocal.X * Vector3.Dot(AxisX, v)))
            + (AxisY * (InverseInertiaLocal.Y * Vector3.Dot(AxisY, v)))
            + (AxisZ * (InverseInertiaLocal.Z * Vector3.Dot(AxisZ, v)));
        return Freeze(w);
    }

    public readonly Vector3 Freeze(Vector3 angular)
    {
        if ((Constraints & RigidbodyConstraints.FreezeRotation) == 0)
            return angular;
        return new Vector3(
            (Constraints & RigidbodyConstraints.FreezeRotationX) != 0 ? 0 : angular.X,
            (Constraints & RigidbodyConstraints.FreezeRotationY) != 0 ? 0 : angular.Y,
            (Constraints & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0 : angular.Z);
    }

    public readonly Vector3 FreezeLinear(Vector3 linear)
    {
        if ((Constraints & RigidbodyConstraints.FreezePosition) == 0)
            return linear;
        return new Vector3(
            (Constraints & RigidbodyConstraints.FreezePositionX) != 0 ? 0 : linear.X,
            (Constraints & RigidbodyConstraints.FreezePositionY) != 0 ? 0 : linear.Y,
            (Constraints & RigidbodyConstraints.FreezePositionZ) != 0 ? 0 : linear.Z);
    }

    public readonly Vector3 PointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - Position);
}
