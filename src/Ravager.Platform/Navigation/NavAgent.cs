using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Navigation;

/// <summary>
/// Walks its entity over the baked surfaces toward a destination. While enabled it is placed on the
/// nearest surface and moved by the navigation system after the frame's updates; disabled, it keeps its
/// settings and forgets its path. Agents sent to the same cell share one flow field; an agent with its
/// own destination gets its own bounded search. Neighbouring agents keep apart.
/// </summary>
public sealed class NavAgent : Component
{
    [EditorField]
    private float speed = 3.5f;

    [EditorField]
    private float acceleration = 8f;

    [EditorField]
    private float angularSpeed = 120f;

    [EditorField]
    private float stoppingDistance;

    [EditorField]
    private float radius = 0.5f;

    [EditorField]
    private bool autoBraking = true;

    [EditorField]
    private bool updateRotation = true;

    private bool isStopped;

    /// <summary>Index in the navigation system's agent arrays while enabled, else −1.</summary>
    internal int Index { get; set; } = -1;

    /// <summary>Top speed in metres per second.</summary>
    public float Speed
    {
        get => speed;
        set => Set(ref speed, value);
    }

    /// <summary>How fast velocity changes, in metres per second squared.</summary>
    public float Acceleration
    {
        get => acceleration;
        set => Set(ref acceleration, value);
    }

    /// <summary>Turning speed in degrees per second.</summary>
    public float AngularSpeed
    {
        get => angularSpeed;
        set => Set(ref angularSpeed, value);
    }

    /// <summary>The agent stops this far from its destination.</summary>
    public float StoppingDistance
    {
        get => stoppingDistance;
        set => Set(ref stoppingDistance, value);
    }

    /// <summary>Room the agent keeps from other agents and obstacles.</summary>
    public float Radius
    {
        get => radius;
        set => Set(ref radius, value);
    }

    /// <summary>Slow down on the last stretch so the agent halts at the stopping distance instead of overshooting.</summary>
    public bool AutoBraking
    {
        get => autoBraking;
        set => Set(ref autoBraking, value);
    }

    /// <summary>Turn the entity to face where it walks.</summary>
    public bool UpdateRotation
    {
        get => updateRotation;
        set => Set(ref updateRotation, value);
    }

    /// <summary>A stopped agent keeps its path but does not move along it.</summary>
    public bool IsStopped
    {
        get => isStopped;
        set => Set(ref isStopped, value);
    }

    /// <summary>Where the agent is going (the destination as placed on the surface); setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => Index < 0 ? Transform.Position : State.Requested ? State.RequestedDestination : State.Mode == AgentMode.Idle ? State.Position : State.Destination;
        set => SetDestination(value);
    }

    /// <summary>True while enabled and standing on a baked surface.</summary>
    public bool IsOnNavMesh => Index >= 0 && State.Surface >= 0;

    /// <summary>A destination is set and its path is not worked out yet.</summary>
    public bool PathPending => Index >= 0 && (State.Requested || State.WaitingForField);

    /// <summary>The agent has a path (complete or partial) to follow.</summary>
    public bool HasPath => Index >= 0 && State.Mode != AgentMode.Idle && State.Status != NavPathStatus.Invalid;

    public NavPathStatus PathStatus => Index < 0 ? NavPathStatus.Invalid : State.Status;

    /// <summary>Distance left along the path; infinite while unknown, zero without a destination.</summary>
    public float RemainingDistance => Index < 0 ? 0f : Engine.Navigation.RemainingDistance(Index);

    public Vector3 Velocity => Index < 0 ? Vector3.Zero : State.Velocity;

    /// <summary>The surface the agent stands on, if any.</summary>
    public NavSurface? Surface => Index < 0 ? null : Engine.Navigation.SurfaceOf(Index);

    private ref AgentState State => ref Engine.Navigation.AgentAt(Index);

    /// <summary>Sends the agent toward the point (placed on its surface); false when the agent is off the surface or the point cannot be placed.</summary>
    public bool SetDestination(Vector3 target) => Index >= 0 && Engine.Navigation.SetDestination(Index, target);

    /// <summary>Puts the agent at the nearest surface point to <paramref name="position"/> and clears its path; false if there is none near.</summary>
    public bool Warp(Vector3 position) => Index >= 0 && Engine.Navigation.Warp(Index, position);

    /// <summary>Forgets the destination; the agent slows to a halt.</summary>
    public void ResetPath()
    {
        if (Index >= 0)
            Engine.Navigation.ResetPath(Index);
    }

    /// <summary>Writes the editor-set settings into the running state.</summary>
    internal void CopySettingsTo(ref AgentState s)
    {
        s.Speed = speed;
        s.Acceleration = acceleration;
        s.AngularSpeed = angularSpeed;
        s.StoppingDistance = stoppingDistance;
        s.Radius = radius;
        s.AutoBraking = autoBraking;
        s.UpdateRotation = updateRotation;
        s.Stopped = isStopped;
    }

    protected internal override void OnEnable() => Engine.Navigation.RegisterAgent(this);

    protected internal override void OnDisable() => Engine.Navigation.UnregisterAgent(this);

    /// <summary>Every setting goes through here so an agent on the move takes it at once.</summary>
    private void Set<T>(ref T field, T value)
    {
        field = value;
        if (Index >= 0)
            CopySettingsTo(ref State);
    }
}
