namespace Ravager.Platform.Ui;

/// <summary>Widths of text in a font, so wrapping agrees with what the window host draws.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of a run of text at <paramref name="fontSize"/> (both in the same units).</summary>
    float Measure(ReadOnlySpan<char> text, float fontSize);

    /// <summary>Distance between baselines of two lines.</summary>
    float LineHeight(float fontSize);
}

/// <summary>
/// A measurer for headless runs: the advance widths of the bold sans-serif face the window prefers
/// (DejaVu Sans Bold, in 64ths of the size as the window rasterises it), so text wraps and fits as it
/// will on screen, in every language the game writes. Characters past Latin-1 take an average width.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    /// <summary>Space (32) to tilde (126).</summary>
    private static readonly byte[] Ascii =
    [
        19, 25, 28, 46, 38, 55, 47, 16, 25, 25, 28, 46, 20, 22, 20, 20, 38, 38, 38,
        38, 38, 38, 38, 38, 38, 38, 21, 21, 46, 46, 46, 31, 54, 42, 41, 40, 45, 37,
        37, 45, 46, 20, 20, 42, 35, 54, 46, 46, 40, 46, 42, 39, 37, 44, 42, 60, 42,
        39, 39, 25, 20, 25, 46, 27, 27, 37, 39, 32, 39, 37, 23, 39, 39, 18, 18, 36,
        18, 57, 39, 37, 39, 39, 27, 32, 26, 39, 35, 50, 35, 35, 32, 39, 20, 39, 46,
    ];

    /// <summary>No-break space (160) to ÿ (255).</summary>
    private static readonly byte[] Latin1 =
    [
        19, 25, 38, 38, 34, 38, 20, 27, 27, 54, 31, 35, 46, 22, 54, 27,
        27, 46, 24, 24, 27, 40, 34, 20, 27, 24, 31, 35, 56, 56, 56, 31,
        42, 42, 42, 42, 42, 42, 59, 40, 37, 37, 37, 37, 20, 20, 20, 20,
        46, 46, 46, 46, 46, 46, 46, 46, 46, 44, 44, 44, 44, 39, 40, 39,
        37, 37, 37, 37, 37, 37, 57, 32, 37, 37, 37, 37, 18, 18, 18, 18,
        37, 39, 37, 37, 37, 37, 37, 46, 37, 39, 39, 39, 39, 35, 39, 35,
    ];

    public float Measure(ReadOnlySpan<char> text, float fontSize)
    {
        var w = 0;
        foreach (var c in text)
            w += c is >= ' ' and <= '~' ? Ascii[c - ' '] : c is >= '\u00a0' and <= '\u00ff' ? Latin1[c - '\u00a0'] : 38;
        return w / 64f * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * 1.15f;
}
