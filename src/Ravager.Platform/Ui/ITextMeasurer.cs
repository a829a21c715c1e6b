namespace Ravager.Platform.Ui;

/// <summary>Widths of text in a font, so wrapping agrees with what the window host draws.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of a run of text at <paramref name="fontSize"/> (both in the same units).</summary>
    float Measure(ReadOnlySpan<char> text, float fontSize);

    /// <summary>Distance between baselines of two lines.</summary>
    float LineHeight(float fontSize);
}

/// <summary>A measurer for headless runs: average glyph widths of a bold sans-serif font.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float Measure(ReadOnlySpan<char> text, float fontSize)
    {
        var w = 0f;
        foreach (var c in text)
            w += c == ' ' ? 0.3f : char.IsUpper(c) || char.IsDigit(c) ? 0.62f : 0.55f;
        return w * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * 1.15f;
}
