/*
 * Composes music as a flat list of SynthVoice notes, timed in seconds, and renders them to clips.
 * Loop walks the bars and lets Drums, Bass, Pad and Lead append to one shared list, then Folded
 * wraps the rendered tail round to the start; Sting builds a short run of notes and skips the
 * folding. Only Lead draws from the seeded random source, so adding, removing or reordering a draw
 * there changes the rest of that style's tune. Note and Hz turn scale degrees into frequencies.
 */
using Ravager.Platform;
using Ravager.Platform.Audio;

namespace Ravager.Content.Presentation.Music;

/// <summary>
/// Writes and renders the soundtrack with the game's own synth: eight bars of drums, bass, chords
/// and a lead made up from the style's seed (its own random source, never the game's), rendered so
/// the loop's end runs seamlessly into its start. Short stings mark a world beaten, a survivor
/// saved and a run lost.
/// </summary>
public static class MusicComposer
{
    public const int SampleRate = 22050;
    /// <summary>
    /// Loop's phrase logic has its 4 and 3 written out for eight bars, so this cannot change alone.
    /// </summary>
    public const int Bars = 8;
    private const int Steps = 16;

    /// <summary>How loud the finished loop peaks before the music volume: under the effects.</summary>
    private const float LoopPeak = 0.55f;

    public static AudioClip Loop(MusicStyle style)
    {
        // A sixteenth note in seconds. At 126 beats a minute it is about 0.119, a bar 1.905 and
        // the whole loop 15.24.
        var step = 60f / style.Bpm / 4f;
        var barLength = step * Steps;
        var voices = new List<SynthVoice>();
        var random = new GameRandom(style.Seed);
        var previous = 0;
        for (var bar = 0; bar < Bars; bar++)
        {
            // Four chords go round twice in eight bars, so bars 4 to 6 have the same chords as 0
            // to 2 and the repeated melody still fits.
            var chord = style.Chords[bar % style.Chords.Length];
            var barStart = bar * barLength;
            Drums(voices, style, barStart, step, fill: bar == Bars - 1);
            Bass(voices, style, chord, barStart, step);
            Pad(voices, style, chord, barStart, barLength);
            // The second half answers the first: the same phrase again, its last bar made new.
            if (bar is >= 4 and < Bars - 1)
                continue;
            // Bars 0 to 2 also write their notes four bars later, which fills bars 4 to 6. Bars 3
            // and 7 get no copy, so the phrase ends differently each time; bar 7 carries on from
            // bar 3's last degree.
            previous = Lead(voices, style, chord, barStart, step, random, previous, repeats: bar < 3 ? [barStart + (4 * barLength)] : []);
        }
        return Folded(style.Name + " Loop", new SoundSynth(SampleRate, style.Seed).Render(style.Name, LoopPeak, [.. voices]), Bars * barLength);
    }

    public static AudioClip WorldBeaten() => Sting("World Beaten", 72, [0, 4, 7, 12, 16], 0.11f, 0.9f, Waveform.Square);

    public static AudioClip SurvivorSaved() => Sting("Survivor Saved", 76, [0, 7, 12], 0.09f, 0.45f, Waveform.Triangle);

    public static AudioClip RunLost() => Sting("Run Lost", 64, [7, 6, 5, 0], 0.18f, 0.8f, Waveform.Saw);

    private static void Drums(List<SynthVoice> voices, MusicStyle style, float barStart, float step, bool fill)
    {
        for (var s = 0; s < Steps; s++)
        {
            var at = barStart + (s * step);
            if (style.Kick[s] == 'x')
                voices.Add(new SynthVoice { Wave = Waveform.Sine, Frequency = 150f, EndFrequency = 42f, Start = at, Duration = 0.2f, Envelope = new Envelope(0.001f, 0.18f, 0f, 0.02f), Volume = 0.9f });
            // In the last bar the fill adds hits on steps 13 and 15, leading back into the loop's
            // start.
            if (style.Snare[s] == 'x' || (fill && s >= 12 && s % 2 == 1))
            {
                // Filtered noise gives the snare its rattle, and the short falling triangle after
                // it gives the body.
                voices.Add(new SynthVoice { Wave = Waveform.Noise, Frequency = 0f, Start = at, Duration = 0.15f, HighPass = 1400f, LowPass = 7000f, Envelope = new Envelope(0.001f, 0.13f, 0f, 0.02f), Volume = 0.45f });
                voices.Add(new SynthVoice { Wave = Waveform.Triangle, Frequency = 200f, EndFrequency = 150f, Start = at, Duration = 0.08f, Envelope = Envelope.Pluck, Volume = 0.3f });
            }
            if (style.Hat[s] == 'x')
                voices.Add(new SynthVoice { Wave = Waveform.Noise, Frequency = 0f, Start = at, Duration = 0.045f, HighPass = 6500f, Envelope = Envelope.Pluck, Volume = 0.16f });
        }
    }

    private static void Bass(List<SynthVoice> voices, MusicStyle style, int chord, float barStart, float step)
    {
        var root = Note(style, chord, octave: -2);
        for (var s = 0; s < Steps; s++)
        {
            var mark = style.BassFigure[s];
            if (mark == '.')
                continue;
            // A note lasts through the rests after it, up to four steps and never past the bar.
            // Frost's "r......." gives 4, Sunny's "r.o." gives 2; the 0.9 below leaves a small gap
            // before the next note.
            var length = 1;
            while (s + length < Steps && style.BassFigure[s + length] == '.' && length < 4)
                length++;
            voices.Add(new SynthVoice
            {
                Wave = style.Bass,
                Frequency = mark == 'o' ? root * 2f : root,
                Start = barStart + (s * step),
                Duration = length * step * 0.9f,
                LowPass = 700f,
                LowPassEnd = 300f,
                Envelope = new Envelope(0.004f, 0.12f, 0.55f, 0.04f),
                Volume = 0.5f,
            });
        }
    }

