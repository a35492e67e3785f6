using Strikewing.Engine.UI;

namespace Strikewing.Engine.Raylib;

/// <summary>Lets the widget kit measure text with the same baked fonts that draw it.</summary>
internal sealed class FontMeasurer(FontLibrary fonts) : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, string fontName, float fontSize) =>
        fonts.MeasureWidth(text, fontName, fontSize);

    public float LineHeight(string fontName, float fontSize) => fonts.LineHeight(fontSize);
}
