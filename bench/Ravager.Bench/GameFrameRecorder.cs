using System.Diagnostics;
using System.Globalization;
using System.Text;
using Ravager.Platform.Diagnostics;

namespace Ravager.Bench;

/// <summary>
/// Records measured frames of the game: each frame's wall time and its time per phase from the
/// engine's frame profile, so the report can say where the median and the slowest frames go.
/// </summary>
internal sealed class GameFrameRecorder(FrameProfile profile, int frames)
{
    private readonly double[] totals = new double[frames];
    private readonly double[,] phases = new double[frames, FrameProfile.PhaseCount];
    private readonly long[] before = new long[FrameProfile.PhaseCount];
    private readonly long[] after = new long[FrameProfile.PhaseCount];
    private long last;
    private long allocStart;
    private TimeSpan cpuStart;

    public int Count { get; private set; }

    public bool Full => Count == frames;

    public double AllocBytesPerFrame { get; private set; }

    /// <summary>Processor time of every thread of the process (the software rasterizer's too) per measured frame; steadier than wall time on a busy machine.</summary>
    public double CpuMsPerFrame { get; private set; }

    /// <summary>Called as measuring starts.</summary>
    public Action? Started { get; set; }

    /// <summary>Marks the end of the frame before the first measured one.</summary>
    public void Start()
    {
        Started?.Invoke();
        profile.Read(before);
        last = Stopwatch.GetTimestamp();
        allocStart = GC.GetAllocatedBytesForCurrentThread();
        cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
    }

    /// <summary>Marks the end of a measured frame.</summary>
    public void Frame()
    {
        var now = Stopwatch.GetTimestamp();
        profile.Read(after);
        totals[Count] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
        for (var p = 0; p < FrameProfile.PhaseCount; p++)
            phases[Count, p] = (after[p] - before[p]) * 1000.0 / Stopwatch.Frequency;
        after.CopyTo(before, 0);
        last = now;
        Count++;
        if (!Full)
            return;
        AllocBytesPerFrame = (double)(GC.GetAllocatedBytesForCurrentThread() - allocStart) / frames;
        CpuMsPerFrame = (Process.GetCurrentProcess().TotalProcessorTime - cpuStart).TotalMilliseconds / frames;
    }

    public double Percentile(double q)
    {
        var sorted = totals.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
    }

    public double Max => totals.Max();

    /// <summary>"update_ms=… physics_ms=… …": the mean phases of the frames ranked between two fractions.</summary>
    public string Breakdown(double from, double to, bool drawn)
    {
        var order = Enumerable.Range(0, frames).OrderBy(i => totals[i]).ToArray();
        var first = (int)(from * frames);
        var end = Math.Max(first + 1, Math.Min(frames, (int)Math.Ceiling(to * frames)));
        var sums = new double[FrameProfile.PhaseCount];
        for (var k = first; k < end; k++)
        {
            for (var p = 0; p < FrameProfile.PhaseCount; p++)
                sums[p] += phases[order[k], p];
        }
        var text = new StringBuilder();
        for (var p = 0; p < FrameProfile.PhaseCount; p++)
        {
            var phase = (FramePhase)p;
            if (!drawn && phase is FramePhase.Render or FramePhase.Present or FramePhase.Host)
                continue;
            if (text.Length > 0)
                text.Append(' ');
            text.Append(CultureInfo.InvariantCulture, $"{phase.ToString().ToLowerInvariant()}_ms={sums[p] / (end - first):F2}");
        }
        return text.ToString();
    }
}
