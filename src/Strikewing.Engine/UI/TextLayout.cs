namespace Strikewing.Engine.UI;

/// <summary>One laid-out line: a slice of the label's text and its measured width.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>
/// Breaks text into lines at line feeds and, when a width is given, at spaces (a word longer than
/// the width is cut between characters). The text is already in display order, so this never
/// reorders characters; it only decides where lines end. Reuses its line list between calls.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> _lines = [];

    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    public float LineHeight { get; private set; }
    public float Height => _lines.Count * LineHeight;

    /// <param name="wrapWidth">Greatest line width, or <see cref="float.PositiveInfinity"/> to break only at line feeds.</param>
    public void Compute(string text, ITextMeasurer measurer, string fontName, float fontSize, float wrapWidth)
    {
        _lines.Clear();
        Width = 0;
        LineHeight = measurer.LineHeight(fontName, fontSize);
        int paragraphStart = 0;
        while (paragraphStart <= text.Length)
        {
            int feed = text.IndexOf('\n', paragraphStart);
            int paragraphEnd = feed < 0 ? text.Length : feed;
            BreakParagraph(text, paragraphStart, paragraphEnd, measurer, fontName, fontSize, wrapWidth);
            if (feed < 0)
                break;
            paragraphStart = feed + 1;
        }
    }

    private void BreakParagraph(string text, int start, int end, ITextMeasurer measurer, string font, float size, float wrapWidth)
    {
        // Windows line ends leave a carriage return that must not be drawn.
        if (end > start && text[end - 1] == '\r')
            end--;
        while (true)
        {
            float width = Measure(text, start, end, measurer, font, size);
            if (width <= wrapWidth || end - start <= 1)
            {
                AddLine(start, end - start, width);
                return;
            }
            int lineEnd = LastFittingBreak(text, start, end, measurer, font, size, wrapWidth);
            int lineLength = TrimTrailingSpaces(text, start, lineEnd) - start;
            AddLine(start, lineLength, Measure(text, start, start + lineLength, measurer, font, size));
            start = lineEnd;
            while (start < end && text[start] == ' ')
                start++;
            if (start == end)
                return;
        }
    }

    /// <summary>End of the longest run that fits: after the last fitting word, or mid-word when no word fits.</summary>
    private static int LastFittingBreak(string text, int start, int end, ITextMeasurer measurer, string font, float size, float wrapWidth)
    {
        int lastSpace = -1;
        for (int i = start + 1; i < end; i++)
        {
            if (text[i] == ' ' && Measure(text, start, TrimTrailingSpaces(text, start, i), measurer, font, size) <= wrapWidth)
                lastSpace = i;
            else if (text[i] == ' ')
                break;
        }
        if (lastSpace > start)
            return lastSpace;
        int fit = start + 1;
        while (fit < end && Measure(text, start, fit + 1, measurer, font, size) <= wrapWidth)
            fit++;
        return fit;
    }

    private static int TrimTrailingSpaces(string text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ')
            end--;
        return end;
    }

    private static float Measure(string text, int start, int end, ITextMeasurer measurer, string font, float size) =>
        measurer.MeasureWidth(text.AsSpan(start, end - start), font, size);

    private void AddLine(int start, int length, float width)
    {
        _lines.Add(new TextLine(start, length, width));
        Width = MathF.Max(Width, width);
    }
}
