using Ravager.Platform.Audio;

namespace Ravager.Content.Presentation;

/// <summary>Arcade sound effects made with <see cref="SoundSynth"/>: each a few voices with its own shape.</summary>
public static class SynthPresets
{
    /// <summary>A wet hit: a low thump under a burst of noise whose filter closes fast.</summary>
    public static AudioClip Splat(SoundSynth s, float pitch = 1f) => s.Render("Splat", 0.9f,
        new SynthVoice { Wave = Waveform.Noise, Frequency = 0f, Duration = 0.22f, LowPass = 2600f * pitch, LowPassEnd = 250f, Envelope = new Envelope(0.002f, 0.2f, 0f, 0.02f) },
        new SynthVoice { Wave = Waveform.Sine, Frequency = 170f * pitch, EndFrequency = 55f, Duration = 0.16f, Volume = 0.8f });

    /// <summary>A spinning blade biting: a buzzing saw wave with a fast wobble and a hiss.</summary>
    public static AudioClip Saw(SoundSynth s) => s.Render("Saw", 0.8f,
        new SynthVoice { Wave = Waveform.Saw, Frequency = 320f, EndFrequency = 260f, Duration = 0.35f, LowPass = 3000f, TremoloRate = 38f, TremoloDepth = 0.6f, Envelope = new Envelope(0.01f, 0.1f, 0.7f, 0.08f) },
        new SynthVoice { Wave = Waveform.Noise, Frequency = 0f, Duration = 0.35f, HighPass = 3000f, Volume = 0.25f, Envelope = new Envelope(0.01f, 0.1f, 0.6f, 0.08f) });

    /// <summary>A one-second engine idle that loops seamlessly (whole cycles of every oscillator).</summary>
    public static AudioClip EngineLoop(SoundSynth s) => s.Render("EngineLoop", 0.6f,
        new SynthVoice { Wave = Waveform.Saw, Frequency = 55f, Duration = 1f, LowPass = 500f, Envelope = Envelope.Flat with { Attack = 0f, Release = 0f }, TremoloRate = 12f, TremoloDepth = 0.35f },
        new SynthVoice { Wave = Waveform.Square, Frequency = 110f, Duration = 1f, LowPass = 700f, Volume = 0.4f, Envelope = Envelope.Flat with { Attack = 0f, Release = 0f } });

    /// <summary>A bright two-note coin chime.</summary>
    public static AudioClip Money(SoundSynth s) => s.Render("Money", 0.8f,
        new SynthVoice { Wave = Waveform.Square, Frequency = 1318.5f, Duration = 0.08f, Duty = 0.25f, LowPass = 6000f, Envelope = new Envelope(0.002f, 0.08f, 0.4f, 0.02f) },
        new SynthVoice { Wave = Waveform.Square, Start = 0.07f, Frequency = 1760f, Duration = 0.22f, Duty = 0.25f, LowPass = 6000f, Envelope = Envelope.Pluck });

    /// <summary>A short tick for buttons.</summary>
    public static AudioClip Click(SoundSynth s) => s.Render("Click", 0.7f,
        new SynthVoice { Wave = Waveform.Square, Frequency = 1800f, EndFrequency = 900f, Duration = 0.035f, Envelope = Envelope.Pluck });

    /// <summary>A big blast: a long rumbling noise with a falling filter and a sub drop.</summary>
    public static AudioClip Explosion(SoundSynth s) => s.Render("Explosion", 0.95f,
        new SynthVoice { Wave = Waveform.Noise, Frequency = 0f, Duration = 1.1f, LowPass = 3500f, LowPassEnd = 120f, Envelope = new Envelope(0.003f, 0.9f, 0.1f, 0.2f) },
        new SynthVoice { Wave = Waveform.Sine, Frequency = 90f, EndFrequency = 28f, Duration = 0.8f, Volume = 0.9f });

    /// <summary>Air rushing past: noise that swells and fades through an opening filter.</summary>
    public static AudioClip Whoosh(SoundSynth s) => s.Render("Whoosh", 0.6f,
        new SynthVoice { Wave = Waveform.Noise, Frequency = 0f, Duration = 0.45f, LowPass = 400f, LowPassEnd = 4000f, HighPass = 150f, Envelope = new Envelope(0.2f, 0.05f, 0.8f, 0.2f) });

