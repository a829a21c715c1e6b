/*
 * Runs the callback unmeasured first, then times each call on its own and reads the calling
 * thread's allocation counter around the whole measured loop.
 */
using System.Diagnostics;

namespace Ravager.Bench;

/// <summary>Times a frame loop after warm-up: median milliseconds and bytes allocated per frame.</summary>
public static class FrameMeter
{
    public static (double MedianMs, double AllocBytesPerFrame) Measure(Action frame, int warmup, int frames)
    {
        for (var i = 0; i < warmup; i++)
            frame();
        var samples = new double[frames];
        // Read after the samples array is created, so that array is not counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(samples);
        // For 600 frames this takes sorted index 300; frames must be at least 1.
        return (samples[frames / 2], (double)allocated / frames);
    }
}
