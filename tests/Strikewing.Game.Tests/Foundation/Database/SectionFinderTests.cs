/*
 * Feeds short texts to CommonDB.DBFindSection, which finds a header line, skips the caption and
 * returns the rows up to the next line starting with '#'. The last two tests go through LoadInfo,
 * to show that a section that cannot be found or has no row stops the whole load with its name in
 * the message.
 */
using Strikewing.Game.Foundation.Database;

namespace Strikewing.Game.Tests.Foundation.Database;

public class SectionFinderTests
{
    /// <summary>
    /// Lines are trimmed and blank ones dropped, which also removes carriage returns. A '#' line
    /// ends the section whatever follows it, so "1,b" after "#not a row" is lost. With no rows the
    /// result is an empty array.
    /// </summary>
    [Theory]
    [InlineData("#Fighters\ncaption\n0,a\n1,b", new[] { "0,a", "1,b" })]
    [InlineData("preamble\n#Other\ncap\nx\n#Fighters\ncap\n  0,a  \n\n\n1,b\n#Next\ncap\nz", new[] { "0,a", "1,b" })]
    [InlineData("#Fighters\ncap\n0,a\n#not a row\n1,b", new[] { "0,a" })]
    [InlineData("#Fighters\ncap\n0,a\r\n   \n1,b\r\n", new[] { "0,a", "1,b" })]
    [InlineData("#Fighters\ncaption only\n", new string[0])]
    [InlineData("#Fighters\n", new string[0])]
    public void Rows_follow_the_caption_until_the_next_header(string text, string[] rows)
    {
        SectionData section = CommonDB.DBFindSection(text, "Fighters");
        Assert.Equal(rows, section.Rows);
    }

    /// <summary>
    /// Data includes the caption, which Rows leaves out.
    /// </summary>
    [Fact]
    public void Data_is_the_joined_trimmed_section_text()
    {
        using var log = new LogCapture();
        SectionData section = CommonDB.DBFindSection("#A\n\n  cap\n1\n\n2  \n#B\n", "A");
        Assert.Equal("cap\n1\n2", section.Data);
        Assert.Contains("Loading Section: A", log.Messages);
    }

    /// <summary>
    /// Headers are compared without trimming, so even a trailing space or carriage return, harmless
    /// in a row, hides the section.
    /// </summary>
    [Theory]
    [InlineData("#Fighters \ncap\n0,a")]
    [InlineData("#Fighters\r\ncap\n0,a")]
    [InlineData("# Fighters\ncap\n0,a")]
    [InlineData("#fighters\ncap\n0,a")]
    [InlineData("#FightersX\ncap\n0,a")]
    [InlineData("")]
    public void Header_must_match_exactly(string text)
    {
        var error = Assert.Throws<DatabaseException>(() => CommonDB.DBFindSection(text, "Fighters"));
        Assert.Equal("Section: Fighters Not Founded!", error.Message);
    }

    [Fact]
    public void A_header_with_carriage_return_fails_the_load_naming_the_section()
    {
        string text = DatabaseText.BuiltIn.Replace("#Leagues\n", "#Leagues\r\n", StringComparison.Ordinal);
        var error = Assert.Throws<DatabaseException>(() => CommonDB.LoadInfo(text));
        Assert.Equal("Section: Leagues Not Founded!", error.Message);
    }

    /// <summary>
    /// Finding the section succeeds here; reading its one required row is what fails.
    /// </summary>
    [Fact]
    public void A_caption_only_single_row_section_fails_on_its_missing_row()
    {
        string text = DatabaseText.WithRows("DFC Params");
        var error = Assert.Throws<DatabaseException>(() => CommonDB.LoadInfo(text));
        Assert.Contains("DFC Params", error.Message);
    }
}
