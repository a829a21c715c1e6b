namespace Ravager.Platform.Routines;

/// <summary>
/// What a routine yields to pause. Yielding null waits one frame. A wait object keeps no progress
/// of its own, so one instance can be cached and yielded by many routines.
/// </summary>
public abstract class Wait
{
    /// <summary>Resume in the next frame, after updates.</summary>
    public static readonly Wait NextFrame = new WaitNextFrame();

    /// <summary>Resume after this frame is drawn.</summary>
    public static readonly Wait EndOfFrame = new WaitEndOfFrame();

    public static WaitSeconds Seconds(float seconds) => new(seconds);

    public static WaitRealSeconds RealSeconds(float seconds) => new(seconds);

    public static WaitUntil Until(Func<bool> condition) => new(condition);

    public static WaitUntil While(Func<bool> condition) => new(() => !condition());
}

public sealed class WaitNextFrame : Wait;

public sealed class WaitEndOfFrame : Wait;

/// <summary>Waits seconds of game time; stretched by a lowered time scale.</summary>
public sealed class WaitSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}

/// <summary>Waits seconds of real time, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}

/// <summary>Resumes in the first frame in which the condition holds (checked after updates).</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}
