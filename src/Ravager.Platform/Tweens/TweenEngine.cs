/*
 * Creates tweens, steps them in Update and pools them when they end. The factory methods go
 * through Start, which takes a tween from the pool, resets it, lets a setup step fill in the end
 * values and returns a handle; the start value is read later, when Advance first gets past the
 * delay. Ending a tween clears its Active flag before any callbacks run. During Update's walk the
 * list is not shortened: ended tweens stay in it until the sweep that follows, which is why code
 * that walks the list checks Active.
 */
using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Tweens;

/// <summary>
/// Runs tweens after updates. Tweens are pooled, so a running tween allocates nothing per frame;
/// a tween whose target or owner is destroyed stops silently.
/// </summary>
public sealed class TweenEngine : EngineSystem
{
    private readonly Engine engine;
    private readonly List<Tween> active = [];
    private readonly Stack<Tween> free = new();
    /// <summary>
    /// True while Update walks the list by index; Retire then leaves removal to the sweep.
    /// </summary>
    private bool updating;

    internal TweenEngine(Engine engine)
    {
        this.engine = engine;
    }

    public override int Order => 50;

    public int ActiveCount => active.Count(t => t.Active);

    public TweenHandle Move(Transform target, Vector3 to, float duration) => Start(TweenKind.Move, target, duration, t => t.To = to);

    public TweenHandle LocalMove(Transform target, Vector3 to, float duration) => Start(TweenKind.LocalMove, target, duration, t => t.To = to);

    public TweenHandle Rotate(Transform target, Quaternion to, float duration) => Start(TweenKind.Rotate, target, duration, t => t.ToRotation = to);

    /// <summary>Rotates to Euler angles in degrees; (0, yaw, 0) gives a yaw-only turn.</summary>
    public TweenHandle Rotate(Transform target, Vector3 eulerDegrees, float duration) => Rotate(target, MathUtil.FromEulerDegrees(eulerDegrees), duration);

    public TweenHandle LocalRotate(Transform target, Quaternion to, float duration) => Start(TweenKind.LocalRotate, target, duration, t => t.ToRotation = to);

    /// <summary>Turns to face a point; with <paramref name="yawOnly"/> it turns about the vertical axis only.</summary>
    public TweenHandle LookAt(Transform target, Vector3 point, float duration, bool yawOnly = false) =>
        Start(TweenKind.LookAt, target, duration, t =>
        {
            t.LookTarget = point;
            t.YawOnly = yawOnly;
        });

    /// <summary>Moves to a point in <paramref name="jumps"/> arcs of height <paramref name="power"/>.</summary>
    public TweenHandle Jump(Transform target, Vector3 to, float power, int jumps, float duration) =>
        Start(TweenKind.Jump, target, duration, t =>
        {
            t.To = to;
            t.JumpPower = power;
            // Zero jumps would flatten the sine to nothing, so at least one arc is made.
            t.Jumps = Math.Max(1, jumps);
            t.Ease = Ease.Linear;
        });

