/*
 * Exercises CareerFile from splitting a text at its "$" marks, through writing and judging a whole
 * file, to choosing the script of one mission. The tests of ScriptOf pass a small BuiltIn array
 * whose waits (11, 12) differ from those of the kept file (21, 22), so the returned text shows
 * which source answered. The kept file lies enciphered at CommonDB.LocalCareerPath, and Keep must
 * write it before ScriptOf is called. Refusals and fallbacks are also checked through the log.
 */
using Strikewing.Engine.Logging;
using Strikewing.Engine.Storage;
using Strikewing.Game.Foundation;
using Strikewing.Game.Foundation.Database;
using Strikewing.Game.Missions.Career;
using Strikewing.Shared;

namespace Strikewing.Game.Tests.Missions.Career;

/// <summary>The career file: its chunks, its written form, what a download must be to be kept, and where a mission's script comes from.</summary>
public sealed class CareerFileTests : GameFixture
{
    /// <summary>
    /// Both lines read without fault, so a case built from it is refused only for the part that
    /// differs.
    /// </summary>
    private const string Good = "CHECKPOINT, 1\nWAIT, 1";
    private static readonly string[] BuiltIn = ["Missions", "WAIT, 11", "WAIT, 12"];

    // The file's own log lines are written from the default debug level on.
    public CareerFileTests() => GameManagerSettings.DebugMode = DebugMODE.DefaultDebug;

    [Fact]
    public void Chunk_k_is_the_script_of_mission_k()
    {
        // The closing "$" ends the last chunk and does not open an empty one, so both spellings
        // give the same chunks.
        Assert.Equal(["Missions", "WAIT, 1", "WAIT, 2"], CareerFile.Chunks("Missions$WAIT, 1$WAIT, 2$"));
        Assert.Equal(["Missions", "WAIT, 1"], CareerFile.Chunks("Missions$WAIT, 1"));
    }

    [Fact]
    public void The_file_is_written_from_the_scripts_with_single_line_feeds()
    {
        // The first element is not written out: "Missions" takes its place. Runs of line breaks,
        // "\n\r" as well as "\n\n", shrink to one feed.
        Assert.Equal("Missions$WAIT, 1\nWAIT, 2$CHECKPOINT, 1\nWAIT, 3$",
            CareerFile.Serialize(["placeholder", "WAIT, 1\n\rWAIT, 2", "CHECKPOINT, 1\n\nWAIT, 3"]));
    }

    /// <summary>
    /// Space around the header is tolerated, but a header without missions is refused, and one bad
    /// mission refuses the whole file. The last case fails because its KILL announces a batch that
    /// never follows.
    /// </summary>
    [Theory]
    [InlineData("Missions$" + Good + "$" + Good + "$", true)]
    [InlineData(" Missions \n$" + Good + "$", true)]
    [InlineData("Mission$" + Good + "$", false)]
    [InlineData("Missions$", false)]
    [InlineData("<html>502 Bad Gateway</html>", false)]
    [InlineData("Missions$" + Good + "$WAIT, soon$", false)]
    [InlineData("Missions$KILL, %o%, -1, -1, False, 1$", false)]
    public void A_download_is_kept_only_when_every_mission_reads(string text, bool readable)
    {
        Assert.Equal(readable, CareerFile.Readable(text));
        if (!readable)
            Assert.True(WasLogged(LogLevel.Error, "Career file refused: "));
    }

    [Fact]
    public void With_no_kept_file_the_built_in_script_is_used()
    {
        Assert.Equal("WAIT, 12", CareerFile.ScriptOf(2, useLocalCareers: false, BuiltIn));
        Assert.True(WasLogged(LogLevel.Error, "Career file not founded. Local Career will be used instead"));
    }

    [Fact]
    public void The_kept_file_gives_the_script_unless_the_build_is_asked_for()
    {
        Keep("Missions$WAIT, 21$WAIT, 22$");
        Assert.Equal("WAIT, 22", CareerFile.ScriptOf(2, useLocalCareers: false, BuiltIn));
        Assert.True(WasLogged(LogLevel.Info, "Loading Career Missions From File"));
        // The kept file is still there, so the flag alone turns the answer from 22 to 12.
        Assert.Equal("WAIT, 12", CareerFile.ScriptOf(2, useLocalCareers: true, BuiltIn));
    }

    [Theory]
    [InlineData(null, 1, "Loading Career Missions Problem: ")]
    [InlineData("Missions$WAIT, 21$", 2, "Loading Career Missions Problem: the file has no mission 2")]
    [InlineData("Missions$WAIT, 21$WAIT, later$", 2, "Loading Career Missions Problem: mission 2, line 1: field 2 (\"later\") is not a number of seconds")]
    public void A_kept_file_that_cannot_give_the_mission_falls_back_to_the_build(string? kept, int mission, string logged)
    {
        // Null stands for a file that exists but was never enciphered, so reading it fails before
        // any chunk is looked at.
        if (kept is null)
            AtomicFile.WriteAllText(CommonDB.LocalCareerPath, "not enciphered at all");
        else
            Keep(kept);
        Assert.Equal(BuiltIn[mission], CareerFile.ScriptOf(mission, useLocalCareers: false, BuiltIn));
        Assert.True(WasLogged(LogLevel.Error, logged));
    }

    [Fact]
    public void A_mission_not_even_the_build_has_has_no_script()
    {
        // BuiltIn has indexes 0 to 2, so 3 is past its end. Index 0 exists but holds the header,
        // which must not be handed out as a script.
        Assert.Null(CareerFile.ScriptOf(3, useLocalCareers: true, BuiltIn));
        Assert.Null(CareerFile.ScriptOf(0, useLocalCareers: true, BuiltIn));
    }

    private static void Keep(string text) => AtomicFile.WriteAllText(CommonDB.LocalCareerPath, Cipher.Encrypt(text));
}
