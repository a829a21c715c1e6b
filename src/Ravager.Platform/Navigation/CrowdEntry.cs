namespace Ravager.Platform.Navigation;

/// <summary>What neighbours need to know of an agent, packed small so a cell's agents sit side by side in memory.</summary>
internal struct CrowdEntry
{
    public float X;
    public float Z;
    public float Radius;
    public int Agent;

    /// <summary>Distance to the goal on the last stretch, and how much of it is left past the stopping distance; −1 when not settling.</summary>
    public float GoalDistance;
    public float Slack;
    public bool Arrived;
    public bool Stopped;
    public bool Include;
}