    /// <summary>Kicks the scale by <paramref name="punch"/> and springs back to where it was.</summary>
    public TweenHandle PunchScale(Transform target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Start(TweenKind.PunchScale, target, duration, t =>
        {
            t.Punch = punch;
            t.Vibrato = Math.Max(1, vibrato);
            t.Elasticity = Math.Clamp(elasticity, 0f, 1f);
            t.Ease = Ease.Linear;
        });

    public TweenHandle Scale(Transform target, Vector3 to, float duration) => Start(TweenKind.Scale, target, duration, t => t.To = to);

    /// <summary>Animates any float (a fill amount, a volume); stops when <paramref name="owner"/> is destroyed.</summary>
    public TweenHandle Float(EngineObject? owner, Func<float> get, Action<float> set, float to, float duration, object? target = null) =>
        Start(TweenKind.Float, null, duration, t =>
        {
            t.Owner = owner;
            // Lets a search by owner find the tween when no other target is named.
            t.Target = target ?? owner;
            t.GetFloat = get;
            t.SetFloat = set;
            t.ToFloat = to;
        });

    /// <summary>Animates any four-vector, colours included; stops when <paramref name="owner"/> is destroyed.</summary>
    public TweenHandle Vector(EngineObject? owner, Func<Vector4> get, Action<Vector4> set, Vector4 to, float duration, object? target = null) =>
        Start(TweenKind.Vector4, null, duration, t =>
        {
            t.Owner = owner;
            t.Target = target ?? owner;
            t.GetVector = get;
            t.SetVector = set;
            t.ToVector = to;
        });

    /// <summary>Kills every tween on the target (a transform, an entity's transform, or the target given at creation) or with that id.</summary>
    public int Kill(object target, bool complete = false)
    {
        var transform = target is Entity e ? e.Transform : target as Transform;
        var n = 0;
        // Backwards: a killed tween leaves the list at once outside the update, and its callbacks may start others.
        for (var i = active.Count - 1; i >= 0; i--)
        {
            // A callback may have removed other entries too: if killing the last of five takes out
            // three in all, i is next 3 while the count is 2.
            if (i >= active.Count)
                continue;
            var t = active[i];
            if (!t.Active)
                continue;
            // Ids are compared with Equals, so two equal strings match, while Target must be the
            // same object.
            if ((transform is not null && t.Transform == transform) || ReferenceEquals(t.Target, target) || Equals(t.Id, target))
            {
                Kill(t, complete);
                n++;
            }
        }
        return n;
    }

    /// <summary>Jumps every tween on the target to its end; without callbacks unless asked.</summary>
    public int Complete(object target, bool withCallbacks = false)
    {
        var transform = target is Entity e ? e.Transform : target as Transform;
        var n = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (t.Active && ((transform is not null && t.Transform == transform) || ReferenceEquals(t.Target, target) || Equals(t.Id, target)))
            {
                Complete(t, withCallbacks);
                n++;
            }
        }
        return n;
    }

    public void KillAll(bool complete = false)
    {
        for (var i = active.Count - 1; i >= 0; i--)
        {
            if (i < active.Count && active[i].Active)
                Kill(active[i], complete);
        }
    }

    public bool IsTweening(object target)
    {
        var transform = target is Entity e ? e.Transform : target as Transform;
        foreach (var t in active)
        {
            if (t.Active && ((transform is not null && t.Transform == transform) || ReferenceEquals(t.Target, target) || Equals(t.Id, target)))
                return true;
        }
        return false;
    }

    internal void Kill(Tween t, bool complete)
    {
        if (!t.Active)
            return;
        if (complete)
        {
            Complete(t, true);
            return;
        }
        // Cleared before the callback, so a callback that kills the same tween again returns at
        // the guard.
        t.Active = false;
        t.OnKill?.Invoke();
        Retire(t);
    }

    internal void Complete(Tween t, bool withCallbacks)
    {
        if (!t.Active)
            return;
        if (!t.TargetGone)
        {
            // A tween still in its delay has not read its start value, nor has a look-at worked
            // out its end rotation.
            if (!t.Started)
                t.Begin();
            // A yoyo with an even loop count finishes where it began: 2 loops go out and back, so
            // the end is progress 0, while 3 loops end at 1.
            var backwards = t.LoopType == LoopType.Yoyo && t.Loops > 0 && t.Loops % 2 == 0;
            t.Apply(backwards ? 0f : 1f);
        }
        t.Active = false;
        if (withCallbacks)
            t.OnComplete?.Invoke();
        t.OnKill?.Invoke();
        // Comes after the callbacks: once in the pool, the tween could be taken by a Start call
        // inside OnComplete and reset before OnKill is read.
        Retire(t);
    }