    private static void Pad(List<SynthVoice> voices, MusicStyle style, int chord, float barStart, float barLength)
    {
        // Every other scale degree makes a triad: in Sunny, chord 5 takes degrees 5, 7 and 9,
        // which are 9, 12 and 16 semitones above the key's root.
        foreach (var degree in (ReadOnlySpan<int>)[0, 2, 4])
        {
            voices.Add(new SynthVoice
            {
                Wave = Waveform.Triangle,
                Frequency = Note(style, chord + degree, octave: -1),
                Start = barStart,
                Duration = barLength,
                LowPass = 1600f,
                Envelope = new Envelope(0.15f, 0.4f, 0.6f, 0.25f),
                Volume = 0.13f,
            });
        }
    }

    /// <summary>One bar of melody over <paramref name="chord"/>: chord tones on the beats, steps between, rests by the style's density.</summary>
    private static int Lead(List<SynthVoice> voices, MusicStyle style, int chord, float barStart, float step, GameRandom random, int previous, float[] repeats)
    {
        for (var s = 0; s < Steps; s += 2)
        {
            if (!random.Chance(style.LeadDensity))
                continue;
            // Steps 0, 4, 8 and 12 are the beats and take a chord tone; the eighths between move a
            // little from the last note played.
            var onBeat = s % 4 == 0;
            var degree = onBeat
                ? chord + (2 * random.Range(0, 3))
                : previous + random.Range(-2, 3);
            // Clamped before it is stored, so the off-beat wandering cannot drift out of the
            // lead's range.
            degree = Math.Clamp(degree, -3, 10);
            previous = degree;
            // A long note on step 14 runs past its bar, and in the last bar past the loop's end,
            // which is the overhang Folded wraps round.
            var length = random.Chance(0.3f) ? 4 : 2;
            var voice = new SynthVoice
            {
                Wave = style.Lead,
                Frequency = Note(style, degree, style.LeadOctave - 1),
                Duty = style.LeadDuty,
                Start = barStart + (s * step),
                Duration = length * step * 0.95f,
                LowPass = style.LeadCutoff,
                VibratoRate = 5.5f,
                VibratoDepth = 0.004f,
                Envelope = new Envelope(0.008f, 0.12f, 0.6f, 0.06f),
                Volume = 0.32f,
            };
            voices.Add(voice);
            foreach (var again in repeats)
                voices.Add(voice with { Start = again + (s * step) });
        }
        return previous;
    }

    private static AudioClip Sting(string name, int root, int[] semitones, float gap, float last, Waveform wave)
    {
        var voices = new List<SynthVoice>();
        for (var i = 0; i < semitones.Length; i++)
        {
            // The last note is held for its own length; earlier ones last 1.6 gaps and overlap the
            // next. World Beaten's fifth note starts at 0.44 seconds and lasts 0.9.
            var final = i == semitones.Length - 1;
            var frequency = Hz(root + semitones[i]);
            voices.Add(new SynthVoice { Wave = wave, Frequency = frequency, Duty = 0.3f, Start = i * gap, Duration = final ? last : gap * 1.6f, LowPass = 3800f, Envelope = new Envelope(0.005f, 0.2f, 0.5f, final ? 0.3f : 0.04f), Volume = 0.5f });
            voices.Add(new SynthVoice { Wave = Waveform.Triangle, Frequency = frequency / 2f, Start = i * gap, Duration = final ? last : gap * 1.6f, Envelope = new Envelope(0.005f, 0.2f, 0.5f, 0.1f), Volume = 0.35f });
        }
        return new SoundSynth(SampleRate, (ulong)root).Render(name, 0.6f, [.. voices]);
    }

    /// <summary>Adds what sounds past the loop's end onto its start, so the loop plays on without a seam.</summary>
    private static AudioClip Folded(string name, AudioClip rendered, float length)
    {
        // The length comes from the tempo, not from the rendered clip, so the loop repeats exactly
        // on the beat. Sunny's is 336000 samples.
        var samples = new float[(int)MathF.Round(length * SampleRate)];
        var source = rendered.Samples;
        for (var i = 0; i < source.Length; i++)
            samples[i % samples.Length] += source[i];
        var peak = 0f;
        foreach (var s in samples)
            peak = MathF.Max(peak, MathF.Abs(s));
        // Adding the tail can lift the peak above the level it was rendered at, so the loop is
        // scaled down again. A quieter loop is left as it is.
        if (peak > LoopPeak)
        {
            var k = LoopPeak / peak;
            for (var i = 0; i < samples.Length; i++)
                samples[i] *= k;
        }
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>The frequency of a scale degree (any integer, wrapping into octaves) of the style's key.</summary>
    private static float Note(MusicStyle style, int degree, int octave)
    {
        var n = style.Scale.Length;
        // C#'s remainder keeps the sign, so n is added to bring negative degrees into the scale.
        // In a major scale degree -1 wraps to 6, and the floor below gives octave -1: 11 - 12, one
        // semitone under the root.
        var wrapped = ((degree % n) + n) % n;
        var octaves = (int)Math.Floor(degree / (double)n) + octave;
        return Hz(style.Root + style.Scale[wrapped] + (12 * octaves));
    }

    /// <summary>
    /// Equal temperament: note 69 is 440 Hz and 12 semitones double the frequency, so note 60 is
    /// about 261.6 Hz.
    /// </summary>
    private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
