/*
 * Runs an iterator as a routine that pauses at what it yields. MoveNext steps the iterator until
 * there is something to wait for and stores that wait in Phase and, where needed, Awaited,
 * Condition or Remaining. RoutineRunner asks Ready in the matching phase and calls MoveNext again
 * only after it returned true; Ready uses up the stored wait, so the next one starts clean.
 */
using System.Collections;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Routines;

/// <summary>A running routine; a handle to stop it or ask whether it still runs.</summary>
public sealed class Routine
{
    /// <summary>
    /// The top iterator is the one being stepped; those below it yielded a nested iterator and go
    /// on when it ends.
    /// </summary>
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        stack.Push(steps);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal RoutinePhase Phase { get; set; } = RoutinePhase.Update;

    /// <summary>The frame whose updates started it; such a routine first resumes in the next frame.</summary>
    internal int StartedFrame { get; set; } = -1;

    internal float Remaining { get; set; }

    internal bool RealTime { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal Routine? Awaited { get; set; }

    /// <summary>
    /// Only lowers the flag. Code already running inside the routine goes on to its next yield, and
    /// the runner drops the routine at the end of a frame.
    /// </summary>
    public void Stop() => IsRunning = false;

    /// <summary>Advances to the next wait. Returns false once finished.</summary>
    internal bool MoveNext()
    {
        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                // The iterator below resumes in the same call, so finishing a nested one costs no
                // frame.
                stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                case WaitNextFrame:
                    Phase = RoutinePhase.Update;
                    return true;
                case WaitEndOfFrame:
                    Phase = RoutinePhase.EndOfFrame;
                    return true;
                case WaitSeconds s:
                    Phase = RoutinePhase.Update;
                    Remaining = s.Duration;
                    RealTime = false;
                    return true;
                case WaitRealSeconds r:
                    Phase = RoutinePhase.Update;
                    Remaining = r.Duration;
                    RealTime = true;
                    return true;
                case WaitUntil u:
                    // A condition that already holds causes no pause; the loop steps the iterator
                    // again at once.
                    if (u.Condition())
                        continue;
                    Phase = RoutinePhase.Update;
                    Condition = u.Condition;
                    return true;
                case Routine other:
                    // A routine that was stopped counts as over, just like one that ran to its
                    // end.
                    if (!other.IsRunning)
                        continue;
                    Phase = RoutinePhase.Update;
                    Awaited = other;
                    return true;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                default:
                    Phase = RoutinePhase.Update;
                    return true;
            }
        }
        IsRunning = false;
        return false;
    }

    /// <summary>True when the current wait is over this frame.</summary>
    internal bool Ready(GameTime time)
    {
        if (Awaited is not null)
        {
            if (Awaited.IsRunning)
                return false;
            Awaited = null;
            return true;
        }
        if (Condition is not null)
        {
            if (!Condition())
                return false;
            Condition = null;
            return true;
        }
        if (Remaining > 0f)
        {
            // With 0.05 left and steps of 0.02 the rest goes 0.03, 0.01, -0.01, so the third check
            // resumes. The overshoot is not carried into the next wait, and a duration of zero or
            // less is over at the first check.
            Remaining -= RealTime ? time.UnscaledDeltaTime : time.ScaledDeltaTime;
            if (Remaining > 0f)
                return false;
        }
        return true;
    }
}

internal enum RoutinePhase
{
    Update,
    EndOfFrame,
}
