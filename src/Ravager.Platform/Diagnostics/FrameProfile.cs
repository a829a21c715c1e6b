using System.Diagnostics;

namespace Ravager.Platform.Diagnostics;

/// <summary>What a frame spends its time on, as the engine and the window host see it.</summary>
public enum FramePhase
{
    /// <summary>Components, routines, tweens, pools, cameras, UI layout, destroys, scene loads and the store.</summary>
    Update,
    Physics,
    Navigation,

    /// <summary>Handing the scene, the UI and overlays to the graphics driver.</summary>
    Render,

    /// <summary>Waiting for the frame to be drawn and shown.</summary>
    Present,

    /// <summary>The window host's own work between frames (events, input).</summary>
    Host,
}

/// <summary>
/// Running totals of time per frame phase. The engine and the host mark each phase as it begins; a
/// reader takes the totals after two frames and subtracts. Two timestamps a mark and no allocation,
/// so it stays on in every build.
/// </summary>
public sealed class FrameProfile
{
    public const int PhaseCount = (int)FramePhase.Host + 1;

    private readonly long[] totals = new long[PhaseCount];
    private FramePhase current = FramePhase.Host;
    private long mark = Stopwatch.GetTimestamp();

    /// <summary>Closes the running phase and opens <paramref name="phase"/>.</summary>
    public void Enter(FramePhase phase)
    {
        var now = Stopwatch.GetTimestamp();
        totals[(int)current] += now - mark;
        mark = now;
        current = phase;
    }

    /// <summary>Copies every phase's total, the running phase counted up to now, into <paramref name="into"/>.</summary>
    public void Read(Span<long> into)
    {
        Enter(current);
        totals.CopyTo(into);
    }
}
