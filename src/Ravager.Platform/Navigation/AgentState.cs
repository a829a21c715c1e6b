using System.Numerics;

namespace Ravager.Platform.Navigation;

internal enum AgentMode : byte
{
    /// <summary>No destination.</summary>
    Idle,

    /// <summary>Following its own corners.</summary>
    Path,

    /// <summary>Following a shared flow field.</summary>
    Field,
}

/// <summary>Everything the navigation system moves an agent with, kept in one array for the frame loop.</summary>
internal struct AgentState
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Vector3 Destination;
    public Vector3 Waypoint;
    public Vector3 RequestedDestination;
    public float Speed;
    public float Acceleration;
    public float AngularSpeed;
    public float StoppingDistance;
    public float Radius;
    public float Yaw;

    /// <summary>Distance to the destination when the agent came to rest; pushed well past it, it walks again.</summary>
    public float ArrivedDistance;

    /// <summary>Distance to the goal when the current headway window began, the time into it, and the ground the agent meant to cover.</summary>
    public float HeadwayStart;

    public float HeadwayTime;

    public float HeadwayWanted;
    public int Surface;
    public int Cell;
    public int DestCell;
    public int RequestedCell;
    public int Field;
    public int FieldGeneration;
    public int GuideCell;
    public int CornerIndex;
    public int CornerCount;
    public int TransformVersion;
    public AgentMode Mode;
    public NavPathStatus Status;

    /// <summary>A destination was asked for and not yet turned into a path or a field.</summary>
    public bool Requested;

    /// <summary>Following a field whose costs have not reached this agent yet.</summary>
    public bool WaitingForField;

    /// <summary>Heading straight for the destination (the last stretch).</summary>
    public bool FinalLeg;

    /// <summary>The request must be searched, not shared: the field toward it does not reach this agent.</summary>
    public bool ForceSearch;

    public bool Arrived;
    public bool Stopped;
    public bool Truncated;
    public bool AutoBraking;
    public bool UpdateRotation;
}
