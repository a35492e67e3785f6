using Strikewing.Engine.Text;

namespace Strikewing.Engine.Tests.Text;

/// <summary>Joined Arabic-script text, checked code point by code point in presentation forms.</summary>
public class ArabicShapingTests
{
    private static string Forms(params int[] codePoints) =>
        string.Concat(codePoints.Select(char.ConvertFromUtf32));

    [SkippableFact]
    public void Letters_join_and_lam_alef_becomes_one_ligature()
    {
        FontRequirement.Require("fa");
        // سلام: seen initial, lam-alef final ligature, then meem alone (alef never joins forward), so it
        // keeps its own code point; drawn right to left.
        Assert.Equal(Forms(0x0645, 0xFEFC, 0xFEB3), TextShaper.ToDisplayOrder("سلام"));
    }

    [SkippableFact]
    public void Persian_digits_inside_a_sentence_keep_their_order()
    {
        FontRequirement.Require("fa");
        string number = "۱۲۳۴";
        string shaped = TextShaper.ToDisplayOrder("امتیاز " + number + " است");
        // The number sits between the two words, its digits read left to right.
        Assert.Equal(TextShaper.ToDisplayOrder("است") + " " + number + " " + TextShaper.ToDisplayOrder("امتیاز"), shaped);
        // Persian letters with no Arabic counterpart join too: پ initial and final forms.
        Assert.Equal(Forms(0xFB57, 0xFB58), TextShaper.ToDisplayOrder("پپ"));
    }

    [SkippableFact]
    public void Latin_words_and_arabic_digits_inside_arabic_text()
    {
        FontRequirement.Require("ar");
        string word = TextShaper.ToDisplayOrder("مرحبا");
        Assert.Equal("Strikewing 2 " + word, TextShaper.ToDisplayOrder("مرحبا Strikewing 2"));
        Assert.Equal("٣٤٥ " + word, TextShaper.ToDisplayOrder("مرحبا ٣٤٥"));
        // In a left-to-right sentence a number after an Arabic word belongs to it, so it reads first.
        Assert.Equal("Score: 10 " + word, TextShaper.ToDisplayOrder("Score: مرحبا 10"));
    }

    [SkippableFact]
    public void Non_joiner_breaks_the_join_and_is_not_drawn()
    {
        FontRequirement.Require("fa");
        // می‌خواهم: meem initial, yeh final, then the non-joiner starts a new join.
        string shaped = TextShaper.ToDisplayOrder("می\u200Cخواهم");
        Assert.DoesNotContain('\u200C', shaped);
        Assert.EndsWith(Forms(0xFBFD, 0xFEE3), shaped);
    }
}
