namespace Ravager.Game.Vehicle;

/// <summary>A boost that runs for a set time; starting it again while it runs restarts the time.</summary>
public sealed class TimedBoost(float seconds)
{
    public float Seconds { get; } = seconds;

    public bool Active { get; private set; }

    /// <summary>Seconds left; at or below 0 once the boost has run out.</summary>
    public float Remaining { get; private set; }

    public void Start()
    {
        Remaining = Seconds;
        Active = true;
    }

    /// <summary>Counts the boost down; true on the step it runs out.</summary>
    public bool Tick(float dt)
    {
        if (!Active)
            return false;
        Remaining -= dt;
        if (Remaining > 0f)
            return false;
        Active = false;
        return true;
    }
}
