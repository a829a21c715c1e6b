namespace Ravager.Platform;

/// <summary>The wall clock and calendar. Game code reads dates only through this.</summary>
public interface IClock
{
    /// <summary>Local date and time.</summary>
    DateTime Now { get; }

    DateTime UtcNow { get; }
}
