/*
 * Reads the machine's local or UTC time afresh at each access, so successive reads can differ.
 */
namespace Ravager.Platform;

/// <summary>The machine's clock.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // The one place allowed to read the machine's clock.
    public DateTime Now => DateTime.Now;

    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
