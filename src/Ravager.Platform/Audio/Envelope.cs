namespace Ravager.Platform.Audio;

/// <summary>
/// Loudness over a note: rises in <see cref="Attack"/> seconds, falls to <see cref="Sustain"/> in
/// <see cref="Decay"/>, holds, and fades out over the last <see cref="Release"/> seconds of the note.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: instant attack, then a fall to silence over the whole note.</summary>
    public static Envelope Pluck => new(0.002f, 10f, 0f, 0.01f);

    public static Envelope Flat => new(0.005f, 0f, 1f, 0.01f);

    public float Level(float t, float duration)
    {
        if (t < 0f || t >= duration)
            return 0f;
        float level;
        if (t < Attack)
            level = t / Attack;
        else if (t < Attack + Decay)
            level = 1f + ((Sustain - 1f) * ((t - Attack) / Decay));
        else
            level = Sustain;
        var untilEnd = duration - t;
        if (Release > 0f && untilEnd < Release)
            level *= untilEnd / Release;
        return level;
    }
}
