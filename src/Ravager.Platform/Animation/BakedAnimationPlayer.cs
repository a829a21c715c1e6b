using Ravager.Platform.Scenes;

namespace Ravager.Platform.Animation;

/// <summary>Where a baked clip is sampled this frame: two neighbouring rows and the blend between them.</summary>
public readonly record struct ClipSample(int Row0, int Row1, float Blend);

/// <summary>
/// Plays the clips of a <see cref="BakedAnimation"/> by time, with playback speed and cross-fades.
/// It only keeps clip and time; the skinned renderer turns them into bone rows on the GPU.
/// </summary>
public sealed class BakedAnimationPlayer : Component
{
    private int clip = -1;
    private float time;
    private int fadeClip = -1;
    private float fadeTime;
    private float fadeDuration;
    private float fadeElapsed;

    public BakedAnimation? Animation { get; set; }

    /// <summary>Clip played from the first enable.</summary>
    public string? DefaultClip { get; set; }

    public float Speed { get; set; } = 1f;

    public int CurrentClipIndex => clip;

    public string? CurrentClipName => Animation is not null && clip >= 0 ? Animation.Clips[clip].Name : null;

    /// <summary>Seconds into the current clip (loops wrap).</summary>
    public float Time
    {
        get => time;
        set => time = value;
    }

    /// <summary>0..1 through the current clip.</summary>
    public float NormalizedTime
    {
        get
        {
            var len = CurrentLength;
            if (len <= 0)
                return 0;
            var c = Animation!.Clips[clip];
            return c.Loop ? Wrap(time, len) / len : MathUtil.Clamp01(time / len);
        }
        set => time = value * CurrentLength;
    }

    /// <summary>Weight of the clip being faded out, 0 when no cross-fade runs.</summary>
    public float FadeWeight => fadeClip < 0 || fadeDuration <= 0 ? 0 : 1f - MathUtil.Clamp01(fadeElapsed / fadeDuration);

    public bool HasClip(string name) => Animation?.ClipIndex(name) >= 0;

    /// <summary>Starts a clip at once from <paramref name="normalizedTime"/>; unknown names are ignored.</summary>
    public void Play(string name, float normalizedTime = 0f)
    {
        var i = Animation?.ClipIndex(name) ?? -1;
        if (i < 0)
            return;
        clip = i;
        fadeClip = -1;
        NormalizedTime = normalizedTime;
    }

    /// <summary>Blends from the current clip to <paramref name="name"/> over <paramref name="seconds"/>; the new clip starts from its beginning.</summary>
    public void CrossFade(string name, float seconds)
    {
        var i = Animation?.ClipIndex(name) ?? -1;
        if (i < 0)
            return;
        if (clip < 0 || seconds <= 0)
        {
            Play(name);
            return;
        }
        if (i == clip && fadeClip < 0)
            return;
        fadeClip = clip;
        fadeTime = time;
        fadeDuration = seconds;
        fadeElapsed = 0;
        clip = i;
        time = 0;
    }

    /// <summary>Moves time on by <paramref name="dt"/> × speed; called every frame while enabled.</summary>
    public void Advance(float dt)
    {
        var d = dt * Speed;
        time += d;
        if (fadeClip >= 0)
        {
            fadeTime += d;
            fadeElapsed += dt;
            if (fadeElapsed >= fadeDuration)
                fadeClip = -1;
        }
    }

    /// <summary>The rows of the current clip, or of the clip fading out (<paramref name="fading"/>), at their times.</summary>
    public bool TrySample(bool fading, out ClipSample sample)
    {
        sample = default;
        var c = fading ? fadeClip : clip;
        if (Animation is null || c < 0)
            return false;
        sample = Sample(Animation.Clips[c], fading ? fadeTime : time);
        return true;
    }

    /// <summary>The two frames around <paramref name="t"/> seconds and the blend between them.</summary>
    public static ClipSample Sample(BakedClip c, float t)
    {
        if (c.FrameCount <= 1)
            return new ClipSample(c.FirstRow, c.FirstRow, 0);
        var f = t * c.FramesPerSecond;
        if (c.Loop)
        {
            f = Wrap(f, c.FrameCount);
            var i0 = Math.Min((int)f, c.FrameCount - 1);
            var i1 = (i0 + 1) % c.FrameCount;
            return new ClipSample(c.FirstRow + i0, c.FirstRow + i1, f - i0);
        }
        f = Math.Clamp(f, 0, c.FrameCount - 1);
        var j0 = Math.Min((int)f, c.FrameCount - 2);
        return new ClipSample(c.FirstRow + j0, c.FirstRow + j0 + 1, f - j0);
    }

    protected internal override void OnEnable()
    {
        if (clip < 0 && DefaultClip is not null)
            Play(DefaultClip);
    }

    protected internal override void OnUpdate() => Advance(Engine.Time.DeltaTime);

    private float CurrentLength => Animation is null || clip < 0 ? 0 : Animation.Clips[clip].Length;

    private static float Wrap(float v, float len)
    {
        var r = v % len;
        return r < 0 ? r + len : r;
    }
}
