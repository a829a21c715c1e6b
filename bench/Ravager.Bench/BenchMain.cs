/*
 * Picks the benchmark to run from the first argument and turns its result into the exit code. Run
 * tries the Programs table first, then the word "list", and hands everything else to
 * BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;

namespace Ravager.Bench;

/// <summary>
/// Frame-loop benchmarks by name ("ravager-bench NAME [options]"); anything else goes to
/// BenchmarkDotNet's switcher for the micro-benchmarks.
/// </summary>
public static class BenchMain
{
    private static readonly Dictionary<string, Func<string[], int>> Programs = new(StringComparer.Ordinal)
    {
        ["core"] = CoreFrameBench.Run,
        ["churn"] = ChurnBench.Run,
        ["sim"] = SimBench.Run,
        ["nav"] = NavFrameBench.Run,
        ["physics"] = PhysicsBench.Run,
        ["ragdoll"] = RagdollBench.Run,
        ["ui"] = UiFrameBench.Run,
        ["ui-window"] = UiWindowBench.Run,
        ["render"] = RenderBench.Run,
        ["game"] = GameBench.Run,
        ["console-window"] = ConsoleWindowBench.Run,
        ["audio"] = AudioBench.Run,
        ["balance"] = Balance.BalanceBench.Run,
        ["releases"] = Balance.ReleaseCheck.Run,
    };

    public static int Run(string[] args)
    {
        // The name is cut off, so a program sees only its own options. Names match by exact case.
        if (args.Length > 0 && Programs.TryGetValue(args[0], out var program))
            return program(args[1..]);
        if (args.Length > 0 && args[0] == "list")
        {
            foreach (var name in Programs.Keys.Order(StringComparer.Ordinal))
                Console.WriteLine(name);
            return 0;
        }
        // Also reached with no arguments at all. The switcher gets the arguments whole, and the
        // exit code is 0 whatever it reports.
        BenchmarkSwitcher.FromAssembly(typeof(BenchMain).Assembly).Run(args);
        return 0;
    }
}
