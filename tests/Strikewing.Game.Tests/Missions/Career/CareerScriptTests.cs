/*
 * Checks the text side of career scripts without starting the game: CareerScript.ParseLine for one
 * command, AIProp.Parse for one spawn batch, and CareerScript.Validate for a whole script. Both
 * parsers return null and a reason when a line is malformed, and Validate puts the line number,
 * counted from 1, before such reasons. Results are compared as whole records and the reasons word
 * for word, so changing a field's order or a message's wording means changing the cases here.
 * Parse is the shortcut for lines that must read without fault.
 */
using System.Numerics;
using Strikewing.Game.Missions.Career;

namespace Strikewing.Game.Tests.Missions.Career;

/// <summary>How script lines and spawn batches read, and how a whole script is checked.</summary>
public sealed class CareerScriptTests
{
    /// <summary>
    /// Nineteen fields with hardly a value used twice, so two fields swapped in the parser give a
    /// different record.
    /// </summary>
    private const string Batch = "2, Air, 3, %raider%, relPlyr, 10, 0, 900, 150, 620, 1, 6, 8, 20, 2, 9, 12, 14, 0.55";

    [Fact]
    public void Every_command_reads_its_fields()
    {
        Assert.Equal(new CareerLine.CheckPoint(3), Parse("CHECKPOINT, 3"));
        Assert.Equal(new CareerLine.Wait(2.5f), Parse("  WAIT, 2.5  "));
        Assert.Equal(new CareerLine.Dialog("%obj%", ASSISTANT.Admiral, "%msg%"), Parse("DIALOG, %obj%, Admiral, %msg%"));
        Assert.Equal(new CareerLine.Move("%obj%", 90, -1, new Vector3(100, 420.5f, -300)), Parse("MOVE, %obj%, 90, -1, (100, 420.5, -300)"));
        Assert.Equal(new CareerLine.Wave(false, "%obj%", -1, 5, false, 2, Vector3.Zero), Parse("KILL, %obj%, -1, 5, False, 2"));
        // The reference point is optional: the KILL above leaves it out and gets zero. True and
        // False are read in either case.
        Assert.Equal(new CareerLine.Wave(true, "", 30, 0.1f, true, 1, new Vector3(1, 2, 3)), Parse("DEFEND, , 30, 0.1, true, 1, (1, 2, 3)"));
        Assert.Same(CareerLine.NoOp.Instance, Parse("// the strike group turns north"));
        // A batch line on its own is no command, so it reads as nothing to do and not as a fault.
        // A wave has to take its batches itself, by its count.
        Assert.Same(CareerLine.NoOp.Instance, Parse(Batch));
        Assert.Same(CareerLine.NoOp.Instance, Parse("kill, lower case is no command, 1, 1, False, 0"));
    }

    [Fact]
    public void Parentheses_vanish_anywhere_and_a_message_ends_at_its_comma()
    {
        // Parentheses go before the fields are read, so they may stand around a vector, a word or
        // a number. The message is a single field, and what follows its comma is dropped.
        Assert.Equal(new CareerLine.Dialog("%o%", ASSISTANT.Girl, "Hold on"), Parse("DIALOG, (%o%), Girl, Hold on, the rest is lost (really)"));
        Assert.Equal(new CareerLine.CheckPoint(2), Parse("(CHECKPOINT), (2)"));
    }

    [Fact]
    public void Empty_lines_give_nothing_and_no_fault()
    {
        // "( )" belongs here because only a space remains once the parentheses are gone. A null
        // result with a null error tells a blank line from a malformed one.
        foreach (string line in (string[])["", "   ", "\r", "( )"])
        {
            Assert.Null(CareerScript.ParseLine(line, out string? error));
            Assert.Null(error);
        }
    }

    /// <summary>
    /// Two counts are in play: "field 2" counts the command word as field 1, while "needs 3 fields"
    /// leaves it out. 3e40 is beyond the range of a float and is refused, as NaN is. A speaker must
    /// be given by name, so "1" fails too.
    /// </summary>
    [Theory]
    [InlineData("CHECKPOINT", "CHECKPOINT needs 1 fields, this line has 0")]
    [InlineData("CHECKPOINT, two", "field 2 (\"two\") is not a checkpoint number")]
    [InlineData("WAIT, 1,5", null)]
    [InlineData("WAIT, NaN", "field 2 (\"NaN\") is not a number of seconds")]
    [InlineData("DIALOG, %o%, Girl", "DIALOG needs 3 fields, this line has 2")]
    [InlineData("DIALOG, %o%, Captain, %m%", "field 3 (\"Captain\") is not a speaker (Blank, Girl, Pilot, Ground, Enemy, Admiral)")]
    [InlineData("DIALOG, %o%, 1, %m%", "field 3 (\"1\") is not a speaker (Blank, Girl, Pilot, Ground, Enemy, Admiral)")]
    [InlineData("MOVE, %o%, 60, -1, 1, 2", "MOVE needs 6 fields, this line has 5")]
    [InlineData("MOVE, %o%, 60, -1, 1, 2, 3e40", "field 7 (\"3e40\") is not z")]
    [InlineData("KILL, %o%, -1, -1, maybe, 1", "field 5 (\"maybe\") is not True or False")]
    [InlineData("KILL, %o%, -1, -1, False, -1", "field 6 (\"-1\") is not a batch count")]
    [InlineData("DEFEND, %o%, -1, -1, False, 1, 5, 6", "DEFEND's reference point needs x, y and z")]
    [InlineData("KILL, %o%, 1.5.2, -1, False, 1", "field 3 (\"1.5.2\") is not a goal time")]
    public void A_malformed_line_gives_nothing_and_says_why(string line, string? expected)
    {
        var result = CareerScript.ParseLine(line, out string? error);
        if (expected is null)
        {
            // "1,5" is two fields: the wait reads 1 and the rest is ignored.
            Assert.Equal(new CareerLine.Wait(1), result);
            return;
        }
        Assert.Null(result);
        Assert.Equal(expected, error);
    }

