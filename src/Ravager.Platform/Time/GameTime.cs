namespace Ravager.Platform;

/// <summary>
/// Frame time, the fixed physics step, game time and real time. Game time advances by the real
/// frame time times <see cref="TimeScale"/>; fixed steps are taken from scaled time, so a time scale
/// near zero freezes physics and game-time waits alike.
/// </summary>
public sealed class GameTime
{
    private float fixedAccumulator;
    private float timeScale = 1f;

    internal GameTime(float fixedDeltaTime)
    {
        FixedDeltaTime = fixedDeltaTime;
    }

    /// <summary>Scaled seconds of this frame; the fixed step while a physics step runs.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : ScaledDeltaTime;

    public float ScaledDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime { get; set; }

    /// <summary>Seconds of game time since start (scaled).</summary>
    public float Time { get; private set; }

    /// <summary>Seconds of real time since start.</summary>
    public float RealTime { get; private set; }

    /// <summary>Frames begun since start.</summary>
    public int FrameCount { get; private set; }

    /// <summary>The longest frame taken at face value; longer hitches are clamped so physics does not spiral.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>At most this many fixed steps per frame.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>How far the render sits between the last two fixed steps, 0..1 (for pose interpolation).</summary>
    public float FixedStepAlpha => FixedDeltaTime <= 0 ? 1f : Math.Clamp(fixedAccumulator / FixedDeltaTime, 0f, 1f);

    public bool InFixedStep { get; internal set; }

    public bool InFrame { get; private set; }

    /// <summary>Stops game time (fixed steps, scaled waits and tweens) while the interface keeps running on real time.</summary>
    public bool Paused { get; set; }

    private readonly List<object> holds = [];

    /// <summary>Some screen holds play (see <see cref="Hold"/>); game time stands still as when paused.</summary>
    public bool Held => holds.Count > 0;

    /// <summary>Holds game time still for <paramref name="by"/> until it lets go, whatever the pause menu does meanwhile.</summary>
    public void Hold(object by)
    {
        if (!holds.Contains(by))
            holds.Add(by);
    }

    public void Release(object by) => holds.Remove(by);

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value >= 0 ? value : 1f;
    }

    internal void BeginFrame(float realDelta)
    {
        InFrame = true;
        FrameCount++;
        var dt = Math.Clamp(float.IsFinite(realDelta) ? realDelta : 0f, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = dt;
        RealTime += dt;
        ScaledDeltaTime = Paused || holds.Count > 0 ? 0f : dt * timeScale;
        Time += ScaledDeltaTime;
        fixedAccumulator += ScaledDeltaTime;
    }

    internal int TakeFixedSteps()
    {
        if (FixedDeltaTime <= 0)
            return 0;
        var steps = (int)(fixedAccumulator / FixedDeltaTime);
        if (steps > MaxFixedStepsPerFrame)
        {
            steps = MaxFixedStepsPerFrame;
            fixedAccumulator = 0f;
        }
        else
        {
            fixedAccumulator -= steps * FixedDeltaTime;
        }
        return steps;
    }

    internal void EndFrame() => InFrame = false;
}
