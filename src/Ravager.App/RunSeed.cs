namespace Ravager.App;

/// <summary>The seed of a start without --seed: fresh each time, so the game's draws differ from run to run.</summary>
internal static class RunSeed
{
    /// <summary>
    /// Kept below 2^31, so the seed the log names is short enough to type back after --seed. Drawn
    /// from the runtime's shared source, which needs no system crypto library.
    /// </summary>
    public static ulong Fresh() => (ulong)Random.Shared.Next(int.MaxValue);
}
