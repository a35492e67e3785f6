namespace Strikewing.Engine.UI;

/// <summary>
/// How wide text is in a given font. The drawing backend supplies the real one (it owns the fonts);
/// sizes and results are in the same units, so a measurer may work in widget units or pixels alike.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width of one line of already shaped text at <paramref name="fontSize"/>.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, string fontName, float fontSize);

    /// <summary>Distance between the tops of two lines at <paramref name="fontSize"/>.</summary>
    float LineHeight(string fontName, float fontSize);
}
