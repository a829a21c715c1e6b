namespace Ravager.Platform.Navigation;

public enum NavPathStatus
{
    /// <summary>The path reaches the destination.</summary>
    Complete,

    /// <summary>The destination cannot be reached (or lies beyond the search); the path ends as close as it gets.</summary>
    Partial,

    /// <summary>There is no path: the agent is off the surface or the destination could not be placed on it.</summary>
    Invalid,
}