    /// <summary>A rising arpeggio for upgrades.</summary>
    public static AudioClip Upgrade(SoundSynth s) => s.Render("Upgrade", 0.75f,
        Note(523.3f, 0f), Note(659.3f, 0.07f), Note(784f, 0.14f), Note(1046.5f, 0.21f, 0.3f));

    /// <summary>A low double buzz for a refused purchase.</summary>
    public static AudioClip Denied(SoundSynth s) => s.Render("Denied", 0.6f,
        new SynthVoice { Wave = Waveform.Square, Frequency = 180f, Duration = 0.12f, LowPass = 1500f, Envelope = Envelope.Flat },
        new SynthVoice { Wave = Waveform.Square, Start = 0.16f, Frequency = 150f, Duration = 0.16f, LowPass = 1500f, Envelope = Envelope.Flat });

    /// <summary>A sharp crack: a noise burst over a falling square.</summary>
    public static AudioClip GunShot(SoundSynth s) => s.Render("GunShot", 0.85f,
        new SynthVoice { Wave = Waveform.Noise, Frequency = 0f, Duration = 0.09f, HighPass = 600f, Envelope = Envelope.Pluck },
        new SynthVoice { Wave = Waveform.Square, Frequency = 420f, EndFrequency = 70f, Duration = 0.1f, Volume = 0.6f, Envelope = Envelope.Pluck });

    /// <summary>A rocket leaving: a rising roar.</summary>
    public static AudioClip RocketLaunch(SoundSynth s) => s.Render("RocketLaunch", 0.8f,
        new SynthVoice { Wave = Waveform.Noise, Frequency = 0f, Duration = 0.6f, LowPass = 600f, LowPassEnd = 3000f, Envelope = new Envelope(0.05f, 0.3f, 0.5f, 0.2f) },
        new SynthVoice { Wave = Waveform.Saw, Frequency = 110f, EndFrequency = 420f, Duration = 0.5f, LowPass = 1200f, Volume = 0.5f, Envelope = new Envelope(0.05f, 0.3f, 0.5f, 0.15f) });

    /// <summary>A quick upward sweep for pickups.</summary>
    public static AudioClip Pickup(SoundSynth s) => s.Render("Pickup", 0.7f,
        new SynthVoice { Wave = Waveform.Triangle, Frequency = 600f, EndFrequency = 1500f, Duration = 0.16f, Envelope = new Envelope(0.005f, 0.1f, 0.5f, 0.04f) });

    /// <summary>A crowd groaning, two seconds that loop: detuned saws through a low filter with slow wobble.</summary>
    public static AudioClip HordeLoop(SoundSynth s) => s.Render("HordeLoop", 0.55f,
        new SynthVoice { Wave = Waveform.Saw, Frequency = 96f, Duration = 2f, LowPass = 420f, TremoloRate = 1.5f, TremoloDepth = 0.6f, VibratoRate = 3f, VibratoDepth = 0.03f, Envelope = Envelope.Flat with { Attack = 0f, Release = 0f } },
        new SynthVoice { Wave = Waveform.Saw, Frequency = 121f, Duration = 2f, LowPass = 420f, TremoloRate = 2f, TremoloDepth = 0.7f, VibratoRate = 2.5f, VibratoDepth = 0.04f, Volume = 0.8f, Envelope = Envelope.Flat with { Attack = 0f, Release = 0f } },
        new SynthVoice { Wave = Waveform.Noise, Frequency = 0f, Duration = 2f, LowPass = 800f, Volume = 0.2f, Envelope = Envelope.Flat with { Attack = 0f, Release = 0f } });

    /// <summary>A short victory fanfare.</summary>
    public static AudioClip Fanfare(SoundSynth s) => s.Render("Fanfare", 0.8f,
        Note(523.3f, 0f, 0.12f), Note(659.3f, 0.12f, 0.12f), Note(784f, 0.24f, 0.12f), Note(1046.5f, 0.36f, 0.5f),
        new SynthVoice { Wave = Waveform.Triangle, Start = 0.36f, Frequency = 523.3f, Duration = 0.5f, Volume = 0.5f, Envelope = new Envelope(0.01f, 0.2f, 0.6f, 0.2f) });

    private static SynthVoice Note(float frequency, float start, float duration = 0.09f) => new()
    {
        Wave = Waveform.Square,
        Frequency = frequency,
        Start = start,
        Duration = duration,
        Duty = 0.3f,
        LowPass = 5000f,
        Envelope = new Envelope(0.003f, 0.1f, 0.5f, 0.03f),
    };
}
