/*
 * Checks line breaking, shrinking to fit and alignment of text without a real font: FixedWidth
 * does the measuring, so a width is the character count times the size.
 */
using Ravager.Platform.Ui;

namespace Ravager.Platform.Tests.Ui;

public class TextWrapperTests
{
    /// <summary>Every character 10 units wide at size 10, so widths are easy to count.</summary>
    private sealed class FixedWidth : ITextMeasurer
    {
        public float Measure(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize;

        public float LineHeight(float fontSize) => fontSize;
    }

    /// <summary>
    /// At 80 units "one two" takes 70 and fits, while adding "three" would make 130. Spaces at a
    /// break belong to neither line, and empty text still gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 80f, true, new[] { "one two", "three" })]
    [InlineData("one two three", 1000f, true, new[] { "one two three" })]
    [InlineData("one two three", 40f, false, new[] { "one two three" })]
    [InlineData("a\nb c", 1000f, true, new[] { "a", "b c" })]
    [InlineData("abcdefgh", 30f, true, new[] { "abc", "def", "gh" })]
    [InlineData("", 100f, true, new[] { "" })]
    [InlineData("hi  there", 50f, true, new[] { "hi", "there" })]
    public void Breaks_at_spaces_newlines_and_inside_long_words(string text, float width, bool wrap, string[] expected)
    {
        var lines = new List<TextLine>();
        TextWrapper.Wrap(text, 10f, width, wrap, new FixedWidth(), lines);

        Assert.Equal(expected, lines.Select(l => text.Substring(l.Start, l.Length)).ToArray());
        Assert.All(lines, l => Assert.Equal(l.Length * 10f, l.Width));
    }

    [Fact]
    public void Label_shrinks_to_its_minimum_size_to_fit()
    {
        var label = new UiText { Text = "a long label", FontSize = 40f, MinFontSize = 10f, Wrap = false };
        label.GetLines(new FixedWidth(), 130f, 100f);
        // Twelve characters fit 130 units up to size 10.83, just above the minimum of 10.
        Assert.True(label.LaidOutFontSize <= 130f / 12f);
        Assert.True(label.LaidOutFontSize >= 10f);
    }

    /// <summary>
    /// The block is 30 by 10 inside 100 by 90, so the middle offset is (100 - 30) / 2 = 35 and (90
    /// - 10) / 2 = 40.
    /// </summary>
    [Theory]
    [InlineData(UiAlignment.UpperLeft, 0f, 0f)]
    [InlineData(UiAlignment.MiddleCenter, 35f, 40f)]
    [InlineData(UiAlignment.LowerRight, 70f, 80f)]
    public void Alignment_places_the_text_block(UiAlignment alignment, float x, float y)
    {
        var label = new UiText { Text = "abc", FontSize = 10f, Alignment = alignment };
        var m = new FixedWidth();
        // The lines are laid out first, because LineOffset takes the index of one.
        label.GetLines(m, 100f, 90f);
        var offset = label.LineOffset(0, m, 100f, 90f);
        Assert.Equal(x, offset.X, 3);
        Assert.Equal(y, offset.Y, 3);
    }
}
