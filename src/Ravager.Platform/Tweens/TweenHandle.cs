namespace Ravager.Platform.Tweens;

/// <summary>
/// A reference to a running tween. Once the tween ends its slot is reused, and every call on an
/// old handle quietly does nothing.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? tween;
    private readonly int version;
    private readonly TweenEngine? engine;

    internal TweenHandle(TweenEngine engine, Tween tween)
    {
        this.engine = engine;
        this.tween = tween;
        version = tween.Version;
    }

    public bool IsActive => tween is not null && tween.Version == version && tween.Active;

    public bool IsPlaying => IsActive && !tween!.Paused;

    /// <summary>Seconds played of the current loop.</summary>
    public float Elapsed => IsActive ? tween!.Elapsed : 0f;

    public float Duration => IsActive ? tween!.Duration : 0f;

    public TweenHandle SetEase(Ease ease) => With(t => t.Ease = ease);

    /// <summary>Loops; −1 loops for ever.</summary>
    public TweenHandle SetLoops(int loops, LoopType type = LoopType.Restart) => With(t =>
    {
        t.Loops = loops == 0 ? 1 : loops;
        t.LoopType = type;
    });

    public TweenHandle SetDelay(float seconds) => With(t => t.Delay = MathF.Max(0f, seconds));

    /// <summary>Treats the duration given at creation as a speed in units (or degrees) per second.</summary>
    public TweenHandle SetSpeedBased() => With(t =>
    {
        if (!t.SpeedBased)
        {
            t.SpeedBased = true;
            t.Speed = t.Duration;
        }
    });

    /// <summary>Plays on real time, unaffected by the time scale.</summary>
    public TweenHandle SetIgnoreTimeScale(bool ignore = true) => With(t => t.IgnoreTimeScale = ignore);

    public TweenHandle SetId(object id) => With(t => t.Id = id);

    public TweenHandle OnComplete(Action callback) => With(t => t.OnComplete += callback);

    public TweenHandle OnUpdate(Action callback) => With(t => t.OnUpdate += callback);

    public TweenHandle OnKill(Action callback) => With(t => t.OnKill += callback);

    public void Kill(bool complete = false)
    {
        if (IsActive)
            engine!.Kill(tween!, complete);
    }

    /// <summary>Jumps to the end value; with <paramref name="withCallbacks"/> false the completion callback is skipped.</summary>
    public void Complete(bool withCallbacks = true)
    {
        if (IsActive)
            engine!.Complete(tween!, withCallbacks);
    }

    /// <summary>Back to the start value and paused.</summary>
    public void Rewind()
    {
        if (IsActive)
            engine!.Rewind(tween!);
    }

    public void Pause() => With(t => t.Paused = true);

    public void Play() => With(t => t.Paused = false);

    private TweenHandle With(Action<Tween> change)
    {
        if (IsActive)
            change(tween!);
        return this;
    }
}
