namespace Strikewing.Engine.UI;

/// <summary>
/// Measures every character as the same fraction of the font size. Used headless, where no font is
/// loaded; layout then stays deterministic, which is what tests want.
/// </summary>
public sealed class FixedAdvanceTextMeasurer(float advancePerSize = 0.5f, float lineHeightPerSize = 1.2f) : ITextMeasurer
{
    public float AdvancePerSize { get; } = advancePerSize;
    public float LineHeightPerSize { get; } = lineHeightPerSize;

    public float MeasureWidth(ReadOnlySpan<char> text, string fontName, float fontSize) =>
        text.Length * AdvancePerSize * fontSize;

    public float LineHeight(string fontName, float fontSize) => LineHeightPerSize * fontSize;
}
