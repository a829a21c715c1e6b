/*
 * Feeds synthetic stereo mixes through the limiter, which rewrites the buffer in place and carries
 * its gain and delayed samples from one call to the next. The tests check the output peak, the
 * look-ahead delay and the gain's recovery.
 */
using Ravager.Platform.Audio;

namespace Ravager.Platform.Tests.Audio;

public sealed class LimiterTests
{
    private const int Rate = 48000;

    /// <summary>
    /// Samples are interleaved left, right, with the same value in both, so the array is twice the
    /// frame count.
    /// </summary>
    private static float[] Stereo(Func<int, float> at, int frames)
    {
        var s = new float[frames * 2];
        for (var i = 0; i < frames; i++)
            s[2 * i] = s[(2 * i) + 1] = at(i);
        return s;
    }

    [Theory]
    [InlineData(1.2f)]
    [InlineData(3f)]
    [InlineData(40f)]
    public void No_sample_ever_leaves_past_the_ceiling_however_loud_the_mix(float loudness)
    {
        var limiter = new Limiter(Rate, 2);
        // Quiet, then a burst of stacked hits that starts on one sample, then quiet again.
        var mix = Stereo(i => MathF.Sin(i * 0.05f) * (i is >= 4800 and < 9600 ? loudness : 0.3f), 24000);

        limiter.Process(mix);

        var peak = mix.Max(MathF.Abs);
        Assert.True(peak <= Limiter.Ceiling, $"peak {peak}");
        // The quiet parts reach only 0.3, so a peak above 0.7 must come from the burst and rules
        // out plain muting.
        Assert.True(peak > 0.7f, $"the burst was turned down to {peak}");
    }

    [Fact]
    public void A_quiet_mix_passes_unchanged_a_few_milliseconds_later_and_the_gain_recovers_after_a_burst()
    {
        var limiter = new Limiter(Rate, 2);
        var quiet = Stereo(i => MathF.Sin(i * 0.05f) * 0.5f, 4800);
        // Process overwrites its input, so the comparison needs a copy.
        var original = (float[])quiet.Clone();
        limiter.Process(quiet);
        var delay = (int)(Rate * Limiter.LookAheadSeconds);
        for (var i = delay; i < 4800; i++)
            Assert.Equal(original[2 * (i - delay)], quiet[2 * i], 5);

        limiter.Process(Stereo(_ => 4f, 480));
        // At level 4, a gain under 0.25 keeps the output below 1.
        Assert.True(limiter.Gain < 0.25f, $"gain {limiter.Gain} during the burst");
        limiter.Process(Stereo(_ => 0.1f, (int)(Rate * Limiter.ReleaseSeconds * 6)));
        Assert.True(limiter.Gain > 0.95f, $"gain {limiter.Gain} long after the burst");
    }
}
