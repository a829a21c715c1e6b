using System.Diagnostics;
using System.Globalization;

namespace Ravager.Platform.Diagnostics;

/// <summary>
/// Invariants that matter but that no test can break through play: checked in Debug builds (which
/// the tests run) and compiled out of Release with their arguments. A broken one is logged as an
/// error, "Debug check failed: …", the way the engine reports a missing wire, so the run goes on and
/// the fault shows in the log and its notice. The message is built only when the check fails.
/// </summary>
public static class DebugCheck
{
    public const string Prefix = "Debug check failed: ";

    [Conditional("DEBUG")]
    public static void That(bool holds, ILog log, string fault)
    {
        if (!holds)
            log.Error(Prefix + fault);
    }

    /// <summary>As <see cref="That(bool, ILog, string)"/>, with the offending number after the fault.</summary>
    [Conditional("DEBUG")]
    public static void That(bool holds, ILog log, string fault, float value)
    {
        if (!holds)
            log.Error(Prefix + fault + " (" + value.ToString(CultureInfo.InvariantCulture) + ")");
    }

    /// <summary>As <see cref="That(bool, ILog, string)"/>, with the names of what broke it after the fault.</summary>
    [Conditional("DEBUG")]
    public static void That(bool holds, ILog log, string fault, object first, object second)
    {
        if (!holds)
            log.Error(Prefix + fault + " (" + first + ", " + second + ")");
    }
}