    [Fact]
    public void A_spawn_batch_reads_its_nineteen_fields()
    {
        var batch = AIProp.Parse(Batch, new Vector3(1000, 0, 0), out string? error);
        Assert.Null(error);
        // The position stays (10, 0, 900) although a reference point of (1000, 0, 0) was passed:
        // relPlyr offsets are kept as written and not resolved while reading.
        Assert.Equal(new AIProp(2, "Air", 3, "%raider%", RelativeTo.relPlyr, new Vector3(10, 0, 900), 150, 620, 1, 6, 8, 20, 2, 9, 12, 14, 0.55f), batch);
    }

    [Fact]
    public void A_batch_measured_from_the_command_point_takes_it_as_it_is_read()
    {
        var batch = AIProp.Parse("(1, Ground, 2, %radar%, relPnt, (10, 0, -20), 0, 900, -1, -1, 0, 0, 0, 0, 0, 0, 0.5)", new Vector3(-800, 5, 300), out _);
        // relPnt adds the point at once: -800 + 10, 5 + 0 and 300 - 20 give (-790, 5, 280). With
        // abs the same point is ignored.
        Assert.Equal(new Vector3(-790, 5, 280), batch!.Position);
        var absolute = AIProp.Parse("1, Ground, 2, %radar%, abs, 10, 0, -20, 0, 900, -1, -1, 0, 0, 0, 0, 0, 0, 0.5", new Vector3(-800, 5, 300), out _);
        Assert.Equal(new Vector3(10, 0, -20), absolute!.Position);
    }

    /// <summary>
    /// Numbers do not pass for the names of the reference kinds, row numbers must be whole, and a
    /// unit count may not be negative.
    /// </summary>
    [Theory]
    [InlineData("2, Air, 3, %r%, relPlyr, 10, 0, 900, 150, 620, 1, 6, 8, 20, 2, 9, 12, 14", "a spawn batch has 19 fields, this one 18")]
    [InlineData("-2, Air, 3, %r%, relPlyr, 10, 0, 900, 150, 620, 1, 6, 8, 20, 2, 9, 12, 14, 0.5", "field 1 (\"-2\") is not a unit count")]
    [InlineData("2, Air, 3, %r%, player, 10, 0, 900, 150, 620, 1, 6, 8, 20, 2, 9, 12, 14, 0.5", "field 5 (\"player\") is not abs, relPlyr or relPnt")]
    [InlineData("2, Air, 3, %r%, 1, 10, 0, 900, 150, 620, 1, 6, 8, 20, 2, 9, 12, 14, 0.5", "field 5 (\"1\") is not abs, relPlyr or relPnt")]
    [InlineData("2, Air, 3.5, %r%, abs, 10, 0, 900, 150, 620, 1, 6, 8, 20, 2, 9, 12, 14, 0.5", "field 3 (\"3.5\") is not a row number")]
    [InlineData("2, Air, 3, %r%, abs, 10, 0, 900, 150, lots, 1, 6, 8, 20, 2, 9, 12, 14, 0.5", "field 10 (\"lots\") is not a number of hit points")]
    public void A_malformed_batch_gives_nothing_and_says_why(string line, string expected)
    {
        Assert.Null(AIProp.Parse(line, Vector3.Zero, out string? error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void A_script_is_checked_line_by_line_with_the_batches_of_its_waves()
    {
        string script = string.Join('\n',
            "CHECKPOINT, 1",
            "DIALOG, %o%, Nobody, %m%",
            "KILL, %o%, -1, -1, False, 2",
            Batch,
            "2, Air, 3, %r%, abs",
            "// a comment is fine",
            "DEFEND, %o%, -1, -1, False, 2",
            Batch);
        Assert.Equal(
        [
            "line 2: field 3 (\"Nobody\") is not a speaker (Blank, Girl, Pilot, Ground, Enemy, Admiral)",
            "line 5: a spawn batch has 19 fields, this one 5",
            "line 9: the wave of line 7 ends before its 2 spawn batches",
        ], CareerScript.Validate(script));
        // Neither the blank line in the middle nor the closing line feed counts as a fault.
        Assert.Empty(CareerScript.Validate("CHECKPOINT, 1\n\nKILL, %o%, -1, -1, False, 1\n" + Batch + "\n"));
    }

    private static CareerLine? Parse(string line)
    {
        var result = CareerScript.ParseLine(line, out string? error);
        // Checked before the result is returned, so an unexpected fault shows its own text and not
        // just a null that differs from the record.
        Assert.Null(error);
        return result;
    }
}
