namespace Ravager.Platform.Audio;

public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,

    /// <summary>White noise; its frequency sets how often a new random value is drawn (0 every sample).</summary>
    Noise,
}
