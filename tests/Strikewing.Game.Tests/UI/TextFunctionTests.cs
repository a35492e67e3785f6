using Strikewing.Engine.Text;
using Strikewing.Game.Foundation.Localisation;
using Strikewing.Game.UI;

namespace Strikewing.Game.Tests.UI;

public class TextFunctionTests : IDisposable
{
    public void Dispose()
    {
        GameDic.Lang = null;
        GC.SuppressFinalize(this);
    }

    [Theory]
    [InlineData(0, "-", "-")]
    [InlineData(-5, "", "")]
    [InlineData(45, "", "00:45")]
    [InlineData(60, "", "01:00")]
    [InlineData(249, "", "04:09")]
    [InlineData(3599, "", "59:59")]
    [InlineData(3725, "", "01:02")]
    [InlineData(86399, "", "23:59")]
    [InlineData(86400, "", "1d")]
    [InlineData(2 * 86400 + 5 * 3600 + 59, "", "2d 5h")]
    public void TimeToStringEn_reads_as_a_compact_clock(int seconds, string zero, string expected) =>
        Assert.Equal(expected, GUIManager.TimeToStringEn(seconds, zero));

    [Theory]
    [InlineData(0, "now", "now")]
    [InlineData(45, "", "45 ثانیه")]
    [InlineData(120, "", "2 دقیقه")]
    [InlineData(125, "", "2 دقیقه و 5 ثانیه")]
    [InlineData(3725, "", "1 ساعت و 2 دقیقه")]
    [InlineData(7200 + 30, "", "2 ساعت")]
    [InlineData(86400, "", "1 روز")]
    [InlineData(90000, "", "1 روز و 1 ساعت")]
    public void TimeToString_gives_the_largest_unit_and_the_next_when_it_is_not_zero(int seconds, string zero, string logical)
    {
        // Outside Persian and Arabic the text is returned as built (logical order).
        GameDic.Lang = BuiltInCatalogue.CreateLanguage(EnumLangs.en);
        Assert.Equal(logical, GUIManager.TimeToString(seconds, zero));

        GameDic.Lang = BuiltInCatalogue.CreateLanguage(EnumLangs.fa);
        string expected = seconds <= 0 ? zero : TextShaper.ToDisplayOrder(logical, TextDirection.RightToLeft);
        Assert.Equal(expected, GUIManager.TimeToString(seconds, zero));
    }

    [Theory]
    [InlineData("Ace", "Ace")]
    [InlineData("A:c,e;\"'#\nX", "AceX")]
    [InlineData("", "")]
    [InlineData("خلبان: ۱", "خلبان ۱")]
    public void Unmark_drops_line_feeds_and_field_separators(string name, string expected) =>
        Assert.Equal(expected, GUIManager.Unmark(name));

    [Fact]
    public void ReplaceAt_changes_one_character()
    {
        Assert.Equal("b#c", GUIManager.ReplaceAt("b,c", 1, '#'));
        Assert.Throws<ArgumentOutOfRangeException>(() => GUIManager.ReplaceAt("ab", 2, 'x'));
    }

    [Fact]
    public void LangFix_lays_mixed_persian_lines_out_right_to_left_with_numbers_and_latin_readable()
    {
        const string text = "امتیاز 1250 سکه\nخلبان Ali آماده است";
        GameDic.Lang = BuiltInCatalogue.CreateLanguage(EnumLangs.fa);

        string shown = GUIManager.LangFix(text);
        string[] lines = shown.Split('\n');

        Assert.Equal(2, lines.Length);
        Assert.Contains("1250", lines[0]);
        Assert.Contains("Ali", lines[1]);
        // The first word of each line is read first, so it sits at the right end.
        Assert.EndsWith(TextShaper.ToDisplayOrder("امتیاز", TextDirection.RightToLeft), lines[0]);
        Assert.EndsWith(TextShaper.ToDisplayOrder("خلبان", TextDirection.RightToLeft), lines[1]);
        // Joined letters: the shaped text uses presentation forms, not the letters as typed.
        Assert.DoesNotContain("امتیاز", shown);
    }

    [Theory]
    [InlineData(EnumLangs.en)]
    [InlineData(EnumLangs.jp)]
    public void LangFix_leaves_other_languages_as_they_are(EnumLangs language)
    {
        GameDic.Lang = BuiltInCatalogue.CreateLanguage(language);
        Assert.Equal("خلبان 12", GUIManager.LangFix("خلبان 12"));
    }

    [Theory]
    [InlineData(EnumLangs.fa, "مکان", "\uFB91")] // keheh joined on both sides takes its medial form
    [InlineData(EnumLangs.fa, "کار", "\uFB90")] // and at the start of a word its initial form
    [InlineData(EnumLangs.fa, "فارسی", "\uFBFD")] // a Persian yeh at the end keeps its dotless final form
    [InlineData(EnumLangs.ar, "على", "\uFEF0")] // an Arabic alef maksura stays one (not a yeh: that would spell another word)
    [InlineData(EnumLangs.ar, "أنت", "\u0623")] // an alef with hamza stays one (not an alef with madda)
    public void LangFix_joins_every_letter_as_written(EnumLangs language, string word, string expectedForm)
    {
        GameDic.Lang = BuiltInCatalogue.CreateLanguage(language);
        Assert.Contains(expectedForm, GUIManager.LangFix(word));
    }
}
