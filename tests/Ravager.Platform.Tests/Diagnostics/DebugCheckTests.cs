/*
 * Tells a check that holds from one that is broken by reading back what each leaves in a log:
 * three holding calls must leave it empty, then three broken ones must leave one error apiece, in
 * the order of the calls.
 */
using Ravager.Platform.Diagnostics;

namespace Ravager.Platform.Tests.Diagnostics;

/// <summary>The tests run the Debug build, where the checks are on.</summary>
public sealed class DebugCheckTests
{
    private static string[] Errors(Log log) => [.. log.Recent.Where(static e => e.Level == LogLevel.Error).Select(static e => e.Message)];

    [Fact]
    public void A_broken_check_logs_its_fault_as_an_error_with_what_broke_it_and_a_holding_one_logs_nothing()
    {
        var log = new Log();

        DebugCheck.That(true, log, "never said");
        DebugCheck.That(true, log, "never said", -1f);
        DebugCheck.That(true, log, "never said", "a", "b");
        Assert.Empty(log.Recent);

        DebugCheck.That(false, log, "the plain fault");
        // What broke the check follows the fault in brackets, so -3 ends the message with "(-3)",
        // and two values are joined by a comma.
        DebugCheck.That(false, log, "a count below zero", -3);
        DebugCheck.That(false, log, "two at once", "First", "Second");
        Assert.Equal(
            ["Debug check failed: the plain fault", "Debug check failed: a count below zero (-3)", "Debug check failed: two at once (First, Second)"],
            Errors(log));
    }
}
