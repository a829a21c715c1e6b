/*
 * Writes float samples as a PCM WAV file: a 44-byte header whose sizes follow from the sample
 * count, then each sample scaled and clamped to 16 bits.
 */
using Ravager.Platform.Audio;

namespace Ravager.Bench;

/// <summary>Writes 16-bit PCM WAV files, to listen to what a benchmark rendered.</summary>
internal static class Wav
{
    public static void Write(string path, AudioClip clip) => Write(path, clip.Samples, clip.SampleRate, 1);

    public static void Write(string path, float[] samples, int rate, int channels)
    {
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8);
        // Bytes after this field: 36 of remaining header plus two per sample, so 100 samples give
        // 236.
        w.Write(36 + (samples.Length * 2));
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples.Length * 2);
        foreach (var s in samples)
            w.Write((short)Math.Clamp(s * 32767f, -32768f, 32767f));
    }
}
