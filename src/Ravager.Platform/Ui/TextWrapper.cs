/*
 * Turns a string into TextLine entries made from a start index, a length and a measured width.
 * Wrap clears the caller's list and cuts at newlines; WrapParagraph then fills each line with as
 * many whole words as fit.
 */
namespace Ravager.Platform.Ui;

/// <summary>Breaks text into lines at spaces and newlines so that each fits a width; a word longer than the width is cut.</summary>
public static class TextWrapper
{
    public static void Wrap(string text, float fontSize, float maxWidth, bool wrap, ITextMeasurer measurer, List<TextLine> lines)
    {
        lines.Clear();
        var span = text.AsSpan();
        var lineStart = 0;
        // The <= lets text that is empty or ends in a newline still give a last, empty line.
        while (lineStart <= span.Length)
        {
            var newline = span[lineStart..].IndexOf('\n');
            var paragraphEnd = newline < 0 ? span.Length : lineStart + newline;
            WrapParagraph(span, lineStart, paragraphEnd, fontSize, wrap ? maxWidth : float.PositiveInfinity, measurer, lines);
            if (newline < 0)
                break;
            lineStart = paragraphEnd + 1;
        }
    }

    private static void WrapParagraph(ReadOnlySpan<char> text, int start, int end, float size, float maxWidth, ITextMeasurer m, List<TextLine> lines)
    {
        if (start == end)
        {
            lines.Add(new TextLine(start, 0, 0f));
            return;
        }
        var lineStart = start;
        while (lineStart < end)
        {
            var lastFit = -1;
            var i = lineStart;
            while (i < end)
            {
                var wordEnd = i;
                while (wordEnd < end && text[wordEnd] != ' ')
                    wordEnd++;
                // Measures the whole run from the line start, inner spaces included. An empty run
                // at a leading space counts as fitting.
                if (m.Measure(text[lineStart..wordEnd], size) > maxWidth && wordEnd > lineStart)
                    break;
                lastFit = wordEnd;
                i = wordEnd + 1;
            }
            int lineEnd;
            if (lastFit >= 0)
                lineEnd = lastFit;
            else
            {
                // One word wider than the line: cut it where it stops fitting, at least one character.
                lineEnd = lineStart + 1;
                // With each character 1 wide and a limit of 3, "abcdefg" becomes "abc", "def" and
                // "g". Taking at least one character keeps the outer loop moving even when nothing
                // fits.
                while (lineEnd < end && text[lineEnd] != ' ' && m.Measure(text[lineStart..(lineEnd + 1)], size) <= maxWidth)
                    lineEnd++;
            }
            // Repeated spaces between words can leave some at the line's end; they are dropped
            // before the width is measured.
            while (lineEnd > lineStart + 1 && text[lineEnd - 1] == ' ')
                lineEnd--;
            lines.Add(new TextLine(lineStart, lineEnd - lineStart, m.Measure(text[lineStart..lineEnd], size)));
            lineStart = lineEnd;
            while (lineStart < end && text[lineStart] == ' ')
                lineStart++;
        }
    }
}