    internal void Rewind(Tween t)
    {
        // Before Begin there is no start value to write. Started stays set, so after Play the
        // delay runs again but the start value is not read anew.
        if (t.Started && !t.TargetGone)
            t.Apply(0f);
        t.Elapsed = 0f;
        t.DelayElapsed = 0f;
        t.CompletedLoops = 0;
        t.Paused = true;
    }

    protected internal override void Update()
    {
        updating = true;
        var scaled = engine.Time.ScaledDeltaTime;
        var real = engine.Time.UnscaledDeltaTime;
        // Tweens started by callbacks are appended past this count and first advance on the next
        // update.
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var t = active[i];
            if (!t.Active || t.Paused)
                continue;
            if (t.TargetGone)
            {
                t.Active = false;
                continue;
            }
            Advance(t, t.IgnoreTimeScale ? real : scaled);
        }
        updating = false;
        // Closes the gaps in one pass and keeps the order: with A, an ended B, and C, C is written
        // to slot 1 and the tail is cut off. No callbacks run here.
        var w = 0;
        for (var r = 0; r < active.Count; r++)
        {
            var t = active[r];
            if (t.Active)
                active[w++] = t;
            else
                Recycle(t);
        }
        active.RemoveRange(w, active.Count - w);
    }

    private void Advance(Tween t, float dt)
    {
        if (t.DelayElapsed < t.Delay)
        {
            t.DelayElapsed += dt;
            if (t.DelayElapsed < t.Delay)
                return;
            // Time beyond the delay goes into the animation: a delay of 1 with 0.9 waited and a
            // step of 0.25 leaves 0.15.
            dt = t.DelayElapsed - t.Delay;
        }
        if (!t.Started)
            t.Begin();
        t.Elapsed += dt;
        // A long step can finish several loops. With Duration 0.1, Elapsed 0.25 and five loops,
        // two complete and the third is applied about half way.
        while (true)
        {
            var duration = t.Duration;
            var progress = duration <= 0f ? 1f : MathF.Min(1f, t.Elapsed / duration);
            // CompletedLoops is odd during the second, fourth and later even loops, which retrace
            // the curve from 1 to 0.
            var backwards = t.LoopType == LoopType.Yoyo && (t.CompletedLoops & 1) == 1;
            t.Apply(backwards ? 1f - progress : progress);
            t.OnUpdate?.Invoke();
            // OnUpdate may have ended the tween, and its end callbacks must not run twice.
            if (!t.Active || progress < 1f)
                return;
            t.CompletedLoops++;
            if (t.Loops > 0 && t.CompletedLoops >= t.Loops)
            {
                t.Active = false;
                t.OnComplete?.Invoke();
                t.OnKill?.Invoke();
                return;
            }
            t.Elapsed = duration <= 0f ? 0f : t.Elapsed - duration;
            if (t.LoopType == LoopType.Incremental)
                t.Increment();
            // With no duration each pass has progress 1, so an endless tween would never leave
            // this loop; it plays one loop per update instead.
            if (duration <= 0f)
                return;
        }
    }

    private TweenHandle Start(TweenKind kind, Transform? target, float duration, Action<Tween> setup)
    {
        var t = free.Count > 0 ? free.Pop() : new Tween();
        // Has to come before setup, which overrides these defaults, and before the handle is made,
        // since the handle stores Version.
        t.Reset();
        t.Kind = kind;
        t.Transform = target;
        t.Target = target;
        t.Duration = MathF.Max(0f, duration);
        setup(t);
        t.Active = true;
        active.Add(t);
        return new TweenHandle(this, t);
    }

    private void Retire(Tween t)
    {
        // During an update the list must keep its indexes, so the sweep does this work. Otherwise
        // the tween is pooled only if it is still listed, which keeps it from being pooled twice
        // here.
        if (!updating)
        {
            var i = active.IndexOf(t);
            if (i >= 0)
            {
                active.RemoveAt(i);
                Recycle(t);
            }
        }
    }

    private void Recycle(Tween t)
    {
        // Makes handles to the ended tween go dead before the object is reused.
        t.Version++;
        free.Push(t);
    }
}
