namespace Ravager.Platform.Audio;

/// <summary>One oscillator or noise source of a synthesized sound, with its pitch sweep, envelope and filters.</summary>
public sealed record SynthVoice
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Start frequency in hertz.</summary>
    public float Frequency { get; init; } = 440f;

    /// <summary>Frequency at the end of the note (an exponential sweep); 0 keeps it steady.</summary>
    public float EndFrequency { get; init; }

    /// <summary>Seconds into the sound at which this voice begins.</summary>
    public float Start { get; init; }

    public float Duration { get; init; } = 0.2f;

    public Envelope Envelope { get; init; } = Envelope.Pluck;

    public float Volume { get; init; } = 1f;

    /// <summary>High fraction of each square-wave cycle.</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>One-pole low-pass cutoff in hertz at the start; 0 for none.</summary>
    public float LowPass { get; init; }

    /// <summary>Low-pass cutoff at the end (a filter sweep); 0 keeps the start cutoff.</summary>
    public float LowPassEnd { get; init; }

    /// <summary>One-pole high-pass cutoff in hertz; 0 for none.</summary>
    public float HighPass { get; init; }

    public float VibratoRate { get; init; }

    /// <summary>Vibrato depth as a fraction of the frequency.</summary>
    public float VibratoDepth { get; init; }

    /// <summary>Amplitude wobble (hertz) for growls and engines.</summary>
    public float TremoloRate { get; init; }

    public float TremoloDepth { get; init; }
}
