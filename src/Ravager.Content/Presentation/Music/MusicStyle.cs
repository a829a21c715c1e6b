using Ravager.Platform.Audio;

namespace Ravager.Content.Presentation.Music;

/// <summary>
/// What makes a loop sound like its place: tempo, key and scale, four chords (as scale degrees from
/// 0), the lead's voice and how busy it is, the bass figure, and the drum patterns (one bar of
/// sixteenths each: 'x' a hit, '.' a rest). The seed picks the melody, so a style always plays the
/// same tune.
/// </summary>
public sealed record MusicStyle(
    string Name,
    float Bpm,
    int Root,
    int[] Scale,
    int[] Chords,
    Waveform Lead,
    float LeadDensity,
    int LeadOctave,
    string BassFigure,
    string Kick,
    string Snare,
    string Hat,
    ulong Seed)
{
    /// <summary>Lead square's high fraction; ignored by the other waves.</summary>
    public float LeadDuty { get; init; } = 0.25f;

    public float LeadCutoff { get; init; } = 3200f;

    public Waveform Bass { get; init; } = Waveform.Saw;
}
