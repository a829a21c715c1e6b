/*
 * Checks the synthesiser by properties of its rendered samples: repeatable noise for a seed, a
 * falling pitch measured by zero crossings, and envelope levels at chosen times.
 */
using Ravager.Platform.Audio;

namespace Ravager.Platform.Tests.Audio;

public class SoundSynthTests
{
    [Fact]
    public void Same_seed_gives_the_same_noise()
    {
        static float[] Noise(ulong seed) => new SoundSynth(22050, seed).Render("Noise", 1f, new SynthVoice { Wave = Waveform.Noise, Frequency = 0f, Duration = 0.2f }).Samples;
        Assert.Equal(Noise(3), Noise(3));
        Assert.NotEqual(Noise(3), Noise(4));
    }

    [Fact]
    public void Pitch_sweep_falls_from_its_start_to_its_end_frequency()
    {
        var synth = new SoundSynth(44100);
        var clip = synth.Render("Sweep", 1f, new SynthVoice { Wave = Waveform.Sine, Frequency = 2000f, EndFrequency = 200f, Duration = 1f, Envelope = Envelope.Flat });
        // Each window is 0.1 seconds. A steady 2000 Hz crosses zero about 400 times in it and 200
        // Hz about 40, so a factor of 4 leaves room for the sweep moving within the window.
        var early = Crossings(clip.Samples.AsSpan(0, 4410));
        var late = Crossings(clip.Samples.AsSpan(clip.Samples.Length - 4410, 4410));
        Assert.True(early > 4 * late, $"early {early}, late {late}");
    }

    /// <summary>
    /// For a one-second note the release fills the last 0.1 seconds, so at 0.95 half of the 0.6
    /// sustain is left: 0.3.
    /// </summary>
    [Theory]
    [InlineData(0.005f, 0.5f)]
    [InlineData(0.01f, 1f)]
    [InlineData(0.06f, 0.6f)]
    [InlineData(0.5f, 0.6f)]
    [InlineData(0.95f, 0.3f)]
    [InlineData(1.2f, 0f)]
    public void Envelope_rises_falls_holds_and_releases(float t, float level)
    {
        var env = new Envelope(Attack: 0.01f, Decay: 0.04f, Sustain: 0.6f, Release: 0.1f);
        Assert.Equal(level, env.Level(t, 1f), 3);
    }

    private static int Crossings(ReadOnlySpan<float> s)
    {
        var n = 0;
        for (var i = 1; i < s.Length; i++)
        {
            if ((s[i - 1] < 0f) != (s[i] < 0f))
                n++;
        }
        return n;
    }
}
