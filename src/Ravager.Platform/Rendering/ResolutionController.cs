namespace Ravager.Platform.Rendering;

/// <summary>
/// Chooses the scene's share of the window's resolution from how long frames take, one step at a
/// time between 1 and 0.5, so a busy moment costs sharpness instead of smoothness. It lowers once
/// frames have run over the 60 Hz budget repeatedly (four of the last two seconds' frames, after
/// half a second at the scale), and raises only after four seconds with no long frame in which
/// nearly every frame was short enough to stay in budget at the next step up; the gap between the
/// two keeps it from stepping back and forth.
/// <para>
/// A frame cap (vsync or a frame limit) makes every frame on time look the same length, so a
/// capped frame cannot show how much room is left. Capped, the controller tries the next step up
/// after ten calm seconds instead.
/// </para>
/// <para>
/// A step up that has to come back down within four seconds doubles the wait before the next try
/// at that step, up to eight times; one that holds for four seconds clears it. Stutters that come
/// from elsewhere (another program, a loading hitch) soon stop it trying.
/// </para>
/// Steps are counted in frames, never in clock time, so the same frame times always give the same scales.
/// </summary>
public sealed class ResolutionController
{
    /// <summary>The scales it chooses from, sharpest first.</summary>
    public static ReadOnlySpan<float> Steps => [1f, 0.9f, 0.8f, 0.7f, 0.6f, 0.5f];

    /// <summary>The frame time it keeps frames under: 60 frames a second.</summary>
    public const float BudgetSeconds = 1f / 60f;

    /// <summary>A capped frame on time still reads a little over the budget; this much over it counts as long.</summary>
    public const float CappedSlack = 1.08f;

    /// <summary>A short frame, scaled up by the next step's pixels, leaves this share of the budget spare.</summary>
    public const float RaiseHeadroom = 0.85f;

    public const int LowerWindow = 120;
    public const int LongFramesToLower = 4;
    public const int FramesBeforeLowering = 30;
    public const int RaiseWindow = 240;
    public const int ShortFramesToRaise = 228;
    public const int CalmFramesToTry = 600;
    public const int MaxBackOff = 8;

    private const byte OnTime = 0, Long = 1, Short = 2;

    private readonly byte[] recent = new byte[RaiseWindow];
    // How many times longer than usual the next step up to each level waits: doubled by every step there that does not hold.
    private readonly int[] backOff = new int[Steps.Length];
    private int level;
    private int framesAtLevel;
    private int longInLowerWindow;
    private int shortInRaiseWindow;
    private int framesSinceLong;
    // The level a step up reached, while it has not yet held for a raise window; -1 when none is on trial.
    private int trialLevel = -1;

    public ResolutionController() => Reset();

    /// <summary>The chosen scale, never above <see cref="Ceiling"/>.</summary>
    public float Scale => Math.Min(Steps[level], Ceiling);

    /// <summary>The sharpest scale allowed (a chosen fixed render scale); steps above it are skipped.</summary>
    public float Ceiling { get; private set; } = 1f;

    /// <summary>Back to the sharpest step under <paramref name="ceiling"/>, forgetting every frame seen.</summary>
    public void Reset(float ceiling = 1f)
    {
        Ceiling = Math.Clamp(ceiling, RenderSettings.MinRenderScale, 1f);
        level = TopLevel();
        Array.Fill(backOff, 1);
        trialLevel = -1;
        Forget();
    }

    /// <summary>Follows one frame of <paramref name="seconds"/>; true when the scale changed.</summary>
    /// <param name="capped">The frame was held to a frame rate (vsync or a limit), so its length cannot fall below the budget.</param>
    public bool Frame(float seconds, bool capped)
    {
        Record(Classify(seconds, capped));
        if (framesAtLevel >= FramesBeforeLowering && longInLowerWindow >= LongFramesToLower && level < Steps.Length - 1)
        {
            if (trialLevel == level)
                backOff[level] = Math.Min(backOff[level] * 2, MaxBackOff);
            trialLevel = -1;
            level++;
            Forget();
            return true;
        }
        if (trialLevel == level && framesAtLevel >= RaiseWindow)
        {
            trialLevel = -1;
            backOff[level] = 1;
        }
        if (level == TopLevel())
            return false;
        var raise = capped
            ? framesSinceLong >= CalmFramesToTry * backOff[level - 1]
            : framesSinceLong >= RaiseWindow * backOff[level - 1] && shortInRaiseWindow >= ShortFramesToRaise;
        if (!raise)
            return false;
        level--;
        trialLevel = level;
        Forget();
        return true;
    }

    private byte Classify(float seconds, bool capped)
    {
        if (seconds > BudgetSeconds * (capped ? CappedSlack : 1f))
            return Long;
        if (capped || level == 0)
            return OnTime;
        // Most of a frame's drawing costs by the pixel: the next step up costs its pixels' share more.
        var up = Steps[level - 1] / Steps[level];
        return seconds * up * up <= BudgetSeconds * RaiseHeadroom ? Short : OnTime;
    }

    /// <summary>Keeps the last raise window's frames, and how many of them were short and, of the last lower window's, long.</summary>
    private void Record(byte kind)
    {
        var slot = framesAtLevel % RaiseWindow;
        if (framesAtLevel >= RaiseWindow && recent[slot] == Short)
            shortInRaiseWindow--;
        if (framesAtLevel >= LowerWindow && recent[(framesAtLevel - LowerWindow) % RaiseWindow] == Long)
            longInLowerWindow--;
        recent[slot] = kind;
        framesAtLevel++;
        if (kind == Long)
        {
            longInLowerWindow++;
            framesSinceLong = 0;
            return;
        }
        framesSinceLong++;
        if (kind == Short)
            shortInRaiseWindow++;
    }

    private int TopLevel()
    {
        var top = 0;
        while (top < Steps.Length - 1 && Steps[top + 1] >= Ceiling - 1e-4f)
            top++;
        return top;
    }

    private void Forget()
    {
        framesAtLevel = 0;
        longInLowerWindow = 0;
        shortInRaiseWindow = 0;
        framesSinceLong = 0;
        Array.Clear(recent);
    }
}
