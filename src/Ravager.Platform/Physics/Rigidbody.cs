using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Physics;

/// <summary>
/// Makes its entity move under physics. Dynamic bodies take gravity, forces and contacts; kinematic
/// ones move only where gameplay puts them (<see cref="MovePosition"/>, or the transform) and push
/// dynamic bodies out of the way. Colliders on the entity and below it move with the body.
/// </summary>
public sealed class Rigidbody : Component
{
    [EditorField] private float mass = 1f;
    [EditorField] private float drag;
    [EditorField] private float angularDrag = 0.05f;
    [EditorField] private bool useGravity = true;
    [EditorField] private bool isKinematic;
    [EditorField] private RigidbodyInterpolation interpolation;
    [EditorField] private RigidbodyConstraints constraints;
    [EditorField] private float maxVelocity = float.PositiveInfinity;
    [EditorField] private float maxAngularVelocity = 50f;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    /// <summary>Slot in the physics world while enabled, else −1.</summary>
    internal int Slot { get; set; } = -1;

    public float Mass
    {
        get => mass;
        set => Set(ref mass, MathF.Max(value, 1e-4f));
    }

    /// <summary>Linear damping per second.</summary>
    public float Drag
    {
        get => drag;
        set => Set(ref drag, MathF.Max(0f, value));
    }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => Set(ref angularDrag, MathF.Max(0f, value));
    }

    public bool UseGravity
    {
        get => useGravity;
        set => Set(ref useGravity, value);
    }

    /// <summary>Kinematic bodies ignore forces and contacts; can be switched at run time (ragdolls).</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set => Set(ref isKinematic, value);
    }

    public RigidbodyInterpolation Interpolation
    {
        get => interpolation;
        set => Set(ref interpolation, value);
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set => Set(ref constraints, value);
    }

    /// <summary>Speed cap applied after every step (infinite by default).</summary>
    public float MaxVelocity
    {
        get => maxVelocity;
        set => Set(ref maxVelocity, MathF.Max(0f, value));
    }

    /// <summary>Spin cap in radians per second.</summary>
    public float MaxAngularVelocity
    {
        get => maxAngularVelocity;
        set => Set(ref maxAngularVelocity, MathF.Max(0f, value));
    }

    public Vector3 Velocity
    {
        get => Slot >= 0 ? Engine.Physics.Body(Slot).Velocity : velocity;
        set
        {
            if (Slot >= 0)
            {
                ref var b = ref Engine.Physics.Body(Slot);
                b.Velocity = value;
                b.Wake();
            }
            else
            {
                velocity = value;
            }
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Slot >= 0 ? Engine.Physics.Body(Slot).AngularVelocity : angularVelocity;
        set
        {
            if (Slot >= 0)
            {
                ref var b = ref Engine.Physics.Body(Slot);
                b.AngularVelocity = value;
                b.Wake();
            }
            else
            {
                angularVelocity = value;
            }
        }
    }

    /// <summary>The simulated position (the transform may show an interpolated one between steps).</summary>
    public Vector3 Position
    {
        get => Slot >= 0 ? Engine.Physics.Body(Slot).Position : Transform.Position;
        set
        {
            // Between steps an interpolated body's transform shows an older pose: keep the simulated rotation.
            if (Slot >= 0)
                Transform.SetPositionAndRotation(value, Engine.Physics.Body(Slot).Rotation);
            else
                Transform.Position = value;
            if (Slot >= 0)
                Engine.Physics.Teleport(Slot);
        }
    }

    public Quaternion Rotation
    {
        get => Slot >= 0 ? Engine.Physics.Body(Slot).Rotation : Transform.Rotation;
        set
        {
            // Keep the simulated position, not the interpolated one the transform may show.
            if (Slot >= 0)
                Transform.SetPositionAndRotation(Engine.Physics.Body(Slot).Position, value);
            else
                Transform.Rotation = value;
            if (Slot >= 0)
                Engine.Physics.Teleport(Slot);
        }
    }

    /// <summary>A body at rest is left out of the step until something touches, pushes or moves it.</summary>
    public bool IsSleeping => Slot >= 0 && Engine.Physics.Body(Slot).Sleeping;

    public void WakeUp()
    {
        if (Slot >= 0)
            Engine.Physics.Body(Slot).Wake();
    }

    /// <summary>Forces act about the body's origin.</summary>
    public Vector3 WorldCenterOfMass => Position;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForceCore(force, null, mode);

    /// <summary>A force at a world point also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force) => AddForceCore(force, position, mode);

    public void AddImpulse(Vector3 impulse) => AddForceCore(impulse, null, ForceMode.Impulse);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Slot >= 0)
            Engine.Physics.AddTorque(Slot, torque, mode);
    }

    /// <summary>Kinematic bodies: reach this position by the end of the next step, pushing what is in the way.</summary>
    public void MovePosition(Vector3 position)
    {
        if (Slot >= 0)
            Engine.Physics.MovePosition(Slot, position);
        else
            Transform.Position = position;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (Slot >= 0)
            Engine.Physics.MoveRotation(Slot, Quaternion.Normalize(rotation));
        else
            Transform.Rotation = rotation;
    }

    /// <summary>Velocity of a world point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Slot >= 0 ? Engine.Physics.Body(Slot).PointVelocity(worldPoint) : velocity;

    /// <summary>Shortens the velocity to at most <paramref name="maxSpeed"/> now.</summary>
    public void ClampVelocity(float maxSpeed)
    {
        var v = Velocity;
        var len = v.Length();
        if (len > maxSpeed && len > 0f)
            Velocity = v * (maxSpeed / len);
    }

    internal void SyncSettingsTo(ref World.BodyState s)
    {
        s.InverseMass = isKinematic ? 0f : 1f / mass;
        s.Kinematic = isKinematic;
        s.UseGravity = useGravity;
        s.Interpolate = interpolation == RigidbodyInterpolation.Interpolate;
        s.Drag = drag;
        s.AngularDrag = angularDrag;
        s.MaxSpeed = maxVelocity;
        s.MaxAngularSpeed = maxAngularVelocity;
        s.Constraints = constraints;
        s.InertiaDirty = true;
        s.Wake();
    }

    /// <summary>Keeps the motion while the body is out of the world (disabled), so it resumes as it was.</summary>
    internal void StoreMotion(Vector3 linear, Vector3 angular)
    {
        velocity = linear;
        angularVelocity = angular;
    }

    internal (Vector3 Linear, Vector3 Angular) StoredMotion => (velocity, angularVelocity);

    protected internal override void OnEnable() => Engine.Physics.AddBody(this);

    protected internal override void OnDisable() => Engine.Physics.RemoveBody(this);

    /// <summary>Every setting goes through here so a body in the world takes it at once.</summary>
    private void Set<T>(ref T field, T value)
    {
        field = value;
        if (Slot >= 0)
            Engine.Physics.BodySettingsChanged(Slot);
    }

    private void AddForceCore(Vector3 force, Vector3? at, ForceMode mode)
    {
        if (Slot >= 0)
            Engine.Physics.AddForce(Slot, force, at, mode);
    }
}
