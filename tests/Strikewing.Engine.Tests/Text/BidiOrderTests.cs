using Strikewing.Engine.Text;

namespace Strikewing.Engine.Tests.Text;

/// <summary>
/// The run splitter on its own: Hebrew letters are right to left but never joined, so these
/// expectations depend on the bidirectional rules alone.
/// </summary>
public class BidiOrderTests
{
    [Theory]
    // Right-to-left paragraph: words reversed, numbers keep their digit order.
    [InlineData("אבג 123", null, "123 גבא")]
    [InlineData("אבג 1,000.5%", null, "1,000.5% גבא")]
    // Latin words inside right-to-left text stay readable, with the digits that follow them.
    [InlineData("אבג Strikewing 2", null, "Strikewing 2 גבא")]
    // Left-to-right paragraph with a right-to-left word inside.
    [InlineData("abc אבג def", null, "abc גבא def")]
    // Brackets pair up and are mirrored in right-to-left runs.
    [InlineData("אבג (דה)", null, "(הד) גבא")]
    [InlineData("abc (אבג) def", null, "abc (גבא) def")]
    [InlineData("א (b) ג", null, "ג (b) א")]
    // Trailing spaces stay at the end of the line, which is its left end when right to left.
    [InlineData("אב  ", null, "  בא")]
    [InlineData("ab  ", TextDirection.RightToLeft, "  ab")]
    // Every line is its own paragraph.
    [InlineData("אב\ncd", null, "בא\ncd")]
    // A forced right-to-left paragraph moves the neutral end of a Latin sentence to the left.
    [InlineData("abc!", TextDirection.RightToLeft, "!abc")]
    public void Reorders_lines_into_visual_order(string logical, TextDirection? direction, string visual) =>
        Assert.Equal(visual, TextShaper.ToDisplayOrder(logical, direction));

    [Theory]
    [InlineData("Hello, world (1234)!")]
    [InlineData("Привет, пилот! 42")]
    [InlineData("こんにちは、パイロット")]
    [InlineData("")]
    public void Left_to_right_text_comes_back_unchanged(string text) =>
        Assert.Same(text, TextShaper.ToDisplayOrder(text));

    [Theory]
    [InlineData("Hello", TextDirection.LeftToRight)]
    [InlineData("123 שלום", TextDirection.RightToLeft)]
    [InlineData("  سلام Hello", TextDirection.RightToLeft)]
    [InlineData("(42) Score", TextDirection.LeftToRight)]
    [InlineData("123", TextDirection.LeftToRight)]
    public void Direction_follows_the_first_strong_letter(string text, TextDirection expected) =>
        Assert.Equal(expected, TextShaper.DetectDirection(text));

    [Fact]
    public void Combining_marks_stay_after_their_letter_when_a_word_is_reversed() =>
        // Alef with qamats, then bet: the bet comes first on screen, the mark still follows the alef.
        Assert.Equal("\u05D1\u05D0\u05B8", TextShaper.ToDisplayOrder("\u05D0\u05B8\u05D1"));

    [Fact]
    public void Invisible_format_characters_are_dropped_from_right_to_left_lines() =>
        Assert.Equal("בא", TextShaper.ToDisplayOrder("א\u200Fב\u200D"));
}
