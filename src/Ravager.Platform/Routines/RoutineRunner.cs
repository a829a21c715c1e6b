using System.Collections;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Routines;

/// <summary>Resumes routines after updates (frame, time and condition waits) and at the end of the frame.</summary>
public sealed class RoutineRunner
{
    private readonly Engine engine;
    private readonly List<Routine> running = [];

    internal RoutineRunner(Engine engine)
    {
        this.engine = engine;
    }

    public int Count => running.Count;

    internal Routine? Start(Component owner, IEnumerator steps)
    {
        if (!owner.IsAlive || owner.Entity.Scene is null || !owner.Entity.ActiveInHierarchy)
            return null;
        var r = new Routine(owner, steps);
        if (!r.MoveNext())
            return r;
        r.StartedFrame = engine.Time.InFrame ? engine.Time.FrameCount : -1;
        running.Add(r);
        owner.RoutineCount++;
        return r;
    }

    internal void StopAll(Component owner)
    {
        // Most components run no routine; they skip the walk, so destroying many stays cheap.
        if (owner.RoutineCount == 0)
            return;
        foreach (var r in running)
        {
            if (ReferenceEquals(r.Owner, owner))
                r.Stop();
        }
    }

    internal void Resume(RoutinePhase phase)
    {
        var time = engine.Time;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            if (!r.IsRunning || r.Phase != phase || !r.Owner.IsAlive)
                continue;
            // A routine started during this frame's updates waits at least until the next frame.
            if (phase == RoutinePhase.Update && r.StartedFrame == time.FrameCount)
                continue;
            if (!r.Ready(time))
                continue;
            r.MoveNext();
        }
        if (phase == RoutinePhase.EndOfFrame)
        {
            running.RemoveAll(static r =>
            {
                if (r.IsRunning && r.Owner.IsAlive)
                    return false;
                r.Owner.RoutineCount--;
                return true;
            });
        }
    }
}
