/*
 * Turns SynthVoice descriptions into one mono clip. Render sizes a buffer to the latest voice end,
 * RenderVoice adds each voice to it through oscillator, low-pass, high-pass and envelope in that
 * order, and Normalise scales the finished sum. The random generator carries on between renders,
 * so noise also depends on what this instance rendered before.
 */
namespace Ravager.Platform.Audio;

/// <summary>
/// Renders sounds into clips from oscillators, noise, envelopes, pitch and filter sweeps, mixed and
/// normalised. Seeded, so the same seed gives the same noise and the same clips on every run.
/// </summary>
public sealed class SoundSynth(int sampleRate = 44100, ulong seed = 1)
{
    private readonly GameRandom random = new(seed);

    public int SampleRate { get; } = sampleRate;

    /// <summary>Mixes the voices into one clip and scales it so its loudest sample is <paramref name="peak"/>.</summary>
    public AudioClip Render(string name, float peak, params SynthVoice[] voices)
    {
        var length = 0f;
        foreach (var v in voices)
            length = MathF.Max(length, v.Start + v.Duration);
        // At least one sample, so a call without voices still yields a clip with a length above
        // zero.
        var samples = new float[Math.Max(1, (int)MathF.Ceiling(length * SampleRate))];
        foreach (var v in voices)
            RenderVoice(v, samples);
        Normalise(samples, peak);
        return new AudioClip(name, samples, SampleRate);
    }

    private void RenderVoice(SynthVoice v, float[] mix)
    {
        var first = (int)(v.Start * SampleRate);
        // Capped at the room left in the mix, so rounding of start and duration cannot write past
        // its end.
        var count = Math.Min(mix.Length - first, (int)(v.Duration * SampleRate));
        var phase = 0.0;
        var noiseValue = 0f;
        // Starting at a full cycle makes a noise voice draw a value on its first sample.
        var noisePhase = 1.0;
        var low = 0f;
        var highState = 0f;
        var endFrequency = v.EndFrequency > 0f ? v.EndFrequency : v.Frequency;
        var endCutoff = v.LowPassEnd > 0f ? v.LowPassEnd : v.LowPass;
        var dt = 1.0 / SampleRate;
        var highK = v.HighPass > 0f ? 1f - MathF.Exp(-2f * MathF.PI * v.HighPass / SampleRate) : 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var u = v.Duration > 0f ? t / v.Duration : 0f;
            // Equal times give equal ratios: a sweep from 1800 to 900 Hz passes about 1273 Hz
            // halfway.
            var f = v.Frequency * MathF.Pow(endFrequency / v.Frequency, u);
            if (v.VibratoDepth > 0f)
                f *= 1f + (v.VibratoDepth * MathF.Sin(2f * MathF.PI * v.VibratoRate * t));
            // Summing phase steps keeps the wave continuous while the frequency changes; computing
            // it from t alone would make it jump.
            phase += f * dt;
            phase -= Math.Floor(phase);
            var p = (float)phase;

            float x;
            switch (v.Wave)
            {
                case Waveform.Square:
                    x = p < v.Duty ? 1f : -1f;
                    break;
                case Waveform.Saw:
                    x = (2f * p) - 1f;
                    break;
                case Waveform.Triangle:
                    x = 1f - (4f * MathF.Abs(p - 0.5f));
                    break;
                case Waveform.Noise:
                    noisePhase += f * dt;
                    if (f <= 0f || noisePhase >= 1.0)
                    {
                        noisePhase -= Math.Floor(noisePhase);
                        noiseValue = (random.Value() * 2f) - 1f;
                    }
                    x = noiseValue;
                    break;
                default:
                    x = MathF.Sin(2f * MathF.PI * p);
                    break;
            }

            if (v.LowPass > 0f)
            {
                var cutoff = v.LowPass * MathF.Pow(endCutoff / v.LowPass, u);
                // Share of the gap to the input closed per sample: a 500 Hz cutoff at 44100 Hz
                // gives about 0.069.
                var k = 1f - MathF.Exp(-2f * MathF.PI * cutoff / SampleRate);
                low += k * (x - low);
                x = low;
            }
            if (highK > 0f)
            {
                // Tracks the slow part of the signal, then subtracts it to leave the highs.
                highState += highK * (x - highState);
                x -= highState;
            }

            var amp = v.Envelope.Level(t, v.Duration) * v.Volume;
            if (v.TremoloDepth > 0f)
                amp *= 1f - (v.TremoloDepth * 0.5f * (1f + MathF.Sin(2f * MathF.PI * v.TremoloRate * t)));
            mix[first + i] += x * amp;
        }
    }

    private static void Normalise(float[] samples, float peak)
    {
        var max = 0f;
        foreach (var s in samples)
            max = MathF.Max(max, MathF.Abs(s));
        // Leaves near-silence alone, since dividing by such a tiny peak would blow it up.
        if (max <= 1e-6f)
            return;
        var k = peak / max;
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= k;
    }
}
