using System.Security.Cryptography;

namespace Ravager.App;

/// <summary>The seed of a start without --seed: fresh each time, so the game's draws differ from run to run.</summary>
internal static class RunSeed
{
    /// <summary>Kept below 2^31, so the seed the log names is short enough to type back after --seed.</summary>
    public static ulong Fresh() => (ulong)RandomNumberGenerator.GetInt32(int.MaxValue);
}
