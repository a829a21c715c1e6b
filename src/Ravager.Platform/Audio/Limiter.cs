namespace Ravager.Platform.Audio;

/// <summary>
/// The master bus's limiter: a look-ahead peak limiter that never lets a sample past
/// <see cref="Ceiling"/>. Each frame is delayed by the look-ahead while the gain already falls
/// toward what the loudest frame ahead needs, so loud hits are turned down smoothly instead of
/// clipped; the gain recovers over <see cref="ReleaseSeconds"/>. A last soft knee catches what the
/// smoothing leaves. It holds its own buffers, made once, and allocates nothing while it runs.
/// </summary>
public sealed class Limiter
{
    /// <summary>The loudest a sample leaves the limiter: about −1 dB of full scale.</summary>
    public const float Ceiling = 0.89f;

    public const float LookAheadSeconds = 0.003f;
    public const float ReleaseSeconds = 0.12f;

    private readonly int channels;
    private readonly int delay;
    private readonly float[] delayed;
    private readonly float[] peaks;
    private readonly float release;
    private readonly float attack;
    private int at;
    private float gain = 1f;

    public Limiter(int sampleRate, int channels)
    {
        this.channels = channels;
        delay = Math.Max(1, (int)(sampleRate * LookAheadSeconds));
        delayed = new float[delay * channels];
        peaks = new float[delay];
        release = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
        attack = 1f - MathF.Exp(-4f / delay);
    }

    /// <summary>The gain applied to the latest frame (1 when nothing is loud).</summary>
    public float Gain => gain;

    /// <summary>Limits interleaved samples in place.</summary>
    public void Process(Span<float> samples)
    {
        for (var i = 0; i + channels <= samples.Length; i += channels)
        {
            var slot = at * channels;
            var peak = 0f;
            var outgoing = 0f;
            for (var c = 0; c < channels; c++)
            {
                peak = MathF.Max(peak, MathF.Abs(samples[i + c]));
                outgoing = MathF.Max(outgoing, MathF.Abs(delayed[slot + c]));
            }
            peaks[at] = peak;
            // The loudest of what leaves now and of everything waiting behind it.
            var loudest = outgoing;
            foreach (var p in peaks)
                loudest = MathF.Max(loudest, p);
            var target = loudest > Ceiling ? Ceiling / loudest : 1f;
            gain += (target - gain) * (target < gain ? attack : release);
            if (outgoing * gain > Ceiling)
                gain = Ceiling / outgoing;
            for (var c = 0; c < channels; c++)
            {
                var output = delayed[slot + c] * gain;
                delayed[slot + c] = samples[i + c];
                samples[i + c] = SoftKnee(output);
            }
            at = (at + 1) % delay;
        }
    }

    /// <summary>Leaves quiet samples alone and bends what nears the ceiling under it.</summary>
    public static float SoftKnee(float x)
    {
        const float knee = 0.75f;
        var a = MathF.Abs(x);
        if (a <= knee)
            return x;
        var over = (a - knee) / (Ceiling - knee);
        var bent = knee + (Ceiling - knee) * (over / (1f + over));
        return MathF.CopySign(MathF.Min(bent, Ceiling), x);
    }
}
